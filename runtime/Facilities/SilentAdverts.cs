namespace Footfall.Runtime.Facilities;

/// <summary>Adverts that never show: the desktop game runs without them until house adverts arrive.</summary>
public sealed class SilentAdverts : IAdverts
{
    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>Never ready, so the game never waits on an advert that cannot come.</summary>
    public bool IsInterstitialReady() => false;

    public void ShowInterstitial()
    {
    }
}
