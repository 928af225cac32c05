/*
 * Judges a footprint against the tiles once, when it starts, then scrolls it down every frame
 * until it is below the field. OnStart checks the tiles of three tagged sizes: a hit raises the
 * score in World.Run and starts the smear routine of that size, while a miss stores the scores and
 * starts EndRun. These routines go on across frames while OnFrame keeps moving the footprint, so
 * positions are read again after a wait. EndRun removes the foot and reloads the game scene.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Field;

/// <summary>A footprint: judges its landing once, then scrolls down with the tiles.</summary>
public sealed class Footprint : Behaviour
{
    /// <summary>
    /// Half the height of the band that counts as level, bounds excluded: a tile at y = -4 is level
    /// with a footprint between -6 and -2.
    /// </summary>
    private const float Reach = 2f;

    /// <summary>
    /// Each row joins a tag, half the width that counts as a hit, and a routine started by name.
    /// The tag must match the one that routine passes to SmearLevelTiles, or the wrong tiles get
    /// smeared.
    /// </summary>
    private static readonly TileSize[] s_sizes =
    [
        new("tilesize1", 0.6f, nameof(SmearNarrow)),
        new("tilesize2", 0.89f, nameof(SmearMedium)),
        new("tilesize3", 1.1f, nameof(SmearWide)),
    ];

    private Sprite? _steppedTile;
    public Template NarrowSmear { get; set; }
    public Template MediumSmear { get; set; }
    public Template WideSmear { get; set; }
    public Template Miss { get; set; }

    public override void OnStart()
    {
        float fx = Self.Position.X;
        float fy = Self.Position.Y;
        foreach (TileSize size in s_sizes)
        {
            using ObjectList tiles = Tagged(size.Tag);
            foreach (GameObject tile in tiles)
            {
                float tx = tile.Position.X;
                float ty = tile.Position.Y;
                // A tile outside the band is neither hit nor miss, so a footprint with no level
                // tile changes no score and ends no run.
                if (!(fy < ty + Reach && fy > ty - Reach))
                {
                    continue;
                }

                // A narrow tile at x = 1.24 is hit between 0.64 and 1.84; a footprint exactly on
                // either edge is a miss.
                if (fx < tx + size.HalfWidth && fx > tx - size.HalfWidth)
                {
                    StartRoutine(size.Routine);
                    _steppedTile = tile.Sprite;
                    if (_steppedTile is not null)
                    {
                        Tweens.FadeSprite(_steppedTile, 0.5f, 1f);
                    }

                    World.Run.Score += 1;
                }
                else
                {
                    Settings.SetInt(SettingsKeys.Last, World.Run.Score);
                    // Only a strictly higher score counts, so equalling the stored best does not
                    // set NewBest.
                    if (World.Run.Score > Settings.GetInt(SettingsKeys.Highscore))
                    {
                        Settings.SetInt(SettingsKeys.Highscore, World.Run.Score);
                        World.Run.NewBest = true;
                    }

                    StartRoutine(nameof(EndRun));
                }
            }
        }
    }

    public override void OnFrame()
    {
        Self.Position -= At(0f, World.Run.DescentSpeed * DeltaTime);
        if (Self.Position.Y < -11f)
        {
            Remove(Self);
        }
    }

    private Routine SmearNarrow() => SmearLevelTiles("tilesize1", NarrowSmear);

    private Routine SmearMedium() => SmearLevelTiles("tilesize2", MediumSmear);

    private Routine SmearWide() => SmearLevelTiles("tilesize3", WideSmear);

    /// <summary>
    /// Two smears 0.15 s apart on every tile of the size level with the footprint, each where the tile is then.
    /// Tiles are recycled: one that has left during the wait may already be a new tile at the top, so it is held
    /// by its handle and gets no second smear.
    /// </summary>
    private async Routine SmearLevelTiles(string tag, Template smear)
    {
        using ObjectList tiles = Tagged(tag);
        foreach (GameObject level in tiles)
        {
            // Read afresh for each tile, because the footprint has scrolled on during the waits of
            // the tile before.
            float fy = Self.Position.Y;
            if (!(fy < level.Position.Y + Reach && fy > level.Position.Y - Reach))
            {
                continue;
            }

            Copy(smear, At(level.Position.X, level.Position.Y), level.Rotation);
            ObjectHandle held = level.Handle;
            await Wait(0.15f);
            if (held.Object is { } tile)
            {
                Copy(smear, At(tile.Position.X, tile.Position.Y), tile.Rotation);
            }

            await Wait(0.15f);
        }
    }

    private async Routine EndRun()
    {
        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            Copy(Miss, At(foot.Position.X + 1f, foot.Position.Y + 1f), foot.Rotation);
            Tweens.Scale(foot, 0f, 0.3f);
            ScreenCover.FadeIn(World, 0.3f);

            // As long as the shrink and the cover's fade, so the foot is removed and the scene
            // loaded only once both have had their time.
            await Wait(0.3f);
            Remove(foot);
            ApplyInterstitialRule();
            World.LoadScene(SceneNames.Game);
        }
    }

    /// <summary>An interstitial at the first run end of the process and at every third one after it.</summary>
    private void ApplyInterstitialRule()
    {
        // Counting from 0, two run ends raise the counter to 2 and the third enters this branch.
        // The counter restarts even when no advert is ready.
        if (World.Run.RunsSinceInterstitial >= 2)
        {
            if (Adverts.IsInterstitialReady())
            {
                Adverts.ShowInterstitial();
            }

            World.Run.RunsSinceInterstitial = 0;
        }
        else
        {
            World.Run.RunsSinceInterstitial++;
        }
    }

    private readonly record struct TileSize(string Tag, float HalfWidth, string Routine);
}
