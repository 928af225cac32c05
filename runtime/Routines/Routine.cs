using System.Runtime.CompilerServices;

namespace Footfall.Runtime.Routines;

/// <summary>
/// What a routine method returns: <c>async Routine name() { ...; await Wait(0.3f); ... }</c>.
/// The method runs at once up to its first wait; the scheduler resumes it in later frames.
/// </summary>
[AsyncMethodBuilder(typeof(RoutineBuilder))]
public readonly struct Routine;
