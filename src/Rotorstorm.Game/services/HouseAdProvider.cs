namespace Rotorstorm.Game.Services;

/// <summary>
/// The game's own adverts, drawn by the game on its advert layer: nothing to download, so a load succeeds
/// at once; each advert shows once and is then spent, as a network's would be.
/// </summary>
public sealed class HouseAdProvider : IAdProvider
{
    readonly HouseAdPlayer player;

    public HouseAdProvider(HouseAdPlayer player) => this.player = player;

    public void Initialize(Action onComplete) => onComplete();
    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(player);
    public IRewardedAd CreateRewarded(string adUnitId) => new HouseRewarded(player);
    public AdRequest BuildRequest() => new();
}
