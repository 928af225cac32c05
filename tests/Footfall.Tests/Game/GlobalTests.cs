/*
 * Drives the Global behaviour by setting its score and combo and stepping, then checks the speed
 * tier it picks, the skins it unlocks in the settings and the notices and badge it places. Those
 * values are static, so they outlive a single host; where a test sets them, it does so after
 * building the host and before the step that reads them. RecordingSettings logs each write as
 * key=value, which lets the tests check order as well as content.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class GlobalTests
{
    private static ObjectData GlobalObject() => new ObjectData("Global").With(
        new Global { NewBadge = NoticeTemplates.Badge, newfootnotification = NoticeTemplates.Notice });

    private static HeadlessHost Host(RecordingSettings? settings = null) => Stage.Of(1, settings, GlobalObject());

    /// <summary>
    /// Rows come in pairs holding the low and high end of a band, apart from a few shared values,
    /// so a limit that is off by one shows up: 9 still gives speed 4 and 10 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, 0.12f, 0.5f)]
    [InlineData(9, 4f, 0.12f, 0.5f)]
    [InlineData(10, 5f, 0.15f, 0.4f)]
    [InlineData(99, 5f, 0.15f, 0.4f)]
    [InlineData(100, 6f, 0.17f, 0.33f)]
    [InlineData(149, 6f, 0.17f, 0.33f)]
    [InlineData(150, 6.5f, 0.18f, 0.3f)]
    [InlineData(199, 6.5f, 0.18f, 0.3f)]
    [InlineData(200, 7f, 0.21f, 0.28f)]
    [InlineData(249, 7f, 0.21f, 0.28f)]
    [InlineData(250, 7.5f, 0.22f, 0.26f)]
    [InlineData(299, 7.5f, 0.22f, 0.26f)]
    public void Each_score_band_sets_its_tier(int score, float speed, float shadowtime, float tauxdegrowing)
    {
        HeadlessHost host = Host();
        Global.Score = score;
        host.Step();
        Assert.Equal((speed, shadowtime, tauxdegrowing), (Global.speed, Global.shadowtime, Global.tauxdegrowing));
    }

    /// <summary>
    /// No band covers 300 and above, so the values set last remain. Going from 140 straight to 310
    /// keeps speed 6 and skips the three faster tiers between.
    /// </summary>
    [Theory]
    [InlineData(299, 7.5f, 0.22f, 0.26f)]
    [InlineData(140, 6f, 0.17f, 0.33f)]
    public void From_300_on_the_last_tier_seen_stays(int lastBandScore, float speed, float shadowtime, float tauxdegrowing)
    {
        HeadlessHost host = Host();
        Global.Score = lastBandScore;
        host.Step();
        Global.Score = 310;
        host.Step(5);
        Assert.Equal((speed, shadowtime, tauxdegrowing), (Global.speed, Global.shadowtime, Global.tauxdegrowing));
    }

    [Fact]
    public void A_threshold_fires_once_with_its_badge_flag_and_one_notice()
    {
        var settings = new RecordingSettings();
        HeadlessHost host = Host(settings);
        Global.Score = 19;
        host.Step(2);
        Assert.Empty(settings.Writes);

        // The threshold is inclusive: 19 wrote nothing, 20 unlocks. The stored foot1=1 then marks
        // the skin as unlocked, so the three further steps write nothing more.
        Global.Score = 20;
        host.Step();
        Assert.Equal(["foot1=1", "badgeon=1"], settings.Writes);
        host.Step(3);
        Assert.Equal(2, settings.Writes.Count);
        Assert.Equal(1, Notices(host));
    }

    [Fact]
    public void A_jump_over_two_thresholds_fires_both_in_order()
    {
        var settings = new RecordingSettings();
        HeadlessHost host = Host(settings);
        Global.Score = 95;
        // Marks the skins due by a score of 95 as unlocked, so the first step has nothing to fire
        // and the jump to 125 crosses just the two thresholds of foot8 and foot9.
        settings.SetInt("foot1", 1);
        settings.SetInt("foot2", 1);
        settings.SetInt("foot3", 1);
        settings.SetInt("foot7", 1);
        host.Step();
        // Drops the test's own SetInt calls, which the recorder logged too. Each unlock afterwards
        // writes its key and then badgeon, so badgeon appears twice.
        settings.Writes.Clear();

        Global.Score = 125;
        host.Step();
        Assert.Equal(["foot8=1", "badgeon=1", "foot9=1", "badgeon=1"], settings.Writes);
        Assert.Equal(2, Notices(host));
    }

    [Fact]
    public void A_combo_of_ten_fires_every_combo_skin_in_order()
    {
        var settings = new RecordingSettings();
        HeadlessHost host = Host(settings);
        Global.perfectcounter = 10;
        host.Step();
        // Leaves out the badge flag written with each unlock and cuts "foot4=1" down to "foot4",
        // so that just the order of the skins is compared.
        string[] keys = [.. settings.Writes.Where(w => w != "badgeon=1").Select(w => w.Split('=')[0])];
        Assert.Equal(["foot4", "foot5", "foot6", "foot10", "foot11", "foot14", "foot16", "foot17", "foot18"], keys);
        Assert.Equal(9, Notices(host));
    }

    [Fact]
    public void A_skin_already_unlocked_never_fires_again()
    {
        var settings = new RecordingSettings();
        // Takes the keys from the rule list itself, so a rule added there is covered here without
        // changing the test.
        foreach (UnlockRule rule in UnlockRule.InOrder)
        {
            settings.SetInt(rule.Key, 1);
        }

        settings.Writes.Clear();
        HeadlessHost host = Host(settings);
        Global.Score = 500;
        Global.perfectcounter = 12;
        host.Step(3);
        Assert.Empty(settings.Writes);
        Assert.Equal(0, Notices(host));
    }

    /// <summary>
    /// Just the value 1 brings the badge; 0 and 2 both leave it out. The flag is stored before the
    /// host's first step, because it is read at the start.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void The_badge_shows_at_the_start_only_while_a_new_skin_waits(int badgeon, int badges)
    {
        var settings = new RecordingSettings();
        settings.SetInt("badgeon", badgeon);
        HeadlessHost host = Host(settings);
        host.Step();
        var placed = host.World.Objects.Where(o => o.Name == NoticeTemplates.Badge).ToList();
        Assert.Equal(badges, placed.Count);
        // Passes on an empty list as well, so the count above is what proves that a badge was
        // placed.
        Assert.All(placed, b => Assert.Equal((2.97f, -4.99f), (b.Position.X, b.Position.Y)));
    }

    /// <summary>
    /// Counts the notices still in the world. A notice removes itself after 2.4 seconds, so this
    /// equals the number fired only within a few frames of the unlock.
    /// </summary>
    private static int Notices(HeadlessHost host) => host.World.Objects.Count(o => o.Name == NoticeTemplates.Notice);
}
