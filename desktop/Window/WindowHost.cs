using Footfall.Desktop.Adverts;
using Footfall.Desktop.Audio;
using Footfall.Desktop.Input;
using Footfall.Desktop.Records;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;
using Raylib_cs;
using Footfall.Art;
using Footfall.Desktop.Launch;
using Footfall.Desktop.Platform;
using Footfall.Desktop.Rendering;

namespace Footfall.Desktop.Window;

/// <summary>The game in a resizable window, run by the frame loop until it is closed, Quit is chosen or the limit.</summary>
internal static class WindowHost
{
    public const int DefaultScreenshotFrames = 120;
    private const string Title = "Footfall";

    /// <summary>
    /// Runs the session being made, which it waits for once the window is open. <paramref name="finish"/> keeps what
    /// the session made (settings, a recording) before the sound device and the window close: a close that goes
    /// wrong can then lose nothing. A replay is shown as the Records screen shows a run. The window's place is
    /// kept beside the settings file, unless that is a device or the like.
    /// </summary>
    /// <param name="display">The display check's connection, closed once the window has its own.</param>
    public static int Run(Task<SessionParts> opening, HeldDisplay? display, Options options, Replay? replay, Func<SessionParts, int> finish, StopSignal stop)
    {
        int? limit = options.Frames ?? (options.ScreenshotPath is null ? null : DefaultScreenshotFrames);

        // A run with a frame count is a scripted one: fixed frame time, so the same frame shows the same moment,
        // paced at 60 frames a second so that input sent from outside meets the game at its own speed.
        bool scripted = limit is not null;

        RaylibLog.Install(Console.Error);

        // Read on workers while the window opens: the button hook's symbols and the atlas's list.
        Task buttonHook = MouseButtonHook.Locate();
        var looks = LookAtlas.ReadAhead(LookFiles.DefaultFolder);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow((int)GameView.Width, (int)GameView.Height, Title);
        display?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("footfall: could not open a window with an OpenGL context; raylib's messages above say why.");
            return 2;
        }

        try
        {
            SessionParts parts = opening.GetAwaiter().GetResult();
            SessionSettings settings = parts.Settings;
            HouseAdverts adverts = parts.Adverts!;
            string? placementFile = settings.KeepsFilesBeside ? WindowPlacement.PathBeside(settings.Path) : null;
            WindowKeeper keeper = WindowKeeper.Restore(scripted ? null : placementFile, Console.Error);
            if (!keeper.Restored)
            {
                FitToMonitor();
            }

            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);

            // Esc opens the menu; the menu's Quit and the window's close button end the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.Fps ?? (scripted ? 60 : FrameCap()));
            var audio = new AudioStart(Console.Error);
            bool atViewSize = options.ScreenshotPath is not null;
            using var atlas = new LookAtlas(LookFiles.DefaultFolder, WindowFrame.ViewZoom(atViewSize), Console.Error, looks);
            using var scene = new SceneRenderer(new SpriteRenderer(atlas), new TextRenderer(atlas, new TextStyles(Console.Error), Console.Error));
            using var view = new ViewTarget(offscreen: atViewSize);
            using var advertArt = new AdvertRenderer(atlas);
            PlaySession session = parts.Session;
            World world = session.World;
            var buttons = new ArrivalQueue<ButtonChange>();
            MouseButtonHook.TryInstall(buttonHook, buttons);
            using WindowProcHook? procedureHook = WindowProcHook.TryInstall(buttons);
            var live = new LiveWorld(world);
            var attract = new AttractMode(session, live, buttons, Console.Error);
            var keys = new TappedKeys();
            var records = new RecordsFlow(session.Records, live, Console.Error);
            if (replay is not null)
            {
                try
                {
                    records.Watch(replay, $"{ReplayViewer.LabelWord}   {replay.FinalScore}", quitWhenDone: true);
                }
                catch (ReplayException e)
                {
                    Console.Error.WriteLine($"footfall: {e.Message}");
                    return 2;
                }
            }

            var input = new PlayerInput(live, adverts, atlas, keys, keeper, scripted ? FrameLoop.DefaultFrameTime : null, records, session.KeyPilot);
            var window = new WindowFrame(attract, live, new PointerFeed(world.Pointer, adverts, buttons), keys, atlas, scene, advertArt, adverts, view, input, atViewSize)
            {
                BehindFirstFrame = () =>
                {
                    WindowIcon.Show(LookFiles.DefaultFolder);
                    audio.Begin();
                },
                Rehearsal = parts.Rehearsal,
                Stop = stop,
            };
            using var music = MusicPlayer.Start(audio, LookFiles.DefaultFolder, Console.Error);
            using var effects = new EffectPlayer(audio);
            new FrameLoop(world, window, new HostAudio(music, effects), adverts, input, attract) { Measured = !scripted, Shown = live }.Run(limit);
            keeper.Save(input.Pause.ReduceMotion);
            if (replay is not null)
            {
                Console.Out.WriteLine($"final-score: {records.FinalScore}");
            }

            int shown = options.ScreenshotPath is { } path ? Screenshot.Save(view, path, Console.Error) : 0;
            return Math.Max(shown, finish(parts));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Keeps the first window on small screens: a 960-pixel-tall window does not fit every laptop.</summary>
    private static void FitToMonitor()
    {
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight > 0 && GameView.Height > monitorHeight * 0.9f)
        {
            int height = (int)(monitorHeight * 0.85f);
            Raylib.SetWindowSize(height * 9 / 16, height);
        }
    }

    /// <summary>Vsync paces real screens; the cap, above any refresh rate, only stops a virtual one spinning.</summary>
    private static int FrameCap() => Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) * 2;
}
