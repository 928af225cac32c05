namespace Footfall.Art;

/// <summary>One picture to paint at build time: the look it belongs to, its index there, and how to paint it at a scale.</summary>
internal sealed record BakeJob(string Look, int Picture, Func<int, Canvas> Paint)
{
    /// <summary>The kind of page it is packed on, with only pictures of the same use.</summary>
    public PageUse Page { get; init; }
}
