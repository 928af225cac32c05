using System.Numerics;
using Footfall.Field;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Scenes;

namespace Footfall.Tests.Game;

/// <summary>
/// A small "Scene" of hand-placed objects over the game's real templates, so one behaviour can be
/// watched without the whole play field around it. Reloads of "Scene" load the same stage again.
/// </summary>
internal static class Stage
{
    public const float FootY = -4.53f;

    public static HeadlessHost Of(params ObjectData[] objects) => Of(1, null, objects);

    public static HeadlessHost Of(int seed, ISettingsStore? settings, params ObjectData[] objects)
    {
        var catalogue = new Catalogue(GameView.Setup()).AddScene(new SceneData(GameScene.Name, objects));
        foreach (ObjectData template in GameTemplates.All())
        {
            catalogue.AddTemplate(template);
        }

        return new HeadlessHost(catalogue, seed, settings).Load(GameScene.Name);
    }

    /// <summary>A bare foot with the step's animation parameters and no behaviours.</summary>
    public static ObjectData Foot(float x = 0f, float y = FootY) => new("foot")
    {
        Tag = "Foot",
        Position = new Vector3(x, y, 0f),
        Sprite = new Sprite(Looks.Foot),
        Animator = new Animator().Int("footskin", 0).Bool("rightfoot", false),
    };

    public static ObjectData Shadow() => new("foot shadow")
    {
        Tag = "footshadow",
        Position = new Vector3(1f, -4.85f, 0f),
        Scale = new Vector3(0.3f),
        Sprite = new Sprite(Looks.FootShadow),
        Animator = new Animator().Bool("rightshadow", false),
    };

    /// <summary>A bare tile: tagged and drawn like a real one, with no behaviours of its own.</summary>
    public static ObjectData Tile(int size, float x, float y) => new($"tile{size}")
    {
        Tag = $"tilesize{size}",
        Position = new Vector3(x, y, 0f),
        Sprite = new Sprite(Looks.Tile1),
        Body = new Body(),
    };

    /// <summary>A perfect marker that descends with the field, as the real ones do.</summary>
    public static ObjectData Marker(float x, float y) => new ObjectData("marker")
    {
        Tag = "perfect",
        Position = new Vector3(x, y, 0f),
        Sprite = new Sprite(Looks.Perfect),
    }.With(new PerfectMarker());

    /// <summary>A clear screen cover, tagged as the run end and the scene changes look for it.</summary>
    public static ObjectData Cover() => new("cover")
    {
        Tag = "fadeinout",
        Sprite = new Sprite(Looks.Cover) { Alpha = 0f },
    };

    public static ObjectData With(this ObjectData data, params Behaviour[] behaviours)
    {
        data.Behaviours.AddRange(behaviours);
        return data;
    }

    public static GameObject Place(this HeadlessHost host, string template, float x, float y) =>
        host.World.Copy(new Template(template), new Vector3(x, y, 0f), 0f);
}
