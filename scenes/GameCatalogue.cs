using Footfall.Runtime.Data;

namespace Footfall.Scenes;

/// <summary>Every scene and template of the game.</summary>
public static class GameCatalogue
{
    /// <summary>The scene the game opens on: the title screen and the play field.</summary>
    public const string FirstScene = GameScene.Name;

    public static Catalogue Create()
    {
        var catalogue = new Catalogue(GameView.Setup()).AddScene(GameScene.Create()).AddScene(ShopScene.Create());
        foreach (ObjectData template in GameTemplates.All())
        {
            catalogue.AddTemplate(template);
        }

        return catalogue;
    }
}
