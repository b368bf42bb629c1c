/*
 * Turns the shared player into a one-shot advert: Load arms it, Show spends it.
 */
namespace Rotorstorm.Game.Services;

/// <summary>A house interstitial: the player closes it once its close button appears.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    readonly HouseAdPlayer player;
    bool loaded;

    public HouseInterstitial(HouseAdPlayer player) => this.player = player;

    public event Action? Closed;
    public event Action? FailedToLoad { add { } remove { } }

    public void Load(AdRequest request) => loaded = true;
    public bool IsLoaded() => loaded && !player.isShowing;

    public void Show()
    {
        if (!IsLoaded()) return;
        // Cleared before playing, so showing again needs another Load.
        loaded = false;
        // Closed is read when the advert ends, so handlers added after Show still run.
        player.ShowInterstitial(() => Closed?.Invoke());
    }
}
