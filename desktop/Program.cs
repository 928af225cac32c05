using Footfall.Desktop.Rendering;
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

// A window's settings, adverts and session are made on a thread of their own while the window opens, which is
// mostly waiting on the display: starting the thread pool would hold up the window. A replay's and a headless
// run's are made at once, so that a replay this game cannot play is refused before anything else.
Task<SessionParts> opening;
try
{
    opening = options.Headless || replay is not null
        ? Task.FromResult(SessionParts.Open(options, replay, Console.Error))
        : Task.Factory.StartNew(() => SessionParts.Open(options, null, Console.Error), TaskCreationOptions.LongRunning);
}
catch (ReplayException e)
{
    Console.Error.WriteLine($"footfall: {e.Message}");
    return 2;
}

// Saves run behind the frames: the last one is waited for at exit, as it is at a fatal error.
ISettingsStore? OpenedSettings() => opening.IsCompletedSuccessfully ? opening.Result.Settings.Store : null;
AppDomain.CurrentDomain.ProcessExit += (_, _) => OpenedSettings()?.Flush();

int exit = FatalError.Guard(OpenedSettings, Console.Error, () =>
{
    int Finish(SessionParts parts)
    {
        parts.Settings.Store.Flush();
        return parts.Session.Finish(Console.Out, Console.Error);
    }

    if (!options.Headless)
    {
        using var stop = new StopSignal();
        int shown = WindowHost.Run(opening, checkedDisplay, options, replay, Finish, stop);

        // Ended in order, but by the signal: the exit says so, as one without a window does.
        return stop.Requested ? StopSignal.ExitCode : shown;
    }

    // No window, no Raylib call at all: the same loop at the fixed frame time, as fast as it goes.
    SessionParts parts = opening.Result;
    new FrameLoop(parts.Session.World, hook: parts.Session).Run(options.Frames);
    return Finish(parts);
});

// The exit signals stay until the very end, through the window's close.
if (opening.IsCompletedSuccessfully)
{
    opening.Result.Dispose();
}

return exit;
