using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;
using Footfall.Scenes;
using Footfall.Session;

namespace Footfall.Tests.Fixtures;

/// <summary>A headless session played by the built-in player, as the desktop host runs one: act, step, look.</summary>
internal sealed class SessionDriver
{
    public const double Frame = 1.0 / 60.0;

    public SessionDriver(long seed, float skill, ISettingsStore? settings = null, Action<World>? beforeBegin = null, Catalogue? catalogue = null)
    {
        World = new World(catalogue ?? GameCatalogue.Create(), settings ?? new MemorySettingsStore(), new SeededRandom(seed), new SilentAdverts());
        beforeBegin?.Invoke(World);
        World.Begin(GameCatalogue.FirstScene);
        Pilot = new Autopilot(World, skill, seed);
    }

    public World World { get; }

    public Autopilot Pilot { get; }

    public RunTally Tally { get; } = new();

    /// <summary>Called after every frame, with the world and the tally already up to date.</summary>
    public Action? AfterFrame { get; set; }

    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Pilot.Act();
            World.Step(Frame);
            Tally.Observe(World);
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Plays until the current or next run has ended and the title is back; false if it ran out of frames.</summary>
    public bool PlayOneRun(int maxFrames)
    {
        int runs = Tally.Runs;
        for (int i = 0; i < maxFrames; i++)
        {
            Play(1);
            if (Tally.Runs > runs && !World.Run.RunOn)
            {
                return true;
            }
        }

        return false;
    }
}
