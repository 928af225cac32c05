using Footfall.Runtime;

namespace Footfall.Session;

/// <summary>
/// Records a world from its first load on: attach it before <see cref="World.Begin"/>, note every frame after it
/// has run, and take the replay at the end.
/// </summary>
public sealed class SessionRecorder
{
    private readonly World _world;
    private readonly ReplayFrames _frames = new();
    private ReplayStart? _start;

    public SessionRecorder(World world)
    {
        _world = world;
        world.SceneLoading += OnSceneLoading;
    }

    /// <summary>Adds the frame the world has just run.</summary>
    public void Note() => _frames.Add(FrameOf(_world));

    public Replay ToReplay(int finalScore) => new(
        Replay.CurrentVersion,
        _start ?? throw new InvalidOperationException("The world has loaded no scene since recording began."),
        _frames,
        finalScore);

    /// <summary>The frame time as the clock took it, after its stall clamp, and the pointer as the frame sampled it.</summary>
    internal static ReplayFrame FrameOf(World world) =>
        new(world.Clock.Delta, world.Pointer.Pressed, world.Pointer.Held, world.Pointer.Position);

    private void OnSceneLoading(string scene)
    {
        if (_start is null)
        {
            _start = ReplayStart.Capture(_world, scene);
            _world.SceneLoading -= OnSceneLoading;
        }
    }
}
