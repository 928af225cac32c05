namespace Footfall.Runtime.Parts;

/// <summary>A part a recycled object keeps, taking its template's values back for a new life.</summary>
internal interface IResettablePart<in T>
{
    void ResetFrom(T prototype);
}
