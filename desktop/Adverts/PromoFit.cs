using Footfall.Art.Adverts;
using Footfall.Runtime.Facilities;
using Footfall.Screens;

namespace Footfall.Desktop.Adverts;

/// <summary>
/// Which house adverts suit the player now: those whose feet are all still locked, read from the settings;
/// once none of those is left, the tips instead.
/// </summary>
internal sealed class PromoFit(ISettingsStore settings)
{
    private static readonly string[] s_keys = UnlockKeys();

    private static string[] UnlockKeys()
    {
        var keys = new string[SkinCatalogue.Count];
        for (int skin = 0; skin < keys.Length; skin++)
        {
            keys[skin] = SkinCatalogue.UnlockKey(skin);
        }

        return keys;
    }

    public void Fill(IReadOnlyList<IPromo> promos, bool[] fits)
    {
        bool anyFoot = false;
        for (int i = 0; i < promos.Count; i++)
        {
            IReadOnlyList<int> feet = promos[i].Promoted;
            fits[i] = feet.Count > 0 && AllLocked(feet);
            anyFoot |= fits[i];
        }

        if (!anyFoot)
        {
            for (int i = 0; i < promos.Count; i++)
            {
                fits[i] = promos[i].Promoted.Count == 0;
            }
        }
    }

    private bool AllLocked(IReadOnlyList<int> feet)
    {
        for (int i = 0; i < feet.Count; i++)
        {
            if (settings.GetInt(s_keys[feet[i]]) == 1)
            {
                return false;
            }
        }

        return true;
    }
}
