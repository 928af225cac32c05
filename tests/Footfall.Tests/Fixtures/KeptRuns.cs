using Footfall.Session;

namespace Footfall.Tests.Fixtures;

/// <summary>A record store beside a settings path, holding the runs the built-in player has just played.</summary>
internal static class KeptRuns
{
    public static RecordStore Play(string settingsPath, int runs, long seed = 6)
    {
        var store = new RecordStore(settingsPath, TextWriter.Null);
        RecordKeeper keeper = null!;
        var driver = new SessionDriver(seed, skill: 0.6f, beforeBegin: world => keeper = new RecordKeeper(world, store, TimeProvider.System));
        driver.AfterFrame = () => keeper.Note();
        for (int run = 0; run < runs; run++)
        {
            Assert.True(driver.PlayOneRun(60 * 60 * 5));
        }

        keeper.Flush();
        return store;
    }
}
