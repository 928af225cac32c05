using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Scenes;

namespace Footfall.Session;

/// <summary>Tells when the title screen has sat for <see cref="Demo.IdleSeconds"/> of the world's time with no input.</summary>
public sealed class IdleTimer
{
    private double? _idleSince;

    /// <summary>Look once a frame, after the world's step; any input, the shop or a run starts the wait again.</summary>
    public bool Due(World world, bool input)
    {
        if (input || world.SceneName != GameScene.Name || world.Run.RunOn)
        {
            _idleSince = null;
            return false;
        }

        _idleSince ??= world.Clock.Now;
        return world.Clock.Now - _idleSince.Value >= Demo.IdleSeconds - 1e-9;
    }

    public void Reset() => _idleSince = null;
}
