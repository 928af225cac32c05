using Footfall.Runtime.Hosting;

namespace Footfall.Desktop;

/// <summary>Runs the game with no window and no Raylib call at all: fixed frames, as fast as they go.</summary>
internal static class HeadlessRunner
{
    /// <summary>Plays, then writes what the session tells at the end; the exit code.</summary>
    public static int Run(PlaySession session, int? frames)
    {
        Play(session, frames);
        return session.Finish(Console.Out, Console.Error);
    }

    /// <summary>Steps the given number of frames, or until a replay ends, or for ever.</summary>
    public static void Play(PlaySession session, int? frames)
    {
        for (long frame = 0; (frames is not { } limit || frame < limit) && !session.Finished; frame++)
        {
            session.World.Step(session.BeforeFrame(HeadlessHost.DefaultFrameTime));
            session.AfterFrame();
        }
    }
}
