using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;
using Footfall.Scenes.Templates;
using Footfall.Screens;

namespace Footfall.Scenes;

/// <summary>What the game scene shows around the play field: the prompt, the hints, the score texts and the cover.</summary>
public static class TitleScreenObjects
{
    public static IEnumerable<ObjectData> All() =>
    [
        new ObjectData("start prompt")
        {
            Position = new Vector3(0f, -2.9f, 0f),
            Sprite = new Sprite(Looks.StartPrompt) { Layer = GameView.Ui, Width = 5.2f, Height = 0.9f, Alpha = 0.6f },
            Behaviours = { new StartPrompt() },
        },
        new ObjectData("tutorial hand")
        {
            Position = new Vector3(-1.6f, -7.7f, 0f),
            Sprite = new Sprite(Looks.Hand) { Layer = GameView.Ui, Order = 1, Width = 1.3f, Height = 1.5f, Alpha = 0f },
            Behaviours = { new TutorialHand() },
        },
        new ObjectData("slider hint")
        {
            Position = new Vector3(0f, -8.4f, 0f),
            Sprite = new Sprite(Looks.Slider) { Layer = GameView.Ui, Width = 5f, Height = 0.8f, Alpha = 0f },
            Behaviours = { new SliderHint() },
        },
        Label("score text", 7.9f, "score", 1.5f, new ScoreText(), ScoreText.Characters),
        // A cap height apart: the two lines read as two.
        Label("best text", 3.7f, "label", 0.55f, new BestScoreText(), BestScoreText.Characters),
        Label("last text", 2.6f, "label", 0.55f, new LastScoreText(), LastScoreText.Characters),

        // What the run just over did: a new best beside the best line, the feet it unlocked under the last.
        Label("new best text", 3.75f, "message", 0.36f, new NewBestText(), NewBestText.Words, x: 3.8f),
        Label("new feet text", 1.75f, "label", 0.38f, new NewFeetText(), SkinCatalogue.NameCharacters),
        new ObjectData("sound button")
        {
            Position = new Vector3(-3.6f, -5.6f, 0f),
            Sprite = new Sprite(Looks.SoundButton) { Layer = GameView.Ui, Width = 1.4f, Height = 1.4f },
            Animator = new Animator().Bool("SoundsOn", false),
            Collider = new BoxCollider(1.4f, 1.4f),
            Behaviours = { new SoundButton { Title = "title" } },
        },

        // The new-skin badge is placed on this button's top left corner.
        new ObjectData("shop button")
        {
            Position = new Vector3(3.6f, -5.6f, 0f),
            Sprite = new Sprite(Looks.ShopButton) { Layer = GameView.Ui, Width = 1.4f, Height = 1.4f },
            Collider = new BoxCollider(1.4f, 1.4f),
            Behaviours = { new ShopButton { Ring = EffectTemplates.Ring } },
        },
        SharedObjects.Music(),
        SharedObjects.Cover(),
    ];

    private static ObjectData Label(string name, float y, string style, float size, Runtime.Objects.Behaviour shows, string characters, float x = 0f) => new(name)
    {
        Position = new Vector3(x, y, 0f),
        Text = new TextElement { Layer = GameView.Ui, Style = style, Size = size, Characters = characters },
        Behaviours = { shows },
    };
}
