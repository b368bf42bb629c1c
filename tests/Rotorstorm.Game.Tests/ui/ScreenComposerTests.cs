/*
 * Checks the composed screens in two ways: as a layout measured in canvas pixels, and as a working
 * set of screens driven by button presses. The layout tests mostly use EverythingShown, which
 * switches the hidden screens and panels on and returns the graphics in draw order, and Path names
 * the one at fault. The flow tests press buttons and wait out the fade before asking the hooks
 * which screen is current. Each test builds its own ComposedScreens, so stored settings and
 * activated panels do not carry over.
 */
using System.Linq;
using System.Text.Json;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Game.Tests.Ui;

public class ScreenComposerTests
{
    /// <summary>
    /// Objects looked up by name, so renaming one in the composed scene breaks the lookup; each
    /// must also carry a Button.
    /// </summary>
    static readonly string[] Buttons =
    {
        "TapToStart", "TutorialBtn", "OptionBtn", "QuitBtn", "TutorialPage0", "TutorialPage1", "TutorialPage2",
        "TutorialPage3", "MusicBtn", "SoundBtn", "BackBtn2", "HomeBtn", "PauseBtn", "ResumeBtn", "ExitMissionBtn", "OKBtn",
    };

    static readonly string[] Texts =
    {
        "scoreText", "coinText", "rescueText", "missionResult", "totalCoinInOver", "totalDiamondInOver",
        "enemyKillBonus", "bossBonus", "rescueBonus", "score", "bestScore",
    };

    [Fact]
    public void Scripts_find_every_button_and_text_by_name()
    {
        var s = new ComposedScreens();
        foreach (var name in Buttons)
        {
            // Most of these objects sit on screens not yet shown, so the search has to include
            // inactive ones.
            var go = s.scene.FindIncludingInactive(name);
            Assert.True(go != null, $"no object {name}");
            Assert.True(go!.GetComponent<Button>() != null, $"{name} is not a button");
        }
        foreach (var name in Texts) Assert.True(s.scene.FindIncludingInactive(name)?.GetComponent<Text>() != null, $"no text {name}");
    }

    /// <summary>Shows every screen and panel at once, for looking at the layout as numbers.</summary>
    static List<Graphic> EverythingShown(ComposedScreens s)
    {
        var ui = s.ui;
        // The home screen is not listed because it is already shown at the start. This leaves the
        // screens in a state for measuring only; a test that plays through them needs a fresh set.
        foreach (var go in new[] { ui.tutorialsScreen, ui.optionsScreen, ui.inGame, ui.overScreen, ui.victory, ui.notifyNormalLevel, ui.notifyLevel_0, s.ctx.Object("PauseMenu") })
            go.SetActive(true);
        foreach (var page in ui.tutorials) page.SetActive(true);
        return s.scene.Ui.DrawOrder().ToList();
    }

    [Fact]
    public void Every_picture_and_word_lies_on_the_canvas()
    {
        var s = new ComposedScreens();
        var canvas = new CanvasRect(0, 0, 1920, 1080);
        foreach (var g in EverythingShown(s))
        {
            var r = g.rectTransform.CanvasRect;
            // Half a pixel of slack on each side keeps rounding from failing a picture that sits
            // exactly on the canvas edge.
            Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.xMax <= 1920.5f && r.yMax <= 1080.5f, $"{Path(g.gameObject)} at {r} leaves the canvas");
            // Only plain pictures with a sprite must have a size; buttons, images without a sprite
            // and other image types are exempt.
            if (g is Image img && img.sprite != null && g.gameObject.GetComponent<Button>() == null && img.type == ImageType.Simple)
                Assert.True(r.width > 0 && r.height > 0, $"{Path(g.gameObject)} has no size");
        }
    }

    [Fact]
    public void Cards_hold_their_contents_side_to_side()
    {
        var s = new ComposedScreens();
        foreach (var g in EverythingShown(s))
        {
            // Climbs from the graphic's parent to the nearest ancestor named Panel. Starting at
            // the parent keeps a card's own background from being measured against itself, and
            // graphics on no card are skipped. Only left and right edges are compared.
            Transform? panel = g.transform.parent;
            while (panel != null && panel.gameObject.name != "Panel") panel = panel.parent;
            if (panel == null) continue;
            var card = panel.gameObject.GetComponent<RectTransform>()!.CanvasRect;
            var r = g.rectTransform.CanvasRect;
            Assert.True(r.x >= card.x && r.xMax <= card.xMax, $"{Path(g.gameObject)} at {r} sticks out of its card {card}");
        }
    }

    [Theory]
    // The longest words each place has to hold.
    [InlineData("missionResult", "MISSION SUCCESSFUL!")]
    [InlineData("scoreText", "99999")]
    [InlineData("coinText", "99995")]
    [InlineData("rescueText", "5/5")]
    [InlineData("totalCoinInOver", "9999999")]
    [InlineData("score", "99999")]
    [InlineData("bestScore", "99999")]
    public void Numbers_and_titles_fit_their_places(string name, string longest)
    {
        var s = new ComposedScreens();
        var t = s.Text(name);
        // Measures the longest words with the place's own font and size without putting them
        // there, so the check covers values that a fresh game does not show.
        var (w, h) = t.font!.Measure(longest, t.fontSize);
        var r = t.rectTransform.CanvasRect;
        Assert.True(w <= r.width && h <= r.height, $"{name}: '{longest}' is {w}x{h}, its place {r.width}x{r.height}");
        Assert.True(t.fontSize >= 36, $"{name} is too small to read at a glance");
    }

    [Fact]
    public void Every_fixed_word_fits_its_place()
    {
        var s = new ComposedScreens();
        foreach (var g in EverythingShown(s))
        {
            // Empty texts have nothing to measure; they are filled during play, and the longest
            // values of several are covered by the test above.
            if (g is not Text t || t.text.Length == 0) continue;
            var (w, _) = t.font!.Measure(t.text, t.fontSize);
            Assert.True(w <= t.rectTransform.CanvasRect.width + 0.5f, $"{Path(t.gameObject)} '{t.text}' is {w} wide");
        }
    }

    /// <summary>The popup a button is on (the nearest part of the screen shown only on demand), or the screen itself.</summary>
    static GameObject PopupOf(Button b, GameObject screen)
    {
        // Walks up from the button and takes the first ancestor that is itself switched off. This
        // works only while popups are still hidden, so it must run before anything like
        // EverythingShown. A button with no such ancestor below the screen belongs to the screen
        // itself.
        for (var t = b.transform.parent; t != null && t.gameObject != screen; t = t.parent)
            if (!t.gameObject.activeSelf) return t.gameObject;
        return screen;
    }

    [Fact]
    public void Buttons_of_one_screen_do_not_overlap()
    {
        var s = new ComposedScreens();
        var ui = s.ui;
        foreach (var screen in new[] { ui.homeScreen, ui.optionsScreen, ui.inGame, ui.overScreen })
        {
            // Inactive buttons are included, and each is stored with its layer, so that a popup's
            // buttons are compared with one another but not with those they cover.
            var rects = screen.GetComponentsInChildren<Button>(true).Select(b => (b.name, r: b.GetComponent<RectTransform>()!.CanvasRect, layer: PopupOf(b, screen))).ToList();
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    var (a, b) = (rects[i].r, rects[j].r);
                    // Strict comparisons let neighbours share an edge: spans 0 to 100 and 100 to
                    // 200 do not overlap, because 100 < 100 is false.
                    bool overlap = a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
                    // The pause menu's buttons sit over the HUD on purpose.
                    bool menuOverHud = rects[i].name == "PauseBtn" || rects[j].name == "PauseBtn";
                    // A popup covers its screen's buttons while it is shown: only buttons of one layer may not meet.
                    if (rects[i].layer != rects[j].layer) continue;
                    Assert.False(overlap && !menuOverHud, $"{rects[i].name} and {rects[j].name} overlap on {screen.name}");
                }
        }
    }

    [Fact]
    public void First_play_through_the_real_fade_reaches_the_tutorial_mission_and_its_result()
    {
        // Nothing is stored beforehand, so this is a first play and the start button leads to the
        // tutorial pages, not the map.
        var s = new ComposedScreens();
        Assert.True(s.hooks.IsShown("home"));
        s.Press("TapToStart");
        Assert.True(s.ctx.Object("FadeScreen").activeSelf);

        // The switch happens while the screen is black, and the fade then clears.
        var back = s.ctx.Object("FadeBack");
        while (!s.hooks.IsShown("tutorial")) s.scene.Tick();
        // The loop ends on the very tick the tutorial appears, so the old screen must already be
        // gone while the black picture is still nearly opaque. Checking any later would miss a
        // switch made in plain sight.
        Assert.False(s.hooks.IsShown("home"));
        Assert.True(back.activeSelf);
        Assert.True(back.GetComponent<Image>()!.color.a > 0.9f);
        s.Wait(ScreenComposer.FadeTime + 0.1f);
        Assert.False(back.activeSelf);
        Assert.False(s.ctx.Object("FadeScreen").activeSelf);

        for (int page = 0; page < 4; page++)
        {
            // Each page is passed by pressing its own button, in order, with a short wait for the
            // next to come up; the press on the last one starts the change of screen.
            s.Press("TutorialPage" + page);
            s.Wait(0.05f);
        }
        s.Wait(0.6f);
        Assert.True(s.hooks.IsShown("game"));
        Assert.Equal("game", s.hooks.CurrentScreen);
        Assert.Equal(0, s.controller.mapLevel);

        s.Press("PauseBtn");
        s.scene.Tick();
        // TryEvaluate returns whether the condition was understood and gives its value separately,
        // so both must be true for the game to count as paused.
        Assert.True(s.hooks.TryEvaluate("paused", null, out bool paused, out _) && paused);
        s.Press("ResumeBtn");
        Assert.Equal(1f, s.scene.Time.timeScale);

        // The mission is ended directly, without Victory being called, and mission 0 still reads
        // as a success and shows its own notice.
        s.ui.GameOver();
        s.Wait(0.6f);
        Assert.Equal("result", s.hooks.CurrentScreen);
        Assert.Equal("MISSION SUCCESSFUL!", s.Text("missionResult").text);
        Assert.True(s.ui.notifyLevel_0.activeInHierarchy);

        s.Press("OKBtn");
        s.Wait(0.6f);
        // After the tutorial mission, OK goes on to mission 1 instead of returning to the map.
        Assert.True(s.ui.ToMap == false && s.controller.mapLevel == 1);
    }

    [Fact]
    public void The_tutorial_pages_open_from_the_map_and_lead_back_to_it()
    {
        // With firstTimeToPlay at 0 the same four pages end at the map, where on a first play they
        // lead into mission 0.
        var s = new ComposedScreens(store => store.SetInt("firstTimeToPlay", 0));
        s.Press("TapToStart");
        s.Wait(0.6f);
        Assert.Equal("map", s.hooks.CurrentScreen);
        s.Press("TutorialBtn");
        s.Wait(0.6f);
        Assert.Equal("tutorial", s.hooks.CurrentScreen);
        Assert.False(s.hooks.IsShown("map"));
        for (int page = 0; page < 4; page++)
        {
            s.Press("TutorialPage" + page);
            s.Wait(0.05f);
        }
        s.Wait(0.6f);
        Assert.Equal("map", s.hooks.CurrentScreen);
        Assert.False(s.hooks.IsShown("game"));
    }

    [Fact]
    public void Options_switches_show_and_change_the_stored_values()
    {
        var s = new ComposedScreens(st => st.SetInt("sound", 0));
        s.Press("OptionBtn");
        s.Wait(0.6f);
        Assert.Equal("options", s.hooks.CurrentScreen);
        Assert.Equal("uncheckSpr", s.ui.soundCheckBox.sprite!.name);
        s.Press("SoundBtn");
        // The fallback passed to GetInt is the opposite of the expected value here and for music
        // below, so a switch that stored nothing would fail.
        Assert.Equal(1, s.store.GetInt("sound", 0));
        s.Press("MusicBtn");
        Assert.Equal(0, s.store.GetInt("music", 1));
        s.Press("BackBtn2");
        s.Wait(0.6f);
        Assert.Equal("home", s.hooks.CurrentScreen);
    }

    [Fact]
    public void Touch_area_reaches_the_helicopter_and_the_HUD_buttons_keep_their_presses()
    {
        var s = new ComposedScreens(st => st.SetInt("firstTimeToPlay", 0));
        // The game screen is switched on directly, without a mission being entered, since only the
        // touch handling is under test.
        s.ui.inGame.SetActive(true);
        s.scene.Tick();
        var area = s.ctx.Object("TouchArea").GetComponent<TouchArea>()!;
        // A point on open canvas away from the buttons. A tick follows each change of the pointer
        // before the area is asked whether it is held.
        s.scene.Input.PointerDown(new Vector2(960, 400));
        s.scene.Tick();
        Assert.True(area.isHeld);
        s.scene.Input.PointerUp(new Vector2(960, 400));
        s.scene.Tick();
        Assert.False(area.isHeld);
        s.Press("PauseBtn");
        Assert.True(s.ctx.Object("PauseMenu").activeSelf);
        // The press on the pause button must stay with the button; if it also reached the area
        // behind, pausing would count as a touch to fly.
        Assert.False(area.isHeld);
    }

    [Fact]
    public void State_line_names_the_screen_and_the_mission()
    {
        var s = new ComposedScreens();
        s.controller.mapLevel = 7;
        using var buffer = new System.IO.MemoryStream();
        // WriteState adds its properties to an object the caller has opened, so the braces are
        // written here. The writer must be disposed before the buffer is read, because that is
        // what flushes the last bytes into it.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            s.hooks.WriteState(w);
            w.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(buffer.ToArray());
        Assert.Equal("home", doc.RootElement.GetProperty("screen").GetString());
        Assert.Equal(7, doc.RootElement.GetProperty("mapLevel").GetInt32());
        Assert.False(doc.RootElement.GetProperty("GameOver").GetBoolean());
        // An unknown screen name must be refused with an error, so that a misspelt script
        // condition is not taken for one that is merely false.
        Assert.False(s.hooks.TryEvaluate("screen", "nowhere", out _, out var error));
        Assert.NotNull(error);
    }

    static string Path(GameObject go)
    {
        // Climbs from the object to the root and puts each name in front, so the result reads from
        // the root down, such as A/B/C for an object C inside B inside A.
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Insert(0, t.gameObject.name);
        return string.Join("/", names);
    }
}
