using Rotorstorm.Game.Services;
using Rotorstorm.Game.Tests.Ui;

namespace Rotorstorm.Game.Tests.Services;

/// <summary>
/// The menus as the game composes them, with the advert controller on "AdsController" and the two coin texts
/// it refreshes, its network swapped for the one a test gives before the first frame.
/// </summary>
public sealed class AdScene
{
    public readonly UiScene menus;
    public readonly Engine.Scene scene;
    public readonly MemorySettingsStore settings;
    public readonly AdvertScript ads;
    public readonly Text mapCoins, hangarCoins;

    /// <param name="provider">The network; none keeps the composed house adverts.</param>
    public AdScene(IAdProvider? provider, string ads = "house")
    {
        menus = new UiScene(map: true, ads);
        scene = menus.scene;
        settings = menus.settings;
        this.ads = menus.built.Part<AdvertScript>("AdsController");
        if (provider != null) this.ads.provider = provider;
        mapCoins = menus.ui.totalCoinInMap;
        hangarCoins = menus.ui.totalCoinInHangar;
    }

    /// <summary>Runs up to that much game time since the scene began.</summary>
    public void RunUntil(float seconds)
    {
        while (scene.Time.time < seconds - 1e-4f) scene.Tick();
    }
}
