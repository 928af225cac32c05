using Footfall.Desktop.Rendering;
using Footfall.Desktop.Adverts;
using Footfall.Desktop.Window;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Session;
using Footfall.Desktop.Launch;
using Footfall.Desktop.Platform;

// The build paints the looks with the game's own code, through this entry, and ships the pages.
if (args is [LookBakeEntry.Argument, string folder])
{
    return LookBakeEntry.Run(folder);
}

CommandLineResult parsed = CommandLine.Parse(args);
if (parsed.Output is { } output)
{
    Console.Out.WriteLine(output);
    return 0;
}

if (parsed.Options is not { } options)
{
    Console.Error.WriteLine(parsed.Error);
    return 2;
}

// Painted on the CPU and written with no window: release scripts run it on machines with no display.
if (options.IconPath is { } iconPath)
{
    return WindowIcon.Save(iconPath, Console.Error) ? 0 : 1;
}

// Read and nothing more: printing the records never moves or writes a file.
if (options.Records)
{
    return RecordsPrint.Run(options.SettingsPath ?? JsonFileSettingsStore.DefaultPath(), Console.Out, Console.Error);
}

if (options.Headless && options.ScreenshotPath is not null)
{
    Console.Error.WriteLine("footfall: --screenshot needs a window; drop --headless (under xvfb-run if there is no display).");
    return 2;
}

// Checked before anything is read or written: raylib would take the process down with it.
HeldDisplay? display = null;
if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable, out display) is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}

using HeldDisplay? checkedDisplay = display;

Replay? replay = null;
if (options.ReplayPath is { } replayPath)
{
    try
    {
        replay = ReplayFile.Read(replayPath);
    }
    catch (ReplayException e)
    {
        Console.Error.WriteLine($"footfall: {e.Message}");
        return 2;
    }
}

SessionSettings settings = PlaySession.OpenSettings(options, Console.Error);

// Saves run behind the frames: one still running when the game is told to stop (SIGTERM, say) is waited for.
AppDomain.CurrentDomain.ProcessExit += (_, _) => settings.Store.Flush();
using var signals = ExitSignals.SaveFirst(settings.Store, Console.Error);
HouseAdverts? houseAdverts = options.Headless ? null : new HouseAdverts(settings.Store);
IAdverts adverts = houseAdverts is null ? new SilentAdverts() : houseAdverts;
// In a window a replay is watched as the Records screen shows a run; the session's own world stays on the title.
PlaySession MakeSession() => new(options, houseAdverts is null ? replay : null, settings, adverts, Console.Error);

return FatalError.Guard(settings.Store, Console.Error, () =>
{
    // The window's session is made while the window opens, which is mostly waiting on the display; a replay's
    // at once, so that one this game cannot play is refused before any window shows. The work done while the
    // window opens has threads of its own: starting the thread pool's first workers would hold up the window.
    Task<PlaySession> making;
    try
    {
        making = houseAdverts is null || replay is not null ? Task.FromResult(MakeSession()) : Task.Factory.StartNew(MakeSession, TaskCreationOptions.LongRunning);
    }
    catch (ReplayException e)
    {
        Console.Error.WriteLine($"footfall: {e.Message}");
        return 2;
    }

    int Finish(PlaySession session)
    {
        settings.Store.Flush();
        return session.Finish(Console.Out, Console.Error);
    }

    if (houseAdverts is not null)
    {
        using var stop = new StopSignal();
        int shown = WindowHost.Run(making, checkedDisplay, options, settings.KeepsFilesBeside ? WindowPlacement.PathBeside(settings.Path) : null, houseAdverts, replay, Finish, stop);

        // Ended in order, but by the signal: the exit says so, as one without a window does.
        return stop.Requested ? StopSignal.ExitCode : shown;
    }

    // No window, no Raylib call at all: the same loop at the fixed frame time, as fast as it goes.
    new FrameLoop(making.Result.World, hook: making.Result).Run(options.Frames);
    return Finish(making.Result);
});
