/*
 * Stands in for an advert network and keeps each advert it creates in a list, in order of
 * creation, so that tests can count and drive them. Calls complete synchronously: Initialize calls
 * back at once, and Load raises Loaded or FailedToLoad before it returns. Showing an advert raises
 * nothing by itself; the test calls Earn and Close to play the viewer's part.
 */
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Tests.Services;

/// <summary>A network the test drives: loads succeed or fail as told, and the test raises the close and reward events.</summary>
public sealed class FakeAdProvider : IAdProvider
{
    /// <summary>
    /// Read at each Load, so changing it in the middle of a test affects later loads, including
    /// those of adverts that already exist.
    /// </summary>
    public bool loadsSucceed = true;
    public readonly List<FakeAd> interstitials = new();
    public readonly List<FakeAd> rewardeds = new();
    public int initializations;

    public void Initialize(Action onComplete) { initializations++; onComplete(); }
    public IInterstitialAd CreateInterstitial(string adUnitId) { var ad = new FakeAd(this, adUnitId); interstitials.Add(ad); return ad; }
    public IRewardedAd CreateRewarded(string adUnitId) { var ad = new FakeAd(this, adUnitId); rewardeds.Add(ad); return ad; }
    public AdRequest BuildRequest() => new();

    /// <summary>
    /// One class serves both formats, so both lists offer the same counters and event triggers.
    /// </summary>
    public sealed class FakeAd : IInterstitialAd, IRewardedAd
    {
        readonly FakeAdProvider network;
        public readonly string adUnitId;
        public int loads, shows;
        bool loaded;

        public FakeAd(FakeAdProvider network, string adUnitId) { this.network = network; this.adUnitId = adUnitId; }

        public event Action? Closed;
        public event Action? FailedToLoad;
        public event Action? Loaded;
        public event Action<AdReward>? UserEarnedReward;

        public void Load(AdRequest request)
        {
            loads++;
            // The flag is set before the event is raised, so a Loaded handler that asks IsLoaded
            // gets true.
            if (network.loadsSucceed) { loaded = true; Loaded?.Invoke(); }
            else FailedToLoad?.Invoke();
        }

        public bool IsLoaded() => loaded;
        /// <summary>
        /// Showing uses the advert up: IsLoaded is false again until another Load succeeds.
        /// </summary>
        public void Show() { shows++; loaded = false; }
        public void Earn(AdReward reward) => UserEarnedReward?.Invoke(reward);
        public void Close() => Closed?.Invoke();
    }
}
