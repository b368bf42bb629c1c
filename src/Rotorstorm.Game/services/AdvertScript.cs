using System.Globalization;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Services;

/// <summary>
/// Keeps one interstitial and one rewarded advert loaded at all times, shows them when asked and pays 300 coins
/// for every rewarded advert watched to the end. A failed load is tried again 10 s later, for as long as it fails.
/// </summary>
public sealed class AdvertScript : Behaviour
{
    public const float RetryDelay = 10f;
    public const float Reward = 300f;

    /// <summary>Ad unit identifiers, from the game's content.</summary>
    public string interstitialID = "";
    public string rewardedAdID = "";

    /// <summary>Cleared when the banner is hidden; nothing reads it.</summary>
    public static bool BannerActive;

    /// <summary>Never made by this game; hidden by <see cref="HideBanner"/> if one exists.</summary>
    public IBannerView? bannerView;

    [NotCopied] public IInterstitialAd? interstitial;
    [NotCopied] public IRewardedAd? rewardedAd;

    /// <summary>Coin balances refreshed after a reward: the map's and the hangar's.</summary>
    public Text coins = null!;
    public Text coinshanger = null!;

    /// <summary>The advertising network: the house adverts or none at all.</summary>
    public IAdProvider provider = null!;

    protected override void Start()
    {
        provider.Initialize(static () => { });
        DontDestroyOnLoad(gameObject);
        CreateAndLoadRewardedAd();
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        interstitial = provider.CreateInterstitial(interstitialID);
        interstitial.Closed += HandleOnAdClosed;
        interstitial.FailedToLoad += HandleOnAdFailedTOLoad;
        interstitial.Load(provider.BuildRequest());
    }

    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = provider.CreateRewarded(rewardedAdID);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load(provider.BuildRequest());
    }

    /// <summary>The rewarded-advert button.</summary>
    public void ShowRewarded()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
    }

    public bool RewardAvailable() => rewardedAd != null && rewardedAd.IsLoaded();

    /// <summary>Hides the banner of the controller on "_AdManager_BB".</summary>
    public static void HideBanner()
    {
        GameObject.Find("_AdManager_BB")?.GetComponent<AdvertScript>()?.bannerView?.Hide();
        BannerActive = false;
    }

    public void HandleOnAdClosed() => RequestInterstitial();

    public void HandleOnAdFailedTOLoad() => Invoke(nameof(RequestInterstitial), RetryDelay);

    public void HandleRewardedAdLoaded() { }

    public void HandleRewardedAdFailedToLoad() => Invoke(nameof(CreateAndLoadRewardedAd), RetryDelay);

    /// <summary>Pays the game's own reward; what the network says the advert is worth is ignored.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        string balance = PlayerProgress.AddCoins(Reward).ToString(CultureInfo.InvariantCulture);
        coins.text = balance;
        coinshanger.text = balance;
    }

    public void HandleRewardedAdClosed() => CreateAndLoadRewardedAd();
}
