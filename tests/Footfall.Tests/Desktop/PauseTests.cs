using System.Numerics;
using Footfall.Desktop.Audio;
using Footfall.Desktop.Input;
using Footfall.Desktop.Menu;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>The pause and the menu in the real frame loop, headless: a scripted window feeds them each frame's input.</summary>
public class PauseTests
{
    [Fact]
    public void AFocusLossMidRunStopsGameTimeSoTheRunEndsWaitDoesNotEndUntilResumed()
    {
        Game game = Start();
        game.Press(game.Foot.Position);
        Assert.True(game.Host.World.Run.RunOn);

        // Unsteered, the second step misses; the run ends 0.3 s after.
        while (!game.Host.World.Objects.Any(o => o.Name == EffectTemplates.Error))
        {
            game.Frame();
        }

        // The reload ends the foot's life; the scene's next foot may be the same copy, in a new one.
        ObjectHandle foot = game.Foot.Handle;
        double missedAt = game.Host.World.Clock.Now;
        Vector3 at = game.Host.World.Objects.First(o => o.Tag.StartsWith("tilesize", StringComparison.Ordinal)).Position;
        game.Window.Away = true;
        game.Frames(120);
        Assert.Equal(PauseReason.Away, game.Flow.Reason);
        Assert.Equal(missedAt, game.Host.World.Clock.Now);
        Assert.NotNull(foot.Object);
        Assert.Equal(at, game.Host.World.Objects.First(o => o.Tag.StartsWith("tilesize", StringComparison.Ordinal)).Position);
        Assert.Equal([true], game.Music.Holds);

        // Back in focus it stays paused until the player says so.
        game.Window.Away = false;
        game.Frames(30);
        Assert.True(game.Flow.Paused);
        game.Frames(1, new ControlState(Confirm: true), anyPress: true);
        Assert.False(game.Flow.Paused);
        Assert.Equal([true, false], game.Music.Holds);
        Assert.True(game.Host.RunUntil(() => foot.Object is null, 0.3 + 0.02));
    }

    [Fact]
    public void TheClickOrKeyThatResumesIsNotAlsoAPressInTheGame()
    {
        Game game = Start();
        game.Frames(1, new ControlState(Pause: true), anyPress: true);
        Assert.Equal(PauseReason.ByHand, game.Flow.Reason);

        // A click on the foot resumes, and starts nothing.
        game.Press(game.Foot.Position);
        game.Frames(10);
        Assert.False(game.Flow.Paused);
        Assert.False(game.Host.World.Run.RunOn);

        game.Frames(1, new ControlState(Pause: true), anyPress: true);
        game.Frames(1, new ControlState(Confirm: true, Music: true), anyPress: true);
        game.Frames(10);
        Assert.False(game.Flow.Paused);
        Assert.Equal((false, 0), (game.Host.World.Run.RunOn, game.Host.Settings.GetInt(SettingsKeys.Sound)));

        // A focus loss on the title screen does not pause: no run is under way.
        game.Window.Away = true;
        game.Frames(5);
        Assert.False(game.Flow.Paused);
    }

    [Fact]
    public void TheMenuOpensOnEscWorksByKeysAndPointerAndClosesOnEsc()
    {
        Game game = Start();
        double before = game.Host.World.Clock.Now;
        game.Frames(1, new ControlState(Menu: true), anyPress: true);
        Assert.Equal((PauseReason.Menu, MenuItem.Resume), (game.Flow.Reason, game.Flow.Selected));

        // Up from the top wraps round to Quit; two down from there is Music.
        game.Frames(1, new ControlState(MoveY: -1), anyPress: true);
        Assert.Equal(MenuItem.Quit, game.Flow.Selected);
        game.Frames(2, new ControlState(MoveY: 1), anyPress: true);
        Assert.Equal(MenuItem.Fullscreen, game.Flow.Selected);
        game.Frames(1, new ControlState(MoveY: 1), anyPress: true);
        game.Frames(1, new ControlState(Confirm: true), anyPress: true);
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Sound));
        Assert.True(game.Host.Named("sound button")!.Animator!.GetBool("SoundsOn"));

        game.Click(MenuItem.ReduceMotion);
        Assert.True(game.Flow.ReduceMotion);
        Assert.Equal(MenuItem.ReduceMotion, game.Flow.Selected);

        game.Click(MenuItem.Fullscreen);
        Assert.True(game.Window.FullscreenAsked);

        Assert.Equal(before, game.Host.World.Clock.Now);
        game.Frames(1, new ControlState(Menu: true), anyPress: true);
        Assert.False(game.Flow.Paused);
        game.Frames(1);
        Assert.True(game.Host.World.Clock.Now > before);

        game.Frames(1, new ControlState(Menu: true), anyPress: true);
        game.Click(MenuItem.Quit);
        Assert.True(game.Flow.QuitChosen);
    }

    [Fact]
    public void TheMenusVolumesStepByATenthWithLeftAndRightAndCycleWithAPressKeptInTheSettings()
    {
        Game game = Start();
        ISettingsStore settings = game.Host.Settings;
        Assert.Equal((1f, 1f), (SoundVolumes.Factor(settings, SoundVolumes.MusicKey), SoundVolumes.Factor(settings, SoundVolumes.EffectsKey)));
        game.Frames(1, new ControlState(Menu: true), anyPress: true);
        game.Frames(3, new ControlState(MoveY: 1), anyPress: true);
        Assert.Equal(MenuItem.MusicVolume, game.Flow.Selected);

        game.Frames(3, new ControlState(MoveX: -1), anyPress: true);
        Assert.Equal((0.7f, "70%"), (SoundVolumes.Factor(settings, SoundVolumes.MusicKey), game.Flow.VolumeText(SoundVolumes.MusicKey)));
        game.Frames(5, new ControlState(MoveX: 1), anyPress: true);
        Assert.Equal(1f, SoundVolumes.Factor(settings, SoundVolumes.MusicKey));
        game.Frames(12, new ControlState(MoveX: -1), anyPress: true);
        Assert.Equal((0f, "0%"), (SoundVolumes.Factor(settings, SoundVolumes.MusicKey), game.Flow.VolumeText(SoundVolumes.MusicKey)));

        // A press on the effects line: from full round to silence, then up a tenth; the music's stays.
        game.Click(MenuItem.EffectsVolume);
        Assert.Equal(0f, SoundVolumes.Factor(settings, SoundVolumes.EffectsKey));
        game.Click(MenuItem.EffectsVolume);
        Assert.Equal((0.1f, 0f), (SoundVolumes.Factor(settings, SoundVolumes.EffectsKey), SoundVolumes.Factor(settings, SoundVolumes.MusicKey)));
        Assert.Equal((10, 9), (settings.GetInt("musicstepsdown"), settings.GetInt("effectsstepsdown")));

        // A hand-edited value out of range is read as the nearest end.
        settings.SetInt(SoundVolumes.MusicKey, -4);
        Assert.Equal(1f, SoundVolumes.Factor(settings, SoundVolumes.MusicKey));
    }

    [Fact]
    public void OneClickInTheMenuChoosesOnceWhereverThePointerRestsAfter()
    {
        Game game = Start();
        game.Frames(1, new ControlState(Menu: true), anyPress: true);
        game.Click(MenuItem.Music);
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Sound));

        // The pointer rests on Music, then on Quit, with no second click: nothing more is chosen.
        game.Frames(60);
        game.Window.Point = MenuItem.Quit;
        for (int i = 0; i < 60; i++)
        {
            game.Frames(1);
            Assert.False(game.Flow.QuitChosen);
        }

        Assert.Equal((1, PauseReason.Menu), (game.Host.Settings.GetInt(SettingsKeys.Sound), game.Flow.Reason));

        // Closed and opened again, the old click is gone too.
        game.Frames(1, new ControlState(Menu: true), anyPress: true);
        game.Frames(1, new ControlState(Menu: true), anyPress: true);
        game.Frames(30);
        Assert.False(game.Flow.QuitChosen);
    }


    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionSoftensTheWorldOnScreenAndPutsItBackLeavingTheOtherAlone(bool demoShown)
    {
        HeadlessHost player = FullGame.Loaded();
        HeadlessHost demo = FullGame.Loaded(seed: 2);
        var live = new LiveWorld(player.World);
        if (demoShown)
        {
            live.Show(demo.World);
        }

        World shown = live.Current, other = demoShown ? player.World : demo.World;
        GameObject flash = Shake(shown), otherFlash = Shake(other);
        var reduced = new ReducedMotion(live);

        reduced.Apply();
        Assert.Equal(new Vector3(0f, 0f, -10f), shown.Camera.Position);
        Assert.Equal(0.2f, flash.Sprite!.Alpha, 1e-6f);
        Assert.Equal((new Vector3(0.25f, -0.4f, -10f), 0.6f), (other.Camera.Position, otherFlash.Sprite!.Alpha));

        // The demo may end between the drawing and the putting back: the softened world is the one restored.
        live.ShowPlayer();
        reduced.Restore();
        Assert.Equal((new Vector3(0.25f, -0.4f, -10f), 0.6f), (shown.Camera.Position, flash.Sprite.Alpha));
    }

    private static GameObject Shake(World world)
    {
        GameObject flash = world.Copy(world.Catalogue.Template(EffectTemplates.Flash), Vector3.Zero, 0f);
        flash.Sprite!.Alpha = 0.6f;
        world.Camera.Position = new Vector3(0.25f, -0.4f, -10f);
        return flash;
    }

    private static Game Start()
    {
        return new Game(FullGame.TitleShown(seed: 5));
    }

    private sealed class Game
    {
        public Game(HeadlessHost host)
        {
            Host = host;
            Flow = new PauseFlow(host.World);
            Window = new ScriptedWindow(host.World, Flow);
            Loop = new FrameLoop(host.World, Window, Music, pause: Window);
        }

        public HeadlessHost Host { get; }

        public PauseFlow Flow { get; }

        public ScriptedWindow Window { get; }

        public FakeMusic Music { get; } = new();

        public FrameLoop Loop { get; }

        public GameObject Foot => Host.Only("Foot");

        public void Press(Vector3 worldPoint)
        {
            Host.PointerDownAt(worldPoint);
            Frame();
            Host.PointerUp();
        }

        public void Frame() => Loop.Step();

        /// <summary>An unheld click on a menu line: down and up before the next frame, the pointer left there.</summary>
        public void Click(MenuItem item)
        {
            Window.Point = item;
            Host.PointerDownAt(Vector3.Zero);
            Host.PointerUp();
            Frames(1);
        }

        public void Frames(int count, ControlState controls = default, bool anyPress = false)
        {
            for (int i = 0; i < count; i++)
            {
                Window.Next = (controls, anyPress);
                Loop.Step();
            }
        }
    }

    /// <summary>Plays the window's part: hands the pause this frame's input, and the keys to the game when it runs.</summary>
    private sealed class ScriptedWindow(World world, PauseFlow flow) : IWindowFrame, IPause
    {
        private readonly GameControls _controls = new(world);

        public (ControlState Controls, bool AnyPress) Next { get; set; }

        public bool Away { get; set; }

        /// <summary>The menu line under the pointer, which a press waiting there lands on, as in the window.</summary>
        public MenuItem? Point { get; set; }

        public bool FullscreenAsked { get; private set; }

        public bool Holding => flow.Paused;

        public bool CloseRequested => false;

        public double MeasuredFrameTime => FrameLoop.DefaultFrameTime;

        public void SampleInput()
        {
            (ControlState controls, bool anyPress) = Next;
            Next = default;
            anyPress |= world.Pointer.PressWaiting;
            bool plays = flow.Update(controls, anyPress, Away, world.Pointer.PressWaiting ? Point : null);
            FullscreenAsked |= flow.FullscreenChosen;
            if (plays)
            {
                _controls.Apply(controls, (float)FrameLoop.DefaultFrameTime);
            }
        }

        public void Draw()
        {
        }
    }

    private sealed class FakeMusic : IMusic
    {
        public List<bool> Holds { get; } = [];

        public void Update(World world)
        {
        }

        public void Hold(bool holding) => Holds.Add(holding);
    }
}
