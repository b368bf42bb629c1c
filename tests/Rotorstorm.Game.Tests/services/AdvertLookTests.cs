/*
 * Composes the real menu screens with the "house" or "offline" advert setting and checks what the
 * player sees of the adverts. On opens the map or the hangar, and Rewarded then picks out the
 * rewarded button and its label for the checks of colour, text and geometry. The last test shows
 * an interstitial and follows it tick by tick from countdown to close.
 */
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Tests.Ui;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Services;

/// <summary>The adverts and the rewarded button as the composed screens show them, with and without a network.</summary>
public class AdvertLookTests
{
    static ComposedScreens On(string screen, string ads)
    {
        // The setting is written through the callback given to the constructor, not after the
        // screens are built.
        var s = new ComposedScreens(st => st.SetInt("firstTimeToPlay", 0), ads);
        if (screen == "map") s.ui.SwitchToMap(); else s.ui.SwitchToHangar();
        s.scene.Tick();
        return s;
    }

    static (Button button, Text label) Rewarded(ComposedScreens s, string screen)
    {
        // The lookup is by name among visible objects, and the map and the hangar both use this
        // name. The parent check below proves that the button found belongs to the screen asked
        // for.
        var go = s.scene.Ui.FindVisible("RewardedAdBtn")!.gameObject;
        Assert.Equal(screen == "map" ? "MapScreen" : "HangarScreen", go.transform.parent!.gameObject.name);
        return (go.GetComponent<Button>()!, go.GetComponentInChildren<Text>()!);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("hangar")]
    public void Without_a_network_the_rewarded_button_is_dimmed_with_a_note_and_cannot_be_pressed(string screen)
    {
        var s = On(screen, "offline");
        var (button, label) = Rewarded(s, screen);
        Assert.False(button.interactable);
        Assert.Equal(RewardedButtonLook.Dim, button.GetComponent<Image>()!.color);
        Assert.Equal(RewardedButtonLook.NotReady, label.text);
        // The balance is read before the press and again 6 seconds later, so a payment that came
        // with a delay would be caught as well as an immediate one.
        float coins = s.store.GetFloat("coin", 0);
        s.Press("RewardedAdBtn");
        s.Wait(6f);
        Assert.Equal(coins, s.store.GetFloat("coin", 0));
        var (w, _) = label.font!.Measure(label.text, label.fontSize);
        Assert.True(w <= label.rectTransform.CanvasRect.width, "the note overruns its place");
    }

    [Theory]
    [InlineData("map")]
    [InlineData("hangar")]
    public void With_an_advert_ready_the_button_is_lit_with_what_it_pays(string screen)
    {
        var s = On(screen, "house");
        var (button, label) = Rewarded(s, screen);
        Assert.True(button.interactable);
        Assert.Equal(Color.white, button.GetComponent<Image>()!.color);
        Assert.Equal("+300", label.text);
    }

    [Theory]
    [InlineData("map", "house")]
    [InlineData("map", "offline")]
    [InlineData("hangar", "house")]
    [InlineData("hangar", "offline")]
    public void What_the_rewarded_button_says_stays_on_its_plate_clear_of_the_button(string screen, string ads)
    {
        var s = On(screen, ads);
        var (button, label) = Rewarded(s, screen);
        var plate = button.transform.parent!.Find("RewardedAdPlate")!.GetComponent<RectTransform>()!.CanvasRect;
        var face = button.GetComponent<RectTransform>()!.CanvasRect;
        var (w, h) = label.font!.Measure(label.text, label.fontSize);
        var box = label.rectTransform.CanvasRect;
        // Left alignment is asserted first because the next check relies on it: the words then
        // start at box.x and end at box.x + w, whatever the width of the label's own box.
        Assert.Equal(TextAnchor.MiddleLeft, label.alignment);
        // The plate's ends are rounded with a 30 px radius; the words keep clear of them and of the button.
        Assert.True(box.x >= face.xMax && box.x + w <= plate.xMax - 20, $"'{label.text}' runs {box.x:0}..{box.x + w:0} on a plate ending {plate.xMax:0}");
        // The text must fit the plate's height, and the centre of its box may lie less than 8 px
        // above or below the plate's centre.
        Assert.True(h <= plate.height && MathF.Abs(box.center.Y - plate.center.Y) < 8, $"'{label.text}' is off its plate's middle");
        // The button's centre must fall within the first 80 px of the plate from its left edge.
        Assert.True(face.center.X > plate.x && face.center.X < plate.x + 80, "the button is not in the plate's well");
    }

    [Fact]
    public void The_interstitial_says_it_is_an_advert_carries_its_slogan_and_counts_down_to_its_close_button()
    {
        var s = On("map", "house");
        var ads = s.ctx.Object("AdsController").GetComponent<Rotorstorm.Game.Services.AdvertScript>()!;
        ads.ShowInterstitial();
        s.scene.Tick();
        Assert.Equal(MapComposer.AdLabel, s.Text("AdLabel").text);
        Assert.True(s.Text("AdLabel").isVisible);
        var slogan = s.Text("AdSlogan");
        Assert.True(slogan.isVisible && slogan.text.Length > 0);
        var countdown = s.Text("AdCountdown");
        // Holds each countdown text once per change: many ticks showing "2" add one entry, so the
        // whole countdown comes out as "2", "1". A "0" before the close button appears would fail
        // the comparison.
        var seen = new List<string>();
        while (s.scene.Ui.FindVisible("AdCloseBtn") == null)
        {
            Assert.True(countdown.isVisible, "no countdown before the close button");
            if (seen.Count == 0 || seen[^1] != countdown.text) seen.Add(countdown.text);
            s.scene.Tick();
            // Ends the test early if the text keeps changing without the close button appearing.
            Assert.True(seen.Count < 10);
        }
        Assert.Equal(new[] { "2", "1" }, seen);
        Assert.False(countdown.isVisible);
        s.Press("AdCloseBtn");
        Assert.Null(s.scene.Ui.FindVisible("AdScreen"));
    }
}
