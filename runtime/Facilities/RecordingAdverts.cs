/*
 * Each call appends its method's name to one list, in call order, and banner calls also set a
 * flag.
 */
namespace Footfall.Runtime.Facilities;

/// <summary>Adverts that show nothing and remember every call, for tests and headless runs.</summary>
public sealed class RecordingAdverts : IAdverts
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// A live view, not a snapshot: later calls appear in it.
    /// </summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool InterstitialReady { get; set; } = true;

    public bool BannerShown { get; private set; }

    public void ShowBanner()
    {
        BannerShown = true;
        _calls.Add(nameof(ShowBanner));
    }

    public void HideBanner()
    {
        BannerShown = false;
        _calls.Add(nameof(HideBanner));
    }

    /// <summary>
    /// Asking is recorded too, so a check followed by a show leaves two entries.
    /// </summary>
    public bool IsInterstitialReady()
    {
        _calls.Add(nameof(IsInterstitialReady));
        return InterstitialReady;
    }

    /// <summary>
    /// Neither reads nor changes InterstitialReady.
    /// </summary>
    public void ShowInterstitial() => _calls.Add(nameof(ShowInterstitial));
}
