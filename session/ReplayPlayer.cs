using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;

namespace Footfall.Session;

/// <summary>
/// Plays a replay back in a world of its own, begun exactly as the recorded one was: before each frame it puts
/// the pointer where the recorded frame sampled it, and gives the frame time to run.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Replay _replay;
    private int _next;

    /// <exception cref="ReplayException">The replay begins in a scene this game does not have.</exception>
    public ReplayPlayer(Replay replay, Catalogue catalogue, IAdverts adverts)
    {
        _replay = replay;
        ReplayStart start = replay.Start;
        if (!catalogue.HasScene(start.Scene))
        {
            throw new ReplayException($"the replay begins in a scene named \"{start.Scene}\", which this game does not have.");
        }

        var settings = new MemorySettingsStore(GameSettings.Keys.Count);
        foreach ((string key, int value) in start.Settings)
        {
            settings.SetInt(key, value);
        }

        World = new World(catalogue, settings, new SeededRandom(start.RandomState), adverts);
        World.ReplaceState(start.Globals with { });
        World.Clock.StartAt(start.ClockStart);
        World.Begin(start.Scene);
    }

    public World World { get; }

    public bool Finished => _next >= _replay.Frames.Count;

    /// <summary>The final score the recording session told.</summary>
    public int RecordedFinalScore => _replay.FinalScore;

    /// <summary>The recorded frame time of the next frame.</summary>
    public float NextFrameTime => _replay.Frames[_next].Time;

    /// <summary>The frames played so far.</summary>
    public int Played => _next;

    /// <summary>Sets the pointer for the next recorded frame and returns its frame time; call the world's step with it.</summary>
    public double Feed()
    {
        ReplayFrame frame = _replay.Frames[_next++];
        var pointer = World.Pointer;

        // Pointer events that make the world sample exactly what it sampled when the frame was recorded.
        if (frame.Pressed)
        {
            pointer.Press(frame.Position);
        }
        else
        {
            if (!frame.Held)
            {
                pointer.Release();
            }

            pointer.MoveTo(frame.Position);
        }

        return frame.Time;
    }

    /// <summary>Runs the next recorded frame.</summary>
    public void Step() => World.Step(Feed());
}
