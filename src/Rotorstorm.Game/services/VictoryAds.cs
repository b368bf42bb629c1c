namespace Rotorstorm.Game.Services;

/// <summary>On the victory panel: the first time the panel shows in a run, the interstitial is asked for.</summary>
public sealed class VictoryAds : Behaviour
{
    // Start runs once per run of the application, so later victories ask for nothing.
    protected override void Start() =>
        GameObject.Find("AdsController")?.GetComponent<AdvertScript>()?.ShowInterstitial();
}
