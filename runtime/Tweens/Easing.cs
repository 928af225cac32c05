namespace Footfall.Runtime.Tweens;

/// <summary>The one easing every tween uses: a quick start that settles softly (quadratic out).</summary>
public static class Easing
{
    public static float Apply(float progress)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        return t * (2f - t);
    }
}
