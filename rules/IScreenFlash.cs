namespace Footfall.Rules;

/// <summary>A flash over the whole screen: drawn at a share of its strength when the player asks for less motion.</summary>
public interface IScreenFlash;
