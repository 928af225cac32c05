using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;

namespace Footfall.Rules;

/// <summary>The run-wide state, the difficulty tiers and the skin unlock rules.</summary>
public sealed class Global : Behaviour
{
    public static float speed;
    public static float xofshadow;
    public static float shadowtime;
    public static float tauxdegrowing;
    public static int perfectcounter;
    public static int Score;

    // The best score lives in the settings store under "Highscore"; this field has never been used.
    public static int highscore;

    public static bool GameStart;
    public static int PlaySessionCounterBeforeShowingAds;

    static Global() => ResetRunState();

    public Template NewBadge;
    public Template newfootnotification;

    /// <summary>The run-wide state a fresh process starts with; it lasts the whole process, not a scene.</summary>
    public static void ResetRunState() => GlobalSnapshot.Fresh.Restore();

    public override void OnStart()
    {
        if (Settings.GetInt(SettingsKeys.Badge) == 1)
        {
            Copy(NewBadge, At(2.97f, -4.99f), Self.Rotation);
        }
    }

    public override void OnFrame()
    {
        ApplyTier();
        FireUnlocks();
    }

    private static void ApplyTier()
    {
        // From 300 on no row applies: the last values written stay.
        foreach (DifficultyTier tier in DifficultyTier.Table)
        {
            if (Score <= tier.UpToScore)
            {
                speed = tier.Speed;
                shadowtime = tier.ShadowTime;
                tauxdegrowing = tier.StepTime;
                return;
            }
        }
    }

    private void FireUnlocks()
    {
        foreach (UnlockRule rule in UnlockRule.InOrder)
        {
            int counter = rule.OnCombo ? perfectcounter : Score;
            if (counter >= rule.Threshold && Settings.GetInt(rule.Key) != 1)
            {
                Settings.SetInt(rule.Key, 1);
                Settings.SetInt(SettingsKeys.Badge, 1);
                Copy(newfootnotification, At(0f, 5.23f), Self.Rotation);
            }
        }
    }
}
