namespace Footfall.Runtime.Objects;

/// <summary>
/// A field that belongs to the copy, not to its template: a reset leaves it as it is (the owner, or room a
/// behaviour keeps for itself from one life to the next and empties as each begins).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnResetAttribute : Attribute;
