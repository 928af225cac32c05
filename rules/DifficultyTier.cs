namespace Footfall.Rules;

/// <summary>
/// A band of scores with its descent speed, shadow tick and step time. In every band speed × step time is
/// just under 2: a tile that triggers a step 2 units above the foot comes level with it as the foot lands.
/// </summary>
public readonly record struct DifficultyTier(int UpToScore, float Speed, float ShadowTime, float StepTime)
{
    public static readonly DifficultyTier[] Table =
    [
        new(9, 4f, 0.12f, 0.5f),
        new(99, 5f, 0.15f, 0.4f),
        new(149, 6f, 0.17f, 0.33f),
        new(199, 6.5f, 0.18f, 0.3f),
        new(249, 7f, 0.21f, 0.28f),
        new(299, 7.5f, 0.22f, 0.26f),
    ];
}
