using System.Globalization;
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Facilities;

namespace Footfall.Screens;

/// <summary>
/// The 23 skins. A shop item's name contains its skin's text; from 10 on the text has two t ("foott12") so
/// that no name test for 1 to 9 matches it, while the unlock keys keep one ("foot12").
/// </summary>
public static class SkinCatalogue
{
    public const int Count = 23;

    /// <summary>Skins 1 to 20 unlock by rule; 0 is free and 21 and 22 have no key.</summary>
    public const int LastUnlockable = 20;

    /// <summary>Where the current-skin marker sits from its item's centre.</summary>
    public static readonly Vector3 MarkerOffset = new(1.11f, 1.21f, 0f);

    private static readonly string[] s_itemTexts = BuildItemTexts();

    private static readonly string[] s_names =
    [
        "NATURAL", "SKY", "MINT", "CORAL", "SUNFLOWER", "LAVENDER", "BUBBLEGUM", "CANDY", "TIGER", "ZEBRA", "POLKA",
        "CONFETTI", "LEOPARD", "SUNSET", "OCEAN", "RAINBOW", "GOLD", "CHROME", "ROSE GOLD", "NEON PINK", "NEON GREEN",
        "NEON CYAN", "GALAXY",
    ];

    /// <summary>Every letter a skin's name or unlock rule is written with.</summary>
    public const string NameCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ ,:+!" + NumberText.Digits;

    /// <summary>The skin's name as players read it.</summary>
    public static string Name(int skin) => s_names[skin];

    /// <summary>The text a shop item's name contains for this skin.</summary>
    public static string ItemText(int skin) => s_itemTexts[skin];

    /// <summary>The first skin from 1 up to <paramref name="last"/> whose text the name contains, or null.</summary>
    public static int? SkinNamedBy(string name, int last)
    {
        for (int skin = 1; skin <= last; skin++)
        {
            if (name.Contains(s_itemTexts[skin], StringComparison.Ordinal))
            {
                return skin;
            }
        }

        return null;
    }

    public static string UnlockKey(int skin) => $"foot{skin}";

    /// <summary>Skin 0 and the skins no rule unlocks are free; any other once its key holds 1.</summary>
    public static bool IsUnlocked(ISettingsStore settings, int skin) =>
        skin == 0 || skin > LastUnlockable || settings.GetInt(UnlockKey(skin)) == 1;

    /// <summary>How the skin unlocks, as the shop says it ("SCORE 20", "PERFECT X4"); empty for a free skin.</summary>
    public static string RuleText(int skin) => UnlockRule.Of(skin) is not { } rule
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $"{(rule.OnCombo ? "PERFECT X" : "SCORE ")}{rule.Threshold}");

    private static string[] BuildItemTexts()
    {
        var texts = new string[Count];
        for (int skin = 0; skin < Count; skin++)
        {
            texts[skin] = skin < 10 ? $"foot{skin}" : $"foott{skin}";
        }

        return texts;
    }
}
