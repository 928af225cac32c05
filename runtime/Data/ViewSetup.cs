using Footfall.Runtime.Parts;

namespace Footfall.Runtime.Data;

/// <summary>
/// What a game's scene data says of its view: its size in view pixels (y down), how many world units tall it
/// is, and its draw layers.
/// </summary>
public sealed record ViewSetup(float Width, float Height, float WorldHeight, DrawLayers Layers);
