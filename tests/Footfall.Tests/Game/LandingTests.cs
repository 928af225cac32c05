/*
 * Checks how a placed footprint is judged against the tiles near it, and what a miss sets in
 * motion. The tests build a small stage, mostly with the run switched on, step once, then place a
 * footprint and step again so that the judgement shows. The result is read from the world: an
 * error effect means a miss, a score one higher means a hit, and neither means the tile was not
 * judged. Later tests follow the aftermath in time: the stored scores, the smears of a hit, the
 * reload 0.3 s after a miss.
 */
using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class LandingTests
{
    public enum Outcome
    {
        Hit,
        Miss,
        /// <summary>
        /// Neither an error effect nor a point. A size 3 tile 2 units above or below the footprint
        /// falls here, while 1.99 is still judged.
        /// </summary>
        NotJudged,
    }

    /// <summary>A footprint placed at (dx, dy) from a still tile, in a run at the given score.</summary>
    private static HeadlessHost Land(int size, float dx, float dy, int score = 5)
    {
        // The tile stands at the origin, so dx and dy serve both as the footprint's position and
        // as its distance from the tile.
        HeadlessHost host = Stage.Of(Stage.Foot(), Stage.Tile(size, 0f, 0f));
        host.World.Run.RunOn = true;
        host.Step();
        // Set after the first step and before the footprint is placed, so the judgement in the
        // second step starts from this score.
        host.World.Run.Score = score;
        host.Place(FootprintTemplates.Left, dx, dy);
        host.Step();
        return host;
    }

    /// <summary>
    /// The error effect is looked for first, so a step that both scored and missed would count as a
    /// Miss. A Hit needs a gain of exactly 1, from 5 to 6 with the default score.
    /// </summary>
    private static Outcome OutcomeOf(HeadlessHost host, int scoreBefore) =>
        host.World.Objects.Any(o => o.Name == EffectTemplates.Error) ? Outcome.Miss
        : host.World.Run.Score == scoreBefore + 1 ? Outcome.Hit
        : Outcome.NotJudged;

    /// <summary>
    /// The sideways limit grows with the tile: 0.59 hits and 0.6 misses at size 1, 0.88 and 0.89 at
    /// size 2, 1.09 and 1.1 at size 3. Height works as a gate instead: at 2 units there is no
    /// verdict. The last row is far too wide, yet not a miss, because its height already rules it
    /// out.
    /// </summary>
    [Theory]
    [InlineData(1, 0.59f, 0f, Outcome.Hit)]
    [InlineData(1, -0.59f, 0f, Outcome.Hit)]
    [InlineData(1, 0.6f, 0f, Outcome.Miss)]
    [InlineData(1, -0.6f, 0f, Outcome.Miss)]
    [InlineData(1, 0.61f, 0f, Outcome.Miss)]
    [InlineData(2, 0.88f, 0f, Outcome.Hit)]
    [InlineData(2, 0.89f, 0f, Outcome.Miss)]
    [InlineData(3, 1.09f, 0f, Outcome.Hit)]
    [InlineData(3, 1.1f, 0f, Outcome.Miss)]
    [InlineData(3, 0f, 1.99f, Outcome.Hit)]
    [InlineData(3, 0f, -1.99f, Outcome.Hit)]
    [InlineData(3, 0f, 2f, Outcome.NotJudged)]
    [InlineData(3, 0f, -2f, Outcome.NotJudged)]
    [InlineData(1, 3f, 2f, Outcome.NotJudged)]
    public void TheLandingWindowIsStrict(int size, float dx, float dy, Outcome expected)
    {
        HeadlessHost host = Land(size, dx, dy);
        Assert.Equal(expected, OutcomeOf(host, 5));
        // LAST is written on a miss only. The run stands at 5, so a stored 5 tells of a miss, and
        // after the other outcomes LAST must hold something else.
        Assert.Equal(expected == Outcome.Miss, host.Settings.GetInt("LAST") == 5);
    }

    [Fact]
    public void AHitFadesItsTileAndSmearsItTwice()
    {
        HeadlessHost host = Land(2, 0.3f, 0.5f);
        GameObject tile = host.Only("tilesize2");
        Assert.Equal(1, host.World.Objects.Count(o => o.Name == EffectTemplates.Smear2));
        // One smear comes with the judging step, the second within the next 0.15 s.
        host.Run(0.15);
        Assert.Equal(2, host.World.Objects.Count(o => o.Name == EffectTemplates.Smear2));
        host.Run(0.9);
        Assert.Equal(0.5f, tile.Sprite!.Alpha, 3);
    }

    /// <summary>
    /// The rows are a score below the best, equal to it, one above it, and zero against zero. Only
    /// 31 against 30 moves the best, while LAST takes the run's score in each row.
    /// </summary>
    [Theory]
    [InlineData(12, 30, 12, 30)]
    [InlineData(30, 30, 30, 30)]
    [InlineData(31, 30, 31, 31)]
    [InlineData(0, 0, 0, 0)]
    public void AMissStoresTheLastScoreAndABetterBest(int score, int storedBest, int last, int best)
    {
        HeadlessHost host = Stage.Of(Stage.Foot(), Stage.Tile(1, 0f, 0f));
        host.Settings.SetInt("Highscore", storedBest);
        host.World.Run.RunOn = true;
        host.Step();
        host.World.Run.Score = score;
        // At 2 to the side and level with the tile, the footprint is judged and is past the size 1
        // limit of 0.6.
        host.Place(FootprintTemplates.Left, 2f, 0f);
        host.Step();
        Assert.Equal((last, best), (host.Settings.GetInt("LAST"), host.Settings.GetInt("Highscore")));
    }

    [Fact]
    public void AMissMarksTheFootCoversTheScreenAndReloadsAfter300Ms()
    {
        HeadlessHost host = Stage.Of(Stage.Foot(x: 1.5f), Stage.Tile(1, 0f, 0f), Stage.Cover());
        host.World.Run.RunOn = true;
        host.World.Run.Score = 12;
        host.Step();
        GameObject foot = host.Only("Foot");
        GameObject cover = host.Only("fadeinout");
        host.Place(FootprintTemplates.Left, 1.5f, 0f);
        host.Step();
        double missed = host.World.Clock.Now;
        GameObject error = host.World.Objects.Single(o => o.Name == EffectTemplates.Error);
        // The mark is placed from the foot and not from the footprint, as the height shows: it is
        // FootY + 1, while the footprint lies at 0. Sideways it is 1.5 + 1 = 2.5.
        Assert.Equal((2.5f, Stage.FootY + 1f), (error.Position.X, error.Position.Y));

        // The reload ends the foot's life, and the scene's next foot may be the same copy in a new one: the old
        // scene is looked at in its last moment.
        ObjectHandle footLife = foot.Handle;
        (float Scale, float Cover) atTheEnd = (float.NaN, float.NaN);
        // The pair starts as NaN, so if this event were never raised both comparisons below would
        // fail.
        host.World.SceneLoading += _ => atTheEnd = (foot.LocalScale.X, cover.Sprite!.Alpha);
        Assert.True(host.RunUntil(() => footLife.Object is null, 1));
        // Time moves a frame at a time, so the 0.3 s wait may end up to one frame late. The 1e-6
        // allows for rounding in the summed frame times.
        Assert.InRange(host.World.Clock.Now - missed, 0.3 - 1e-6, 0.3 + (1.0 / 60.0));
        Assert.Equal(0f, atTheEnd.Scale, 3);
        Assert.Equal(1f, atTheEnd.Cover, 3);
        Assert.Null(footLife.Object);
        Assert.NotNull(host.Only("Foot").Handle.Object);
    }

    [Fact]
    public void TwoMissedTilesEndTheRunTwiceOver()
    {
        // The footprint lies 2 from each tile, past the size 1 limit of 0.6, so one footprint
        // gives two misses.
        HeadlessHost host = Stage.Of(Stage.Foot(), Stage.Tile(1, -2f, 0f), Stage.Tile(1, 2f, 0f));
        host.World.Run.RunOn = true;
        host.Step();
        host.Place(FootprintTemplates.Left, 0f, 0f);
        host.Step();
        Assert.Equal(2, host.World.Objects.Count(o => o.Name == EffectTemplates.Error));
        host.Run(0.35);

        // Both routines apply the advert rule before the one load: 2 -> 0 (with an advert), 0 -> 1.
        Assert.Equal(1, host.World.Run.RunsSinceInterstitial);
        Assert.Equal(1, host.Adverts.Calls.Count(c => c == "ShowInterstitial"));
    }

    [Fact]
    public void OneTileUnderAndOneBesideScoresAndEndsTheRun()
    {
        // Each tile gives its own verdict. The footprint is dead centre on the size 3 tile, and 3
        // to the side of the other at a height difference of 0.5, which is near enough to be
        // judged and too wide to hit.
        HeadlessHost host = Stage.Of(Stage.Foot(), Stage.Tile(3, 0f, 0f), Stage.Tile(1, 3f, 0.5f));
        host.World.Run.RunOn = true;
        host.Step();
        host.Place(FootprintTemplates.Left, 0f, 0f);
        host.Step();
        Assert.Equal(1, host.World.Run.Score);
        Assert.Single(host.World.Objects, o => o.Name == EffectTemplates.Error);
    }

    [Fact]
    public void AFootprintScrollsAtTheCurrentSpeedAndGoesBelowTheScreen()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        host.World.Run.DescentSpeed = 4f;
        // A frame at speed 4 moves the footprint 4/60 down, so it starts that much above -10.9. At
        // speed 6 the next frame takes 6/60 = 0.1 more, to -11, which shows that a footprint
        // already placed follows a change of speed.
        GameObject footprint = host.Place(FootprintTemplates.Right, 0f, -10.9f + (4f / 60f));
        host.Step();
        Assert.Equal(-10.9f, footprint.Position.Y, 3);
        host.World.Run.DescentSpeed = 6f;
        host.Step();
        Assert.Equal(-11f, footprint.Position.Y, 3);
        host.Step();
        Assert.True(footprint.IsRemoved);
    }
}
