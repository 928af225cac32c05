/*
 * Plays the headless game through GameControls, using hand-made ControlState values, and checks
 * the foot's position, the settings and the shop highlight afterwards. Title pairs a fresh host
 * with controls bound to its world, and Frames applies a state and then steps the host, once per
 * frame. The longer plays take their states from a KeyPilot built round an Autopilot, one Next
 * call a frame. The stick curve and the tap queue are checked directly, with no host.
 */
using Footfall.Desktop.Input;
using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Scenes;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>Keys and gamepad reach the game as a finger; these drive the real game headless through that finger.</summary>
public class KeyControlTests
{
    [Fact]
    public void ConfirmStartsTheRunAndSteeringOnTheTitleScreenStaysClearOfItsButtons()
    {
        (HeadlessHost host, GameControls controls) = Title();
        foreach (float direction in new[] { 1f, -1f })
        {
            // A full second of steering, long enough for the foot to come to rest beside the
            // button on that side.
            Frames(host, controls, new ControlState(Steer: direction), 60);
            GameObject foot = host.Only("Foot");
            float footEdge = foot.Position.X + (direction * foot.Sprite!.Width * 1.7f / 2f);
            float buttonEdge = host.Named(direction > 0 ? "shop button" : "sound button")!.Position.X - (direction * 0.7f);
            // Multiplying by the direction makes the gap positive on both sides. The foot may stop
            // up to 0.1 short of the button's edge, but may overlap it by no more than rounding.
            Assert.InRange((buttonEdge - footEdge) * direction, -0.001f, 0.1f);
        }

        Assert.False(host.World.Run.RunOn);
        Frames(host, controls, new ControlState(Confirm: true), 1);
        Assert.True(host.World.Run.RunOn);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ATapNudgesTheFootAQuarterOfANarrowTileAndAHoldSpeedsUpToTheSteadySpeed(float direction)
    {
        (HeadlessHost host, GameControls controls) = Title();
        GameObject foot = host.Only("Foot");
        float start = foot.Position.X;
        for (int tap = 1; tap <= 5; tap++)
        {
            // A nudge lasts one frame, and the eight idle frames after it let the foot arrive
            // before it is measured.
            Frames(host, controls, new ControlState(Nudge: (int)direction), 1);
            Frames(host, controls, default, 8);
            // Measured from the first position and not from the last tap, so small errors can't
            // add up unseen: after five taps the foot must be 1.5 away, within 0.02.
            Assert.Equal(start + (direction * tap * 0.3f), foot.Position.X, 0.02f);
        }

        // Held the other way: slower than the steady speed at first, at it from 0.15 s on.
        start = foot.Position.X;
        Frames(host, controls, new ControlState(Steer: -direction), 4);
        float early = (start - foot.Position.X) * direction;
        // With the four frames before, these six make ten, or 0.167 s at 60 frames a second. That
        // is past the 0.15 s of speeding up, so the next five frames show the steady speed alone.
        Frames(host, controls, new ControlState(Steer: -direction), 6);
        float before = foot.Position.X;
        Frames(host, controls, new ControlState(Steer: -direction), 5);
        float steady = (before - foot.Position.X) * direction;
        // Four frames held must cover less than three frames' worth at the steady speed, which
        // proves the slow start, yet at least the 0.3 of a single tap.
        Assert.InRange(early, 0.3f, VirtualFinger.SteerSpeed * 3 / 60f);
        // Five frames at the steady speed, give or take half a frame's travel.
        Assert.InRange(steady, VirtualFinger.SteerSpeed * 4.5f / 60f, VirtualFinger.SteerSpeed * 5.5f / 60f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void InARunHoldingASideTakesTheFootToTheViewsEdgeAndNoFurther(float direction)
    {
        (HeadlessHost host, GameControls controls) = Title();
        Frames(host, controls, new ControlState(Confirm: true), 1);
        GameObject foot = host.Only("Foot");
        Frames(host, controls, new ControlState(Steer: direction), 40);
        // The foot's centre stops half its sprite's width inside the view, so its outer edge just
        // touches the view's edge.
        Assert.Equal(direction * (GameView.HalfWidth - (foot.Sprite!.Width / 2f)), foot.Position.X, 0.001f);

        // Let go, and the foot stays where it is.
        Frames(host, controls, default, 10);
        Assert.Equal(direction * (GameView.HalfWidth - (foot.Sprite.Width / 2f)), foot.Position.X, 0.001f);
    }

    [Fact]
    public void MusicSwitchesThroughTheButtonOnTheTitleScreenAndStraightToTheSwitchInARun()
    {
        (HeadlessHost host, GameControls controls) = Title();
        GameObject button = host.Named("sound button")!;
        Frames(host, controls, new ControlState(Music: true), 1);
        // The setting and the button's animator are checked together, since the button has to show
        // what was stored. The run must still be off: the press may not count as a start.
        Assert.Equal((1, true), (host.Settings.GetInt(SettingsKeys.Sound), button.Animator!.GetBool("SoundsOn")));
        Assert.False(host.World.Run.RunOn);

        Frames(host, controls, new ControlState(Confirm: true), 1);
        host.Run(1);
        Assert.True(button.IsRemoved);
        // The button is gone by now, so the setting has to change without it. Two single-frame
        // presses take it from 1 to 0 and back to 1.
        Frames(host, controls, new ControlState(Music: true), 1);
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Sound));
        Frames(host, controls, new ControlState(Music: true), 1);
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.Sound));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void SteeringByKeyReachesEveryTileInTimeAtTheTopSpeed(int seed)
    {
        (HeadlessHost host, GameControls controls) = Title(seed);
        Frames(host, controls, new ControlState(Confirm: true), 1);
        // Set once the run is on, so the play starts at 250 and the steps made here are the score
        // less 250.
        host.World.Run.Score = 250;
        var keyPilot = new KeyPilot(host.World, new Autopilot(host.World, skill: 1f, seed: 1));
        double end = host.World.Clock.Now + 40;
        while (host.World.Clock.Now < end)
        {
            Frames(host, controls, keyPilot.Next(), 1);
            // Looked for after each frame, because the error object marks a missed step and could
            // be gone again by the end.
            Assert.DoesNotContain(host.World.Objects, o => o.Name == EffectTemplates.Error);
        }

        Assert.Equal(7.5f, host.World.Run.DescentSpeed);
        // More than 70 steps in the 40 s of game time, so a run that merely survives without
        // descending fails too.
        Assert.True(host.World.Run.Score > 320, $"only {host.World.Run.Score - 250} steps in 40 s");
    }

    [Fact]
    public void TheBuiltInPlayerOnTheKeysScoresWithinAFifthOfItselfOnThePointerOverTheSameSeeds()
    {
        int byPointer = 0, byKeys = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            byPointer += OneRun(seed, keys: false);
            byKeys += OneRun(seed, keys: true);
        }

        // Over 600 steps in the twelve pointer runs. Without this floor, two players that both
        // failed early could still agree with each other.
        Assert.True(byPointer > 50 * Seeds, $"the pointer runs scored only {byPointer}");
        // Totals are compared, not single runs, so one unlucky seed can't decide it: 1000 by
        // pointer allows 800 to 1200 by keys.
        Assert.InRange(byKeys, byPointer * 0.8, byPointer * 1.2);
    }

    [Fact]
    public void SteeringByKeyAndWatchingForSoundsAllocateNothingInAFrameOfPlay()
    {
        (HeadlessHost host, GameControls controls) = Title(seed: 3);
        var cues = new Footfall.Desktop.Audio.EffectCues();
        var keyPilot = new KeyPilot(host.World, new Autopilot(host.World, skill: 1f, seed: 1));
        Frames(host, controls, new ControlState(Confirm: true), 1);
        long allocated = 0;
        for (int frame = 0; frame < 900; frame++)
        {
            ControlState keys = keyPilot.Next();
            long before = GC.GetAllocatedBytesForCurrentThread();
            controls.Apply(keys, (float)host.FrameTime);
            // The first 120 frames are left out, so one-time costs of starting up don't count; 780
            // frames are measured. Only Apply and Observe sit between the readings, so what the
            // pilot and the host's step allocate is not charged to them.
            allocated += frame < 120 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step();
            before = GC.GetAllocatedBytesForCurrentThread();
            cues.Observe(host.World);
            allocated += frame < 120 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A run that ended early would leave little to measure, and zero bytes would then prove
        // nothing.
        Assert.True(host.World.Run.Score > 10, $"only {host.World.Run.Score} steps: the run ended early");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The cases fit a straight ramp that starts at a tilt of 0.25: 0.2 gives nothing, 0.625 gives
    /// (0.625 - 0.25) / 0.75 = 0.5, and full tilt gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void TheStickSteersFromPastItsRestingDriftToFullSpeedAtFullTilt(float stick, float steer) =>
        Assert.Equal(steer, ControlReader.StickToSteer(stick), 1e-6f);

    [Fact]
    public void TapsTypedTogetherComeOutOneAFrameInOrderAndTheOldestGiveWayWhenFull()
    {
        var taps = new ArrivalQueue<int>(room: 3);
        // Zero stands for an empty queue, so the keys used here must not be zero.
        int Next() => taps.TryTake(out int key) ? key : 0;
        Assert.Equal(0, Next());
        foreach (int key in new[] { 1, 2, 3, 4 })
        {
            taps.Add(key);
        }

        // Four keys went into room for three, so 1 was dropped. The calls run left to right, and
        // the last finds the queue empty.
        Assert.Equal([2, 3, 4, 0], new[] { Next(), Next(), Next(), Next() });
        taps.Add(5);
        // The count is read before Next takes the key, hence 1 and not 0.
        Assert.Equal((1, 5), (taps.Count, Next()));
    }

    [Fact]
    public void InTheShopArrowsMoveTheHighlightConfirmWearsAnUnlockedCardAndBackLeaves()
    {
        var settings = new Footfall.Runtime.Facilities.MemorySettingsStore();
        // Stored before the scene loads: skin 1 is unlocked and worn, so the highlight begins on
        // it. Skin 2 gets no such entry and stays locked.
        settings.SetInt("foot1", 1);
        settings.SetInt(SettingsKeys.Skin, 1);
        HeadlessHost host = FullGame.Loaded(settings: settings, scene: SceneNames.Shop);
        var controls = new GameControls(host.World);
        Frames(host, controls, default, 3);
        Assert.Equal(ShopItem(1), controls.Shop.Current!.Name);

        // Skin 2 is locked: the press lands, and nothing changes.
        Frames(host, controls, new ControlState(MoveX: 1), 1);
        Frames(host, controls, new ControlState(Confirm: true), 1);
        Assert.Equal(ShopItem(2), controls.Shop.Current!.Name);
        Assert.Equal(1, settings.GetInt(SettingsKeys.Skin));

        // Down a row and back: the same card; left from the row's start stays put.
        Frames(host, controls, new ControlState(MoveY: 1), 1);
        // Down from card 2 lands on card 6, so a row holds four cards.
        Assert.Equal(ShopItem(6), controls.Shop.Current!.Name);
        Frames(host, controls, new ControlState(MoveY: -1), 1);
        // A move counts once a frame: two frames go from 2 to 0, and the third press has nowhere
        // left to go.
        Frames(host, controls, new ControlState(MoveX: -1), 2);
        Frames(host, controls, new ControlState(MoveX: -1), 1);
        Assert.Equal(ShopItem(0), controls.Shop.Current!.Name);
        Frames(host, controls, new ControlState(Confirm: true), 1);
        Assert.Equal(0, settings.GetInt(SettingsKeys.Skin));

        Frames(host, controls, new ControlState(Back: true), 1);
        Assert.True(host.RunUntil(() => host.World.SceneName == SceneNames.Game, 1));
    }

    private const int Seeds = 12;

    /// <summary>One run by the built-in player at skill 0.95, steering by the pointer or by the keys; its score.</summary>
    private static int OneRun(int seed, bool keys)
    {
        (HeadlessHost host, GameControls controls) = Title(seed);
        var pilot = new Autopilot(host.World, skill: 0.95f, seed: seed);
        var keyPilot = new KeyPilot(host.World, pilot);
        bool started = false;
        // Before the run starts RunOn is false as well, so the loop may end on it only once
        // started is set. The pilot has to start the run itself, as no Confirm is sent here. The
        // cap of 36,000 frames, ten minutes at 60 a second, stops a run that never starts or never
        // ends.
        for (int frame = 0; frame < 60 * 600 && (!started || host.World.Run.RunOn); frame++)
        {
            started |= host.World.Run.RunOn;
            if (keys)
            {
                controls.Apply(keyPilot.Next(), (float)host.FrameTime);
            }
            else
            {
                pilot.Act();
            }

            host.Step();
        }

        // Read from the settings, where the finished run's score is kept, and not from the world.
        return host.Settings.GetInt("LAST");
    }

    private static string ShopItem(int skin) => $"shop {Footfall.Screens.SkinCatalogue.ItemText(skin)}";

    private static (HeadlessHost Host, GameControls Controls) Title(int seed = 1)
    {
        HeadlessHost host = FullGame.TitleShown(seed);
        return (host, new GameControls(host.World));
    }

    /// <summary>
    /// Repeats the same state in each frame, so a single press needs a count of 1: Music held for
    /// two frames would switch twice. Apply comes before Step so that the step sees this frame's
    /// input.
    /// </summary>
    private static void Frames(HeadlessHost host, GameControls controls, ControlState state, int count)
    {
        for (int i = 0; i < count; i++)
        {
            controls.Apply(state, (float)host.FrameTime);
            host.Step();
        }
    }
}
