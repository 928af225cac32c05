namespace Footfall.Art;

/// <summary>Where one painted picture sits on a page, in pixels from the page's top left.</summary>
internal readonly record struct PagePlace(string Look, int Picture, int Page, int X, int Y, int Width, int Height);

/// <summary>One atlas page: premultiplied R8G8B8A8 rows, top row first.</summary>
internal sealed record LookPage(int Width, int Height, byte[] Pixels);
