using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;

namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>Catalogues built in code around a single scene, run headless at 60 frames a second.</summary>
internal static class TestWorld
{
    public const string Scene = "Main";

    public static Catalogue Catalogue(params ObjectData[] objects) =>
        new Catalogue().AddScene(new SceneData(Scene, objects));

    public static HeadlessHost Host(params ObjectData[] objects) => Host(Catalogue(objects));

    public static HeadlessHost Host(Catalogue catalogue) => new HeadlessHost(catalogue).Load(Scene);

    public static ObjectData Recorded(string name, EventLog log, Action<Recorder>? each = null) =>
        new(name) { Behaviours = { new Recorder { Log = log, Each = each } } };
}
