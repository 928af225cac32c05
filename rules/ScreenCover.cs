using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Rules;

/// <summary>The cover every scene change fades in first, so the old scene goes out under it.</summary>
public static class ScreenCover
{
    public const string Tag = "fadeinout";

    public static void FadeIn(World world, float duration)
    {
        using ObjectList covers = world.FindTagged(Tag);
        foreach (GameObject cover in covers)
        {
            if (cover.Sprite is { } sprite)
            {
                world.Tweens.FadeSprite(sprite, 1f, duration);
            }
        }
    }
}
