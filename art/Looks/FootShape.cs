using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// The left foot seen from above, in the foot's own units (the sprite is 1.1 by 1.9): big toe on the right,
/// toes getting smaller towards the outside. The right foot is the same picture mirrored.
/// </summary>
internal static class FootShape
{
    public const float Width = 1.1f;
    public const float Height = 1.9f;

    // Leaves room round the sole for the neon skins' glow.
    private const float Fit = 0.9f;

    private static readonly (Vector2 Centre, Vector2 Radii, float Tilt)[] s_toes =
    [
        (new Vector2(0.25f, 0.68f), new Vector2(0.145f, 0.19f), -8f),
        (new Vector2(0.005f, 0.71f), new Vector2(0.098f, 0.125f), 0f),
        (new Vector2(-0.175f, 0.65f), new Vector2(0.088f, 0.11f), 10f),
        (new Vector2(-0.325f, 0.555f), new Vector2(0.078f, 0.095f), 20f),
        (new Vector2(-0.425f, 0.43f), new Vector2(0.07f, 0.08f), 30f),
    ];

    public static int ToeCount => s_toes.Length;

    /// <summary>The foot without its toes.</summary>
    public static float Body(Vector2 p)
    {
        p /= Fit;
        float ball = Sdf.Ellipse(p, new Vector2(0.05f, 0.18f), new Vector2(0.40f, 0.42f));
        float middle = Sdf.Ellipse(p, new Vector2(-0.04f, -0.18f), new Vector2(0.31f, 0.40f));
        float heel = Sdf.Ellipse(p, new Vector2(0f, -0.56f), new Vector2(0.29f, 0.32f));
        float sole = Sdf.SmoothUnion(Sdf.SmoothUnion(ball, middle, 0.18f), heel, 0.18f);
        return Sdf.SmoothCut(sole, Sdf.Circle(p, new Vector2(0.52f, -0.24f), 0.15f), 0.15f) * Fit;
    }

    public static float Toe(Vector2 p, int index)
    {
        p /= Fit;
        (Vector2 centre, Vector2 radii, float tilt) = s_toes[index];
        return Sdf.Ellipse(Sdf.Rotate(p - centre, -tilt), Vector2.Zero, radii) * Fit;
    }

    /// <summary>Centre, radii and tilt of a toe in the foot's units, for its nail.</summary>
    public static (Vector2 Centre, Vector2 Radii, float Tilt) ToeFrame(int index)
    {
        (Vector2 centre, Vector2 radii, float tilt) = s_toes[index];
        return (centre * Fit, radii * Fit, tilt);
    }

    public static float Whole(Vector2 p)
    {
        float d = Body(p);
        for (int i = 0; i < s_toes.Length; i++)
        {
            d = MathF.Min(d, Toe(p, i));
        }

        return d;
    }

    /// <summary>The print a foot leaves: ball and heel joined along the outer edge, the arch lifted, toes apart.</summary>
    public static float Print(Vector2 p)
    {
        p /= Fit;
        float ball = Sdf.Ellipse(p, new Vector2(0.06f, 0.16f), new Vector2(0.37f, 0.35f));
        float heel = Sdf.Ellipse(p, new Vector2(-0.01f, -0.57f), new Vector2(0.26f, 0.29f));
        float band = Sdf.Capsule(p, new Vector2(-0.14f, -0.02f), new Vector2(-0.1f, -0.46f), 0.15f);
        float sole = Sdf.SmoothUnion(Sdf.SmoothUnion(ball, band, 0.16f), heel, 0.16f);
        sole = Sdf.SmoothCut(sole, Sdf.Ellipse(p, new Vector2(0.34f, -0.2f), new Vector2(0.2f, 0.3f)), 0.08f);
        float d = sole;
        for (int i = 0; i < s_toes.Length; i++)
        {
            (Vector2 centre, Vector2 radii, float tilt) = s_toes[i];
            Vector2 lifted = centre + new Vector2(0f, 0.06f);
            d = MathF.Min(d, Sdf.Ellipse(Sdf.Rotate(p - lifted, -tilt), Vector2.Zero, radii * 0.86f));
        }

        return d * Fit;
    }
}
