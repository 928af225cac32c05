/*
 * Plays seeded sessions long enough for growth or drift to show. One test sends run after run
 * through a single settings file and, after each, compares the JSON on disk with scores kept in
 * memory. The other steps a world by hand under random pointer input and uneven frame times,
 * watching the clock and the peak counts of objects and waiting routines. Seeds are fixed and
 * failures of a run name its seed, so a failing session can be played again.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;
using Footfall.Scenes;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

/// <summary>
/// Long sessions, sized for CI; FOOTFALL_SOAK_SCALE=N plays N times as many runs and frames.
/// </summary>
public sealed class SoakTests : IDisposable
{
    // The field's few dozen, about 26 fire particles and a dozen sparks for each new skin: well under this.
    private const int ObjectBound = 250;

    /// <summary>
    /// Picked by seed modulo 5: seed 1 plays at 0.3, seed 5 at 0.
    /// </summary>
    private static readonly float[] s_skills = [0f, 0.3f, 0.5f, 0.7f, 0.85f];
    /// <summary>
    /// One entry is drawn per frame, so repeating 0.016 makes it half of the draws; an empty frame
    /// and a two-second stall each get one in eight.
    /// </summary>
    private static readonly double[] s_frameTimes = [0.0, 0.001, 0.016, 0.016, 0.016, 0.016, 0.1, 2.0];

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-soak-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Unset, zero, signed or otherwise unparsable text gives 1, as NumberStyles.None takes digits
    /// alone.
    /// </summary>
    private static int Scale =>
        int.TryParse(Environment.GetEnvironmentVariable("FOOTFALL_SOAK_SCALE"), NumberStyles.None, CultureInfo.InvariantCulture, out int scale) && scale > 0 ? scale : 1;

    [Fact]
    public void AThousandAutoplayRunsOnOneSettingsFileKeepItValidAndTrue()
    {
        string path = Path.Combine(_folder, "settings.json");
        Catalogue catalogue = GameCatalogue.Create();
        var warnings = new StringWriter();
        int best = 0;
        int runs = 1000 * Scale;
        for (int seed = 1; seed <= runs; seed++)
        {
            // A new store each time over the same path, so a run starts from what earlier ones
            // left on disk, not in memory.
            var settings = new JsonFileSettingsStore(path, warnings, higherIsBetter: ["Highscore"]);
            var driver = new SessionDriver(seed, s_skills[seed % s_skills.Length], settings, catalogue: catalogue);
            int peak = 0;
            // Sampled every frame, because a count taken after the run would miss a peak in the
            // middle.
            driver.AfterFrame = () => peak = Math.Max(peak, driver.World.Objects.Count);
            Assert.True(driver.PlayOneRun(60 * 60 * 30), $"seed {seed}: the run did not end");

            // Raised before the comparison, since the file should already include this run: after
            // scores of 12, 30 and 7 it must hold Highscore 30 and LAST 7.
            best = Math.Max(best, driver.Tally.FinalScore);
            Assert.True(peak < ObjectBound, $"seed {seed}: {peak} objects");
            IReadOnlyDictionary<string, int> saved = ReadFile(path);
            Assert.True(
                (saved.GetValueOrDefault("Highscore"), saved.GetValueOrDefault("LAST")) == (best, driver.Tally.FinalScore),
                $"seed {seed}: the file holds Highscore {saved.GetValueOrDefault("Highscore")} and LAST {saved.GetValueOrDefault("LAST")}, the runs {best} and {driver.Tally.FinalScore}");
        }

        Assert.Equal("", warnings.ToString());
        // Guards the test itself: if all runs scored next to nothing, the file checks would prove
        // little.
        Assert.True(best > 50, $"the best of {runs} runs was {best}");
    }

    [Fact]
    public void RandomPointerInputOverBothScenesWithStallsAndBurstsOfFramesBreaksNothing()
    {
        // The world and the pointer draw from separate generators, so a change in one's number of
        // draws doesn't shift the other's sequence.
        var world = new World(GameCatalogue.Create(), new MemorySettingsStore(), new SeededRandom(77), new SilentAdverts());
        var input = new SeededRandom(78);
        int shopLoads = 0;
        world.SceneLoading += scene => shopLoads += scene == ShopScene.Name ? 1 : 0;
        world.Begin(GameCatalogue.FirstScene);
        int peakObjects = 0;
        int peakWaiting = 0;
        int runs = 0;
        var tally = new RunTally();
        for (int frame = 0; frame < 200_000 * Scale; frame++)
        {
            Poke(world, input);
            double before = world.Clock.Now;
            world.Step(s_frameTimes[input.Range(0, s_frameTimes.Length)]);
            tally.Observe(world);
            runs = tally.Runs;

            // A stall of any length is one short step: the waits due in it end together, never a second's worth.
            Assert.InRange(world.Clock.Now - before, 0.0, FrameClock.MaxDelta + 1e-9);
            peakObjects = Math.Max(peakObjects, world.Objects.Count);
            peakWaiting = Math.Max(peakWaiting, world.Routines.WaitingCount);
        }

        // Without enough shop visits and runs, the bounds below would pass on a session that
        // hardly went anywhere.
        Assert.True(shopLoads >= 5 && runs >= 5, $"{shopLoads} visits to the shop, {runs} runs");
        Assert.True(peakObjects < ObjectBound, $"{peakObjects} objects");
        Assert.True(peakWaiting < 200, $"{peakWaiting} routines waiting");
    }

    /// <summary>Now and then a press: on something pressable, or anywhere; drags and lifts in between.</summary>
    private static void Poke(World world, SeededRandom input)
    {
        Pointer pointer = world.Pointer;
        // Out of 100: 3 aimed presses, 3 blind ones, 6 releases, 28 moves, and 60 frames left
        // alone. Nothing pairs a press with a release, so repeated presses and stray releases
        // occur too.
        int roll = input.Range(0, 100);
        if (roll < 3)
        {
            pointer.Press(Pressable(world, input) ?? Anywhere(world, input));
        }
        else if (roll < 6)
        {
            pointer.Press(Anywhere(world, input));
        }
        else if (roll < 12)
        {
            pointer.Release();
        }
        else if (roll < 40)
        {
            pointer.MoveTo(Anywhere(world, input));
        }
    }

    private static Vector2? Pressable(World world, SeededRandom input)
    {
        var objects = world.Objects;
        // Searches from a random index and wraps round, so with 5 objects and start 3 the order is
        // 3, 4, 0, 1, 2 and early objects aren't favoured.
        int start = input.Range(0, objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject candidate = objects[(start + i) % objects.Count];
            if (candidate.Active && candidate.Collider is { Enabled: true })
            {
                return world.Camera.WorldToScreen(candidate.Position);
            }
        }

        return null;
    }

    private static Vector2 Anywhere(World world, SeededRandom input) =>
        new(input.Range(0f, world.Camera.ViewWidth), input.Range(0f, world.Camera.ViewHeight));

    private static Dictionary<string, int> ReadFile(string path)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            // Strict on purpose of the check: a repeated name makes Add throw and a value that
            // isn't a 32-bit integer makes GetInt32 throw, either of which fails the test.
            values.Add(property.Name, property.Value.GetInt32());
        }

        return values;
    }
}
