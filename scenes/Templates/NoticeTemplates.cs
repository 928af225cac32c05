using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;
using Footfall.Effects;
using Footfall.Screens;

namespace Footfall.Scenes.Templates;

/// <summary>The signs of a newly unlocked skin.</summary>
public static class NoticeTemplates
{
    public const string Badge = "NewBadge";
    public const string Notice = "newfootnotification";

    // Unlocks come close together early in a player's first runs: up to six notices have shown at once.
    private const int NoticesAtOnce = 6;

    public static IEnumerable<ObjectData> All() =>
    [
        new ObjectData(Badge)
        {
            Recycled = true,
            Reserve = 1,
            Sprite = new Sprite(Looks.Badge) { Layer = GameView.Ui, Order = 3, Width = 0.8f, Height = 0.8f },
            Behaviours = { new NewSkinBadge() },
        },
        new ObjectData(Notice)
        {
            Recycled = true,
            Reserve = NoticesAtOnce,
            Sprite = new Sprite(Looks.Notice) { Layer = GameView.Ui, Order = 4, Width = 5f, Height = 1.4f },
            Behaviours = { new NewSkinNotice() },
            CopiedWith = [NameUnder(), .. Burst()],
        },
    ];

    /// <summary>The unlocked skin's name under the notice.</summary>
    private static ObjectData NameUnder() => new("new foot name")
    {
        Recycled = true,
        Reserve = NoticesAtOnce,
        Position = new System.Numerics.Vector3(0f, -1.05f, 0f),
        Text = new TextElement { Layer = GameView.Ui, Style = "message", Size = 0.5f, Order = 5, Characters = SkinCatalogue.NameCharacters },
        Behaviours = { new NewSkinName() },
    };

    /// <summary>A shower of golden sparks thrown out of the notice as it pops up.</summary>
    private static IEnumerable<ObjectData> Burst()
    {
        for (int i = 0; i < 12; i++)
        {
            yield return new ObjectData(i % 2 == 0 ? "spark" : "turning spark")
            {
                Recycled = true,
                Reserve = NoticesAtOnce,
                Sprite = new Sprite(Looks.CrumbPerfect) { Layer = GameView.Ui, Order = 5, Width = 0.4f, Height = 0.4f },
                Body = new Body(),
                Behaviours = { i % 2 == 0 ? new DepthSpark() : new FlatSpark() },
            };
        }
    }
}
