/*
 * Checks the demo shown on the title and the timer that says when it is due. One test runs a demo
 * beside a live session and compares the player's run state, settings and objects before and
 * after; another feeds it a kept best run and follows that run to its end and into its repeat. The
 * demos and the session advance one fixed frame at a time, and the helpers count those steps or
 * look up the label in the world. A demo swaps its world when it starts over, so demo.World has to
 * be read afresh after a step.
 */
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;
using Footfall.Scenes;
using Footfall.Scenes.Templates;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

public class DemoTests
{
    [Fact]
    public void TheDemoPlaysInAWorldOfItsOwnAndLeavesThePlayersRunStateAlone()
    {
        var players = new MemorySettingsStore();
        players.SetInt("Highscore", 7);
        players.SetInt("skins", 4);
        var driver = new SessionDriver(seed: 1, skill: 1f, players);
        driver.Play(30);
        driver.World.Run.PerfectCombo = 3;
        driver.World.Run.RunsSinceInterstitial = 1;
        // Run is changed in place, so a copy is taken; holding the live object would compare it
        // with itself at the end.
        RunState before = driver.World.Run with { };
        var saved = new Dictionary<string, int>(players.Values);
        string objects = ObjectsOf(driver.World);

        var demo = new Demo(GameCatalogue.Create(), players, bestRun: null, seed: 5);
        int runs = 0;
        bool wasOn = false;
        // Three minutes at 60 frames a second, 10,800 steps, in which at least two runs must
        // begin.
        for (int frame = 0; frame < 60 * 60 * 3; frame++)
        {
            demo.Step(SessionDriver.Frame);
            // Counts only the frame on which RunOn turns from false to true, so a run lasting many
            // frames counts once.
            runs += demo.World.Run.RunOn && !wasOn ? 1 : 0;
            wasOn = demo.World.Run.RunOn;
        }

        Assert.Equal(Demo.Label, LabelOf(demo.World));
        Assert.Equal(4, demo.World.Settings.GetInt("skins"));
        Assert.True(runs >= 2, $"{runs} demo runs");
        // The demo's run has written its score to its own settings, while the player's store must
        // still equal the copy taken before the demo.
        Assert.NotEqual(0, demo.World.Settings.GetInt("LAST"));
        Assert.Equal(before, driver.World.Run);
        Assert.Equal(saved, players.Values);
        Assert.Equal(objects, ObjectsOf(driver.World));
        Assert.Equal(30, driver.World.Clock.Frame);
    }

    private static string ObjectsOf(World world) =>
        string.Join(";", world.Objects.Select(o => $"{o.Serial} {o.Name} {o.Position} {o.LocalScale} {o.Active} {o.Sprite?.Alpha}"));

    [Fact]
    public void TheBestRunDemoJoinsShortlyBeforeThePressPlaysTheRunAndStartsAgain()
    {
        // A best run that waited long on the title: the demo must not show the wait.
        DirectoryInfo folder = Directory.CreateTempSubdirectory("footfall-demo-");
        RecordStore store = KeptRuns.Play(Path.Combine(folder.FullName, "settings.json"), runs: 1, seed: 8);
        // The replay has to be read before the folder is deleted, because the demo below plays it
        // from memory.
        Replay first = store.BestReplay()!;
        folder.Delete(recursive: true);
        int score = first.FinalScore;
        Assert.True(score > 0);

        var demo = new Demo(GameCatalogue.Create(), new MemorySettingsStore(), first, seed: 1);
        Assert.Equal(Demo.BestRunLabel, LabelOf(demo.World));
        Assert.Contains("BEST RUN", Demo.BestRunLabel, StringComparison.Ordinal);
        int toPress = StepsUntil(demo, () => demo.World.Run.RunOn);
        Assert.InRange(toPress, 1, 91);
        World firstWorld = demo.World;
        int best = 0;
        // The condition is called after each step, so it also serves to track the highest score.
        // It looks at the score before it looks at RunOn, so the step that ends the run is
        // included.
        StepsUntil(demo, () =>
        {
            best = Math.Max(best, demo.World.Run.Score);
            return !demo.World.Run.RunOn;
        });
        Assert.Equal(score, best);

        // Over: the next frame is the same run from the start, in a world of its own.

        Assert.InRange(StepsUntil(demo, () => demo.World.Run.RunOn), 1, 200);
        Assert.NotSame(firstWorld, demo.World);
        Assert.Equal(Demo.BestRunLabel, LabelOf(demo.World));
    }

    [Fact]
    public void TheIdleTimerIsDueAfterTwentySecondsOfTitleWithNoInput()
    {
        var driver = new SessionDriver(seed: 2, skill: 1f);
        var timer = new IdleTimer();
        int frame = 0;
        // The input argument is worked out before the counter goes up, so "frame == 300" holds in
        // the 301st call. The next call starts the wait and 1,200 more frames make up the 20 s,
        // hence 1,201.
        bool Frame(bool input)
        {
            driver.World.Step(SessionDriver.Frame);
            frame++;
            return timer.Due(driver.World, input);
        }

        // The last input in the 301st frame; due 20 s after the first frame without.
        Assert.Equal(301 + 1201, StepsWhileNot(() => Frame(input: frame == 300)));
        timer.Reset();
        Assert.False(Frame(input: false));

        // A run under way is not the title, however long nobody touches anything.
        driver.Pilot.PressFoot();
        Frame(input: false);
        timer.Reset();
        // 25 s is past the 20 s limit, and the pilot acts on each frame to keep the run going
        // while the timer is told of no input.
        for (int i = 0; i < 60 * 25; i++)
        {
            driver.Pilot.Act();
            Assert.False(Frame(input: false));
        }
    }

    /// <summary>
    /// Starts at 1 because the loop condition has already made the first call; the result includes
    /// the call that returned true.
    /// </summary>
    private static int StepsWhileNot(Func<bool> frame)
    {
        int steps = 1;
        while (!frame())
        {
            steps++;
        }

        return steps;
    }

    /// <summary>
    /// Steps first and tests afterwards, so the result is at least 1 and includes the step that met
    /// the condition. It gives up with an exception after about ten minutes of frames, so a demo
    /// that never gets there fails the test instead of hanging it.
    /// </summary>
    private static int StepsUntil(Demo demo, Func<bool> condition)
    {
        for (int steps = 1; steps < 60 * 60 * 10; steps++)
        {
            demo.Step(SessionDriver.Frame);
            if (condition())
            {
                return steps;
            }
        }

        throw new InvalidOperationException("The demo never got there.");
    }

    /// <summary>
    /// Takes the first object with the template's name. Null means either that there is no such
    /// object or that it carries no text.
    /// </summary>
    private static string? LabelOf(World world)
    {
        foreach (GameObject candidate in world.Objects)
        {
            if (candidate.Name == DemoTemplates.Label)
            {
                return candidate.Text?.Text;
            }
        }

        return null;
    }
}
