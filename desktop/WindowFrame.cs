using Footfall.Desktop.Adverts;
using Footfall.Desktop.Input;
using Footfall.Runtime;
using Footfall.Runtime.Hosting;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>The window's share of each frame: the pointer and keys in, then the view drawn and shown letterboxed.</summary>
internal sealed class WindowFrame(
    World world,
    PointerFeed feed,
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

    public bool CloseRequested => Raylib.WindowShouldClose() || input.QuitChosen;

    public double MeasuredFrameTime => Raylib.GetFrameTime();

    public void SampleInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        feed.Update(_box);
        input.Sample(_box);
    }

    public void Draw()
    {
        // A screenshot is the view at its own size, whatever the window's.
        view.EnsureScale(atViewSize ? 1 : ViewTarget.ScaleFor(_box, RenderScale()));
        input.BeforeScene();
        scene.Render(world, view);
        input.AfterScene();
        advertArt.Draw(adverts, view);
        input.DrawOver(view);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        view.Present(_box);
        Raylib.EndDrawing();
    }

    /// <summary>Framebuffer pixels per window unit: above 1 on HiDPI screens.</summary>
    private static float RenderScale() =>
        Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
}
