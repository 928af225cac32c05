using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Hosting;

/// <summary>
/// Runs a world through the frame loop with no window: a fixed frame time, in-memory settings, a seeded random
/// and recording adverts. Tests drive it through the same pointer the window host feeds.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FrameLoop _loop;

    public HeadlessHost(Catalogue catalogue, int seed = 1, ISettingsStore? settings = null, double frameTime = FrameLoop.DefaultFrameTime)
    {
        Settings = settings ?? new MemorySettingsStore();
        Adverts = new RecordingAdverts();
        World = new World(catalogue, Settings, new SeededRandom(seed), Adverts);
        _loop = new FrameLoop(World) { FrameTime = frameTime };
    }

    public World World { get; }

    public ISettingsStore Settings { get; }

    public RecordingAdverts Adverts { get; }

    public double FrameTime
    {
        get => _loop.FrameTime;
        set => _loop.FrameTime = value;
    }

    public HeadlessHost Load(string sceneName)
    {
        World.Begin(sceneName);
        return this;
    }

    public void Step(int frames = 1) => _loop.Run(frames);

    /// <summary>Steps until at least this much game time has passed.</summary>
    public void Run(double seconds)
    {
        double end = World.Clock.Now + seconds - 1e-9;
        while (World.Clock.Now < end)
        {
            _loop.Step();
        }
    }

    /// <summary>Steps frame by frame until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = World.Clock.Now + maxSeconds;
        while (!condition())
        {
            if (World.Clock.Now >= end)
            {
                return false;
            }

            _loop.Step();
        }

        return true;
    }

    public void PointerDownAt(Vector3 worldPoint) => World.Pointer.Press(ToScreen(worldPoint));

    public void DragTo(Vector3 worldPoint) => World.Pointer.MoveTo(ToScreen(worldPoint));

    public void PointerUp() => World.Pointer.Release();

    /// <summary>A press held for one frame, then let go: a click or a tap.</summary>
    public void Tap(Vector3 worldPoint)
    {
        PointerDownAt(worldPoint);
        Step();
        PointerUp();
    }

    public GameObject? Named(string name) => World.Find(name);

    public GameObject Only(string tag)
    {
        using ObjectList found = World.FindTagged(tag);
        return found.Count == 1 && found[0] is { } only ? only : throw new InvalidOperationException($"Expected one active \"{tag}\", found {found.Count}.");
    }

    public int Count(string tag)
    {
        using ObjectList found = World.FindTagged(tag);
        return found.Count;
    }

    private Vector2 ToScreen(Vector3 worldPoint) => World.Camera.WorldToScreen(worldPoint);
}
