using Footfall.Desktop.Adverts;
using Footfall.Desktop.Input;
using Footfall.Runtime.Hosting;
using Footfall.Session;
using Raylib_cs;
using Footfall.Desktop.Launch;
using Footfall.Desktop.Rendering;

namespace Footfall.Desktop.Window;

/// <summary>
/// The window's share of each frame: the pointer and keys in, then the bars, the scene and the adverts drawn
/// into the letterbox at the scale the window shows, with the looks loaded for that scale.
/// </summary>
internal sealed class WindowFrame(
    AttractMode attract,
    LiveWorld live,
    PointerFeed feed,
    TappedKeys keys,
    LookAtlas atlas,
    SceneRenderer scene,
    AdvertRenderer advertArt,
    HouseAdverts adverts,
    ViewTarget view,
    PlayerInput input,
    bool atViewSize) : IWindowFrame
{
    public static readonly Color Bars = new(7, 6, 22, 255);

    // Sampled with the input and kept for the drawing, so that a press and the picture agree on the window's size.
    private Letterbox _box;

    private bool _shown;

    /// <summary>What the first frame need not wait for, such as the window's icon: done, with the atlas pages it did not draw from, at the start of the second.</summary>
    public Action? BehindFirstFrame { get; set; }

    /// <summary>A visit to the shop played behind the frames after the first, a little of it in each, until it is over.</summary>
    public ShopRehearsal? Rehearsal { get; init; }

    /// <summary>Asks from outside the window, as SIGTERM does.</summary>
    public StopSignal? Stop { get; init; }

    public bool CloseRequested => Raylib.WindowShouldClose() || input.QuitChosen || Stop?.Requested == true;

    public double MeasuredFrameTime => Raylib.GetFrameTime();

    public void SampleInput()
    {
        _box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // The input that ends a demo is the demo's: the game sees none of it, and the taps stay queued for the demo.
        if (attract.Running || attract.HoldingBack)
        {
            return;
        }

        keys.Update();
        if (keys.Contains(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!attract.PlaysPointer)
        {
            feed.Update(_box);
        }

        input.Sample(_box);
    }

    /// <summary>Pixels a view pixel in the window as it is now; a screenshot is the view at its own size.</summary>
    public static float ViewZoom(bool atViewSize) => atViewSize
        ? 1f
        : Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale * RenderScale();

    public void Draw()
    {
        int scale = atViewSize ? 1 : ViewTarget.ScaleFor(_box, RenderScale());
        view.Fit(_box, scale);
        atlas.EnsureScale(atViewSize ? 1f : _box.Scale * RenderScale());
        if (_shown)
        {
            atlas.LoadWaiting();
            BehindFirstFrame?.Invoke();
            BehindFirstFrame = null;
            Rehearsal?.Continue();
        }

        advertArt.Prepare(adverts);
        Raylib.BeginDrawing();

        // The scene's opaque sky covers the view: with no bars, a clear would only cost llvmpipe a pass.
        if (!_box.FillsWindow)
        {
            Raylib.ClearBackground(Bars);
        }

        input.BeforeScene();
        scene.Render(live.Current, view);
        input.AfterScene();
        if (!attract.Running)
        {
            // The Records screen covers the banner, and a watched run is no place for it.
            if (!input.Records.Open)
            {
                advertArt.Draw(adverts, view);
            }

            input.DrawOver(view);
        }
        view.Present();
        Raylib.EndDrawing();
        _shown = true;
    }

    /// <summary>Framebuffer pixels per window unit: above 1 on HiDPI screens.</summary>
    private static float RenderScale() =>
        Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
}
