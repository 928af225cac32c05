using System.Numerics;
using Footfall.Runtime.Input;
using Raylib_cs;

namespace Footfall.Desktop.Menu;

/// <summary>Draws the pause notice or the Esc menu over the finished view, so screenshots show them too.</summary>
internal sealed class PauseOverlay(GameFont font)
{
    private const float TextSize = 34f;
    private const float HintSize = 24f;
    private static readonly Color s_dim = new(7, 6, 22, 140);
    private static readonly Color s_line = new(255, 255, 255, 40);
    private static readonly Color s_chosen = new(255, 214, 120, 255);
    private static readonly Color s_text = new(245, 240, 255, 255);

    public void Draw(PauseFlow pause, ViewTarget view)
    {
        if (!pause.Paused)
        {
            return;
        }

        view.Resume();

        Premultiplied.BeginDrawing();
        Raylib.DrawRectangle(0, 0, (int)Camera.ViewWidth, (int)Camera.ViewHeight, Premultiply(s_dim));
        if (pause.Reason != PauseReason.Menu)
        {
            Raylib.DrawRectangleRounded(new Rectangle(40f, Camera.ViewHeight * 0.39f, Camera.ViewWidth - 80f, Camera.ViewHeight * 0.22f), 0.2f, 8, Premultiply(s_dim));
        }

        Premultiplied.End();

        // Glyphs are straight alpha: the baking blend lays them on and keeps the view opaque.
        Premultiplied.BeginBaking();
        if (pause.Reason == PauseReason.Menu)
        {
            DrawMenu(pause);
        }
        else
        {
            Centred("Paused", Camera.ViewHeight * 0.45f, TextSize * 1.4f, s_text);
            Centred("Click or press any key to go on", Camera.ViewHeight * 0.53f, HintSize, s_text);
            Centred("Esc for the menu", Camera.ViewHeight * 0.57f, HintSize, s_line with { A = 200 });
        }

        Premultiplied.End();
        ViewTarget.End();
    }

    /// <summary>A frame round the shop card the keys have highlighted.</summary>
    public static void DrawHighlight(Vector2 centre, float size, ViewTarget view)
    {
        view.Resume();
        Premultiplied.BeginBaking();
        var box = new Rectangle(centre.X - (size * 0.5f), centre.Y - (size * 0.5f), size, size);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 8, 5f, s_chosen);
        Premultiplied.End();
        ViewTarget.End();
    }

    private void DrawMenu(PauseFlow pause)
    {
        foreach (MenuItem item in Enum.GetValues<MenuItem>())
        {
            Vector2 at = MenuLayout.LineTopLeft(item);
            var line = new Rectangle(at.X, at.Y + 6f, MenuLayout.Width, MenuLayout.LineHeight - 12f);
            bool chosen = item == pause.Selected;
            Raylib.DrawRectangleRounded(line, 0.4f, 8, chosen ? s_chosen with { A = 60 } : s_line);
            if (chosen)
            {
                Raylib.DrawRectangleRoundedLinesEx(line, 0.4f, 8, 3f, s_chosen);
            }

            Centred(Label(item, pause), at.Y + (MenuLayout.LineHeight * 0.5f), TextSize, chosen ? s_chosen : s_text);
        }
    }

    private static Color Premultiply(Color c) =>
        new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);

    private static string Label(MenuItem item, PauseFlow pause) => item switch
    {
        MenuItem.Resume => "Resume",
        MenuItem.Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen: on" : "Fullscreen: off",
        MenuItem.Music => pause.MusicOn ? "Music: on" : "Music: off",
        MenuItem.ReduceMotion => pause.ReduceMotion ? "Reduce motion: on" : "Reduce motion: off",
        _ => "Quit",
    };

    private void Centred(string text, float middleY, float size, Color colour)
    {
        Vector2 measured = Raylib.MeasureTextEx(font.Font, text, size, 1f);
        Raylib.DrawTextEx(font.Font, text, new Vector2((Camera.ViewWidth - measured.X) * 0.5f, middleY - (measured.Y * 0.5f)), size, 1f, colour);
    }
}
