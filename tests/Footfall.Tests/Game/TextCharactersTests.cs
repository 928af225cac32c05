/*
 * Plays whole sessions and checks after the frames that a text listing its characters shows
 * nothing outside that list. The stored scores are written before the session is created, and the
 * check is hooked in before Play.
 */
using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Game;

/// <summary>A text that names the characters it shows has letters made for just those: it must keep to them.</summary>
public sealed class TextCharactersTests
{
    /// <summary>
    /// These texts must have been seen with content, otherwise the check could pass without looking
    /// at them.
    /// </summary>
    private static readonly HashSet<string> s_named = ["score text", "best text", "last text", EffectTemplates.PerfectMessage];

    /// <summary>
    /// The extreme scores bring in the minus sign and the longest numbers an int can give.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0, 0)]
    [InlineData(2, 0.5f, -12, 2_147_483_647)]
    [InlineData(3, 0.9f, 999, -2_147_483_648)]
    public void EveryTextShowsOnlyTheCharactersItNames(long seed, float skill, int best, int last)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.Highscore, best);
        settings.SetInt(SettingsKeys.Last, last);
        var session = new SessionDriver(seed, skill, settings);
        var seen = new HashSet<string>();
        session.AfterFrame = () =>
        {
            foreach (GameObject shown in session.World.Objects)
            {
                // Texts without a character list are skipped.
                if (shown.Text is { Characters: { } allowed, Text: { } text })
                {
                    Assert.True(text.All(allowed.Contains), $"\"{shown.Name}\" shows \"{text}\", beyond its characters \"{allowed}\"");
                    if (text.Length > 0)
                    {
                        seen.Add(shown.Name);
                    }
                }
            }
        };

        session.Play(90 * 60);

        // Superset takes the required names first; other texts may appear too.
        Assert.Superset(s_named, seen);
    }
}
