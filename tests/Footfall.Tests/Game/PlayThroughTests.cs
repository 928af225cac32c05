/*
 * Plays the game from end to end, with an autopilot or with bare taps, and checks that its rules
 * hold together over whole runs. Play lets the pilot act before each step until a condition holds
 * or time is up, and the pilot's Offset keeps it on target at 0 or sends it wide at 3. Between
 * steps the tests read the world, the settings and the recorded advert calls. They cover four runs
 * with a miss and a reload each, a new player's first steps, and presses that come too early after
 * a load.
 */
using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Game;

public class PlayThroughTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void FourRunsScorePastTheFirstTierMissAndReload()
    {
        HeadlessHost host = FullGame.Loaded(seed: 11);
        var pilot = new Autopilot(host.World, skill: 1f, seed: 11);
        var interstitialAsked = new List<bool>();
        int best = 0;
        for (int run = 1; run <= 4; run++)
        {
            host.Run(Autopilot.PauseBeforePress);
            Assert.False(host.World.Run.RunOn);
            // The run before left the offset at 3, so without this the next run would miss from
            // the start.
            pilot.Offset = 0f;
            pilot.PressFoot();
            host.Step();
            Assert.True(host.World.Run.RunOn);

            // A score of 12 lies in the band from 10 to 99, whose speed is 5. The extra step below
            // lets the rules set the speed from the new score before it is checked.
            Assert.True(Play(pilot, host, () => host.World.Run.Score >= 12, seconds: 60), $"run {run} reached only {host.World.Run.Score}");
            host.Step();
            Assert.Equal(5f, host.World.Run.DescentSpeed);

            // Steer wide of the next tile.
            pilot.Offset = 3f;
            Assert.True(Play(pilot, host, () => Any(host, EffectTemplates.Error), seconds: 10), "the step did not miss");
            int score = host.World.Run.Score;
            best = Math.Max(best, score);
            double missed = host.World.Clock.Now;
            // Counted after the miss and before the reload, so a rise seen later belongs to the
            // end of this run.
            int asksBefore = host.Adverts.Calls.Count(c => c == "IsInterstitialReady");
            Assert.Equal((score, best), (host.Settings.GetInt("LAST"), host.Settings.GetInt("Highscore")));

            // The reload ends the foot's life; the scene's next foot may be the same copy, in a new one.
            ObjectHandle foot = host.Only("Foot").Handle;
            Assert.True(host.RunUntil(() => foot.Object is null, 1));
            Assert.InRange(host.World.Clock.Now - missed, 0.3 - 1e-6, 0.3 + Frame);
            host.Step();
            Assert.Equal((0, false), (host.World.Run.Score, host.World.Run.RunOn));
            Assert.False(Any(host, EffectTemplates.Error));
            interstitialAsked.Add(host.Adverts.Calls.Count(c => c == "IsInterstitialReady") > asksBefore);
        }

        // The run counter goes 2 -> 0 with an advert, then 0 -> 1, 1 -> 2 and 2 -> 0 with the next
        // one, so the first and fourth run ends ask. Both asks lead to a show.
        Assert.Equal([true, false, false, true], interstitialAsked);
        Assert.Equal(2, host.Adverts.Calls.Count(c => c == "ShowInterstitial"));

        // Four runs, four reloads, and not one step of the game failed (in Debug builds, nor held a stale object).
        Assert.Equal(0, host.World.Faults.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ANewPlayersFirstStepLandsAndTheNextNeedsSteering(int seed)
    {
        HeadlessHost host = FullGame.TitleShown(seed);
        // This tap is the only input. The first step lands by itself, and the second misses for
        // want of steering, which leaves 1 as the last score.
        host.Tap(host.Only("Foot").Position);

        Assert.True(host.RunUntil(() => host.World.Run.Score == 1, 3), "the first step did not score");
        Assert.True(host.RunUntil(() => Any(host, EffectTemplates.Error), 6), "an unsteered second step should miss");
        Assert.Equal(1, host.Settings.GetInt("LAST"));
    }

    [Fact]
    public void APressInTheFirstFrameOfALoadCannotBeatTheScenesSetUp()
    {
        HeadlessHost host = FullGame.Loaded(seed: 3);
        // The tap comes straight after the load. It must neither start a run nor leave the foot
        // deaf to presses: the collider stays enabled, and a press after the pause does start the
        // run.
        host.Tap(new(0f, -6.2f, 0f));
        host.Run(Autopilot.PauseBeforePress);
        Assert.False(host.World.Run.RunOn);
        Assert.True(host.Only("Foot").Collider!.Enabled);

        host.PointerDownAt(host.Only("Foot").Position);
        host.Step();
        Assert.True(host.World.Run.RunOn);
    }

    [Fact]
    public void TapsOnTheFootStartNoRunWhileTheOpeningCoverIsMoreThanHalfOpaqueAfterALoadOrARunEnd()
    {
        HeadlessHost host = FullGame.Loaded(seed: 3);
        for (int run = 1; run <= 2; run++)
        {
            // Tapped every 0.1 s from the load, as an eager player does.
            GameObject cover = host.Only("fadeinout");
            double loaded = host.World.Clock.Now;
            while (!host.World.Run.RunOn)
            {
                // Ends the loop with a failure if no tap ever starts the run.
                Assert.True(host.World.Clock.Now - loaded < 3, $"run {run} never started");
                host.Tap(host.Only("Foot").Position);
                host.Run(0.1);
            }

            // The taps come about 0.1 s apart, so the run starts a little after the cover thins to
            // half, not at that very moment. That is why both the time and the opacity are given
            // as ranges.
            Assert.InRange(host.World.Clock.Now - loaded, 1.5, 1.7);
            Assert.InRange(cover.Sprite!.Alpha, 0.3f, 0.5f);

            // Unsteered, the second step misses and the scene loads again under an opaque cover.
            Assert.True(host.RunUntil(() => !host.World.Run.RunOn, 10), "the run did not end");
        }
    }

    /// <summary>
    /// The condition is tested before the first step, so the result can be true without any play.
    /// The limit runs on the world's clock, and reaching it returns false so that the caller can
    /// fail with its own message.
    /// </summary>
    private static bool Play(Autopilot pilot, HeadlessHost host, Func<bool> until, double seconds)
    {
        double end = host.World.Clock.Now + seconds;
        while (!until())
        {
            if (host.World.Clock.Now > end)
            {
                return false;
            }

            pilot.Act();
            host.Step();
        }

        return true;
    }

    private static bool Any(HeadlessHost host, string name) => host.World.Objects.Any(o => o.Name == name);
}
