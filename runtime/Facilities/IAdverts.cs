namespace Footfall.Runtime.Facilities;

/// <summary>The advertising facility; callers neither wait for nor read a result, except readiness.</summary>
public interface IAdverts
{
    void ShowBanner();

    void HideBanner();

    bool IsInterstitialReady();

    void ShowInterstitial();
}
