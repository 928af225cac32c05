/*
 * Checks the rules that watch a run: they set speed, shadow tick and step time from the score, and
 * unlock skins when a score or a perfect combo reaches a threshold. Each test puts RunRules on an
 * object of a small stage, writes values straight into World.Run, and steps so that the rules read
 * them. Unlocks are followed through the order of writes in RecordingSettings and through the
 * notices placed in the world. A skin's key in the settings is also the memory of its unlock: once
 * it holds 1 the rule stays quiet.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Scenes.Templates;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Game;

public class RunRulesTests
{
    /// <summary>
    /// The badge and the notice are handed over as templates, and the tests count the objects made
    /// from them by name.
    /// </summary>
    private static ObjectData GlobalObject() => new ObjectData("Global").With(
        new RunRules { NewBadge = NoticeTemplates.Badge, UnlockNotice = NoticeTemplates.Notice });

    private static HeadlessHost Host(RecordingSettings? settings = null) => Stage.Of(1, settings, GlobalObject());

    /// <summary>Each band's first and last score with the tier it sets.</summary>
    public static TheoryData<int, float, float, float> Bands => new()
    {
        { 0, 4f, 0.12f, 0.5f },
        { 9, 4f, 0.12f, 0.5f },
        { 10, 5f, 0.15f, 0.4f },
        { 99, 5f, 0.15f, 0.4f },
        { 100, 6f, 0.17f, 0.33f },
        { 149, 6f, 0.17f, 0.33f },
        { 150, 6.5f, 0.18f, 0.3f },
        { 199, 6.5f, 0.18f, 0.3f },
        { 200, 7f, 0.21f, 0.28f },
        { 249, 7f, 0.21f, 0.28f },
        { 250, 7.5f, 0.22f, 0.26f },
        { 299, 7.5f, 0.22f, 0.26f },
    };

    /// <summary>
    /// Both ends of each band are tried, so a limit that is off by one shows: 9 must still give
    /// speed 4 and 10 already gives 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bands))]
    public void EachScoreBandSetsItsTier(int score, float speed, float shadowTick, float stepTime)
    {
        HeadlessHost host = Host();
        host.World.Run.Score = score;
        host.Step();
        Assert.Equal((speed, shadowTick, stepTime), (host.World.Run.DescentSpeed, host.World.Run.ShadowTick, host.World.Run.StepTime));
    }

    /// <summary>Past 300 no band applies, whichever band the run jumped from.</summary>
    [Theory]
    [MemberData(nameof(Bands))]
    public void From300OnTheLastTierSeenStays(int lastBandScore, float speed, float shadowTick, float stepTime)
    {
        HeadlessHost host = Host();
        host.World.Run.Score = lastBandScore;
        host.Step();
        // No band covers 310, so the three values stay as the step before set them. A run that
        // jumps here from a score of 9 keeps speed 4.
        host.World.Run.Score = 310;
        host.Step(5);
        Assert.Equal((speed, shadowTick, stepTime), (host.World.Run.DescentSpeed, host.World.Run.ShadowTick, host.World.Run.StepTime));
    }

    [Fact]
    public void AThresholdFiresOnceWithItsBadgeFlagAndOneNotice()
    {
        var settings = new RecordingSettings();
        HeadlessHost host = Host(settings);
        // One short of the first score threshold, which is 20.
        host.World.Run.Score = 19;
        host.Step(2);
        Assert.Empty(settings.Writes);

        host.World.Run.Score = 20;
        host.Step();
        Assert.Equal(["foot1=1", "badgeon=1"], settings.Writes);
        host.Step(3);
        // Three more steps at the same score write nothing, because foot1 now holds 1.
        Assert.Equal(2, settings.Writes.Count);
        Assert.Equal(1, Notices(host));
    }

    [Fact]
    public void AJumpOverTwoThresholdsFiresBothInOrder()
    {
        var settings = new RecordingSettings();
        HeadlessHost host = Host(settings);
        host.World.Run.Score = 95;
        // With these four marked as unlocked, foot8 and foot9 are the ones left to fire on the way
        // from 95 to 125.
        settings.SetInt("foot1", 1);
        settings.SetInt("foot2", 1);
        settings.SetInt("foot3", 1);
        settings.SetInt("foot7", 1);
        host.Step();
        // The SetInt calls above went through the log as well, and would stand before the writes
        // under test.
        settings.Writes.Clear();

        host.World.Run.Score = 125;
        host.Step();
        // The badge flag is written once for each skin, right after the skin's key, and not once
        // for the step.
        Assert.Equal(["foot8=1", "badgeon=1", "foot9=1", "badgeon=1"], settings.Writes);
        Assert.Equal(2, Notices(host));
    }

    [Fact]
    public void AComboOfTenFiresEveryComboSkinInOrder()
    {
        var settings = new RecordingSettings();
        HeadlessHost host = Host(settings);
        host.World.Run.PerfectCombo = 10;
        host.Step();
        // Drops the badge flag that follows each key and cuts the rest at the equals sign, so
        // "foot4=1" becomes "foot4".
        string[] keys = [.. settings.Writes.Where(w => w != "badgeon=1").Select(w => w.Split('=')[0])];
        // The numbers have gaps because other skins unlock by score, foot12 at 150 for one.
        Assert.Equal(["foot4", "foot5", "foot6", "foot10", "foot11", "foot14", "foot16", "foot17", "foot18"], keys);
        Assert.Equal(9, Notices(host));
    }

    [Fact]
    public void ASkinAlreadyUnlockedNeverFiresAgain()
    {
        var settings = new RecordingSettings();
        foreach (UnlockRule rule in UnlockRule.InOrder)
        {
            settings.SetInt(rule.Key, 1);
        }

        settings.Writes.Clear();
        HeadlessHost host = Host(settings);
        // This score and the combo below are past thresholds that fire in the tests above, so it
        // is the stored keys that hold the unlocks back.
        host.World.Run.Score = 500;
        host.World.Run.PerfectCombo = 12;
        host.Step(3);
        Assert.Empty(settings.Writes);
        Assert.Equal(0, Notices(host));
    }

    /// <summary>
    /// Only a 1 shows the badge. Opening the shop turns that 1 into 2, which marks the new skin as
    /// seen.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void TheBadgeShowsAtTheStartOnlyWhileANewSkinWaits(int badgeon, int badges)
    {
        var settings = new RecordingSettings();
        settings.SetInt("badgeon", badgeon);
        HeadlessHost host = Host(settings);
        host.Step();
        var placed = host.World.Objects.Where(o => o.Name == NoticeTemplates.Badge).ToList();
        Assert.Equal(badges, placed.Count);
        // Assert.All passes on an empty list, so the position is really checked only in the row
        // that has a badge.
        Assert.All(placed, b => Assert.Equal((2.97f, -4.99f), (b.Position.X, b.Position.Y)));
    }

    private static int Notices(HeadlessHost host) => host.World.Objects.Count(o => o.Name == NoticeTemplates.Notice);
}
