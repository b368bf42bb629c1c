/*
 * Opens the coin and diamond shops by pressing buttons on the composed screens and checks what
 * they tell the player. The theory reads a freshly opened shop; the fact buys packs from known
 * balances and follows the purchase note while time is advanced by hand. Both launch with
 * firstTimeToPlay at 0, press TapToStart and wait before pressing a shop button. Parts are looked
 * up by name inside one shop, because both shops use the same names.
 */
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// The shops say plainly that their packs are free, and a pack pressed says what it added and what the balance
/// is now, for a moment, over the shop that hides the balances.
/// </summary>
public class ShopPacksTests
{
    /// <summary>
    /// Hidden objects are searched too, so the purchase note is found before it shows. A missing
    /// name makes First throw, which fails the test.
    /// </summary>
    static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name).gameObject;

    [Theory]
    [InlineData("ShopCoinBtn", "PopupCoin")]
    [InlineData("ShopDiamondBtn", "PopupDiamond")]
    public void Every_pack_is_marked_free_under_a_line_that_says_so(string opener, string popup)
    {
        var s = new ComposedScreens(st => st.SetInt("firstTimeToPlay", 0));
        s.Press("TapToStart");
        s.Wait(0.6f);
        s.Press(opener);
        var shop = s.ctx.Object(popup);
        Assert.True(shop.activeInHierarchy);
        Assert.True(Find(shop, "FreeNote").GetComponent<Text>()!.isVisible);
        Assert.Contains("FREE", Find(shop, "FreeNote").GetComponent<Text>()!.text);
        var data = MenuData.Load();
        var packs = popup == "PopupCoin" ? data.coinPacks : data.diamondPacks;
        // The ids in the menu data double as object names, so a pack with no button of its own
        // fails in Find.
        foreach (var pack in packs)
        {
            var tag = Find(Find(shop, "Pack" + pack), "Free").GetComponent<Text>()!;
            Assert.True(tag.isVisible);
            Assert.Equal(MapComposer.FreeTag, tag.text);
        }
        Assert.False(Find(shop, MapComposer.PurchaseNoteName).activeSelf);
    }

    [Fact]
    public void A_pack_pressed_says_what_it_added_and_the_new_balance_then_goes()
    {
        var s = new ComposedScreens(st => { st.SetInt("firstTimeToPlay", 0); st.SetFloat("coin", 250f); st.SetFloat("diamond", 3f); });
        s.Press("TapToStart");
        s.Wait(0.6f);
        s.Press("ShopCoinBtn");
        var coinShop = s.ctx.Object("PopupCoin");
        var note = Find(coinShop, MapComposer.PurchaseNoteName).GetComponent<Text>()!;

        s.Press("PackC500");
        Assert.True(note.isVisible);
        Assert.Equal("+500 COINS ADDED - YOU HAVE 750", note.text);
        Assert.Equal(750f, s.store.GetFloat("coin", 0));
        // The two waits of 0.8 come to 1.6 moments since the first pack but 0.8 since the second,
        // so a timer that was not restarted would have hidden the note. The last 0.4 makes 1.2
        // since the second.
        s.Wait(MapComposer.PurchaseNoteSeconds * 0.8f);
        // A second pack says so afresh and stays its full moment from then.
        s.Press("PackC2000");
        Assert.Equal("+2000 COINS ADDED - YOU HAVE 2750", note.text);
        s.Wait(MapComposer.PurchaseNoteSeconds * 0.8f);
        Assert.True(note.isVisible, "the note went with the first pack's moment");
        s.Wait(MapComposer.PurchaseNoteSeconds * 0.4f);
        Assert.False(note.isVisible);

        s.Press("ShopCloseBtn");
        s.Press("ShopDiamondBtn");
        var diamondNote = Find(s.ctx.Object("PopupDiamond"), MapComposer.PurchaseNoteName).GetComponent<Text>()!;
        Assert.False(diamondNote.isVisible);
        s.Press("PackD10");
        Assert.True(diamondNote.isVisible);
        // The 3 diamonds stored at launch and the 10 bought make 13, and the map's own counter
        // must agree.
        Assert.Equal("+10 DIAMONDS ADDED - YOU HAVE 13", diamondNote.text);
        Assert.Equal("13", s.ui.totalDiamondInMap.text);

        // Closed while its note shows, a shop opens again without it.
        s.Press("ShopCloseBtn");
        s.Press("ShopDiamondBtn");
        Assert.False(diamondNote.isVisible);
    }
}
