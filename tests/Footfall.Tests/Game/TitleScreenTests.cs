/*
 * Checks the title screen and what surrounds a run: the stored scores, the start prompt, the
 * screen cover, the tutorial hints, the cheers and the news after a run. Some tests drive the full
 * game through FullGame, others put only the objects they need on a Stage. PressFoot starts a run,
 * and EndARunAt plays one to a forced score and waits for the following title. Times are compared
 * with a few frames of slack, because changes only show at frame ends.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes;
using Footfall.Scenes.Templates;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Game;

public class TitleScreenTests
{
    private const double Frame = 1.0 / 60.0;

    private static string Text(HeadlessHost host, string name) => host.Named(name)!.Text!.Text;

    /// <summary>
    /// The tap lands where the foot is now, so the foot must already be in the scene.
    /// </summary>
    private static void PressFoot(HeadlessHost host) => host.Tap(host.Only("Foot").Position);

    [Fact]
    public void AFreshInstallShowsZeroBestAndLastAndNoScore()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        Assert.Equal(("BEST : 0", "LAST : 0", ""), (Text(host, "best text"), Text(host, "last text"), Text(host, "score text")));
        // The score text is empty on the title but keeps its alpha of 0.5; it is hidden by its
        // content, not by fading.
        Assert.Equal((0.3f, 0.6f, 0.5f), (host.Named("best text")!.Text!.Alpha, host.Named("last text")!.Text!.Alpha, host.Named("score text")!.Text!.Alpha));
    }

    [Fact]
    public void DuringARunOnlyTheScoreShowsAndAReloadBringsBackTheStoredScores()
    {
        HeadlessHost host = FullGame.TitleShown();
        PressFoot(host);
        host.Step();
        Assert.Equal(("", "", "0"), (Text(host, "best text"), Text(host, "last text"), Text(host, "score text")));

        // The store is changed while the run is on, so the new numbers can only show if the reload
        // reads it again.
        host.Settings.SetInt("Highscore", 42);
        host.Settings.SetInt("LAST", 7);
        host.World.LoadScene(GameScene.Name);
        host.Step(2);
        Assert.Equal(("BEST : 42", "LAST : 7", ""), (Text(host, "best text"), Text(host, "last text"), Text(host, "score text")));
    }

    /// <summary>
    /// A press at 0.5 is noticed at 1.0 and the prompt is gone at 1.4. A press at 1.5 is noticed at
    /// 2.0, where the prompt goes at once and the foot is tweened back to scale 1.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.4, false)]
    [InlineData(1.5, 2.0, true)]
    public void ThePromptNoticesTheStartOnlyAtWholeSeconds(double pressAt, double goneAt, bool footRescaled)
    {
        // The game's foot and prompt alone: no tile comes to make the foot step.
        IReadOnlyList<ObjectData> scene = GameScene.Create().Objects;
        HeadlessHost host = Stage.Of(scene.Single(o => o.Name == "foot"), scene.Single(o => o.Name == "start prompt"));
        host.Step();
        // One frame is taken off because the clock is read after the first step.
        double start = host.World.Clock.Now - Frame;
        GameObject prompt = host.Named("start prompt")!;
        // Running for the time still missing reaches the same moment whatever has already passed.
        host.Run(start + pressAt - host.World.Clock.Now);
        PressFoot(host);
        Assert.True(host.RunUntil(() => prompt.IsRemoved, 3));
        Assert.InRange(host.World.Clock.Now - start, goneAt - 1e-6, goneAt + (3 * Frame));

        // Once the foot's own tweens are over, only the prompt's tween back to 1 can still move it.
        host.Run(start + 2.35 - host.World.Clock.Now);
        GameObject foot = host.Only("Foot");
        // The scale is disturbed on purpose: a tween still running pulls it back to 1, otherwise
        // it stays at 0.5.
        foot.LocalScale = new(0.5f);
        host.Run(0.35);
        Assert.Equal(footRescaled ? 1f : 0.5f, foot.LocalScale.X, 3);
    }

    [Fact]
    public void TheCoverHidesEachLoadFor1200MsThenClearsInASecond()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        GameObject cover = host.Only("fadeinout");
        Assert.Equal(1f, cover.Sprite!.Alpha);
        // The samples lie on either side of the change: at about 1.1 s the cover is still full,
        // and at 2.3 s it is past 1.2 + 1.0 = 2.2 and clear.
        host.Run(1.1);
        Assert.Equal(1f, cover.Sprite.Alpha);
        host.Run(1.2);
        Assert.Equal(0f, cover.Sprite.Alpha);
    }

    [Fact]
    public void TheHintsShowAfterThePressAndGo3700MsLater()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        GameObject hand = host.Named("tutorial hand")!;
        GameObject slider = host.Named("slider hint")!;
        // Two seconds without a press show that the hints wait for the start and not for time to
        // pass.
        host.Run(2);
        Assert.Equal((0f, 0f), (hand.Sprite!.Alpha, slider.Sprite!.Alpha));

        PressFoot(host);
        double noticed = host.World.Clock.Now;
        float peak = 0f;
        // Twenty frames are a third of a second, long enough to catch the top of the fade-in.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            peak = MathF.Max(peak, hand.Sprite.Alpha);
        }

        // The fade-out starts from the value of the frame before, so the peak stays a hair under 1.
        Assert.InRange(peak, 0.98f, 1f);
        Assert.Equal(hand.Sprite.Alpha, slider.Sprite.Alpha);
        Assert.True(host.RunUntil(() => slider.IsRemoved && hand.IsRemoved, 4));
        Assert.InRange(host.World.Clock.Now - noticed, 3.7 - 1e-6, 3.7 + (3 * Frame));
    }

    [Theory]
    [InlineData(-1.6f, true)]
    [InlineData(0f, false)]
    public void TheTutorialHandSwingsOnlyFromBeyondItsTurningLines(float x, bool swings)
    {
        HeadlessHost host = Stage.Of(new ObjectData("hand") { Position = new(x, -7.7f, 0f), Sprite = new(Looks.Hand) }.With(new Screens.TutorialHand()));
        GameObject hand = host.Named("hand")!;
        var seen = new List<float>();
        for (int i = 0; i < 4 * 60; i++)
        {
            host.Step();
            seen.Add(hand.Position.X);
        }

        if (swings)
        {
            Assert.Equal(2f, seen.Max(), 2);
            // The hand starts at -1.6, so the first second is skipped; only a later minimum proves
            // that it came back from 2.
            Assert.Equal(-1.6f, seen.Skip(60).Min(), 2);
        }
        else
        {
            Assert.All(seen, seenX => Assert.Equal(0f, seenX));
        }
    }

    [Fact]
    public void APerfectMessageReadsOneOfItsFiveTextsAndFadesInAndOut()
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        for (int seed = 1; seed <= 60; seed++)
        {
            HeadlessHost host = Stage.Of(seed, null, Stage.Foot());
            // A combo of 1 makes the numbered text read X2.
            host.World.Run.PerfectCombo = 1;
            GameObject message = host.Place(EffectTemplates.PerfectMessage, 0f, 1.1f);
            host.Step();
            seen.Add(message.Text!.Text);
            // The fade is followed for seed 1 only: 0.9 after about 0.8 s and 0 after about 1.6 s.
            if (seed == 1)
            {
                host.Run(0.8);
                Assert.Equal(0.9f, message.Text.Alpha, 3);
                host.Run(0.8);
                Assert.Equal(0f, message.Text.Alpha, 3);
            }
        }

        // The set is sorted ordinally, so the expected texts must be listed in that order.
        Assert.Equal(["AMAZING !!!", "PERFECT X2", "WELL DONE ! ", "WoW !! "], seen);
    }

    [Fact]
    public void ANewCheerFadesTheOneStillShowingSoTheyNeverOverlap()
    {
        HeadlessHost host = Stage.Of(1, null, Stage.Foot());
        GameObject first = host.Place(EffectTemplates.PerfectMessage, 0f, 1.1f);
        // Half a second in, the first cheer is still visible, so the second really does meet it.
        host.Run(0.5);
        GameObject second = host.Place(EffectTemplates.PerfectMessage, 0f, 1.1f);
        host.Step();
        Assert.Equal("", first.Text!.Text);
        Assert.NotEqual("", second.Text!.Text);
        host.Run(0.8);
        // The second cheer must live on; only the older one is blanked.
        Assert.True(second.Text.Alpha > 0.5f);
    }

    [Fact]
    public void TheTitleAfterABestRunSaysNewBestForAFewSecondsAndNamesTheFeetItUnlocked()
    {
        var settings = new Footfall.Runtime.Facilities.MemorySettingsStore();
        // The stored best of 21 is one below the coming score, so 22 just beats it.
        settings.SetInt("Highscore", 21);
        HeadlessHost host = FullGame.TitleShown(settings: settings);
        Assert.Equal(("", ""), (Text(host, "new best text"), Text(host, "new feet text")));

        // A run to 22 unlocks skin 1 at 20, then misses unsteered.
        EndARunAt(host, 22);
        Assert.Equal((22, 22), (settings.GetInt("Highscore"), settings.GetInt("LAST")));
        Assert.Equal(("NEW BEST!", "NEW FOOT: SKY"), (Text(host, "new best text"), Text(host, "new feet text")));
        host.Run(6.5);
        // The best message goes by fading its alpha, while the feet message keeps its text until
        // the next run.
        Assert.Equal(0f, host.Named("new best text")!.Text!.Alpha, 3);
        Assert.Equal("NEW FOOT: SKY", Text(host, "new feet text"));

        // Nothing of it once the next run starts, nor after a run that beat nothing and unlocked nothing.
        EndARunAt(host, 3);
        Assert.Equal(("", ""), (Text(host, "new best text"), Text(host, "new feet text")));
    }

    [Fact]
    public void FeetUnlockedTogetherAreNamedThreeAtMostAndTheRestCounted()
    {
        HeadlessHost host = FullGame.TitleShown();
        EndARunAt(host, 130, combo: 5);
        // Ten feet are unlocked at once: three are named and the other seven counted.
        Assert.Equal("NEW FEET: SKY, MINT, CORAL +7", Text(host, "new feet text"));
    }

    /// <summary>Starts a run from the title, takes its score to <paramref name="score"/>, misses, and waits for the next title.</summary>
    private static void EndARunAt(HeadlessHost host, int score, int combo = 0)
    {
        PressFoot(host);
        // The score is set directly instead of being earned by steps, and the combo is held for
        // one frame so that the game sees it before it returns to zero.
        host.World.Run.Score = score;
        host.World.Run.PerfectCombo = combo;
        host.Step();
        host.World.Run.PerfectCombo = 0;
        GameObject foot = host.Only("Foot");
        // The handle follows this one foot. A search by tag would find the next scene's foot after
        // the reload and never show that the run had ended.
        ObjectHandle footLife = foot.Handle;
        host.PointerDownAt(foot.Position);
        // The press needs a frame of its own before the drag, which takes the foot to 5.5, beyond
        // the rightmost lane, so that it misses.
        host.Step();
        host.DragTo(foot.Position with { X = 5.5f });
        Assert.True(host.RunUntil(() => footLife.Object is null, 10), "the run did not end");
        // This pause lets the new title settle, so the caller can read it or press again at once.
        host.Run(Footfall.Session.Autopilot.PauseBeforePress);
    }
}
