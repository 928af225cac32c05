using Footfall.Art.Adverts;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;

namespace Footfall.Desktop.Adverts;

/// <summary>
/// The game's own adverts, offline: a banner of tips and feet to unlock, and now and then a full-view card.
/// Nothing is fetched, nothing is tracked. Plain state moved on by the frame time; the host draws what it says.
/// </summary>
internal sealed class HouseAdverts : IAdverts, IAdvertTimers
{
    /// <summary>Seconds a card shows before its close button does.</summary>
    public const float CloseAfter = 1.5f;

    /// <summary>Seconds after which a card closes by itself.</summary>
    public const float ShowsFor = 6f;

    /// <summary>Seconds from a card closing to the next one being ready.</summary>
    public const float RestBetween = 30f;

    /// <summary>Seconds each banner promo shows before the next one takes its place.</summary>
    public const float PromoSeconds = 8f;

    private readonly PromoFit? _fit;
    private readonly bool[] _promoFits;
    private readonly bool[] _cardFits;
    private bool _bannerWanted;
    private float _rest;
    private float? _cardAge;
    private bool _holdsPointer;

    /// <summary>The game's own promos, each shown only while it suits the player's unlocked feet.</summary>
    public HouseAdverts(ISettingsStore settings)
        : this(HousePromos.Banners.Count, HousePromos.Cards.Count) => _fit = new PromoFit(settings);

    public HouseAdverts(int promos, int cards)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(promos, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cards, 1);
        _promoFits = AllFit(promos);
        _cardFits = AllFit(cards);

        // The first banner and the first card move on to number 0.
        Promo = promos - 1;
        Card = cards - 1;
    }

    // A loop, not LINQ or Array.Fill: those are compiled as the window opens, this one is compiled ahead.
    private static bool[] AllFit(int count)
    {
        var fits = new bool[count];
        for (int i = 0; i < fits.Length; i++)
        {
            fits[i] = true;
        }

        return fits;
    }

    public bool BannerVisible => _bannerWanted && !InterstitialShowing;

    public int Promo { get; private set; }

    /// <summary>The promo the current one took over from; -1 when the banner came up afresh.</summary>
    public int PreviousPromo { get; private set; } = -1;

    /// <summary>Seconds the current promo has been in view.</summary>
    public float PromoAge { get; private set; }

    public bool InterstitialShowing => _cardAge is not null;

    /// <summary>Seconds the card has been showing; 0 when none is.</summary>
    public float InterstitialAge => _cardAge ?? 0f;

    public bool CloseButtonShown => _cardAge >= CloseAfter;

    public int Card { get; private set; }

    /// <summary>Seconds since the last card closed, for its fade; infinite before the first.</summary>
    public float SinceClosed { get; private set; } = float.PositiveInfinity;

    public void ShowBanner()
    {
        if (_bannerWanted)
        {
            return;
        }

        _bannerWanted = true;
        _fit?.Fill(HousePromos.Banners, _promoFits);
        TurnTo(Next(Promo, _promoFits), afresh: true);
    }

    public void HideBanner() => _bannerWanted = false;

    public bool IsInterstitialReady() => !InterstitialShowing && _rest <= 0f;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            return;
        }

        _fit?.Fill(HousePromos.Cards, _cardFits);
        Card = Next(Card, _cardFits);
        _cardAge = 0f;
    }

    /// <summary>Moves the adverts on by one frame's time, the same the world steps by.</summary>
    public void Update(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0.0)
        {
            throw new ArgumentOutOfRangeException(nameof(elapsedSeconds), elapsedSeconds, "a frame lasts a finite number of seconds, zero or more");
        }

        float seconds = (float)elapsedSeconds;
        _rest = MathF.Max(0f, _rest - seconds);
        SinceClosed += seconds;
        if (_cardAge is { } age)
        {
            age += seconds;
            _cardAge = age;
            if (age >= ShowsFor)
            {
                Close();
            }
        }

        // A covered banner keeps its promo for when the card has gone.
        if (BannerVisible)
        {
            PromoAge += seconds;
            // A promo with none other to take over stays, without sliding in again.
            if (PromoAge >= PromoSeconds && Next(Promo, _promoFits) is int next && next != Promo)
            {
                TurnTo(next, afresh: false);
            }
        }
    }

    /// <summary>
    /// Called once a frame with the raw pointer before the world sees it. A card takes every press, and keeps
    /// the pointer after it closes until the finger lifts, so the press that closed it never lands in the game.
    /// True when the world must not see this frame's pointer.
    /// </summary>
    public bool CapturesPointer(bool pressed, bool down)
    {
        if (InterstitialShowing)
        {
            _holdsPointer = true;
            if (pressed && CloseButtonShown)
            {
                Close();
            }

            return true;
        }

        if (_holdsPointer)
        {
            _holdsPointer = down;
            return true;
        }

        return false;
    }

    /// <summary>A key or button does what a press on the card does: closes it once its close button shows.</summary>
    public void CloseByKey()
    {
        if (InterstitialShowing && CloseButtonShown)
        {
            Close();
        }
    }

    private void Close()
    {
        _cardAge = null;
        _rest = RestBetween;
        SinceClosed = 0f;
    }

    /// <summary>The next one in turn that fits; the plain next one if none does.</summary>
    private static int Next(int current, bool[] fits)
    {
        for (int step = 1; step <= fits.Length; step++)
        {
            int candidate = (current + step) % fits.Length;
            if (fits[candidate])
            {
                return candidate;
            }
        }

        return (current + 1) % fits.Length;
    }

    private void TurnTo(int promo, bool afresh)
    {
        PreviousPromo = afresh ? -1 : Promo;
        Promo = promo;
        PromoAge = 0f;
    }
}
