using Footfall.Desktop.Audio;
using Footfall.Desktop.Input;
using Footfall.Rules;
using Footfall.Runtime;

namespace Footfall.Desktop.Menu;

/// <summary>
/// Decides, once a frame before the world's step, whether the world steps at all: a run pauses when the window
/// goes away, P pauses and resumes by hand, Esc opens and closes the menu. The input that resumes or works
/// the menu is the host's: it never reaches the game as a press.
/// </summary>
internal sealed class PauseFlow(World world)
{
    private const int FramesBeforeHover = 12;
    private int _framesOpen;

    public PauseReason Reason { get; private set; }

    public bool Paused => Reason != PauseReason.None;

    /// <summary>The highlighted line while the menu is open.</summary>
    public MenuItem Selected { get; private set; }

    /// <summary>True in the frame the player chose Quit.</summary>
    public bool QuitChosen { get; private set; }

    /// <summary>True in the frame the player chose Records: the menu closes and the Records screen opens.</summary>
    public bool RecordsChosen { get; private set; }

    /// <summary>True in the frame the player chose the fullscreen switch; the window host carries it out.</summary>
    public bool FullscreenChosen { get; private set; }

    public bool MusicOn => MusicSwitch.IsOn(world);

    /// <summary>Presentation only: no camera shake, a softer flash.</summary>
    public bool ReduceMotion { get; set; }

    /// <param name="controls">This frame's keys and gamepad.</param>
    /// <param name="anyPress">Any key, button or pointer press came in this frame.</param>
    /// <param name="away">The window is unfocused or minimised now.</param>
    /// <param name="pointedItem">The menu line a pointer press landed on, if any.</param>
    /// <returns>True when the game may have this frame's input and the world steps.</returns>
    public bool Update(in ControlState controls, bool anyPress, bool away, MenuItem? pointedItem = null)
    {
        QuitChosen = false;
        RecordsChosen = false;
        FullscreenChosen = false;
        switch (Reason)
        {
            case PauseReason.None when controls.Menu:
                Open();
                break;
            // Away is a state, not only its moment: a run never goes on unseen, whenever the focus went.
            case PauseReason.None when controls.Pause || (away && RunUnderWay):
                Hold(controls.Pause ? PauseReason.ByHand : PauseReason.Away);
                break;
            case PauseReason.None:
                return true;
            case PauseReason.Menu:
                _framesOpen++;
                WorkMenu(controls, pointedItem);

                // The world samples no press while the menu holds it: left latched, one click would choose
                // whatever line the pointer rests on, frame after frame.
                world.Pointer.Cancel();
                break;
            case PauseReason.ByHand or PauseReason.Away when controls.Menu:
                Open();
                break;
            case PauseReason.ByHand or PauseReason.Away when anyPress && !away:
                Resume();
                break;
        }

        return false;
    }

    private bool RunUnderWay => world.Run.RunOn && world.SceneName == SceneNames.Game;

    private void Open()
    {
        _framesOpen = 0;
        Hold(PauseReason.Menu);
        Selected = MenuItem.Resume;
    }

    private void Hold(PauseReason reason)
    {
        Reason = reason;
        world.Pointer.Cancel();
    }

    // The press that resumes was the player's answer to the overlay, not a move in the game.
    private void Resume()
    {
        Reason = PauseReason.None;
        world.Pointer.Cancel();
    }

    private void WorkMenu(in ControlState controls, MenuItem? pointedItem)
    {
        if (controls.Menu || controls.Back)
        {
            Resume();
            return;
        }

        Selected = (MenuItem)(((((int)Selected + controls.MoveY) % MenuLayout.Lines) + MenuLayout.Lines) % MenuLayout.Lines);
        if (controls.MoveX != 0 && VolumeKey(Selected) is { } volume)
        {
            SoundVolumes.Move(world.Settings, volume, controls.MoveX);
        }

        if (pointedItem is { } pointed)
        {
            Selected = pointed;
            Choose(pointed);
        }
        else if (controls.Confirm)
        {
            Choose(Selected);
        }
    }

    /// <summary>
    /// The mouse moved onto a line of the open menu: the highlight goes there. Not in the menu's first frames,
    /// where the window's first pointer event (the cursor entering it) would take the highlight from keys typed
    /// with the Esc.
    /// </summary>
    public void Point(MenuItem item)
    {
        if (Reason == PauseReason.Menu && _framesOpen >= FramesBeforeHover)
        {
            Selected = item;
        }
    }

    /// <summary>The settings key of a volume line; null for the other lines.</summary>
    public static string? VolumeKey(MenuItem item) => item switch
    {
        MenuItem.MusicVolume => SoundVolumes.MusicKey,
        MenuItem.EffectsVolume => SoundVolumes.EffectsKey,
        _ => null,
    };

    /// <summary>"70%" and the like, for a volume line.</summary>
    public string VolumeText(string key) => SoundVolumes.Percent(world.Settings, key);

    private void Choose(MenuItem item)
    {
        switch (item)
        {
            case MenuItem.Resume:
                Resume();
                break;
            case MenuItem.Fullscreen:
                FullscreenChosen = true;
                break;
            case MenuItem.Music:
                MusicSwitch.Flip(world);
                break;
            case MenuItem.MusicVolume or MenuItem.EffectsVolume:
                SoundVolumes.Cycle(world.Settings, VolumeKey(item)!);
                break;
            case MenuItem.ReduceMotion:
                ReduceMotion = !ReduceMotion;
                break;
            case MenuItem.Records:
                Resume();
                RecordsChosen = true;
                break;
            case MenuItem.Quit:
                QuitChosen = true;
                break;
        }
    }
}
