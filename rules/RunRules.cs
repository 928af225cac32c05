/*
 * Each frame picks speed, shadow tick and step time from the score, then grants skins whose
 * threshold is reached. Unlocks persist in Settings, while the run state records them for this
 * run. A stored badge flag makes OnStart show the badge.
 */
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;

namespace Footfall.Rules;

/// <summary>The difficulty tiers and the skin unlock rules, applied every frame.</summary>
public sealed class RunRules : Behaviour
{
    public Template NewBadge { get; set; }
    public Template UnlockNotice { get; set; }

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

    private void ApplyTier()
    {
        RunState run = World.Run;

        // From 300 on no row applies: the last values written stay.
        foreach (DifficultyTier tier in DifficultyTier.Table)
        {
            // Rows ascend, so the first match is the right band: a score of 120 passes 9 and 99,
            // stops at 149 and gets speed 6.
            if (run.Score <= tier.UpToScore)
            {
                run.DescentSpeed = tier.Speed;
                run.ShadowTick = tier.ShadowTime;
                run.StepTime = tier.StepTime;
                return;
            }
        }
    }

    private void FireUnlocks()
    {
        foreach (UnlockRule rule in UnlockRule.InOrder)
        {
            int counter = rule.OnCombo ? World.Run.PerfectCombo : World.Run.Score;
            // The stored 1 keeps an unlock from firing again on later frames or in later runs.
            if (counter >= rule.Threshold && Settings.GetInt(rule.Key) != 1)
            {
                Settings.SetInt(rule.Key, 1);
                Settings.SetInt(SettingsKeys.Badge, 1);
                // Skin 12 sets bit 12, adding 4096 to the mask.
                World.Run.UnlockedInRun |= 1 << rule.Skin;
                World.Run.LastUnlockedSkin = rule.Skin;
                Copy(UnlockNotice, At(0f, 5.23f), Self.Rotation);
            }
        }
    }
}
