namespace Footfall.Rules;

/// <summary>A button that leaves the screen it is on for the one before: what a Back key or button presses.</summary>
public interface IWayBack;
