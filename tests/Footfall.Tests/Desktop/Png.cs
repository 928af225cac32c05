using StbImageSharp;

namespace Footfall.Tests.Desktop;

/// <summary>A decoded screenshot (a PNG file, or a window cut from a virtual screen), always as RGB.</summary>
internal sealed record Png(int Width, int Height, byte[] Pixels)
{
    public static Png Read(string path)
    {
        using FileStream file = File.OpenRead(path);
        ImageResult image = ImageResult.FromStream(file, ColorComponents.RedGreenBlue);
        return new Png(image.Width, image.Height, image.Data);
    }

    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < Pixels.Length; i += 3)
        {
            colours.Add(Pixels[i] | (Pixels[i + 1] << 8) | (Pixels[i + 2] << 16));
        }

        return colours.Count;
    }
}
