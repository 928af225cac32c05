using Footfall.Desktop;
using Footfall.Desktop.Adverts;
using Footfall.Desktop.Art;
using Footfall.Desktop.Window;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;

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

var settings = new JsonFileSettingsStore(
    options.SettingsPath ?? JsonFileSettingsStore.DefaultPath(), Console.Error, higherIsBetter: [SettingsKeys.Highscore]);
HouseAdverts? houseAdverts = options.Headless ? null : new HouseAdverts(settings);
World MakeWorld()
{
    var world = new World(
        GameCatalogue.Create(),
        settings,
        new SeededRandom(options.Seed ?? DateTime.UtcNow.Ticks),
        houseAdverts is null ? new SilentAdverts() : houseAdverts);
    world.Begin(GameCatalogue.FirstScene);
    return world;
}

return FatalError.Guard(settings, Console.Error, () =>
{
    // The world is made while the window opens, which is mostly waiting on the display.
    if (houseAdverts is not null)
    {
        return WindowHost.Run(Task.Run(MakeWorld), options, houseAdverts);
    }

    // No window, no Raylib call at all: the same loop at the fixed frame time, as fast as it goes.
    new FrameLoop(MakeWorld()).Run(options.Frames);
    return 0;
});
