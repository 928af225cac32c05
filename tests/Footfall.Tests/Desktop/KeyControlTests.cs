using Footfall.Desktop.Input;
using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>Keys and gamepad reach the game as a finger; these drive the real game headless through that finger.</summary>
public class KeyControlTests
{

    [Fact]
    public void ConfirmStartsTheRunAndSteeringOnTheTitleScreenDoesNot()
    {
        (HeadlessHost host, GameControls controls) = Title();
        Frames(host, controls, new ControlState(Steer: 1f), 20);
        Assert.False(host.World.Run.RunOn);
        Assert.True(host.Only("Foot").Position.X > 3f);

        Frames(host, controls, new ControlState(Confirm: true), 1);
        Assert.True(host.World.Run.RunOn);
    }

    [Theory]
    [InlineData(1f, 5.8f)]
    [InlineData(-1f, -5.8f)]
    public void HoldingASideMovesTheFootAtTheSteadySpeedToTheEdge(float direction, float edge)
    {
        (HeadlessHost host, GameControls controls) = Title();
        float start = host.Only("Foot").Position.X;

        // The finger goes down in the first frame and moves from the second; the foot eases a frame behind.
        Frames(host, controls, new ControlState(Steer: direction), 16);
        float moved = (host.Only("Foot").Position.X - start) * direction;
        Assert.InRange(moved, VirtualFinger.SteerSpeed * 13 / 60f, VirtualFinger.SteerSpeed * 15 / 60f);

        Frames(host, controls, new ControlState(Steer: direction), 60);
        Assert.Equal(edge, host.Only("Foot").Position.X);

        // Let go, and the foot stays where it is.
        Frames(host, controls, default, 10);
        Assert.Equal(edge, host.Only("Foot").Position.X);
    }

    [Fact]
    public void MusicSwitchesThroughTheButtonOnTheTitleScreenAndStraightToTheSwitchInARun()
    {
        (HeadlessHost host, GameControls controls) = Title();
        GameObject button = host.Named("sound button")!;
        Frames(host, controls, new ControlState(Music: true), 1);
        Assert.Equal((1, true), (host.Settings.GetInt(SettingsKeys.Sound), button.Animator!.GetBool("SoundsOn")));
        Assert.False(host.World.Run.RunOn);

        Frames(host, controls, new ControlState(Confirm: true), 1);
        host.Run(1);
        Assert.True(button.IsRemoved);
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
        host.World.Run.Score = 250;
        var pilot = new Autopilot(host.World, skill: 1f, seed: 1);
        double end = host.World.Clock.Now + 40;
        while (host.World.Clock.Now < end)
        {
            Frames(host, controls, new ControlState(Steer: KeyPlayer(host, pilot)), 1);
            Assert.DoesNotContain(host.World.Objects, o => o.Name == EffectTemplates.Error);
        }

        Assert.Equal(7.5f, host.World.Run.DescentSpeed);
        Assert.True(host.World.Run.Score > 320, $"only {host.World.Run.Score - 250} steps in 40 s");
    }

    [Fact]
    public void SteeringByKeyAndWatchingForSoundsAllocateNothingInAFrameOfPlay()
    {
        (HeadlessHost host, GameControls controls) = Title(seed: 3);
        var cues = new Footfall.Desktop.Audio.EffectCues();
        var pilot = new Autopilot(host.World, skill: 1f, seed: 1);
        Frames(host, controls, new ControlState(Confirm: true), 1);
        long allocated = 0;
        for (int frame = 0; frame < 900; frame++)
        {
            float steer = KeyPlayer(host, pilot);
            long before = GC.GetAllocatedBytesForCurrentThread();
            controls.Apply(new ControlState(Steer: steer), (float)host.FrameTime);
            allocated += frame < 120 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step();
            before = GC.GetAllocatedBytesForCurrentThread();
            cues.Observe(host.World);
            allocated += frame < 120 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(host.World.Run.Score > 10, $"only {host.World.Run.Score} steps: the run ended early");
        Assert.Equal(0, allocated);
    }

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
        int Next() => taps.TryTake(out int key) ? key : 0;
        Assert.Equal(0, Next());
        foreach (int key in new[] { 1, 2, 3, 4 })
        {
            taps.Add(key);
        }

        Assert.Equal([2, 3, 4, 0], new[] { Next(), Next(), Next(), Next() });
        taps.Add(5);
        Assert.Equal((1, 5), (taps.Count, Next()));
    }

    [Fact]
    public void InTheShopArrowsMoveTheHighlightConfirmWearsAnUnlockedCardAndBackLeaves()
    {
        var settings = new Footfall.Runtime.Facilities.MemorySettingsStore();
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
        Assert.Equal(ShopItem(6), controls.Shop.Current!.Name);
        Frames(host, controls, new ControlState(MoveY: -1), 1);
        Frames(host, controls, new ControlState(MoveX: -1), 2);
        Frames(host, controls, new ControlState(MoveX: -1), 1);
        Assert.Equal(ShopItem(0), controls.Shop.Current!.Name);
        Frames(host, controls, new ControlState(Confirm: true), 1);
        Assert.Equal(0, settings.GetInt(SettingsKeys.Skin));

        Frames(host, controls, new ControlState(Back: true), 1);
        Assert.True(host.RunUntil(() => host.World.SceneName == SceneNames.Game, 1));
    }

    /// <summary>Holds the key towards the next tile from the moment the foot lands, and lets go on it.</summary>
    private static float KeyPlayer(HeadlessHost host, Autopilot pilot)
    {
        if (pilot.AimX(passedBy: 0.1f) is not { } aim)
        {
            return 0f;
        }

        float off = aim - host.Only("Foot").Position.X;
        return MathF.Abs(off) < 0.15f ? 0f : MathF.Sign(off);
    }

    private static string ShopItem(int skin) => $"shop {Footfall.Screens.SkinCatalogue.ItemText(skin)}";

    private static (HeadlessHost Host, GameControls Controls) Title(int seed = 1)
    {
        HeadlessHost host = FullGame.Loaded(seed);
        host.Run(1.5);
        return (host, new GameControls(host.World));
    }

    private static void Frames(HeadlessHost host, GameControls controls, ControlState state, int count)
    {
        for (int i = 0; i < count; i++)
        {
            controls.Apply(state, (float)host.FrameTime);
            host.Step();
        }
    }
}
