using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>A skin's item in the shop: shows it unlocked once its key holds 1; a press on it chooses the skin.</summary>
public sealed class ShopItem : Behaviour
{
    private const float ShakeLeg = 0.05f;
    private static readonly float[] s_shake = [0.15f, -0.15f, 0.1f, -0.06f, 0f];

    private Animator? _animator;
    private bool _shaking;

    public override void OnStart()
    {
        _animator = Self.Animator;
        Settings.SetInt(SettingsKeys.Badge, 2);
        if (SkinCatalogue.SkinNamedBy(Self.Name, SkinCatalogue.LastUnlockable) is { } skin
            && Settings.GetInt(SkinCatalogue.UnlockKey(skin)) == 1)
        {
            _animator?.SetBool("unlock", true);
        }
    }

    /// <summary>The names of a card's two lines of text, its skin's name and its unlock rule.</summary>
    public static string NameOf(int skin) => $"shop name {skin}";

    public static string RuleOf(int skin) => $"shop rule {skin}";

    public override void OnPress()
    {
        if (ChosenSkin() is null)
        {
            if (!_shaking)
            {
                StartRoutine(nameof(ShakeAndShowRule));
            }

            return;
        }

        using ObjectList markers = Tagged("CurrentFoot");
        foreach (GameObject marker in markers)
        {
            int? skin = ChosenSkin();
            if (skin is null)
            {
                continue;
            }

            Settings.SetInt(SettingsKeys.Skin, skin.Value);
            marker.Position = Self.Position + SkinCatalogue.MarkerOffset;
        }
    }

    /// <summary>A locked card says no: it shakes, and its rule swells for a moment. Cards are never recycled, so the rule's object stays its own.</summary>
    private async Routine ShakeAndShowRule()
    {
        _shaking = true;
        GameObject? rule = SkinCatalogue.SkinNamedBy(Self.Name, SkinCatalogue.Count - 1) is { } skin ? World.Find(RuleOf(skin)) : null;
        if (rule is not null)
        {
            Tweens.Scale(rule, 1.6f, 0.12f);
        }

        float x = Self.Position.X;
        foreach (float offset in s_shake)
        {
            Tweens.MoveX(Self, x + offset, ShakeLeg);
            await Wait(ShakeLeg);
        }

        if (rule is not null)
        {
            Tweens.Scale(rule, 1f, 0.3f);
        }

        _shaking = false;
    }

    /// <summary>Skin 0 is always free; any other needs its item unlocked.</summary>
    private int? ChosenSkin()
    {
        if (Self.Name.Contains(SkinCatalogue.ItemText(0), StringComparison.Ordinal))
        {
            return 0;
        }

        return _animator?.GetBool("unlock") == true ? SkinCatalogue.SkinNamedBy(Self.Name, SkinCatalogue.Count - 1) : null;
    }
}
