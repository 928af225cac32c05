using Footfall.Desktop.Adverts;
using Footfall.Desktop.Art;
using Footfall.Desktop.Audio;
using Footfall.Desktop.Audio.Effects;
using Footfall.Desktop.Input;
using Footfall.Runtime;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Input;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>The game in a resizable window: input in, one world frame, one drawn frame, until Esc or the limit.</summary>
internal static class WindowHost
{
    public const int DefaultScreenshotFrames = 120;
    private const string Title = "Footfall";
    private static readonly Color s_bars = new(7, 6, 22, 255);

    public static int Run(World world, Options options, HouseAdverts adverts)
    {
        int? limit = options.Frames ?? (options.ScreenshotPath is null ? null : DefaultScreenshotFrames);

        // A run with a frame count is a scripted one: fixed frame time, so the same frame shows the same moment,
        // paced at 60 frames a second so that input sent from outside meets the game at its own speed.
        bool scripted = limit is not null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow((int)Camera.ViewWidth, (int)Camera.ViewHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("footfall: could not open a window; raylib's messages above say why.");
            return 1;
        }

        try
        {
            FitToMonitor();
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetExitKey(KeyboardKey.Escape);
            Raylib.SetTargetFPS(scripted ? 60 : FrameCap());
            // The looks take a moment to paint: show the night colour meanwhile, not whatever the window held.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(s_bars);
            Raylib.EndDrawing();
            using GameFont font = GameFont.Load(Console.Error);
            using var atlas = new LookAtlas(LookSheets.All, Console.Error);
            using var texts = new TextRenderer(font, new TextStyles(Console.Error));
            using var view = new ViewTarget();
            var scene = new SceneRenderer(new SpriteRenderer(atlas), texts);
            using var advertArt = new AdvertRenderer(font);
            var feed = new PointerFeed(world.Pointer, adverts);
            var keys = new GameControls(world);
            using var music = MusicPlayer.Start(Console.Error);
            using var effects = new EffectPlayer();
            for (int frame = 0; (limit is not { } last || frame < last) && !Raylib.WindowShouldClose(); frame++)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                feed.Update(box);
                double seconds = scripted ? HeadlessHost.DefaultFrameTime : Raylib.GetFrameTime();
                keys.Apply(ControlReader.Read(), (float)seconds, Raylib.IsMouseButtonDown(MouseButton.Left) || adverts.InterstitialShowing);
                world.Step(seconds);
                music.Update(world);
                effects.Update(world);
                adverts.Update(seconds);

                // A screenshot is the view at its own size, whatever the window's.
                view.EnsureScale(options.ScreenshotPath is null ? ViewTarget.ScaleFor(box, RenderScale()) : 1);
                scene.Render(world, view);
                advertArt.Draw(adverts, view);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(s_bars);
                view.Present(box);
                Raylib.EndDrawing();
            }

            return options.ScreenshotPath is { } path ? Screenshot.Save(view, path, Console.Error) : 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Framebuffer pixels per window unit: above 1 on HiDPI screens.</summary>
    private static float RenderScale() =>
        Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;

    /// <summary>Keeps the first window on small screens: a 960-pixel-tall window does not fit every laptop.</summary>
    private static void FitToMonitor()
    {
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight > 0 && Camera.ViewHeight > monitorHeight * 0.9f)
        {
            int height = (int)(monitorHeight * 0.85f);
            Raylib.SetWindowSize(height * 9 / 16, height);
        }
    }

    /// <summary>Vsync paces real screens; the cap, above any refresh rate, only stops a virtual one spinning.</summary>
    private static int FrameCap() => Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) * 2;
}
