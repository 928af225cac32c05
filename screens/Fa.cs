using Footfall.Runtime.Objects;

namespace Footfall.Screens;

/// <summary>Carried by the game scene and does nothing.</summary>
public sealed class Fa : Behaviour;
