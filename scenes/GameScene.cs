using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;

namespace Footfall.Scenes;

/// <summary>The game scene: the title screen and the play field.</summary>
public static class GameScene
{
    public const string Name = "Scene";

    public static SceneData Create() => new(Name,
    [
        new ObjectData("foot")
        {
            Tag = "Foot",
            Position = new Vector3(0f, -6f, 0f),
            Sprite = new Sprite(Looks.Foot) { Layer = DrawLayers.Foot, Width = 1.1f, Height = 1.9f },
            Animator = new Animator().Int("footskin", 0).Bool("rightfoot", false),
            Collider = new BoxCollider(1.4f, 2.2f),
        },
        new ObjectData("tile")
        {
            Tag = "tilesize3",
            Position = new Vector3(0f, -4.53f, 0f),
            Sprite = new Sprite(Looks.Tile3) { Layer = DrawLayers.Field, Width = 2.2f, Height = 1f },
        },
    ]);
}
