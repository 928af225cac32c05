using System.Numerics;
using Footfall.Desktop.Adverts;
using Footfall.Desktop.Menu;
using Footfall.Desktop.Records;
using Footfall.Desktop.Window;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Routines;
using Footfall.Session;
using Raylib_cs;
using Footfall.Desktop.Rendering;

namespace Footfall.Desktop.Input;

/// <summary>
/// The window's keys, gamepad and focus, once a frame after the mouse: the Records screen while it is open, else
/// first the pause and the menu, then, while the game runs, the keys and gamepad as a finger. Also what they put
/// over the view.
/// </summary>
internal sealed class PlayerInput(LiveWorld live, HouseAdverts adverts, LookAtlas atlas, TappedKeys keys, WindowKeeper keeper, double? fixedFrameTime, RecordsFlow records, KeyPilot? keyPilot = null) : IPause
{
    private const float CardSize = 2.3f;
    private readonly World _world = live.Player;
    private readonly GameControls _controls = new(live.Player);
    private readonly ControlReader _reader = new(keys);
    private readonly PauseOverlay _overlay = new(atlas);
    private readonly ReducedMotion _reducedMotion = new(live);
    private readonly RecordsOverlay _recordsOverlay = new(atlas, () => RecordsText.FeetUnlocked(live.Player.Settings));
    private readonly HoverFeedback _hover = new(live.Player, adverts);

    public PauseFlow Pause { get; } = new(live.Player) { ReduceMotion = keeper.ReduceMotion };

    public RecordsFlow Records => records;

    public bool Holding => Pause.Paused || records.Open;

    /// <summary>Sticks once chosen: the loop reads it before the next frame and stops.</summary>
    public bool QuitChosen { get; private set; }

    public void Sample(Letterbox box)
    {
        keeper.Track();
        ControlState controls = _reader.Read();
        if (records.Open)
        {
            WorkRecords(controls, box);
            return;
        }

        bool away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        bool anyPress = _reader.AnyKey || _world.Pointer.PressWaiting || controls.Confirm || controls.Back || controls.Music;
        MenuItem? pointed = _world.Pointer.PressWaiting ? MenuLayout.ItemAt(box.WindowToView(Raylib.GetMousePosition())) : null;
        bool plays = Pause.Update(controls, anyPress, away, pointed);

        // The player's own mouse only: a built-in player's pointer needs no hand.
        if (keyPilot is null)
        {
            _hover.Update(box, Pause, Raylib.GetMouseDelta() != Vector2.Zero);
        }

        QuitChosen |= Pause.QuitChosen;
        if (Pause.FullscreenChosen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!plays)
        {
            _controls.Release();
            if (Pause.RecordsChosen)
            {
                OpenRecords();
            }

            return;
        }

        if (controls.Records && _world.SceneName == SceneNames.Game && !_world.Run.RunOn && !adverts.InterstitialShowing)
        {
            OpenRecords();
            return;
        }

        // The card takes the keys that would press in the game, as it takes every pointer press.
        if (adverts.InterstitialShowing)
        {
            if (controls.Confirm || controls.Back)
            {
                adverts.CloseByKey();
            }

            _controls.Apply(controls, 0f, pointerTaken: true);
            return;
        }

        if (keyPilot is not null)
        {
            _controls.Apply(keyPilot.Next(), FrameSeconds());
            return;
        }

        _controls.Apply(controls, FrameSeconds(), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>Around the scene's drawing: what reduced motion leaves out of the picture.</summary>
    public void BeforeScene()
    {
        if (Pause.ReduceMotion)
        {
            _reducedMotion.Apply();
        }
    }

    public void AfterScene() => _reducedMotion.Restore();

    /// <summary>Over everything else: the shop's highlighted card, then the pause notice or the menu.</summary>
    public void DrawOver(ViewTarget view)
    {
        if (_world.SceneName == SceneNames.Shop && _controls.Shop.Shown && _controls.Shop.Current is { } card)
        {
            Vector2 centre = _world.Camera.WorldToScreen(card.Position);
            PauseOverlay.DrawHighlight(centre, new Vector2(CardSize * _world.Camera.PixelsPerUnit), view);
        }

        if (!Pause.Paused)
        {
            _hover.Draw(view);
        }

        _overlay.Draw(Pause, view);
        _recordsOverlay.Draw(records, view);
    }

    private float FrameSeconds() => (float)Math.Min(fixedFrameTime ?? Raylib.GetFrameTime(), FrameClock.MaxDelta);

    private void OpenRecords()
    {
        _world.Pointer.Cancel();
        _controls.Release();
        records.Show();
    }

    /// <summary>The press the screen takes is the host's: the player's world never sees it.</summary>
    private void WorkRecords(in ControlState controls, Letterbox box)
    {
        bool pressed = _world.Pointer.PressWaiting;
        _world.Pointer.Cancel();
        _controls.Release();
        records.Update(controls, box.WindowToView(Raylib.GetMousePosition()), pressed, FrameSeconds());
        QuitChosen |= records.QuitChosen;
    }
}
