namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>Unheld clicks on the sound button of a game window, each seen to flip "soundsonoff" in its settings file.</summary>
internal static class SoundButtonClicks
{
    private const string Key = "soundsonoff";
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan s_startUp = TimeSpan.FromSeconds(60);

    /// <summary>How many of the clicks switched the sound, once a first click has shown that the game is listening.</summary>
    public static int Taken(XvfbDisplay display, string[] click, string settings, int clicks)
    {
        // The game paints its looks before its first frame: repeat the first click until the game is listening.
        Poll.Until(() => Toggles(display, click, settings), s_startUp, "the game never took a click");

        int taken = 0;
        for (int i = 0; i < clicks; i++)
        {
            taken += Toggles(display, click, settings) ? 1 : 0;
        }

        return taken;
    }

    public static int Setting(string settings) => SettingsFile.Value(settings, Key);

    private static bool Toggles(XvfbDisplay display, string[] click, string settings)
    {
        int before = Setting(settings);
        display.Run("xdotool", click);
        return Poll.TryUntil(() => Setting(settings), now => now != before, s_patience, out _);
    }
}
