namespace Rotorstorm.Game.Services;

/// <summary>A full-screen advert between screens. Loads in the background; shows once.</summary>
public interface IInterstitialAd
{
    event Action? Closed;
    event Action? FailedToLoad;
    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
}
