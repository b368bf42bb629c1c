namespace Rotorstorm.Game.Services;

/// <summary>
/// The advertising network as the advert controller sees it: initialise, make an advert of each format for an
/// ad unit, and build a request to load it with. Providers raise every event on the game's main thread.
/// </summary>
public interface IAdProvider
{
    void Initialize(Action onComplete);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewarded(string adUnitId);
    AdRequest BuildRequest();
}
