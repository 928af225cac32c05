using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;
using Footfall.Screens;

namespace Footfall.Scenes.Templates;

/// <summary>The signs of a newly unlocked skin.</summary>
public static class NoticeTemplates
{
    public const string Badge = "NewBadge";
    public const string Notice = "newfootnotification";

    public static IEnumerable<ObjectData> All() =>
    [
        new ObjectData(Badge)
        {
            Sprite = new Sprite(Looks.Badge) { Layer = DrawLayers.Ui, Order = 3, Width = 0.8f, Height = 0.8f },
            Behaviours = { new Newbadgebehaviour() },
        },
        new ObjectData(Notice)
        {
            Sprite = new Sprite(Looks.Notice) { Layer = DrawLayers.Ui, Order = 4, Width = 5f, Height = 1.4f },
            Behaviours = { new Newfootonscreenbehaviour() },
        },
    ];
}
