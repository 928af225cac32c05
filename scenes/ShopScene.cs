using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;
using Footfall.Screens;

namespace Footfall.Scenes;

/// <summary>The skin shop: a card per skin in four columns, the current-skin mark and the way back.</summary>
public static class ShopScene
{
    public const string Name = SceneNames.Shop;

    private const int Columns = 4;
    private const float ColumnStep = 2.6f;
    // Six rows and the back button under them fit between the heading and the house banner.
    private const float RowStep = 2.35f;
    private const float TopRow = 6.1f;

    public static SceneData Create() => new(Name,
    [
        SharedObjects.Music(),
        new ObjectData("shop title")
        {
            Position = new Vector3(0f, 8.6f, 0f),
            Sprite = new Sprite(Looks.ShopTitle) { Layer = GameView.Ui, Width = 8f, Height = 1.6f },
        },
        .. Items(),

        // Beside skin 0 until the shop's start places it by the stored choice.
        new ObjectData("current foot")
        {
            Tag = "CurrentFoot",
            Position = ItemPosition(0) + SkinCatalogue.MarkerOffset,
            Sprite = new Sprite(Looks.CurrentFoot) { Layer = GameView.Ui, Order = 2, Width = 0.8f, Height = 0.8f },
            Behaviours = { new CurrentSkinMarker() },
        },
        new ObjectData("back button")
        {
            Position = new Vector3(0f, -7.5f, 0f),
            Sprite = new Sprite(Looks.BackButton) { Layer = GameView.Ui, Width = 3.2f, Height = 1.2f },
            Collider = new BoxCollider(3.2f, 1.2f),
            Behaviours = { new BackButton() },
        },
        SharedObjects.Cover(),
    ]);

    private static IEnumerable<ObjectData> Items()
    {
        for (int skin = 0; skin < SkinCatalogue.Count; skin++)
        {
            yield return new ObjectData($"shop {SkinCatalogue.ItemText(skin)}")
            {
                Tag = "footskins",
                Position = ItemPosition(skin),
                Sprite = new Sprite(Looks.ShopItem) { Layer = GameView.Ui, Width = 2.1f, Height = 2.1f },

                // Skin 0 and the two skins no rule unlocks come free; every other waits for its key.
                Animator = new Animator().Int("skin", skin).Bool("unlock", skin == 0 || skin > SkinCatalogue.LastUnlockable),
                Collider = new BoxCollider(2.1f, 2.1f),
                Behaviours = { new ShopItem() },
            };
            yield return CardText(ShopItem.NameOf(skin), skin, ItemPosition(skin) + new Vector3(0f, -0.8f, 0f), showsRule: false);
            yield return CardText(ShopItem.RuleOf(skin), skin, ItemPosition(skin) + new Vector3(0f, 0.78f, 0f), showsRule: true);
        }
    }

    private static ObjectData CardText(string name, int skin, Vector3 at, bool showsRule) => new(name)
    {
        Position = at,
        Text = new TextElement { Layer = GameView.Ui, Order = 3, Style = "label", Size = 0.2f, Characters = SkinCatalogue.NameCharacters },
        Behaviours = { new ShopCardText { Skin = skin, ShowsRule = showsRule } },
    };

    private static Vector3 ItemPosition(int skin) =>
        new(((skin % Columns) - ((Columns - 1) * 0.5f)) * ColumnStep, TopRow - ((skin / Columns) * RowStep), 0f);
}
