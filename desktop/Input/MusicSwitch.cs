using Footfall.Rules;
using Footfall.Runtime;

namespace Footfall.Desktop.Input;

/// <summary>The sound switch worked from outside the game's button: the stored key, and the button's look with it.</summary>
internal static class MusicSwitch
{
    public static bool IsOn(World world) => world.Settings.GetInt(SettingsKeys.Sound) == 1;

    public static void Flip(World world)
    {
        bool on = !IsOn(world);
        world.Settings.SetInt(SettingsKeys.Sound, on ? 1 : 0);

        // The button decides its next press from its look: keep the two agreeing.
        world.FirstOfKind<ISoundSwitch>()?.ShowOn(on);
    }
}
