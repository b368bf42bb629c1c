/*
 * Raises FailedToLoad inside Load itself, so handlers must be attached before that call;
 * AdvertScript does so and retries after RetryDelay.
 */
namespace Rotorstorm.Game.Services;

/// <summary>A network that is never reachable: every load fails at once and nothing ever shows.</summary>
public sealed class OfflineAdProvider : IAdProvider
{
    public void Initialize(Action onComplete) => onComplete();
    public IInterstitialAd CreateInterstitial(string adUnitId) => new OfflineAd();
    public IRewardedAd CreateRewarded(string adUnitId) => new OfflineAd();
    public AdRequest BuildRequest() => new();

    /// <summary>
    /// One class serves both formats because the members they share have the same signatures.
    /// </summary>
    sealed class OfflineAd : IInterstitialAd, IRewardedAd
    {
        /// <summary>
        /// Empty accessors discard handlers, since these events are never raised.
        /// </summary>
        public event Action? Closed { add { } remove { } }
        public event Action? Loaded { add { } remove { } }
        public event Action<AdReward>? UserEarnedReward { add { } remove { } }
        public event Action? FailedToLoad;
        public void Load(AdRequest request) => FailedToLoad?.Invoke();
        public bool IsLoaded() => false;
        public void Show() { }
    }
}
