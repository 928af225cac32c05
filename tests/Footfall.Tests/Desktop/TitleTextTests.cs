using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Scenes;
using Footfall.Tests.Fixtures;
using Raylib_cs;
using Footfall.Desktop.Rendering;

namespace Footfall.Tests.Desktop;

/// <summary>The best and last texts sit faint on the title screen, where clouds pass behind them.</summary>
public sealed class TitleTextTests
{
    /// <summary>DejaVu Sans's line, ascent to descent, is about 1.6 of its cap height.</summary>
    private const float LinePerCap = 1.6f;

    /// <summary>The weakest contrast still read at a glance; faint text cannot reach the 3:1 asked of plain large text.</summary>
    private const double Readable = 2.0;

    private static readonly string[] s_texts = ["best text", "last text"];

    [Fact]
    public void TheTextsDrawAboveTheCloudsWithHalfALineBetweenThem()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        GameObject best = host.Named("best text")!;
        GameObject last = host.Named("last text")!;
        GameObject cloud = host.World.Objects.First(o => o.Sprite?.Look == Looks.Cloud);

        foreach (string cloudLayer in new[] { GameView.Clouds, GameView.FarClouds })
        {
            cloud.Sprite!.Layer = cloudLayer;
            Assert.True(DrawOrder.Above(best, cloud) && DrawOrder.Above(last, cloud), $"a cloud in {cloudLayer} draws over the texts");
        }

        float gap = best.Position.Y - last.Position.Y - ((best.Text!.Size + last.Text!.Size) * 0.5f);
        Assert.True(gap >= 0.5f * LinePerCap * best.Text.Size, $"only {gap:0.00} units between the lines");
    }

    [Fact]
    public void AtTheirOwnAlphasTheLettersStandOutFromWhiteCloudsAndBlackSky()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        foreach (string name in s_texts)
        {
            TextElement text = host.Named(name)!.Text!;
            TextStyle style = new TextStyles(TextWriter.Null).Get(text.Style);
            foreach (Color behind in new[] { Color.White, Color.Black })
            {
                double contrast = Math.Max(Contrast(style.Fill, text.Alpha, behind), Contrast(style.Outline, text.Alpha, behind));
                Assert.True(contrast >= Readable, $"{name} at alpha {text.Alpha} shows {contrast:0.00}:1 over {behind}");
            }
        }
    }

    /// <summary>The contrast ratio of a colour laid at an alpha over a background, against the background.</summary>
    private static double Contrast(Color colour, float alpha, Color behind)
    {
        double a = alpha * (colour.A / 255.0);
        double Over(byte front, byte back) => (a * front) + ((1 - a) * back);
        double seen = Luminance(Over(colour.R, behind.R), Over(colour.G, behind.G), Over(colour.B, behind.B));
        double back = Luminance(behind.R, behind.G, behind.B);
        return (Math.Max(seen, back) + 0.05) / (Math.Min(seen, back) + 0.05);
    }

    private static double Luminance(double r, double g, double b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    private static double Linear(double channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
