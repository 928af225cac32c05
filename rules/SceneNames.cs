namespace Footfall.Rules;

/// <summary>The two scenes, by the names the game loads them with.</summary>
public static class SceneNames
{
    public const string Game = "Scene";
    public const string Shop = "Scene - Copie";
}
