namespace Footfall.Art;

/// <summary>Where one painted picture sits on a page, in pixels from the page's top left.</summary>
internal readonly record struct PagePlace(string Look, int Picture, int Page, int X, int Y, int Width, int Height);

/// <summary>One atlas page: premultiplied R8G8B8A8 rows, top row first.</summary>
internal sealed record LookPage(int Width, int Height, PageUse Use, byte[] Pixels)
{
    public ListedPage Listed => new(Width, Height, Use);
}

/// <summary>A page as the list names it: its size in pixels and when it is on the GPU.</summary>
internal readonly record struct ListedPage(int Width, int Height, PageUse Use);
