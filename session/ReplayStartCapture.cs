using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;

namespace Footfall.Session;

/// <summary>
/// What a <see cref="ReplayStart"/> holds, taken into room kept for it, so that taking one at every scene load makes
/// nothing; made into a replay's start only when a run is kept.
/// </summary>
public sealed class ReplayStartCapture
{
    private readonly RunState _globals = new();
    private readonly int[] _settings = new int[GameSettings.Keys.Count];
    private long _randomState;
    private double _clockStart;

    /// <summary>The scene about to load when this was taken; empty before the first.</summary>
    public string Scene { get; private set; } = "";

    public void Take(World world, string scene)
    {
        if (world.Random is not SeededRandom random)
        {
            throw new InvalidOperationException("Only a world drawing from a seeded random can be replayed.");
        }

        Scene = scene;
        _randomState = random.State;
        _clockStart = world.Clock.Now;
        FieldCopier.Copy(world.Run, _globals);
        for (int i = 0; i < _settings.Length; i++)
        {
            _settings[i] = world.Settings.GetInt(GameSettings.Keys[i]);
        }
    }

    public ReplayStart ToReplayStart()
    {
        var settings = new KeyValuePair<string, int>[_settings.Length];
        for (int i = 0; i < settings.Length; i++)
        {
            settings[i] = new(GameSettings.Keys[i], _settings[i]);
        }

        return new ReplayStart(Scene, _randomState, _clockStart, _globals with { }, settings);
    }
}
