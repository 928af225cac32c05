/*
 * Checks the shop: which skins show as unlocked, what a press on a card does, how the mark follows
 * the choice, and how the choice gets back into the game. Most tests fill a MemorySettingsStore,
 * open the shop on it, press a card or a button by its position, and read the settings and the
 * scene. The chosen skin, the unlocks and the badge state pass between the shop and the game as
 * integers in that store. The last test stays in the game and looks at the notice for a newly
 * unlocked foot.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Screens;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Game;

public class ShopTests
{
    /// <summary>
    /// Callers store their keys before this call, since the cards and the mark are checked right
    /// after it.
    /// </summary>
    private static HeadlessHost Shop(MemorySettingsStore settings) => FullGame.SteppedOnce(settings: settings, scene: SceneNames.Shop);

    /// <summary>
    /// Single throws if no card or more than one matches, so tag and name together must pick out
    /// one object.
    /// </summary>
    private static GameObject Item(HeadlessHost host, int skin) =>
        host.World.Objects.Single(o => o.Tag == "footskins" && o.Name == $"shop {SkinCatalogue.ItemText(skin)}");

    private static void Press(HeadlessHost host, GameObject target) => host.Tap(target.Position);

    [Fact]
    public void OnAFreshInstallTheMarkSitsBySkin0AndTheBadgeIsSeen()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("badgeon", 1);
        HeadlessHost host = Shop(settings);
        Assert.Equal(Item(host, 0).Position + SkinCatalogue.MarkerOffset, host.Only("CurrentFoot").Position);
        // The badge is shown at the start of a game only while this holds 1, so the 2 keeps it
        // away after the visit.
        Assert.Equal(2, settings.GetInt("badgeon"));
        // One card for each skin from 0 to 22.
        Assert.Equal(23, host.Count("footskins"));
    }

    /// <summary>
    /// The row with a stored 2 shows that the value has to equal 1; being above zero is not enough.
    /// </summary>
    [Theory]
    [InlineData(12, "foot12", 1, true)]
    [InlineData(12, "foot12", 2, false)]
    [InlineData(1, "foot1", 1, true)]
    [InlineData(20, "foot20", 0, false)]
    public void AnItemUnlocksOnlyWhenItsKeyHolds1(int skin, string key, int stored, bool unlocked)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(key, stored);
        HeadlessHost host = Shop(settings);
        Assert.Equal(unlocked, Item(host, skin).Animator!.GetBool("unlock"));
        if (skin == 12)
        {
            // "foott12" is never read as "foot1".
            Assert.False(Item(host, 1).Animator!.GetBool("unlock"));
        }
    }

    /// <summary>
    /// Skins 0 and 22 can be chosen with nothing unlocked, 7 and 12 are unlocked first, and 5 stays
    /// locked. The -1 stands for no choice, because 0 is itself a skin.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(7, true, 7)]
    [InlineData(12, true, 12)]
    [InlineData(22, false, 22)]
    [InlineData(5, false, -1)]
    public void APressChoosesAnUnlockedSkinAndMovesTheMark(int skin, bool unlockFirst, int chosen)
    {
        var settings = new MemorySettingsStore();
        // None of the rows presses skin 3, so a setting left alone cannot be mistaken for one
        // newly written.
        settings.SetInt("skins", 3);
        if (unlockFirst)
        {
            settings.SetInt(SkinCatalogue.UnlockKey(skin), 1);
        }

        HeadlessHost host = Shop(settings);
        GameObject mark = host.Only("CurrentFoot");
        Vector3 before = mark.Position;
        Press(host, Item(host, skin));
        if (chosen < 0)
        {
            Assert.Equal(3, settings.GetInt("skins"));
            Assert.Equal(before, mark.Position);
        }
        else
        {
            Assert.Equal(chosen, settings.GetInt("skins"));
            Assert.Equal(Item(host, skin).Position + SkinCatalogue.MarkerOffset, mark.Position);
        }
    }

    [Fact]
    public void ASkinChosenInTheShopIsWornBackInTheGame()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("foot7", 1);
        HeadlessHost host = Shop(settings);
        Press(host, Item(host, 7));
        Press(host, host.Named("back button")!);
        // The button is at half opacity as soon as the tap returns, while the change of scene may
        // take up to 0.2 s more.
        Assert.Equal(0.5f, host.Named("back button")!.Sprite!.Alpha);
        Assert.True(host.RunUntil(() => host.World.SceneName == SceneNames.Game, 0.2));
        host.Step();
        Assert.Equal(7, host.Only("Foot").Animator!.GetInteger("footskin"));
    }

    /// <summary>
    /// The nearest values outside the range of 0 to 22, one on each side. Both the shop's mark and
    /// the game's foot then stay with skin 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(23)]
    public void AStoredSkinOutOfRangeLeavesTheMarkAndTheFootAlone(int stored)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("skins", stored);
        HeadlessHost host = Shop(settings);
        Assert.Equal(Item(host, 0).Position + SkinCatalogue.MarkerOffset, host.Only("CurrentFoot").Position);
        host.World.LoadScene(SceneNames.Game);
        host.Step(2);
        Assert.Equal(0, host.Only("Foot").Animator!.GetInteger("footskin"));
    }

    /// <summary>
    /// Skins 0 and 22 need no unlocking, so their rule text is empty even on a fresh store.
    /// </summary>
    [Theory]
    [InlineData(0, "NATURAL", "")]
    [InlineData(1, "SKY", "SCORE 20")]
    [InlineData(4, "SUNFLOWER", "PERFECT X2")]
    [InlineData(12, "LEOPARD", "SCORE 150")]
    [InlineData(18, "ROSE GOLD", "PERFECT X10")]
    [InlineData(22, "GALAXY", "")]
    public void EveryCardNamesItsFootAndALockedOneSaysHowItUnlocks(int skin, string name, string rule)
    {
        HeadlessHost host = Shop(new MemorySettingsStore());
        Assert.Equal((name, rule), (host.Named(ShopItem.NameOf(skin))!.Text!.Text, host.Named(ShopItem.RuleOf(skin))!.Text!.Text));

        // A second shop on its own store shows the same card unlocked, where the rule text must be
        // gone. For skins 0 and 22 it was empty before as well.
        var unlocked = new MemorySettingsStore();
        unlocked.SetInt(SkinCatalogue.UnlockKey(skin), 1);
        Assert.Equal("", Shop(unlocked).Named(ShopItem.RuleOf(skin))!.Text!.Text);
    }

    [Fact]
    public void APressOnALockedCardShakesItAndSwellsItsRuleAndChoosesNothing()
    {
        var settings = new MemorySettingsStore();
        HeadlessHost host = Shop(settings);
        GameObject card = Item(host, 3);
        GameObject rule = host.Named(ShopItem.RuleOf(3))!;
        float x = card.Position.X;
        Press(host, card);
        var seen = new List<float>();
        float largest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            host.Step();
            // Kept as a distance from the resting place, so the sign tells to which side the card
            // has moved.
            seen.Add(card.Position.X - x);
            largest = Math.Max(largest, rule.LocalScale.X);
        }

        // Within 20 frames the card must pass 0.1 on both sides; a slide to one side would fail.
        Assert.True(seen.Max() > 0.1f && seen.Min() < -0.1f, "the card did not shake both ways");
        Assert.True(largest > 1.4f, "the rule did not swell");
        host.Run(0.5);
        // Compared exactly: after the shake the card and its rule return to the very values they
        // started from, so repeated presses cannot make a card drift.
        Assert.Equal((x, 1f), (card.Position.X, rule.LocalScale.X));
        Assert.Equal(0, settings.GetInt(SettingsKeys.Skin));
        Assert.Equal(Item(host, 0).Position + SkinCatalogue.MarkerOffset, host.Only("CurrentFoot").Position);
    }

    [Fact]
    public void TheNewFootNoticeNamesTheFootJustUnlocked()
    {
        HeadlessHost host = FullGame.TitleShown();
        host.Tap(host.Only("Foot").Position);
        // The jump to 30 passes the thresholds of two skins in one step, SKY at 20 and MINT after
        // it, so two names appear, in the order of unlocking.
        host.World.Run.Score = 30;
        host.Step();
        string[] names = [.. host.World.Objects.Where(o => o.Name == "new foot name" && !o.IsRemoved).Select(o => o.Text!.Text)];
        Assert.Equal(["SKY", "MINT"], names);
        host.Run(2.5);
        Assert.DoesNotContain(host.World.Objects, o => o.Name == "new foot name" && !o.IsRemoved);
    }
}
