using Footfall.Art.Adverts;
using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Input;
using Footfall.Scenes;

namespace Footfall.Tests.Desktop;

/// <summary>The house banner covers the bottom of the view on the title screen and in the shop: nothing pressable may sit under it.</summary>
public sealed class BannerLayoutTests
{
    /// <summary>The foot pulses up to this scale on the title screen, turned by its start step.</summary>
    private const float FootPulse = 1.7f;
    private const float FootTurn = 5f;

    public static TheoryData<string> Scenes => new() { GameScene.Name, ShopScene.Name };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryEnabledColliderLiesAboveTheBannerAndInsideTheView(string scene)
    {
        float bannerTop = new Camera(GameView.Setup()).ScreenToWorld(new Vector3(AdvertLayout.BannerTopLeft, 0f)).Y;
        var colliders = GameCatalogue.Create().Scene(scene).Objects.Where(o => o.Active && o.Collider is { Enabled: true }).ToList();
        Assert.NotEmpty(colliders);

        foreach (ObjectData data in colliders)
        {
            bool foot = data.Tag == "Foot";
            (Vector2 low, Vector2 high) = Bounds(data, foot ? FootPulse : 1f, foot ? FootTurn : 0f);
            Assert.True(low.Y > bannerTop, $"{data.Name} reaches down to y {low.Y:0.00}, under the banner's top at {bannerTop:0.00}");
            Assert.True(low.X >= -GameView.HalfWidth && high.X <= GameView.HalfWidth && high.Y <= GameView.HalfHeight, $"{data.Name} leaves the view");
        }
    }

    /// <summary>The world box round a collider, scaled and turned with its object.</summary>
    private static (Vector2 Low, Vector2 High) Bounds(ObjectData data, float scale, float turn)
    {
        Vector2 half = data.Collider!.Size * 0.5f * new Vector2(Math.Abs(data.Scale.X), Math.Abs(data.Scale.Y)) * scale;
        float radians = (data.Rotation + turn) * (MathF.PI / 180f);
        float cos = MathF.Abs(MathF.Cos(radians));
        float sin = MathF.Abs(MathF.Sin(radians));
        var extent = new Vector2((half.X * cos) + (half.Y * sin), (half.X * sin) + (half.Y * cos));
        var centre = new Vector2(data.Position.X, data.Position.Y);
        return (centre - extent, centre + extent);
    }
}
