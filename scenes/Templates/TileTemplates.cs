using System.Numerics;
using Footfall.Field;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;

namespace Footfall.Scenes.Templates;

/// <summary>
/// The three tiles, narrow to wide, and the perfect marker some of them carry. All are recycled: what looks at
/// them across frames (a footprint's smears, a perfect check) judges them by where they are now.
/// </summary>
public static class TileTemplates
{
    public const string Narrow = "newtile";
    public const string Medium = "newtile2";
    public const string Wide = "newtile3";
    public const string Marker = "perfect";

    public static IEnumerable<ObjectData> All() =>
    [
        Tile(Narrow, 1, Vector3.Zero, reserve: 8),
        Tile(Medium, 2, Vector3.Zero, reserve: 8),
        Tile(Wide, 3, Vector3.Zero, reserve: 8),
        new ObjectData(Marker)
        {
            Recycled = true,
            Reserve = 8,
            Tag = "perfect",
            Sprite = new Sprite(Looks.Perfect) { Layer = GameView.Field, Order = 2, Width = 0.5f, Height = 0.5f },
            Behaviours = { new PerfectMarker() },
        },
    ];

    /// <summary>A tile of size 1 (narrow), 2 or 3 (wide); the scene places its first tiles with this too.</summary>
    /// <param name="reserve">Copies kept ready: a stream of tiles never has more than a few on screen.</param>
    public static ObjectData Tile(string name, int size, Vector3 position, int reserve = 0) => new(name)
    {
        Recycled = true,
        Reserve = reserve,
        Tag = $"tilesize{size}",
        Position = position,
        Sprite = new Sprite(size switch { 1 => Looks.Tile1, 2 => Looks.Tile2, _ => Looks.Tile3 })
        {
            Layer = GameView.Field,
            Width = size switch { 1 => 1.2f, 2 => 1.78f, _ => 2.2f },
            Height = 0.9f,
        },
        Body = new Body(),
        Behaviours =
        {
            new Tile { NarrowTile = Narrow, MediumTile = Medium, WideTile = Wide, Marker = Marker },
            new StepTrigger
            {
                RightFootprint = FootprintTemplates.Right,
                LeftFootprint = FootprintTemplates.Left,
            },
        },
    };
}
