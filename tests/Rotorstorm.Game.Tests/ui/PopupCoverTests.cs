/*
 * Opens each popup by the presses a player would make and checks that it shuts off everything
 * beneath it. Open walks from the home screen to the popup named and returns its root, and Inside
 * then separates the popup's own objects from the rest. One test studies draw order and clicks,
 * another moves the keyboard focus, and the last tries the top bar over the locked notice and
 * again once it is closed. The games start with firstTimeToPlay at 0, which Open needs to reach
 * the map.
 */
using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// Every popup of the game covers its whole screen: what lies beneath, the top bar's shop and advert buttons
/// included, is drawn under the popup's shade and cannot be pressed, by a click or by the keys, until the
/// popup is gone. Played in the game as composed, the popups opened the way a player opens them.
/// </summary>
public class PopupCoverTests
{
    /// <summary>Opens a popup from a fresh game as a player would; returns the popup's root.</summary>
    static GameObject Open(ComposedGame g, string popup)
    {
        // Every route starts here and needs the map to follow, so the caller must have stored
        // firstTimeToPlay as 0. Each change of screen gets 0.6 s before the next press.
        Assert.True(g.Press("TapToStart"));
        g.Seconds(0.6f);
        switch (popup)
        {
            case "UnlockNotify":
                Assert.True(g.Press("Mission5"));
                break;
            case "PopupCoin":
                Assert.True(g.Press("ShopCoinBtn"));
                break;
            case "PopupDiamond":
                // From the hangar this time.
                Assert.True(g.Press("PlayBtn"));
                g.Seconds(0.6f);
                Assert.True(g.Press("ShopDiamondBtn"));
                break;
            case "PauseMenu":
                // The pause menu exists only in a mission, so this route goes on from the map
                // through the hangar before pausing.
                Assert.True(g.Press("PlayBtn"));
                g.Seconds(0.6f);
                Assert.True(g.Press("DoneBtn"));
                g.Seconds(0.6f);
                Assert.True(g.Press("PauseBtn"));
                break;
            case "AdScreen":
                // Once the rewarded advert has loaded.
                g.Seconds(2f);
                Assert.True(g.Press("RewardedAdBtn"));
                break;
        }
        // A last wait shared by all routes, so that callers receive a popup that has finished
        // opening.
        g.Seconds(0.6f);
        var root = g.scene.FindIncludingInactive(popup)!;
        Assert.True(root.activeInHierarchy, popup + " did not open");
        return root;
    }

    /// <summary>
    /// Each name serves twice: as a case in Open and as the name of the scene object looked up
    /// there. A name added here without its case would fail at Open's check that the popup is
    /// active.
    /// </summary>
    public static TheoryData<string> Popups() => new() { "UnlockNotify", "PopupCoin", "PopupDiamond", "PauseMenu", "AdScreen" };

    static bool Inside(GameObject go, GameObject root) => go.transform.IsChildOf(root.transform);

    [Theory]
    [MemberData(nameof(Popups))]
    public void Nothing_under_a_popup_is_drawn_over_its_shade_or_answers_a_click(string popup)
    {
        var g = new ComposedGame(s => s.SetInt("firstTimeToPlay", 0));
        var root = Open(g, popup);
        string screen = ((Rotorstorm.Game.Composition.GameAutomation)g.session.hooks).CurrentScreen;

        // The list runs from the first graphic drawn to the last, so the popup's first graphic is
        // its shade, and anything after it from outside the popup would be painted over the shade.
        var order = g.scene.Ui.DrawOrder().ToList();
        var shade = order.First(x => Inside(x.gameObject, root));
        var full = shade.rectTransform.CanvasRect;
        Assert.True(full.x <= 0 && full.y <= 0 && full.xMax >= 1920 && full.yMax >= 1080, $"{popup}'s shade does not cover the screen");
        Assert.True(shade.raycastTarget);
        int shadeAt = order.IndexOf(shade);
        var over = order.Skip(shadeAt).Where(x => !Inside(x.gameObject, root)).Select(x => x.name).ToList();
        Assert.True(over.Count == 0, $"drawn over {popup}'s shade: {string.Join(", ", over)}");

        // Every button beneath, and the mission's touch area, clicked at its middle where the popup's own
        // buttons leave it bare.
        var beneath = g.scene.Objects.Where(o => o.activeInHierarchy && !Inside(o, root)
            && (o.GetComponent<Button>() != null || o.GetComponent<TouchArea>() != null)).ToList();
        // Too few pressables would mean the popup opened over an almost empty screen, and the
        // clicks below would show little.
        Assert.True(beneath.Count >= 2, $"only {beneath.Count} pressables under {popup}");
        int clicks = 0, clicked = 0;
        foreach (var b in beneath)
        {
            // The counting listeners are added to those already there, so a press that got through
            // would be counted whatever else it did.
            if (b.GetComponent<Button>() is Button button) button.onClick.AddListener(() => clicks++);
            if (b.GetComponent<TouchArea>() is TouchArea area) area.onPointerDown.AddListener(() => clicks++);
        }
        foreach (var b in beneath)
        {
            var r = b.GetComponent<RectTransform>()!.CanvasRect;
            // Tries the middle, then four quarter points. For a button at x = 100 and 200 wide
            // these lie at 200, 150 and 250. The first point not under one of the popup's own
            // buttons is clicked, and the loop moves on to the next pressable.
            foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.25f, 0.25f), (0.75f, 0.75f), (0.25f, 0.75f), (0.75f, 0.25f) })
            {
                var at = new System.Numerics.Vector2(r.x + fx * r.width, r.y + fy * r.height);
                var hit = g.scene.Ui.HitTest(at);
                // Checked before the skip below, so even a point that is not clicked must belong
                // to the popup.
                Assert.True(hit != null && Inside(hit.gameObject, root), $"{b.name} under {popup} is the top of its spot");
                // A click on the popup's own button would act on the popup, perhaps closing it,
                // and say nothing about what lies beneath.
                if (hit!.GetComponentInParent<Button>() is Button own && Inside(own.gameObject, root)) continue;
                g.scene.Input.Click(at);
                g.Tick();
                clicked++;
                break;
            }
        }
        // A pressable whose five points all fall under the popup's buttons is never clicked, so
        // this makes sure that enough real clicks were made for a count of zero to mean something.
        Assert.True(clicked >= 2, $"only {clicked} of the pressables under {popup} lie bare");
        Assert.Equal(0, clicks);
        g.Seconds(0.6f);
        Assert.True(root.activeInHierarchy, $"{popup} closed by a click beneath it");
        Assert.Equal(screen, ((Rotorstorm.Game.Composition.GameAutomation)g.session.hooks).CurrentScreen);
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_arrow_keys_never_bring_the_focus_under_a_popup(string popup)
    {
        var g = new ComposedGame(s => s.SetInt("firstTimeToPlay", 0));
        var root = Open(g, popup);
        foreach (var key in new[] { "Down", "Right", "Right", "Up", "Up", "Left", "Left", "Left", "Down", "Down", "Right" })
        {
            // Each key is down for one tick and up for one, so a repeated key counts as a new
            // press. The focus is checked after every step, not just at the end, and having no
            // focus at all is accepted.
            g.scene.Input.KeyDown(key);
            g.Tick();
            g.scene.Input.KeyUp(key);
            g.Tick();
            var focused = g.scene.Ui.focus.focused;
            Assert.True(focused == null || Inside(focused.gameObject, root), $"{key} put the focus on {focused?.name} under {popup}");
        }
        Assert.True(root.activeInHierarchy);
    }

    [Fact]
    public void The_top_bars_shop_and_advert_buttons_cannot_open_over_the_locked_notice()
    {
        var g = new ComposedGame(s => s.SetInt("firstTimeToPlay", 0));
        var notice = Open(g, "UnlockNotify");
        foreach (var name in new[] { "ShopDiamondBtn", "ShopCoinBtn", "RewardedAdBtn" })
        {
            // Press succeeding here says only that the button is drawn; whether the click had any
            // effect is judged by the three popups staying inactive.
            Assert.True(g.Press(name), name + " is not drawn at all");
            g.Seconds(0.5f);
            Assert.False(g.scene.FindIncludingInactive("PopupDiamond")!.activeSelf, name + " opened the diamond shop");
            Assert.False(g.scene.FindIncludingInactive("PopupCoin")!.activeSelf, name + " opened the coin shop");
            Assert.False(g.scene.FindIncludingInactive("AdScreen")!.activeSelf, name + " opened an advert");
        }
        // The notice's own OK closes it, and the bar answers again.
        Assert.True(g.Press("OKBtn2"));
        Assert.False(notice.activeSelf);
        // The same press that did nothing above now opens the shop, which shows that it was the
        // notice holding it back and not a dead button.
        Assert.True(g.Press("ShopDiamondBtn"));
        Assert.True(g.scene.FindIncludingInactive("PopupDiamond")!.activeSelf);
    }
}
