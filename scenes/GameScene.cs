/*
 * Builds the data the world copies when this scene loads; nothing here runs game logic itself.
 * World.ApplySceneLoad copies the entries from top to bottom, running each object's creation steps
 * before the next is made, and start and frame steps then follow that same creation order, so
 * moving an entry changes what runs before what. Objects refer to each other by plain strings,
 * such as "cloudpool" and "title", which must match the name given to an ObjectData in the list.
 * Pictures and layers come from Looks and GameView, and the background sprites are sized to the
 * view, 11.25 by 20 units.
 */
using System.Numerics;
using Footfall.Effects;
using Footfall.Field;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;
using Footfall.Scenes.Templates;
using Footfall.Screens;

namespace Footfall.Scenes;

/// <summary>The game scene: the title screen and the play field.</summary>
public static class GameScene
{
    /// <summary>
    /// The key the catalogue finds this scene by; GameCatalogue.FirstScene is set from it, so it
    /// must stay a compile-time constant.
    /// </summary>
    public const string Name = SceneNames.Game;

    // The run state is reset first, so the first tile never sees the last run's score or flag.
    public static SceneData Create() => new(Name,
    [
        new ObjectData("Global")
        {
            // The badge and the notice are given as templates, not as objects of this list, so
            // they have to be among those GameTemplates.All hands to the catalogue, where
            // World.Copy looks a template up.
            Behaviours = { new RunRules { NewBadge = NoticeTemplates.Badge, UnlockNotice = NoticeTemplates.Notice } },
        },
        new ObjectData("background")
        {
            Sprite = new Sprite(Looks.Background) { Layer = GameView.Background, Width = 2f * GameView.HalfWidth, Height = 2f * GameView.HalfHeight },
            Animator = new Animator().Int("bgindice", 0),
            Behaviours = { new FarBackground() },
        },
        new ObjectData("radial glow")
        {
            Sprite = new Sprite(Looks.Radial) { Layer = GameView.Background, Order = 1, Width = 2f * GameView.HalfWidth, Height = 2f * GameView.HalfHeight },
            Animator = new Animator().Int("radialindice", 0),
            Behaviours = { new BackgroundGlow() },
        },
        new ObjectData("manager") { Behaviours = { new RunReset { CloudPool = "cloudpool" } } },
        new ObjectData("cloudpool") { Behaviours = { new ObjectPool { Pooled = EffectTemplates.Cloud, Amount = 6 } } },
        EffectTemplates.CloudOf("cloud left", new Vector3(-3f, 6.2f, 0f)),
        EffectTemplates.CloudOf("cloud right", new Vector3(2.8f, 2.4f, 0f)),
        EffectTemplates.CloudOf("cloud low", new Vector3(-1.6f, -2.6f, 0f)),

        // Straight above the foot: a new player's first step lands without steering.
        TileTemplates.Tile("first tile", 3, new Vector3(0f, 1.5f, 0f)),
        new ObjectData("narrow tile sweeper") { Position = new Vector3(0f, 8.5f, 0f), Behaviours = { new OpeningTileClear() } },
        new ObjectData("foot shadow")
        {
            Tag = "footshadow",
            Position = new Vector3(1f, -4.85f, 0f),
            Scale = new Vector3(0.3f),
            Sprite = new Sprite(Looks.FootShadow) { Layer = GameView.Field, Order = 4, Width = 2f, Height = 3.4f, Alpha = 0.55f },
            Animator = new Animator().Bool("rightshadow", false),
            Behaviours = { new FootShadow() },
        },
        new ObjectData("foot")
        {
            Tag = "Foot",
            Position = new Vector3(0f, -6.2f, 0f),
            Sprite = new Sprite(Looks.Foot) { Layer = GameView.Foot, Width = 1.1f, Height = 1.9f },
            Animator = new Animator().Int("footskin", 0).Bool("rightfoot", false),
            Collider = new BoxCollider(1.3f, 2f),
            Behaviours = { new Foot { Title = "title" }, new ShadowFollow(), new WornSkin() },
        },
        // Unturned, so its particles fly downwards behind the foot.
        new ObjectData("fire trail") { Position = new Vector3(0f, -6.2f, 0f), Behaviours = { new FireTrail { Particle = EffectTemplates.Fire } } },
        new ObjectData("title")
        {
            Position = new Vector3(0f, 5.6f, 0f),
            Sprite = new Sprite(Looks.Title) { Layer = GameView.Ui, Width = 8.4f, Height = 2.6f },
        },
        .. TitleScreenObjects.All(),
    ]);
}
