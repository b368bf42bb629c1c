namespace Rotorstorm.Game.Services;

/// <summary>A full-screen advert the player asks for; watching it to the end earns the reward. Shows once.</summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action? FailedToLoad;
    event Action<AdReward>? UserEarnedReward;
    event Action? Closed;
    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
}
