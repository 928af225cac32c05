/*
 * Paints on top of the view once the scene is in it, reading the pause state and changing none of
 * it. Each public method reopens the view, starts premultiplied drawing, and closes the two in
 * reverse order; the private helpers draw only inside that bracket. Menu lines take their places
 * from MenuLayout, which also finds the line under a press, so the picture and the press areas
 * move together. All text ends in one Draw, which scales a single baked glyph set to the height
 * asked for.
 */
using System.Numerics;
using Footfall.Scenes;
using Raylib_cs;
using Footfall.Desktop.Rendering;

namespace Footfall.Desktop.Menu;

/// <summary>Draws the pause notice or the Esc menu over the finished view, so screenshots show them too.</summary>
internal sealed class PauseOverlay(LookAtlas atlas)
{
    private const float TextCap = 24f;
    private const float HintCap = 15f;
    private static readonly Color s_dim = new(7, 6, 22, 140);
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
        Raylib.DrawRectangle(0, 0, (int)GameView.Width, (int)GameView.Height, Premultiplied.Tint(s_dim));
        if (pause.Reason == PauseReason.Menu)
        {
            DrawMenu(pause);
        }
        else
        {
            // Both ByHand and Away land here. The panel is a second coat of the dim, spanning 0.39
            // to 0.61 of the view's height, so the three texts at 0.45, 0.53 and 0.57 must stay
            // within it.
            Raylib.DrawRectangleRounded(new Rectangle(40f, GameView.Height * 0.39f, GameView.Width - 80f, GameView.Height * 0.22f), 0.2f, 8, Premultiplied.Tint(s_dim));
            Centred("Paused", GameView.Height * 0.45f, TextCap * 1.4f, s_text);
            Centred("Click or press any key to go on", GameView.Height * 0.53f, HintCap, s_text);
            Centred("Esc for the menu", GameView.Height * 0.57f, HintCap, s_text with { A = 190 });
        }

        Premultiplied.End();
        view.End();
    }

    /// <summary>A frame round what the keys have highlighted or the mouse is over.</summary>
    public static void DrawHighlight(Vector2 centre, Vector2 size, ViewTarget view)
    {
        view.Resume();
        Premultiplied.BeginDrawing();
        var box = new Rectangle(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 8, 5f, Premultiplied.Tint(s_chosen));
        Premultiplied.End();
        view.End();
    }

    private void DrawMenu(PauseFlow pause)
    {
        foreach (MenuItem item in MenuLayout.Items)
        {
            Vector2 at = MenuLayout.LineTopLeft(item);
            // The box is inset 6 at top and bottom, so a 76-high line shows a 64-high box with 12
            // between neighbours. MenuLayout.ItemAt counts the full 76, so a press in that gap
            // still picks a line.
            var line = new Rectangle(at.X, at.Y + 6f, MenuLayout.Width, MenuLayout.LineHeight - 12f);
            bool chosen = item == pause.Selected;
            Raylib.DrawRectangleRounded(line, 0.4f, 8, Premultiplied.Tint(chosen ? s_chosen with { A = 60 } : s_dim with { A = 200 }));
            if (chosen)
            {
                Raylib.DrawRectangleRoundedLinesEx(line, 0.4f, 8, 3f, Premultiplied.Tint(s_chosen));
            }

            float middleY = at.Y + (MenuLayout.LineHeight * 0.5f);
            // Volume lines are drawn whole here and skip Label, which has no arm for them and
            // would call them "Quit".
            if (PauseFlow.VolumeKey(item) is { } volume)
            {
                // The name on the left, the level on the right, where Left and Right move it.
                Aligned(item == MenuItem.MusicVolume ? "Music volume" : "Effects volume", at.X + 28f, middleY, 0f, chosen);
                Aligned(pause.VolumeText(volume), at.X + MenuLayout.Width - 28f, middleY, 1f, chosen);
                continue;
            }

            Centred(Label(item, pause), middleY, TextCap, chosen ? s_chosen : s_text);
        }
    }

    /// <summary>
    /// The fullscreen state is asked of the window, since PauseFlow only flags that the switch was
    /// chosen. An item added without an arm here reads "Quit".
    /// </summary>
    private static string Label(MenuItem item, PauseFlow pause) => item switch
    {
        MenuItem.Resume => "Resume",
        MenuItem.Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen: on" : "Fullscreen: off",
        MenuItem.Music => pause.MusicOn ? "Music: on" : "Music: off",
        MenuItem.ReduceMotion => pause.ReduceMotion ? "Reduce motion: on" : "Reduce motion: off",
        MenuItem.Records => "Records",
        _ => "Quit",
    };

    /// <summary>One line centred across the view, its capitals centred on <paramref name="middleY"/>.</summary>
    private void Centred(string text, float middleY, float cap, Color colour) => Draw(text, GameView.Width * 0.5f, middleY, 0.5f, cap, colour);

    /// <summary>Text starting (alignment 0) or ending (1) at <paramref name="x"/>.</summary>
    private void Aligned(string text, float x, float middleY, float alignment, bool chosen) =>
        Draw(text, x, middleY, alignment, TextCap * 0.8f, chosen ? s_chosen : s_text);

    private void Draw(string text, float x, float middleY, float alignment, float cap, Color colour)
    {
        float baked = GlyphBake.AdvertCaps[^1];
        // Without the glyph set the text is skipped, while boxes and dimming still show.
        if (atlas.Font(GlyphBake.AdvertStyle, baked) is not { } set)
        {
            return;
        }

        // Turns the set's own capital height into the one wanted: a set baked at 48 would be drawn
        // at 0.5 for a cap of 24.
        float scale = cap / set.CapHeight;
        GlyphRun.Draw(atlas, set, text, new Vector2(x, middleY), new Vector2(scale), alignment, set.CapHeight * 0.04f, 0f, Premultiplied.Tint(colour));
    }
}
