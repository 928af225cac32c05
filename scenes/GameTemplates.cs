using Footfall.Runtime.Data;

namespace Footfall.Scenes;

/// <summary>The templates the game scene's behaviours copy.</summary>
public static class GameTemplates
{
    public static IEnumerable<ObjectData> All() => [];
}
