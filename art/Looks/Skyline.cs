namespace Footfall.Art;

/// <summary>
/// Packs rectangles onto a page of fixed width: each goes as high up as it fits on the outline of those
/// placed before, so tall and short pictures share rows without the gaps of fixed shelves.
/// </summary>
internal sealed class Skyline(int width, int maxHeight)
{
    // Left to right, covering the page's width: where the placed pictures end below each span.
    private readonly List<(int X, int Bottom, int Width)> _outline = [(0, 0, width)];

    public int Width => width;

    /// <summary>The lowest bottom edge placed so far.</summary>
    public int Height { get; private set; }

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        (x, y) = (0, int.MaxValue);
        int at = -1;
        for (int i = 0; i < _outline.Count && _outline[i].X + w <= width; i++)
        {
            int top = 0;
            for (int j = i, covered = 0; covered < w; covered += _outline[j].Width, j++)
            {
                top = Math.Max(top, _outline[j].Bottom);
            }

            if (top + h <= maxHeight && top < y)
            {
                (at, x, y) = (i, _outline[i].X, top);
            }
        }

        if (at < 0)
        {
            return false;
        }

        int end = x + w;
        while (at < _outline.Count && _outline[at].X + _outline[at].Width <= end)
        {
            _outline.RemoveAt(at);
        }

        if (at < _outline.Count && _outline[at].X < end)
        {
            (int X, int Bottom, int Width) rest = _outline[at];
            _outline[at] = (end, rest.Bottom, rest.X + rest.Width - end);
        }

        _outline.Insert(at, (x, y + h, w));
        Height = Math.Max(Height, y + h);
        return true;
    }
}
