using Footfall.Desktop;
using Footfall.Desktop.Adverts;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Session;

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

if (options.Headless && options.ScreenshotPath is not null)
{
    Console.Error.WriteLine("footfall: --screenshot needs a window; drop --headless (under xvfb-run if there is no display).");
    return 2;
}

// Checked before anything is read or written: raylib would take the process down with it.
if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}

HouseAdverts? houseAdverts = options.Headless ? null : new HouseAdverts();
PlaySession session;
try
{
    session = new PlaySession(options, keepBestRun: houseAdverts is not null, houseAdverts is null ? new SilentAdverts() : houseAdverts, Console.Error);
}
catch (ReplayException e)
{
    Console.Error.WriteLine($"footfall: {e.Message}");
    return 2;
}

int shown = 0;
if (houseAdverts is not null)
{
    shown = WindowHost.Run(session, options, houseAdverts);
}
else
{
    // No window, no Raylib call at all: the same loop at the fixed frame time, as fast as it goes.
    new FrameLoop(session.World, hook: session).Run(options.Frames);
}

return Math.Max(shown, session.Finish(Console.Out, Console.Error));
