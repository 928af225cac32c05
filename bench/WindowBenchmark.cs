using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Footfall.Desktop.Adverts;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Rules;
using Footfall.Scenes;
using Footfall.Session;
using Raylib_cs;
using Footfall.Art;
using Footfall.Desktop.Rendering;
using Footfall.Desktop.Window;

namespace Footfall.Bench;

/// <summary>
/// The cost of a drawn frame in a real window, against an anchor measured in the same window and run: the
/// least a game with a full-view background draws (a clear and one full-view texture). Blocks of anchor
/// frames and of game frames alternate, so that both see the same machine load; the medians and 99th
/// percentiles are compared.
/// </summary>
internal static class WindowBenchmark
{
    public const string Argument = "--window";

    // Short blocks, many times over: the two kinds see the same load even on a machine shared with other work.
    private const int Blocks = 90;
    private const int FramesPerBlock = 10;
    private const int FramesPerLoad = 60;
    private const int NoticeRuns = 2;
    private const int FramesPerNoticeRun = 1200;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow((int)GameView.Width, (int)GameView.Height, "footfall window benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("window benchmark: no window; run it under xvfb-run or on a desktop.");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        Image gradient = Raylib.GenImageGradientLinear((int)GameView.Width, (int)GameView.Height, 0, Color.DarkBlue, Color.Purple);
        Texture2D full = Raylib.LoadTextureFromImage(gradient);
        Raylib.UnloadImage(gradient);
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            using var atlas = new LookAtlas(LookFiles.DefaultFolder, 1, Console.Error);
            using var view = new ViewTarget(offscreen: false);
            using var advertArt = new AdvertRenderer(atlas);
            using var scene = new SceneRenderer(new SpriteRenderer(atlas), new TextRenderer(atlas, new TextStyles(Console.Error), Console.Error));
            var adverts = new HouseAdverts(new MemorySettingsStore());
            view.Fit(box, 1);

            var host = new HeadlessHost(GameCatalogue.Create()).Load(GameScene.Name);
            adverts.ShowBanner();

            // As the window does, behind the frames after the first.
            var rehearsal = new ShopRehearsal(host.World);
            bool drawn = false;
            void DrawGame()
            {
                if (drawn)
                {
                    rehearsal.Continue();
                }

                drawn = true;
                adverts.Update(host.FrameTime);
                advertArt.Prepare(adverts);
                Raylib.BeginDrawing();
                if (!box.FillsWindow)
                {
                    Raylib.ClearBackground(WindowFrame.Bars);
                }

                scene.Render(host.World, view);
                advertArt.Draw(adverts, view);
                Raylib.EndDrawing();
            }

            void DrawAnchor()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(WindowFrame.Bars);
                Raylib.DrawTexturePro(full, new Rectangle(0f, 0f, full.Width, full.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
                Raylib.EndDrawing();
            }

            var anchor = new List<double>();
            Measure(anchor, out List<double> title, DrawAnchor, () =>
            {
                host.Step();
                DrawGame();
            });

            // Each frame's time, and whether a scene had just been loaded in it or the two before.
            var loads = new HitchLog();
            for (int round = 0; round < 6; round++)
            {
                // The first round is warm-up: its scene loads are the first, and compile their code.
                foreach (string button in (string[])["shop button", "back button"])
                {
                    Press(host, button);
                    for (int i = 0; i < FramesPerLoad; i++)
                    {
                        bool inShop = host.Named("back button") is not null;
                        long start = Stopwatch.GetTimestamp();
                        host.Step();
                        DrawGame();
                        loads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, (host.Named("back button") is not null) != inShop, round > 0);
                    }
                }
            }

            var pilot = new Autopilot(host.World, skill: 1f, seed: 1);
            pilot.PressFoot();
            host.Step();
            adverts.HideBanner();
            host.Step(120);
            Measure(anchor, out List<double> play, DrawAnchor, () =>
            {
                // A missed step reloads the title screen; the pilot starts the next run as a player would.
                pilot.Act();
                host.Step();
                DrawGame();
            });

            double anchorMedian = Percentile(anchor, 0.5);
            double anchorP99 = Percentile(anchor, 0.99);
            Report("title", title, anchorMedian, anchorP99);
            Report("play", play, anchorMedian, anchorP99);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window-frame anchor median-ms={anchorMedian:F2}"));
            loads.Report("scene loads (title to shop and back, 5 times)", "a load");

            // Runs from a new player's settings, played on to the first notices, drawn as they come.
            var notices = new HitchLog();
            for (int round = 0; round < NoticeRuns; round++)
            {
                host = new HeadlessHost(GameCatalogue.Create(), seed: round + 2).Load(GameScene.Name);
                pilot = new Autopilot(host.World, skill: 1f, seed: round + 2);
                pilot.PressFoot();
                host.Step();
                for (int i = 0; i < FramesPerNoticeRun; i++)
                {
                    int unlocked = Unlocked(host);
                    pilot.Act();
                    long start = Stopwatch.GetTimestamp();
                    host.Step();
                    DrawGame();
                    notices.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, Unlocked(host) != unlocked, true);
                }
            }

            notices.Report($"unlock notices ({notices.Events})", "a notice");
            return 0;
        }
        finally
        {
            Raylib.UnloadTexture(full);
            Raylib.CloseWindow();
        }
    }

    private static int Unlocked(HeadlessHost host)
    {
        int count = 0;
        foreach (UnlockRule rule in UnlockRule.InOrder)
        {
            count += host.Settings.GetInt(rule.Key);
        }

        return count;
    }

    private static void Press(HeadlessHost host, string name)
    {
        if (host.Named(name) is { } button)
        {
            host.Tap(button.Position);
        }
    }

    /// <summary>Warms both kinds up, then alternates blocks of each, timing every frame to its presentation.</summary>
    private static void Measure(List<double> anchor, out List<double> game, Action drawAnchor, Action drawGame)
    {
        game = [];
        var ignored = new List<double>();
        Block(ignored, drawAnchor);
        Block(ignored, drawGame);
        for (int block = 0; block < Blocks; block++)
        {
            Block(anchor, drawAnchor);
            Block(game, drawGame);
        }
    }

    private static void Block(List<double> times, Action frame)
    {
        for (int i = 0; i < FramesPerBlock; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    internal static double Percentile(List<double> times, double share)
    {
        double[] sorted = [.. times.Order()];
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static void Report(string kind, List<double> times, double anchorMedian, double anchorP99) =>
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"window-frame {kind} median-ratio={Percentile(times, 0.5) / anchorMedian:F2} p99-ratio={Percentile(times, 0.99) / anchorP99:F2}"));
}
