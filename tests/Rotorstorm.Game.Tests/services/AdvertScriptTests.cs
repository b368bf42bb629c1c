/*
 * Drives the advert controller through its life: loading at launch, retrying on failure, showing,
 * paying and reloading. Each test gives AdScene a network before the first tick, then advances
 * game time or calls the controller directly. FakeAdProvider keeps the adverts it was asked for in
 * order, so index 0 is the launch advert and index 1 its replacement, and a test plays the
 * network's part by calling Earn and Close on them.
 */
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Tests.Services;

public class AdvertScriptTests
{
    [Fact]
    public void Launch_loads_one_advert_of_each_format_for_its_configured_unit()
    {
        var net = new FakeAdProvider();
        var s = new AdScene(net);
        s.scene.Tick();

        Assert.Equal(1, net.initializations);
        var units = Rotorstorm.Game.Content.MenuData.Load();   // the units the content configures
        Assert.Equal(units.interstitialID, Assert.Single(net.interstitials).adUnitId);
        Assert.Equal(units.rewardedAdID, Assert.Single(net.rewardeds).adUnitId);
        Assert.Equal(1, net.interstitials[0].loads);
        Assert.True(s.ads.RewardAvailable());
    }

    /// <summary>
    /// Attempts come at launch and then at each full 10 seconds: 9.9 s has seen only the launch,
    /// 19.9 s the launch and one retry, 40.05 s the launch and four. The times sit just beside a
    /// mark, so a retry that is early or late by more than a few frames changes the count.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 1)]
    [InlineData(10.05f, 2)]
    [InlineData(19.9f, 2)]
    [InlineData(40.05f, 5)]
    public void Failed_loads_are_tried_again_every_10_seconds_for_as_long_as_they_fail(float seconds, int attempts)
    {
        var net = new FakeAdProvider { loadsSucceed = false };
        var s = new AdScene(net);

        s.RunUntil(seconds);

        Assert.Equal(attempts, net.interstitials.Count);
        Assert.Equal(attempts, net.rewardeds.Count);
        // A retry asks the network for a new advert and loads that one, so no advert is loaded
        // twice.
        Assert.All(net.interstitials, ad => Assert.Equal(1, ad.loads));
    }

    [Fact]
    public void Retries_stop_once_a_load_succeeds()
    {
        var net = new FakeAdProvider { loadsSucceed = false };
        var s = new AdScene(net);
        // At 5 s only the launch attempt has failed. The retry at 10 s then succeeds, and the
        // count must still be 2 at 60 s.
        s.RunUntil(5f);
        net.loadsSucceed = true;

        s.RunUntil(60f);

        Assert.Equal(2, net.interstitials.Count);
        Assert.Equal(2, net.rewardeds.Count);
    }

    [Fact]
    public void Offline_network_retries_both_formats_and_shows_nothing()
    {
        var s = new AdScene(new OfflineAdProvider());
        // The offline network keeps no list to count, so the controller's current advert is added
        // every tick. The set holds a repeated advert once, leaving one entry per attempt.
        var interstitials = new HashSet<IInterstitialAd>();
        var rewardeds = new HashSet<IRewardedAd>();
        while (s.scene.Time.time < 25f)
        {
            s.scene.Tick();
            interstitials.Add(s.ads.interstitial!);
            rewardeds.Add(s.ads.rewardedAd!);
        }

        s.ads.ShowInterstitial();
        s.ads.ShowRewarded();

        Assert.Equal(3, interstitials.Count);   // at launch, 10 s and 20 s
        Assert.Equal(3, rewardeds.Count);
        Assert.False(s.ads.RewardAvailable());
        Assert.Equal(0f, s.settings.GetFloat("coin", 0));
    }

    [Fact]
    public void Showing_an_advert_that_is_not_loaded_does_nothing()
    {
        var net = new FakeAdProvider { loadsSucceed = false };
        var s = new AdScene(net);
        s.scene.Tick();

        s.ads.ShowInterstitial();
        s.ads.ShowRewarded();

        Assert.Equal(0, net.interstitials[0].shows + net.rewardeds[0].shows);
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_by_a_new_one_that_loads_at_once()
    {
        var net = new FakeAdProvider();
        var s = new AdScene(net);
        s.scene.Tick();
        s.ads.ShowInterstitial();

        // No tick follows the close, so the replacement must be created and loaded within this
        // call.
        net.interstitials[0].Close();

        Assert.Equal(1, net.interstitials[0].shows);
        Assert.Equal(2, net.interstitials.Count);
        Assert.Equal(1, net.interstitials[1].loads);
        Assert.Same(net.interstitials[1], s.ads.interstitial);
    }

    /// <summary>
    /// The texts start as "untouched", so the unwatched case proves that they are not rewritten
    /// when nothing is paid. The 0.5 case shows that a fraction of a coin survives both in the
    /// balance and on screen: 0.5 + 300 gives "300.5".
    /// </summary>
    [Theory]
    [InlineData(true, 1200f, "1500")]
    [InlineData(false, 1200f, "untouched")]
    [InlineData(true, 0.5f, "300.5")]
    public void A_rewarded_advert_pays_300_coins_only_when_watched_to_the_end_and_reloads_after_closing(bool watched, float before, string shown)
    {
        var net = new FakeAdProvider();
        var s = new AdScene(net);
        s.settings.SetFloat("coin", before);
        s.mapCoins.text = s.hangarCoins.text = "untouched";
        s.scene.Tick();
        s.ads.ShowRewarded();
        var ad = net.rewardeds[0];

        if (watched) ad.Earn(new AdReward("gems", 5));   // the network's own idea of the reward is ignored
        ad.Close();

        Assert.Equal(watched ? before + 300f : before, s.settings.GetFloat("coin", 0));
        Assert.Equal((shown, shown), (s.mapCoins.text, s.hangarCoins.text));
        Assert.Equal(2, net.rewardeds.Count);
        Assert.True(s.ads.RewardAvailable());
    }

    [Fact]
    public void Only_the_first_victory_of_a_run_asks_for_the_interstitial()
    {
        var net = new FakeAdProvider();
        var s = new AdScene(net);
        // Created inactive so that every pass of the loop, the first included, switches the panel
        // from off to on as one victory.
        var panel = s.scene.CreateObject("Victory", null, active: false);
        panel.AddComponent<VictoryAds>();
        s.scene.Tick();

        for (int victory = 0; victory < 3; victory++)
        {
            panel.SetActive(true);
            s.scene.Run(2);
            // Read afresh on each pass because closing replaces the advert. The first pass shows
            // and closes advert 0, which brings in advert 1; the later passes find advert 1 with
            // no shows and leave it open to be counted below.
            var current = (FakeAdProvider.FakeAd)s.ads.interstitial!;
            if (current.shows > 0) current.Close();
            panel.SetActive(false);
            s.scene.Run(2);
        }

        // The replacement was loaded and ready at the later victories, yet only the first one showed an advert.
        Assert.Equal(2, net.interstitials.Count);
        Assert.Equal(1, net.interstitials[0].shows);
        Assert.Equal(0, net.interstitials[1].shows);
        Assert.True(net.interstitials[1].IsLoaded());
    }
}
