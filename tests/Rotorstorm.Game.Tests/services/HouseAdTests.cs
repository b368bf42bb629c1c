/*
 * Drives the house adverts through the advert controller and checks the overlay, the close button,
 * the countdown and the coins paid. Each test builds a HouseScene, shows an advert, advances whole
 * frames and reads the overlay back. Interstitial and rewarded adverts share one HouseAdPlayer and
 * its screen, so the sprite name tells which is showing. The timed tests expect the same outcome
 * at time scales 1 and 0.
 */
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Tests.Services;

/// <summary>The game's own adverts, driven through the advert controller as the rewarded button and the victory panel do.</summary>
public class HouseAdTests
{
    sealed class HouseScene
    {
        public readonly AdScene s;
        public readonly HouseAdPlayer player;
        public readonly GameObject screen, close;
        public readonly Text countdown;

        public HouseScene(float timeScale)
        {
            s = new AdScene(null, "house");
            player = s.menus.built.Part<HouseAdPlayer>("AdLayer");
            screen = player.screen.gameObject;
            close = player.closeButton;
            countdown = player.countdown;
            s.scene.Tick();
            // Set after the first tick, so the scene starts up at its normal scale and only the
            // advert runs under the tested one.
            s.scene.Time.timeScale = timeScale;
        }

        /// <summary>
        /// Converts at 60 frames a second. Rounding keeps a product just under a whole number, such
        /// as 113.9999 for 1.9 s, from losing a frame in the cast.
        /// </summary>
        public void RunSeconds(float seconds) => s.scene.Run((int)MathF.Round(seconds * 60f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // shown while the game stands paused: real time still runs
    public void The_interstitial_can_be_closed_after_two_seconds_and_a_fresh_one_is_then_ready(float timeScale)
    {
        var h = new HouseScene(timeScale);

        h.s.ads.ShowInterstitial();
        Assert.True(h.screen.activeSelf);
        Assert.Equal("ui_ad_interstitial", h.player.screen.sprite!.name);
        h.RunSeconds(1.9f);
        Assert.False(h.close.activeSelf);
        h.RunSeconds(0.2f);
        Assert.True(h.close.activeSelf);

        // Kept from before the close, since closing must put a different, loaded object in its
        // place.
        var first = h.s.ads.interstitial;
        h.player.Close();

        Assert.False(h.screen.activeSelf);
        Assert.NotSame(first, h.s.ads.interstitial);
        Assert.True(h.s.ads.interstitial!.IsLoaded());
    }

    [Theory]
    [InlineData(1f, 5.1f, 300f)]
    [InlineData(0f, 5.1f, 300f)]
    [InlineData(1f, 3f, 0f)]    // closed early: no reward
    [InlineData(0f, 0.5f, 0f)]
    public void The_rewarded_advert_counts_down_five_seconds_and_pays_only_when_it_plays_out(float timeScale, float watched, float paid)
    {
        var h = new HouseScene(timeScale);
        h.s.settings.SetFloat("coin", 40f);
        string shown = h.s.hangarCoins.text;

        h.s.ads.ShowRewarded();
        Assert.Equal("ui_ad_rewarded", h.player.screen.sprite!.name);
        Assert.Equal("5", h.countdown.text);
        Assert.True(h.close.activeSelf);
        // Stops at two seconds to read the countdown, then runs the rest: 5.1 splits into 2 and
        // 3.1, while 0.5 runs whole and leaves 0.
        h.RunSeconds(MathF.Min(watched, 2f));
        if (watched >= 2f) Assert.Equal("3", h.countdown.text);
        h.RunSeconds(watched - MathF.Min(watched, 2f));
        // An advert that played out has hidden itself by now; only the early cases still need
        // closing.
        if (h.screen.activeSelf) h.player.Close();

        Assert.False(h.screen.activeSelf);
        Assert.Equal(40f + paid, h.s.settings.GetFloat("coin", 0));
        Assert.Equal(paid > 0 ? "340" : shown, h.s.hangarCoins.text);
        Assert.True(h.s.ads.RewardAvailable());
    }

    [Fact]
    public void A_second_advert_cannot_start_while_one_is_showing()
    {
        var h = new HouseScene(1f);
        h.s.ads.ShowRewarded();

        h.s.ads.ShowInterstitial();

        Assert.Equal("ui_ad_rewarded", h.player.screen.sprite!.name);
        Assert.False(h.s.ads.interstitial!.IsLoaded());
    }
}
