namespace Footfall.Runtime.Objects;

/// <summary>A field that belongs to the copy, not to its template: a reset leaves it as it is (the owner).</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnResetAttribute : Attribute;
