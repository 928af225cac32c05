using System.Globalization;
using System.Text;
using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

public class ShopRehearsalTests
{
    private const int Frames = 600;

    // Mid-run by then: the rehearsal's shop button must not see the player's run, nor the player its visit.
    private const int RehearsedFrom = 200;

    // Started ahead, as a window's is: its first frames on another thread before the player's world takes a step.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRehearsalGoesToTheShopAndBackAndThePlayersWorldPlaysAsItWouldWithoutIt(bool startedAhead)
    {
        (RunState Run, string Settings, string Objects) without = Play(rehearsed: false, startedAhead: false);
        (RunState Run, string Settings, string Objects) with = Play(rehearsed: true, startedAhead);

        Assert.Equal(without.Run, with.Run);
        Assert.Equal(without.Settings, with.Settings);
        Assert.Equal(without.Objects, with.Objects);
    }

    private static (RunState Run, string Settings, string Objects) Play(bool rehearsed, bool startedAhead)
    {
        // A new skin's badge waiting to be seen: the shop's items mark it seen when they start.
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.Badge, 1);
        var driver = new SessionDriver(seed: 3, skill: 0.8f, settings);
        ShopRehearsal rehearsal = startedAhead
            ? Task.Factory.StartNew(() => ShopRehearsal.Started(driver.World), TaskCreationOptions.LongRunning).Result
            : new ShopRehearsal(driver.World);
        for (int frame = 0; frame < Frames; frame++)
        {
            driver.Play(1);
            if (rehearsed && frame >= RehearsedFrom)
            {
                Assert.True(driver.World.Run.RunOn || rehearsal.Done, $"no run on at frame {frame}");
                rehearsal.Continue();
            }
        }

        Assert.Equal(rehearsed, rehearsal.Done);
        var objects = new StringBuilder();
        foreach (var item in driver.World.Objects)
        {
            objects.Append(CultureInfo.InvariantCulture, $"{item.Name} {item.Position} {item.Active};");
        }

        string stored = string.Join(";", settings.Values.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        return (driver.World.Run with { }, stored, objects.ToString());
    }
}
