using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Parts;

namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>Catalogues built in code around a single scene, run headless at 60 frames a second.</summary>
internal static class TestWorld
{
    public const string Scene = "Main";

    /// <summary>A layer drawn over the default one.</summary>
    public const string Front = "Front";

    /// <summary>A 9:16 view 20 units tall, with a layer behind the default one and one in front.</summary>
    public static ViewSetup View() => new(540f, 960f, 20f, new DrawLayers("Back", DrawLayers.Default, Front));

    public static Catalogue Empty() => new(View());

    public static Catalogue Catalogue(params ObjectData[] objects) =>
        Empty().AddScene(new SceneData(Scene, objects));

    public static HeadlessHost Host(params ObjectData[] objects) => Host(Catalogue(objects));

    public static HeadlessHost Host(Catalogue catalogue) => new HeadlessHost(catalogue).Load(Scene);

    public static ObjectData Recorded(string name, EventLog log, Action<Recorder>? each = null) =>
        new(name) { Behaviours = { new Recorder { Log = log, Each = each } } };
}
