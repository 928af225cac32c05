using Footfall.Runtime.Facilities;

namespace Footfall.Desktop.Audio;

/// <summary>
/// The menu's two volumes, in steps of 10%, kept in the settings as the steps below full: a settings file from
/// before they existed, which reads 0, plays at full volume.
/// </summary>
internal static class SoundVolumes
{
    public const string MusicKey = "musicstepsdown";
    public const string EffectsKey = "effectsstepsdown";
    public const int Steps = 10;

    // Made once: the menu shows one every frame it is open.
    private static readonly string[] s_percents = MakePercents();

    /// <summary>0 to <see cref="Steps"/>; a stored value out of range is taken as the nearest end.</summary>
    public static int StepsOf(ISettingsStore settings, string key) => Steps - Math.Clamp(settings.GetInt(key), 0, Steps);

    public static float Factor(ISettingsStore settings, string key) => StepsOf(settings, key) / (float)Steps;

    /// <summary>One step up or down, stopping at silence and at full.</summary>
    public static void Move(ISettingsStore settings, string key, int by) =>
        settings.SetInt(key, Steps - Math.Clamp(StepsOf(settings, key) + by, 0, Steps));

    /// <summary>One step up, from full round to silence: what a press on the menu line does.</summary>
    public static void Cycle(ISettingsStore settings, string key) =>
        settings.SetInt(key, Steps - ((StepsOf(settings, key) + 1) % (Steps + 1)));

    /// <summary>"70%" and the like.</summary>
    public static string Percent(ISettingsStore settings, string key) => s_percents[StepsOf(settings, key)];

    private static string[] MakePercents()
    {
        var percents = new string[Steps + 1];
        for (int step = 0; step <= Steps; step++)
        {
            percents[step] = $"{step * 100 / Steps}%";
        }

        return percents;
    }
}
