using Footfall.Runtime.Objects;

namespace Footfall.Field;

/// <summary>Marks a foot shadow; the foot and the step move and fade it.</summary>
public sealed class FootShadow : Behaviour;
