using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;

namespace Footfall.Tests.Fixtures;

/// <summary>The whole game on the headless host, its run state as a new process starts with.</summary>
internal static class FullGame
{
    public static HeadlessHost Loaded(int seed = 1, ISettingsStore? settings = null, string scene = SceneNames.Game)
    {
        return new HeadlessHost(GameCatalogue.Create(), seed, settings).Load(scene);
    }

    /// <summary>Loaded and run until the title shows: the foot takes a start press.</summary>
    public static HeadlessHost TitleShown(int seed = 1, ISettingsStore? settings = null)
    {
        HeadlessHost host = Loaded(seed, settings);
        host.Run(Autopilot.PauseBeforePress);
        return host;
    }

    /// <summary>Loaded and stepped once: every object has started and the first frame is done.</summary>
    public static HeadlessHost SteppedOnce(int seed = 1, ISettingsStore? settings = null, string scene = SceneNames.Game)
    {
        HeadlessHost host = Loaded(seed, settings, scene);
        host.Step();
        return host;
    }
}
