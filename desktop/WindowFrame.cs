using Footfall.Desktop.Adverts;
using Footfall.Runtime;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// Draws one frame of the world into the window: the bars, then the scene and the adverts over it, in the
/// letterbox at the scale the window shows it, with the looks loaded for that scale.
/// </summary>
internal sealed class WindowFrame(LookAtlas atlas, ViewTarget view, SceneRenderer scene, AdvertRenderer advertArt)
{
    private static readonly Color s_bars = new(7, 6, 22, 255);

    /// <summary>The night colour round the view, and what the window shows before the first frame.</summary>
    public static Color Bars => s_bars;

    public void Draw(World world, HouseAdverts adverts, Letterbox box, int scale)
    {
        view.Fit(box, scale);
        atlas.EnsureScale(scale);
        advertArt.Prepare(adverts);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_bars);
        scene.Render(world, view);
        advertArt.Draw(adverts, view);
        view.Present();
        Raylib.EndDrawing();
    }
}
