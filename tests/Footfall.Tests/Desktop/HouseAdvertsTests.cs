/*
 * Drives HouseAdverts on a hand-stepped clock and checks which advert shows, when it may close and
 * whether the adverts or the world get the pointer. A test shows a card or banner, lets time pass
 * through Run, which feeds Update frames of a sixtieth of a second, and then reads the state. The
 * timing and pointer tests build it from bare counts, (3, 2) being three promos and two cards. The
 * last theory builds it from a settings store instead and looks the indexes up in HousePromos.
 */
using Footfall.Art.Adverts;
using Footfall.Desktop.Adverts;
using Footfall.Runtime.Facilities;

namespace Footfall.Tests.Desktop;

/// <summary>The house adverts' state on a fixed clock: readiness, the card's life, the banner, the pointer.</summary>
public sealed class HouseAdvertsTests
{
    /// <summary>
    /// Table rows sit one frame past a limit or two frames short of it, so rounding in the summed
    /// frame times cannot flip the answer: 1.5 + Frame runs 91 frames, 1.5 - 2 * Frame runs 88.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void ACardIsReadyAtStartAndShowingOneTakesItsReadinessAway()
    {
        var adverts = new HouseAdverts(3, 2);

        Assert.True(adverts.IsInterstitialReady());
        adverts.ShowInterstitial();

        Assert.True(adverts.InterstitialShowing);
        Assert.False(adverts.IsInterstitialReady());
    }

    [Fact]
    public void AKeyClosesTheCardOnlyOnceItsCloseButtonShows()
    {
        var adverts = new HouseAdverts(3, 2);
        adverts.ShowInterstitial();
        // The first key comes at about 1.4 s and must be ignored; the second, 0.2 s later, falls
        // after the 1.5 s at which the button appears.
        Run(adverts, HouseAdverts.CloseAfter - 0.1);
        adverts.CloseByKey();
        Assert.True(adverts.InterstitialShowing);

        Run(adverts, 0.2);
        adverts.CloseByKey();
        Assert.False(adverts.InterstitialShowing);
    }

    [Fact]
    public void ShowingACardThatIsNotReadyDoesNothing()
    {
        var adverts = new HouseAdverts(3, 2);
        adverts.ShowInterstitial();
        Run(adverts, 1.0);

        // Once while one shows, once while resting after it.
        adverts.ShowInterstitial();
        // An age still near 1 s shows that the refused call did not restart the card; the
        // tolerance covers rounding over 60 added frames.
        Assert.Equal(1.0f, adverts.InterstitialAge, 0.01f);
        // The card is already 1 s old, so this closes it and leaves only about 1 s of rest behind
        // it, far short of the 30 s the next card needs.
        Run(adverts, HouseAdverts.ShowsFor);
        adverts.ShowInterstitial();

        Assert.False(adverts.InterstitialShowing);
        Assert.Equal(0, adverts.Card);
    }

    public static TheoryData<double, bool, bool> CardLife => new()
    {
        // Seconds since the card showed, whether its close button shows, whether it still shows.
        { 0.0, false, true },
        { 1.5 - (2 * Frame), false, true },
        { 1.5 + Frame, true, true },
        { 6.0 - (2 * Frame), true, true },
        { 6.0 + Frame, false, false },
    };

    [Theory]
    [MemberData(nameof(CardLife))]
    public void TheCloseButtonComesAfterASecondAndAHalfAndTheCardGoesBy6Seconds(double seconds, bool closeButton, bool showing)
    {
        var adverts = new HouseAdverts(3, 2);
        adverts.ShowInterstitial();

        Run(adverts, seconds);

        Assert.Equal(closeButton, adverts.CloseButtonShown);
        Assert.Equal(showing, adverts.InterstitialShowing);
    }

    public static TheoryData<bool, double, bool> ReadyAgain => new()
    {
        // Closed by a press or by itself, seconds after closing, ready.
        { true, 30.0 - (2 * Frame), false },
        { true, 30.0 + Frame, true },
        { false, 30.0 - (2 * Frame), false },
        { false, 30.0 + Frame, true },
    };

    [Theory]
    [MemberData(nameof(ReadyAgain))]
    public void TheNextCardIsReady30SecondsAfterTheLastClosed(bool pressed, double afterClosing, bool ready)
    {
        var adverts = new HouseAdverts(3, 2);
        adverts.ShowInterstitial();
        if (pressed)
        {
            Run(adverts, 2.0);
            // CapturesPointer acts as well as answers: a press given to it at 2 s, past the 1.5 s
            // limit, closes the card, and the rest is counted from then.
            adverts.CapturesPointer(pressed: true, down: true);
        }
        else
        {
            Run(adverts, HouseAdverts.ShowsFor);
        }

        Assert.False(adverts.InterstitialShowing);
        Run(adverts, afterClosing);

        Assert.Equal(ready, adverts.IsInterstitialReady());
    }

    [Fact]
    public void TheBannerShowsOnlyWhileWantedAndNoCardCoversIt()
    {
        var adverts = new HouseAdverts(3, 2);
        Assert.False(adverts.BannerVisible);

        adverts.ShowBanner();
        Assert.True(adverts.BannerVisible);

        adverts.ShowInterstitial();
        Assert.False(adverts.BannerVisible);

        // ShowBanner is not called again here: the wish for a banner outlives the card that
        // covered it.
        Run(adverts, HouseAdverts.ShowsFor);
        Assert.True(adverts.BannerVisible);

        adverts.HideBanner();
        Assert.False(adverts.BannerVisible);
    }

    public static TheoryData<double, bool, bool, bool, bool> Presses => new()
    {
        // Card age at the press, whether the card then still shows; then, while the finger stays down and
        // after it lifts, whether the world is kept from the pointer.
        { 0.5, true, true, true, true },
        { 2.0, false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void ACardSwallowsPressesAndKeepsThePointerUntilTheFingerLifts(double age, bool stillShowing, bool captured, bool whileDown, bool afterLift)
    {
        var adverts = new HouseAdverts(3, 2);
        adverts.ShowInterstitial();
        Run(adverts, age);

        // These calls stand for successive frames and depend on their order, as each can change
        // what the next returns. At 2 s the press closes the card yet is still captured, so the
        // closing tap does not also act on the world.
        Assert.Equal(captured, adverts.CapturesPointer(pressed: true, down: true));
        Assert.Equal(stillShowing, adverts.InterstitialShowing);
        Assert.Equal(whileDown, adverts.CapturesPointer(pressed: false, down: true));

        // The frame the finger lifts is still the advert's; the next belongs to the world again.
        Assert.True(adverts.CapturesPointer(pressed: false, down: false));
        // At 0.5 s the card is still up and keeps the pointer even with no finger down.
        Assert.Equal(afterLift, adverts.CapturesPointer(pressed: false, down: false));
    }

    [Fact]
    public void AFingerHeldWhenTheCardClosesItselfReachesTheWorldOnlyAfterLifting()
    {
        var adverts = new HouseAdverts(3, 2);
        Assert.False(adverts.CapturesPointer(pressed: true, down: true));
        adverts.ShowInterstitial();
        // 400 frames are about 6.7 s, enough for the card to close by itself at 6 s. The pointer
        // is reported in each frame, so the finger is known to be down when that happens.
        for (int frame = 0; frame < 400; frame++)
        {
            adverts.CapturesPointer(pressed: false, down: true);
            adverts.Update(Frame);
        }

        Assert.False(adverts.InterstitialShowing);
        // Even a call flagged as a press is held back here, because no frame without a finger has
        // come since the card closed.
        Assert.True(adverts.CapturesPointer(pressed: true, down: true));
        Assert.True(adverts.CapturesPointer(pressed: false, down: false));
        Assert.False(adverts.CapturesPointer(pressed: true, down: true));
    }

    [Fact]
    public void PromosTurnOverInOrderWhileInViewAndEachTitleScreenBringsTheNext()
    {
        var adverts = new HouseAdverts(3, 2);
        var seen = new List<(int Promo, int Previous)>();
        adverts.ShowBanner();
        seen.Add((adverts.Promo, adverts.PreviousPromo));
        Run(adverts, HouseAdverts.PromoSeconds + Frame);
        seen.Add((adverts.Promo, adverts.PreviousPromo));

        // Covered by a card, the banner keeps its promo.
        adverts.ShowInterstitial();
        Run(adverts, 3.0);
        seen.Add((adverts.Promo, adverts.PreviousPromo));
        // The card takes about 3 s more to go, after which the banner has a full PromoSeconds in
        // view and moves from promo 1 to 2.
        Run(adverts, 3.0 + HouseAdverts.PromoSeconds);
        seen.Add((adverts.Promo, adverts.PreviousPromo));

        adverts.HideBanner();
        Run(adverts, 20.0);
        // Coming back into view moves on from promo 2, which wraps to 0 in a set of three, and
        // clears the previous promo to -1. Repeating the call while the banner is up changes
        // nothing.
        adverts.ShowBanner();
        seen.Add((adverts.Promo, adverts.PreviousPromo));
        adverts.ShowBanner();
        seen.Add((adverts.Promo, adverts.PreviousPromo));

        Assert.Equal([(0, -1), (1, 0), (1, 0), (2, 1), (0, -1), (0, -1)], seen);
    }

    [Fact]
    public void CardsTakeTurns()
    {
        var adverts = new HouseAdverts(3, 2);
        var cards = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            adverts.ShowInterstitial();
            cards.Add(adverts.Card);
            // This covers a card's showing, its rest and a spare second; with less, the next
            // ShowInterstitial would be refused and the same index recorded again.
            Run(adverts, HouseAdverts.ShowsFor + HouseAdverts.RestBetween + 1.0);
        }

        Assert.Equal([0, 1, 0], cards);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with everything, so a plain check for
    /// negative values would let it through.
    /// </summary>
    [Theory]
    [InlineData(-Frame)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void ABadFrameTimeIsRefusedAndChangesNothing(double seconds)
    {
        var adverts = new HouseAdverts(3, 2);
        adverts.ShowInterstitial();

        Assert.Throws<ArgumentOutOfRangeException>(() => adverts.Update(seconds));
        Assert.Equal(0f, adverts.InterstitialAge);
    }

    [Fact]
    public void TheGameShipsPromosAndAnAdvertWithNoneIsRefused()
    {
        var adverts = new HouseAdverts(new MemorySettingsStore());
        adverts.ShowBanner();

        Assert.Equal(0, adverts.Promo);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HouseAdverts(0, 1));
    }

    public static TheoryData<int[], string, string> Unlocked => new()
    {
        // Feet unlocked, then the headlines of the banners and the cards that come round.
        { [], "NEW FEET TO UNLOCK, PERFECT STEPS, TIGER FEET, GO FOR GOLD, GLOW IN THE DUSK", "GO FOR GOLD!, NEW FEET TO COLLECT" },
        { [1, 8, 10], "PERFECT STEPS, GO FOR GOLD, GLOW IN THE DUSK", "GO FOR GOLD!" },
        { [1, 4, 8, 16, 19], "BEAT YOUR BEST, STEER WITH A DRAG, PLAY FULL SCREEN", "CHASE YOUR BEST" },
        { [.. Enumerable.Range(1, 20)], "BEAT YOUR BEST, STEER WITH A DRAG, PLAY FULL SCREEN", "CHASE YOUR BEST" },
    };

    /// <summary>
    /// Tips can take over before all the feet are unlocked: five are enough in the third row. In
    /// the second row NEW FEET TO UNLOCK and TIGER FEET drop out while the other banners keep their
    /// order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unlocked))]
    public void AdvertsPromoteOnlyFeetStillLockedAndTipsOnceNoneIsLeft(int[] unlocked, string banners, string cards)
    {
        var settings = new MemorySettingsStore();
        foreach (int skin in unlocked)
        {
            settings.SetInt($"foot{skin}", 1);
        }

        var adverts = new HouseAdverts(settings);
        var shownBanners = new List<string>();
        var shownCards = new List<string>();
        adverts.ShowBanner();
        // Promo indexes the full banner list, even when some entries are passed over. Twice its
        // length in turns runs past the wrap, so a banner that should be skipped has a second
        // chance to show up wrongly.
        for (int turn = 0; turn < 2 * HousePromos.Banners.Count; turn++)
        {
            shownBanners.Add(HousePromos.Banners[adverts.Promo].Headline);
            Run(adverts, HouseAdverts.PromoSeconds);
        }

        for (int turn = 0; turn < 2 * HousePromos.Cards.Count; turn++)
        {
            adverts.ShowInterstitial();
            shownCards.Add(HousePromos.Cards[adverts.Card].Headline);
            Run(adverts, HouseAdverts.ShowsFor + HouseAdverts.RestBetween + 1.0);
        }

        // Distinct keeps the order of first appearance, so this checks the order of the banners as
        // well as which ones came round.
        Assert.Equal(banners, string.Join(", ", shownBanners.Distinct()));
        Assert.Equal(cards, string.Join(", ", shownCards.Distinct()));
    }

    /// <summary>Steps whole frames until the given time has passed.</summary>
    private static void Run(HouseAdverts adverts, double seconds)
    {
        // Part frames round up, but the small subtraction stops a quotient a hair above a whole
        // number from adding a frame: 1.5 s gives 90 steps, not 91. Zero seconds gives none.
        for (int frame = (int)Math.Ceiling((seconds / Frame) - 1e-6); frame > 0; frame--)
        {
            adverts.Update(Frame);
        }
    }
}
