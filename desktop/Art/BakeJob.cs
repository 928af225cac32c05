namespace Footfall.Desktop.Art;

/// <summary>One picture to paint at build time: the look it belongs to, its index there, and how to paint it at a scale.</summary>
internal sealed record BakeJob(string Look, int Picture, Func<int, Canvas> Paint);
