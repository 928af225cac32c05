namespace Footfall.Art;

/// <summary>One picture to paint at build time: the look it belongs to, its index there, and how to paint it at a scale.</summary>
internal sealed record BakeJob(string Look, int Picture, Func<int, Canvas> Paint)
{
    /// <summary>Only drawn onto other pictures, never on screen: kept on a page of its own.</summary>
    public bool Passing { get; init; }
}
