using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Tests.Services;

/// <summary>A scene with the advert controller on "AdsController" and the two coin texts it refreshes.</summary>
public sealed class AdScene
{
    public readonly Engine.Scene scene;
    public readonly MemorySettingsStore settings = new();
    public readonly AdvertScript ads;
    public readonly Text mapCoins, hangarCoins;

    public AdScene(IAdProvider provider)
    {
        scene = new Engine.Scene(1, settings);
        var go = scene.CreateObject("AdsController");
        ads = go.AddComponent<AdvertScript>();
        ads.provider = provider;
        ads.interstitialID = "unit-interstitial";
        ads.rewardedAdID = "unit-rewarded";
        mapCoins = scene.CreateObject("totalCoinInMap").AddComponent<Text>();
        hangarCoins = scene.CreateObject("totalCoinInHangar").AddComponent<Text>();
        ads.coins = mapCoins;
        ads.coinshanger = hangarCoins;
    }

    /// <summary>Runs up to that much game time since the scene began.</summary>
    public void RunUntil(float seconds)
    {
        while (scene.Time.time < seconds - 1e-4f) scene.Tick();
    }
}
