/*
 * Checks how tiles follow one another, sway, carry perfect markers and leave the field.
 * RunningTile places a real tile, puts it in a run at a chosen score and steps one frame, after
 * which the tests look at what that frame produced or keep stepping. Where the outcome is random,
 * a test repeats it over many seeds and checks the set, the range or the count of the results.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class TileStreamTests
{
    /// <summary>
    /// The successor test demands the exact set of outcomes, so there must be enough seeds for each
    /// listed pair of lane and size to turn up.
    /// </summary>
    private const int Seeds = 300;

    /// <summary>A real tile placed in the scene, started in a run at the given score.</summary>
    private static (HeadlessHost Host, GameObject Tile) RunningTile(int seed, int size, float x, float y, int score)
    {
        HeadlessHost host = Stage.Of(seed, null, TileTemplates.Tile("placed", size, new Vector3(x, y, 0f)));
        // Score and running flag are set before the only step, because the tile picks its sway and
        // places its successor and marker in that frame.
        host.World.Run.Score = score;
        host.World.Run.RunOn = true;
        host.Step();
        return (host, host.Named("placed")!);
    }

    /// <summary>
    /// Each entry is a lane's x followed by the template name. At 39 there are three lanes with two
    /// sizes, 6 in all. At 40 the lane at 1.24 opens and the narrow tile joins in the rightmost
    /// lane only, giving 9. At 80 the outer lanes move in to 3.1 on either side and all four lanes
    /// take all three sizes, giving 12.
    /// </summary>
    public static TheoryData<int, string[]> SuccessorsByBand => new()
    {
        { 39, ["-3.82 newtile2", "-3.82 newtile3", "-1.29 newtile2", "-1.29 newtile3", "3.72 newtile2", "3.72 newtile3"] },
        {
            40,
            [
                "-3.82 newtile2", "-3.82 newtile3", "-1.29 newtile2", "-1.29 newtile3", "1.24 newtile2", "1.24 newtile3",
                "3.72 newtile", "3.72 newtile2", "3.72 newtile3",
            ]
        },
        {
            80,
            [
                "-3.1 newtile", "-3.1 newtile2", "-3.1 newtile3", "-1.29 newtile", "-1.29 newtile2", "-1.29 newtile3",
                "1.24 newtile", "1.24 newtile2", "1.24 newtile3", "3.1 newtile", "3.1 newtile2", "3.1 newtile3",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(SuccessorsByBand))]
    public void SuccessorsComeInTheLanesAndSizesOfTheScoreBand(int score, string[] expected)
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        for (int seed = 1; seed <= Seeds; seed++)
        {
            (HeadlessHost host, GameObject tile) = RunningTile(seed, 3, 0f, 8.4f, score);
            // The placed tile carries a tilesize tag as well, so it has to be left out of the
            // search.
            GameObject successor = Assert.Single(host.World.Objects, o => o.Tag.StartsWith("tilesize", StringComparison.Ordinal) && o != tile);
            Assert.Equal(12f, successor.Position.Y, 4);
            // The format drops trailing zeros, so a lane at 3.1 reads "3.1", as in the expected
            // entries.
            seen.Add($"{successor.Position.X:0.##} {successor.Name}");
        }

        // Both sides are sorted ordinally, so a missing pair fails the comparison just as an
        // unexpected one does.
        Assert.Equal(expected.Order(StringComparer.Ordinal), seen);
    }

    [Fact]
    public void ATilePlacesExactlyOneSuccessorHoweverLongItLives()
    {
        (HeadlessHost host, GameObject tile) = RunningTile(1, 3, 0f, 8.4f, 0);
        GameObject successor = Assert.Single(host.World.Objects, o => o.Name.StartsWith("newtile", StringComparison.Ordinal));
        // With the successor gone it cannot place a tile of its own, so any new tile in the next
        // two seconds would have to come from the first one.
        host.World.Remove(successor);
        host.Run(2);
        // The tile must still be there, or the absence of a second successor would prove nothing.
        Assert.False(tile.IsRemoved);
        Assert.DoesNotContain(host.World.Objects, o => o.Name.StartsWith("newtile", StringComparison.Ordinal));
    }

    /// <summary>
    /// 40 and 41 stand on either side of the limit, while the outer lanes stay still even at 100.
    /// </summary>
    [Theory]
    [InlineData(-1.29f, 41, true)]
    [InlineData(1.24f, 41, true)]
    [InlineData(1.24f, 40, false)]
    [InlineData(-1.29f, 40, false)]
    [InlineData(-3.82f, 100, false)]
    [InlineData(3.72f, 100, false)]
    public void OnlyMiddleLanesSwayAndOnlyPast40(float x, int score, bool sways)
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            (_, GameObject tile) = RunningTile(seed, 2, x, 0f, score);
            float sideways = tile.Body!.Velocity.X;
            if (sways)
            {
                // In its first frame a swaying tile moves to the right, at between 0.5 and 2 units
                // a second.
                Assert.InRange(sideways, 0.5f, 2f);
            }
            else
            {
                Assert.Equal(0f, sideways);
            }
        }
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.2f)]
    [InlineData(3, 0.4f)]
    public void MarkersSitNearTheCentreByTileSize(int size, float reach)
    {
        // Markers are counted over all 60 seeds, while their position is checked one by one
        // against the tile of their own seed.
        int markers = 0;
        for (int seed = 1; seed <= 60; seed++)
        {
            (HeadlessHost host, GameObject tile) = RunningTile(seed, size, -3.82f, 3f, 0);
            using ObjectList found = host.World.FindTagged("perfect");
            foreach (GameObject marker in found)
            {
                markers++;
                Assert.InRange(marker.Position.X - tile.Position.X, -reach - 1e-4f, reach + 1e-4f);
                Assert.Equal(tile.Position.Y + 0.05f, marker.Position.Y, 1);
            }
        }

        // About half of the medium and wide tiles carry one; narrow tiles never do.
        if (size == 1)
        {
            Assert.Equal(0, markers);
        }
        else
        {
            // Half of 60 is 30; the wide range leaves room for chance.
            Assert.InRange(markers, 15, 45);
        }
    }

    [Fact]
    public void AMarkerKeepsItsOffsetWhileItsTileSways()
    {
        for (int seed = 1; seed <= 50; seed++)
        {
            (HeadlessHost host, GameObject tile) = RunningTile(seed, 3, 1.24f, 3f, 50);
            using ObjectList found = host.World.FindTagged("perfect");
            // Not every seed gives the tile a marker, so the test moves on to the first that does
            // and ends after following that one.
            if (found.Count == 0)
            {
                continue;
            }

            // The marker follows before the bodies move, so it trails by at most one frame of sway (2 / 60).
            GameObject marker = found[0]!;
            float least = float.MaxValue;
            float most = float.MinValue;
            float farthest = 0f;
            while (tile.Position.Y > -10f)
            {
                host.Step();
                float offset = marker.Position.X - tile.Position.X;
                (least, most) = (MathF.Min(least, offset), MathF.Max(most, offset));
                farthest = MathF.Max(farthest, MathF.Abs(tile.Position.X - 1.24f));
            }

            // The lag is up to 2 / 60 to either side, depending on the direction of the sway, so
            // the offset may spread over twice that, about 0.067.
            Assert.InRange(most - least, 0f, (2f * 2f / 60f) + 1e-3f);
            // Without this a tile that stood still would pass as well.
            Assert.True(farthest > 1f, "the tile swayed");
            return;
        }

        Assert.Fail("No seed gave a swaying tile with a marker.");
    }

    [Fact]
    public void AFootprintLevelWithASwayingTileStopsItForGood()
    {
        (HeadlessHost host, GameObject tile) = RunningTile(2, 2, 1.24f, 0f, 50);
        host.Step(10);
        Assert.NotEqual(0f, tile.Body!.Velocity.X);
        // The print lies 1.9 below the tile and at x 0, not under it. It has no behaviours, so it
        // stays put while the tile sinks past, and the tile must remain stopped after that.
        host.World.Copy(new ObjectData("print") { Tag = "footputted" }, new Vector3(0f, tile.Position.Y - 1.9f, 0f), 0f);
        // Two frames let the tile notice the print before its x is taken as the reference.
        host.Step(2);
        float x = tile.Position.X;
        host.Step(60);
        Assert.Equal(x, tile.Position.X, 4);
        Assert.True(tile.Position.Y < -3f, "the tile keeps descending");
    }

    [Fact]
    public void OnTheTitleScreenTilesStandStillAndStay()
    {
        // The low tile is already far enough down to be cleared, yet it stays until a run is on.
        HeadlessHost host = Stage.Of(TileTemplates.Tile("low", 2, new Vector3(0f, -13f, 0f)), TileTemplates.Tile("high", 2, new Vector3(0f, 5f, 0f)));
        host.Run(2);
        Assert.Equal(-13f, host.Named("low")!.Position.Y);
        Assert.Equal(5f, host.Named("high")!.Position.Y);

        host.World.Run.RunOn = true;
        host.Step(2);
        Assert.Null(host.Named("low"));
    }

    [Fact]
    public void TheSweeperClearsTheNarrowTilesAboveIt()
    {
        HeadlessHost host = Stage.Of(
            Stage.Tile(1, 0f, 9f),
            Stage.Tile(1, 2f, 3f),
            Stage.Tile(2, 0f, 9f),
            new ObjectData("sweeper") { Position = new Vector3(0f, 5f, 0f) }.With(new Field.OpeningTileClear()));
        host.Step();
        // The sweeper at height 5 removes the narrow tile at 9, while the narrow one at 3 and the
        // wider one at 9 remain.
        Assert.Equal([3f], host.World.Objects.Where(o => o.Tag == "tilesize1").Select(o => o.Position.Y));
        Assert.Equal(1, host.Count("tilesize2"));
    }
}
