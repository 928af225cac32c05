namespace Footfall.Rules;

/// <summary>The settings-store keys more than one behaviour uses.</summary>
public static class SettingsKeys
{
    public const string Highscore = "Highscore";
    public const string Last = "LAST";
    public const string Skin = "skins";
    public const string Badge = "badgeon";
    public const string Sound = "soundsonoff";
}
