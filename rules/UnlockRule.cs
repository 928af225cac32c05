using System.Globalization;

namespace Footfall.Rules;

/// <summary>A skin that unlocks when the score, or the perfect combo, reaches a threshold.</summary>
public readonly record struct UnlockRule(bool OnCombo, int Threshold, string Key)
{
    /// <summary>The skin the key unlocks: "foot12" unlocks skin 12.</summary>
    public int Skin => int.Parse(Key.AsSpan(4), CultureInfo.InvariantCulture);

    /// <summary>The rule of the skin, or null for a skin no rule unlocks.</summary>
    public static UnlockRule? Of(int skin)
    {
        foreach (UnlockRule rule in InOrder)
        {
            if (rule.Skin == skin)
            {
                return rule;
            }
        }

        return null;
    }

    /// <summary>Checked in this order every frame; the order decides the order of the notices.</summary>
    public static readonly UnlockRule[] InOrder =
    [
        new(false, 20, "foot1"),
        new(false, 30, "foot2"),
        new(false, 50, "foot3"),
        new(false, 80, "foot7"),
        new(false, 100, "foot8"),
        new(false, 120, "foot9"),
        new(false, 150, "foot12"),
        new(false, 200, "foot13"),
        new(false, 250, "foot15"),
        new(false, 300, "foot19"),
        new(false, 400, "foot20"),
        new(true, 2, "foot4"),
        new(true, 3, "foot5"),
        new(true, 4, "foot6"),
        new(true, 5, "foot10"),
        new(true, 6, "foot11"),
        new(true, 7, "foot14"),
        new(true, 8, "foot16"),
        new(true, 9, "foot17"),
        new(true, 10, "foot18"),
    ];
}
