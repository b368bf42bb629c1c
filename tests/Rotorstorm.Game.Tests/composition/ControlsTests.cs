/*
 * Plays the composed game through simulated keys, pad buttons, pointer clicks and focus changes,
 * then checks the screen, focused button, pause state or quit request that results. Launch gives
 * each case its own store and session, so nothing carries over between cases. The tests act mainly
 * through the scene's Input, let the scene tick, and then read its objects, its focus or the
 * screen name GameAutomation reports. The second class needs no input: it compares the button
 * names in the README with those of a composed game, in both directions.
 */
using System.IO;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>Keys, gamepad buttons and the window's focus, on the whole game as the desktop host runs it.</summary>
public class ControlsTests
{
    /// <summary>
    /// Without a mission the session starts on the home screen, which half a second is enough to
    /// reach; with one it starts in flight and is given 1.5 seconds. The flag goes into the store
    /// before the game is composed on it, so whatever reads it while waking already finds it.
    /// </summary>
    static GameSession Launch(int? mission = null, bool played = true)
    {
        var store = new MemorySettingsStore();
        if (played) store.SetInt("firstTimeToPlay", 0);
        var session = TestScene.Game(new GameOptions { mission = mission }, store).session!;
        session.scene.Begin();
        session.scene.RunSeconds(mission == null ? 0.5f : 1.5f);
        return session;
    }

    /// <summary>
    /// The key is down for a single tick and then released, so the game sees one press and not a
    /// held key. The seconds are the time left after the release for screens to change; focus moves
    /// are read at once and pass 0.
    /// </summary>
    static void Tap(Engine.Scene scene, string key, float seconds = 0.6f)
    {
        scene.Input.KeyDown(key);
        scene.Tick();
        scene.Input.KeyUp(key);
        scene.RunSeconds(seconds);
    }

    /// <summary>
    /// Both halves are needed: a visible menu over a running game, or stopped time without the
    /// menu, does not count as paused. The menu is inactive until the pause, hence the search that
    /// includes inactive objects.
    /// </summary>
    static bool Paused(GameSession s) => s.scene.FindIncludingInactive("PauseMenu")!.activeInHierarchy && s.scene.Time.timeScale == 0f;

    [Theory]
    [InlineData("Space", true, false)]
    [InlineData("W", true, false)]
    [InlineData("Up", true, false)]
    [InlineData("PadA", true, false)]
    [InlineData("PadLeftTrigger", true, false)]
    [InlineData("PadRightTrigger", true, false)]
    [InlineData("Escape", false, true)]
    [InlineData("P", false, true)]
    [InlineData("PadStart", false, true)]
    [InlineData("PadB", false, true)]
    [InlineData("Enter", false, false)]
    [InlineData("Left", false, false)]
    [InlineData("Q", false, false)]
    public void In_a_mission_each_key_lifts_pauses_or_does_nothing(string key, bool lifts, bool pauses)
    {
        var s = Launch(mission: 1);
        var player = s.scene.Get<PlayerController>()!;
        // The key stays down while both results are read, because lift lasts only as long as the
        // hold. After the release isTouching must be false for every key, including those that
        // never set it.
        s.scene.Input.KeyDown(key);
        s.scene.Tick();
        Assert.Equal(lifts, player.isTouching);
        Assert.Equal(pauses, Paused(s));
        s.scene.Input.KeyUp(key);
        s.scene.Tick();
        Assert.False(player.isTouching);
        // No focus ring while flying: the arrows belong to the helicopter.
        if (!pauses) Assert.Null(s.scene.Ui.focus.focused);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("PadStart")]
    public void The_pause_keys_resume_what_they_paused(string key)
    {
        // The second tap arrives while timeScale is 0, so this also proves that the keys are still
        // handled when game time stands still.
        var s = Launch(mission: 1);
        Tap(s.scene, key, 0.1f);
        Assert.True(Paused(s));
        Tap(s.scene, key, 0.1f);
        Assert.False(Paused(s));
        Assert.Equal(1f, s.scene.Time.timeScale);
        Assert.True(s.hooks is GameAutomation a && a.IsShown("game"));
    }

    [Theory]
    [InlineData("home", "Enter", "map")]
    [InlineData("options", "Escape", "home")]
    [InlineData("map", "Escape", "home")]
    [InlineData("map", "Enter", "hangar")]
    [InlineData("map", "PadA", "hangar")]
    [InlineData("hangar", "Escape", "map")]
    [InlineData("hangar", "PadB", "map")]
    [InlineData("hangar", "Enter", "game")]
    [InlineData("home", "Escape", "home")]
    public void On_the_menus_Enter_is_the_main_button_and_Esc_the_back_button(string from, string key, string to)
    {
        // Launch ends on home, and the switch lists the clicks that lead from there to the
        // starting screen. For "hangar" that is TapToStart to the map, then PlayBtn to the hangar;
        // "home" needs none.
        var s = Launch();
        var hooks = (GameAutomation)s.hooks;
        foreach (var button in from switch { "options" => new[] { "OptionBtn" }, "map" => new[] { "TapToStart" }, "hangar" => new[] { "TapToStart", "PlayBtn" }, _ => new string[0] })
        {
            s.scene.Input.Click(s.scene.Ui.FindVisible(button)!.CanvasRect.center);
            s.scene.RunSeconds(0.6f);
        }
        // Guards the route: without it, a click that led elsewhere would look like a fault of the
        // key under test.
        Assert.True(hooks.IsShown(from), hooks.CurrentScreen);
        Tap(s.scene, key);
        Assert.Equal(to, hooks.CurrentScreen);
    }

    /// <summary>
    /// Clicks the centre of a button that is visible now; a hidden or missing one fails with its
    /// name instead of a null reference.
    /// </summary>
    static void Press(Engine.Scene scene, string name)
    {
        var rect = scene.Ui.FindVisible(name);
        Assert.True(rect != null, $"no {name} to press");
        scene.Input.Click(rect!.CanvasRect.center);
        scene.RunSeconds(0.3f);
    }

    [Theory]
    [InlineData("QuitNoBtn", false)]
    [InlineData("QuitYesBtn", true)]
    [InlineData("Escape", false)]
    [InlineData("Enter", true)]
    [InlineData("PadB", false)]
    public void Quit_asks_once_and_only_yes_quits(string answer, bool quits)
    {
        var s = Launch();
        Press(s.scene, "QuitBtn");
        var question = s.scene.FindIncludingInactive("QuitConfirm")!;
        Assert.False(s.scene.quitRequested);
        Assert.True(question.activeInHierarchy);
        // One theory covers pointer and keys: "QuitNoBtn" ends in Btn and is clicked, while "PadB"
        // is tapped as a key.
        if (answer.EndsWith("Btn", StringComparison.Ordinal)) Press(s.scene, answer);
        else Tap(s.scene, answer, 0.3f);
        Assert.Equal(quits, s.scene.quitRequested);
        if (!quits)
        {
            Assert.False(question.activeInHierarchy);
            Assert.Equal("home", ((GameAutomation)s.hooks).CurrentScreen);
        }
    }

    [Theory]
    [InlineData("home", "TapToStart,TutorialBtn,OptionBtn,QuitBtn")]
    [InlineData("options", "MusicBtn,SoundBtn,MusicVolumeDown,MusicVolumeUp,BackBtn2")]
    public void Tab_walks_every_button_of_the_screen_round_and_Shift_Tab_walks_it_back(string screen, string some)
    {
        var s = Launch();
        if (screen == "options") { s.scene.FindIncludingInactive("OptionBtn")!.GetComponent<Engine.Button>()!.Click(); s.scene.RunSeconds(1.5f); }
        var focus = s.scene.Ui.focus;
        Tap(s.scene, "Tab", 0f);
        var first = focus.focused!.gameObject.name;
        var forward = new List<string> { first };
        // The walk ends when the first name comes up again. The limit of 40 stops a walk that
        // never returns to it, and the check for distinct names then catches a smaller loop such
        // as A, B, C, B, C.
        for (int i = 0; i < 40; i++)
        {
            Tap(s.scene, "Tab", 0f);
            if (focus.focused!.gameObject.name == first) break;
            forward.Add(focus.focused.gameObject.name);
        }
        Assert.Equal(forward.Count, forward.Distinct().Count());
        foreach (var name in some.Split(',')) Assert.Contains(name, forward);
        // Shift+Tab: the same round the other way.
        s.scene.Input.KeyDown("LeftShift");
        var backward = new List<string>();
        // The forward walk ended on its first button again, so going back from A over A, B, C
        // visits C, B, A. Reversed, that must equal the forward list. Shift has to stay down
        // through all the taps.
        for (int i = 0; i < forward.Count; i++)
        {
            Tap(s.scene, "Tab", 0f);
            backward.Add(focus.focused!.gameObject.name);
        }
        s.scene.Input.KeyUp("LeftShift");
        backward.Reverse();
        Assert.Equal(forward, backward);
    }

    [Fact]
    public void The_arrows_move_a_visible_focus_over_the_maps_missions_and_Enter_chooses_one()
    {
        var s = Launch();
        Tap(s.scene, "Enter");
        var focus = s.scene.Ui.focus;
        Assert.Equal("PlayBtn", focus.focused?.gameObject.name);
        var ring = s.scene.FindIncludingInactive("FocusRing")!;
        Assert.True(ring.activeInHierarchy);
        Assert.Same(focus.focused!.transform, ring.transform.parent);
        // Leftward from PLAY the focus passes over the missions; each step lands on another button.
        var seen = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            Tap(s.scene, "Left", 0f);
            seen.Add(focus.focused!.gameObject.name);
        }
        Assert.Contains(seen, n => n.StartsWith("Mission", StringComparison.Ordinal));
        while (!focus.focused!.gameObject.name.StartsWith("Mission", StringComparison.Ordinal)) Tap(s.scene, "Right", 0f);
        // The name is kept as a string because the focus itself moves on, to OKBtn2 when the
        // notice for a locked mission opens. Down followed by Up must come back to the same
        // button.
        var chosen = focus.focused.gameObject.name;
        Tap(s.scene, "Down", 0f);
        Tap(s.scene, "Up", 0f);
        Assert.Equal(chosen, focus.focused.gameObject.name);
        var ui = s.scene.Get<UIManager>()!;
        // Mission 1 is the only one open: Enter on a locked one shows what it takes, Enter on the notice closes it.
        Tap(s.scene, "Enter");
        if (chosen == "Mission1") Assert.Equal("MISSION 1", ui.missionName.text);
        else
        {
            Assert.True(ui.unlockNotify.activeInHierarchy);
            Assert.Equal("OKBtn2", focus.focused.gameObject.name);
            Tap(s.scene, "Enter");
            Assert.False(ui.unlockNotify.activeInHierarchy);
        }
        // A mouse press hides the focus until a key is used again.
        s.scene.Input.Click(new Vector2(960, 540));
        s.scene.Tick();
        Assert.Null(focus.focused);
        Assert.False(ring.activeInHierarchy);
    }

    [Fact]
    public void Every_button_of_the_home_screen_can_take_the_focus()
    {
        var s = Launch();
        var path = new List<string>();
        // The first arrow shows the focus on the main button; each later one moves it to the nearest button that way.
        foreach (var key in new[] { "Left", "Left", "Left", "Left", "Right", "Right", "Right", "Right" })
        {
            Tap(s.scene, key, 0f);
            path.Add(s.scene.Ui.focus.focused!.gameObject.name);
        }
        // The first Left only shows the focus on TapToStart; the next two reach OptionBtn and
        // TutorialBtn, and the fourth stays there. Four Rights then lead back past TapToStart to
        // QuitBtn, where the last one stays too: the arrows stop at the ends and do not wrap round
        // as Tab does.
        Assert.Equal(new[] { "TapToStart", "OptionBtn", "TutorialBtn", "TutorialBtn", "OptionBtn", "TapToStart", "QuitBtn", "QuitBtn" }, path);
    }

    [Fact]
    public void A_popup_takes_the_keys_from_the_screen_under_it()
    {
        var s = Launch();
        Tap(s.scene, "Enter");
        s.scene.Input.Click(s.scene.Ui.FindVisible("ShopCoinBtn")!.CanvasRect.center);
        s.scene.RunSeconds(0.5f);
        var popup = s.scene.FindIncludingInactive("PopupCoin")!;
        Assert.True(popup.activeInHierarchy);
        for (int i = 0; i < 6; i++)
        {
            Tap(s.scene, i % 2 == 0 ? "Left" : "Down", 0f);
            Assert.True(s.scene.Ui.focus.focused!.transform.IsChildOf(popup.transform), s.scene.Ui.focus.focused.gameObject.name);
        }
        // Escape on the bare map leads home, so a map that is still shown proves the popup alone
        // took the key.
        Tap(s.scene, "Escape");
        Assert.False(popup.activeInHierarchy);
        Assert.True(((GameAutomation)s.hooks).IsShown("map"));
    }

    [Fact]
    public void Losing_the_window_pauses_the_mission_and_lets_go_of_every_key_and_press()
    {
        var s = Launch(mission: 1);
        var player = s.scene.Get<PlayerController>()!;
        var touch = s.scene.FindIncludingInactive("TouchArea")!;
        // Pointer and key are held together, so the loss of focus has to release both; either one
        // left over could keep the helicopter lifting.
        s.scene.Input.PointerDown(new Vector2(960, 400));
        s.scene.Input.KeyDown("Space");
        s.scene.Tick();
        Assert.True(player.isTouching);
        Assert.True(touch.GetComponent<TouchArea>()!.isHeld);

        s.scene.Input.FocusLost();
        s.scene.Tick();
        Assert.True(Paused(s));
        Assert.False(player.isTouching);
        Assert.False(s.scene.Input.GetKey("Space"));
        Assert.False(s.scene.Input.pointerHeld);
        // The press's release comes later, from nowhere: nothing happens.
        s.scene.Input.PointerUp(new Vector2(960, 400));
        s.scene.Input.FocusGained();
        s.scene.RunSeconds(0.5f);
        // Getting the window back does not resume the flight; the player has to do that with a
        // key.
        Assert.True(Paused(s));
        Tap(s.scene, "Escape");
        Assert.False(Paused(s));
    }

    [Fact]
    public void Losing_the_window_on_a_menu_leaves_it_as_it_is()
    {
        var s = Launch();
        s.scene.Input.FocusLost();
        s.scene.RunSeconds(0.5f);
        Assert.Equal("home", ((GameAutomation)s.hooks).CurrentScreen);
        Assert.Equal(1f, s.scene.Time.timeScale);
    }
}

/// <summary>The README's list of the names a script's press accepts is the game's own buttons.</summary>
public class PressNamesTests
{
    [Fact]
    public void Every_button_the_readme_names_is_a_button_of_the_game_and_every_button_is_named()
    {
        // Climbs from the folder of the test binaries to the one that holds the solution file, so
        // the tests must run from somewhere inside the repository.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Rotorstorm.slnx"))) root = root.Parent!;
        var readme = File.ReadAllText(Path.Combine(root.FullName, "README.md"));
        int start = readme.IndexOf("The names `press` accepts", StringComparison.Ordinal);
        Assert.True(start >= 0, "README lists no press names");
        int top = readme.IndexOf("| screen |", start, StringComparison.Ordinal);
        var table = readme[top..readme.IndexOf("\n\n", top, StringComparison.Ordinal)];
        var named = new HashSet<string>();
        // The range form is tried first, otherwise its two ends would match as single names.
        // `Slot3` ... `Slot5` gives "Slot", 3 and 5, and adds Slot3, Slot4 and Slot5. A single
        // name lands whole in group 4, digits included. A range must start with a numbered name,
        // since its number is parsed.
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(table, @"`(\w+?)(\d*)` \.\.\. `\w+?(\d+)`|`(\w+)`"))
        {
            if (m.Groups[4].Success) { named.Add(m.Groups[4].Value); continue; }
            for (int i = int.Parse(m.Groups[2].Value); i <= int.Parse(m.Groups[3].Value); i++) named.Add(m.Groups[1].Value + i);
        }
        // The scene is composed but not begun, so the buttons compared are those that composing
        // creates.
        var session = TestScene.Game().session!;
        var buttons = new HashSet<string>();
        foreach (var go in session.scene.Objects) if (go.GetComponent<Button>() != null) buttons.Add(go.name);
        var unknown = named.Where(n => !buttons.Contains(n)).ToList();
        var unlisted = buttons.Where(n => !named.Contains(n)).ToList();
        Assert.True(unknown.Count == 0, "README names what is no button: " + string.Join(", ", unknown));
        Assert.True(unlisted.Count == 0, "README does not list: " + string.Join(", ", unlisted));
    }
}
