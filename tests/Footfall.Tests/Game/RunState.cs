using Footfall.Session;

namespace Footfall.Tests.Game;

/// <summary>The game's statics live for the whole process; each test starts from a fresh process's values.</summary>
internal static class RunState
{
    public static void Reset() => GlobalSnapshot.Fresh.Restore();
}
