namespace Rotorstorm.Game.Services;

/// <summary>A house rewarded advert: it plays out its countdown to earn the reward, or is closed early for none.</summary>
public sealed class HouseRewarded : IRewardedAd
{
    static readonly AdReward Fuel = new("coins", 300);
    readonly HouseAdPlayer player;
    bool loaded;

    public HouseRewarded(HouseAdPlayer player) => this.player = player;

    public event Action? Loaded;
    public event Action? FailedToLoad { add { } remove { } }
    public event Action<AdReward>? UserEarnedReward;
    public event Action? Closed;

    public void Load(AdRequest request)
    {
        loaded = true;
        Loaded?.Invoke();
    }

    public bool IsLoaded() => loaded && !player.isShowing;

    public void Show()
    {
        if (!IsLoaded()) return;
        loaded = false;
        player.ShowRewarded(() => UserEarnedReward?.Invoke(Fuel), () => Closed?.Invoke());
    }
}
