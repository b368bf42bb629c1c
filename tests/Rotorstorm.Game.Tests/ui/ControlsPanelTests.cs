using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The controls panel over the options: the lift key rebound, honoured in flight and after a restart, and reset.</summary>
public class ControlsPanelTests
{
    static ComposedGame OnControls(Action<MemorySettingsStore>? settings = null)
    {
        var g = new ComposedGame(settings);
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        Assert.True(g.Press("ControlsBtn"));
        return g;
    }

    static void Key(ComposedGame g, string key, bool down)
    {
        if (down) g.scene.Input.KeyDown(key); else g.scene.Input.KeyUp(key);
        g.Tick();
    }

    /// <summary>Whether holding the key lifts the helicopter in a mission (let go again afterwards).</summary>
    static bool Lifts(ComposedGame g, string key)
    {
        Key(g, key, true);
        bool up = g.player.isTouching;
        Key(g, key, false);
        return up;
    }

    [Fact]
    public void A_rebound_lift_key_lifts_in_flight_the_old_ones_do_not_and_a_restart_keeps_it()
    {
        var g = OnControls();
        Assert.True(g.Press("LiftKeyBtn"));
        Assert.Equal("PRESS A KEY", g.scene.Ui.FindVisible("LiftKeyBtn")!.GetComponentInChildren<Text>()!.text);
        Key(g, "L", true);
        Key(g, "L", false);
        Assert.Equal('L', g.store.GetInt("keyLift", 0));
        Assert.Equal("L", g.scene.Ui.FindVisible("LiftKeyBtn")!.GetComponentInChildren<Text>()!.text);

        int stored = g.store.GetInt("keyLift", 0);
        foreach (var game in new[] { g, new ComposedGame(st => st.SetInt("keyLift", stored)) })
        {
            game.Enter(1);
            // The mission's start hint names the key to hold: the player's own.
            Key(game, "K", true);
            Key(game, "K", false);
            Assert.Equal("L", game.scene.Ui.FindVisible("LiftKeyWord")!.GetComponent<Text>()!.text);
            Assert.True(Lifts(game, "L"));
            Assert.False(Lifts(game, "Space"));
            Assert.False(Lifts(game, "W"));
            Assert.True(Lifts(game, "PadA"));   // the pad's lift is not the keyboard's
        }
    }

    [Fact]
    public void Esc_while_waiting_cancels_and_keeps_the_panel_then_reset_brings_the_defaults_back()
    {
        var g = OnControls(st => { st.SetInt("keyLift", 'K'); st.SetInt("keyPause", 'J'); });
        Assert.True(g.Press("LiftKeyBtn"));
        Key(g, "Escape", true);
        Key(g, "Escape", false);
        Assert.Equal('K', g.store.GetInt("keyLift", 0));
        Assert.NotNull(g.scene.Ui.FindVisible("LiftKeyBtn"));
        // Tab cannot be taken from the menus: the wait goes on, and the next key is the one.
        Assert.True(g.Press("LiftKeyBtn"));
        Key(g, "Tab", true);
        Key(g, "Tab", false);
        Key(g, "Up", true);
        Key(g, "Up", false);
        Assert.Equal(38, g.store.GetInt("keyLift", 0));

        Assert.True(g.Press("ResetKeysBtn"));
        Assert.Equal((0, 0), (g.store.GetInt("keyLift", -1), g.store.GetInt("keyPause", -1)));
        Assert.Equal("ESC / P", g.scene.Ui.FindVisible("PauseKeyBtn")!.GetComponentInChildren<Text>()!.text);
        // Esc, no longer waiting, closes the panel and leaves the options shown.
        Key(g, "Escape", true);
        Assert.Null(g.scene.Ui.FindVisible("LiftKeyBtn"));
        Assert.NotNull(g.scene.Ui.FindVisible("BackBtn2"));
        g.Enter(1);
        foreach (var key in new[] { "Space", "W", "Up" }) Assert.True(Lifts(g, key), key);
        Assert.False(Lifts(g, "K"));
    }

    static bool Paused(ComposedGame g) => g.scene.FindIncludingInactive("PauseMenu")!.activeInHierarchy && g.scene.Time.timeScale == 0f;

    /// <summary>Whether a tap of the key pauses a flying mission (resumed again afterwards).</summary>
    static bool Pauses(ComposedGame g, string key)
    {
        Key(g, key, true);
        Key(g, key, false);
        bool paused = Paused(g);
        if (paused) { Assert.True(g.Press("ResumeBtn")); g.Seconds(0.2f); }
        return paused;
    }

    [Fact]
    public void A_rebound_pause_key_pauses_P_no_longer_does_Esc_still_does_and_a_restart_keeps_it()
    {
        var g = OnControls();
        Assert.True(g.Press("PauseKeyBtn"));
        // A lift key is refused (the menus would take it from the helicopter), and so is Enter: the wait goes on.
        Key(g, "Space", true);
        Key(g, "Space", false);
        Assert.Equal(-1, g.store.GetInt("keyPause", -1));
        Key(g, "K", true);
        Key(g, "K", false);
        Assert.Equal('K', g.store.GetInt("keyPause", 0));
        Assert.Equal("ESC / K", g.scene.Ui.FindVisible("PauseKeyBtn")!.GetComponentInChildren<Text>()!.text);
        // Nor can lift now take the pause key.
        Assert.True(g.Press("LiftKeyBtn"));
        Key(g, "K", true);
        Key(g, "K", false);
        Assert.Equal(-1, g.store.GetInt("keyLift", -1));

        foreach (var game in new[] { g, new ComposedGame(st => st.SetInt("keyPause", 'K')) })
        {
            game.Enter(1);
            game.Start();
            game.Seconds(0.5f);
            Assert.True(Pauses(game, "K"));
            Assert.False(Pauses(game, "P"));
            Assert.True(Pauses(game, "Escape"));
            Assert.True(Pauses(game, "PadStart"));
        }
    }

    static string Words(ComposedGame g, string button) => g.scene.Ui.FindVisible(button)!.GetComponentInChildren<Text>()!.text;

    static string Message(ComposedGame g) => g.scene.Ui.FindVisible("ControlsMessage")!.GetComponent<Text>()!.text;

    static void Tap(ComposedGame g, string key)
    {
        Key(g, key, true);
        Key(g, key, false);
    }

    /// <summary>A key button, the key pressed while it waits, and what the panel says of it.</summary>
    public static TheoryData<string, string, string> Refused() => new()
    {
        { "PauseKeyBtn", "Space", "SPACE ALREADY LIFTS" },
        { "PauseKeyBtn", "Enter", "ENTER ALREADY CONFIRMS" },
        { "ConfirmKeyBtn", "P", "P ALREADY PAUSES" },
        { "BackKeyBtn", "Up", "UP MOVES THE MENUS' FOCUS" },
        { "LiftKeyBtn", "Tab", "TAB CANNOT BE CHOSEN" },
        { "LiftKeyBtn", "F5", "F5 CANNOT BE CHOSEN" },
        { "LiftKeyBtn", "PadX", "PRESS A KEY OF THE KEYBOARD" },
        { "LiftPadBtn", "L", "PRESS A BUTTON OF THE GAMEPAD" },
        { "PausePadBtn", "PadB", "B ALREADY GOES BACK" },
        { "PausePadBtn", "PadA", "A ALREADY LIFTS" },
        { "BackPadBtn", "PadStart", "START ALREADY PAUSES" },
        { "ConfirmPadBtn", "PadDown", "DOWN CANNOT BE CHOSEN" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_key_that_is_taken_or_cannot_be_chosen_is_refused_with_the_reason_and_the_wait_goes_on(string button, string key, string said)
    {
        var g = OnControls();
        Assert.True(g.Press(button));
        string waiting = Words(g, button);
        Tap(g, key);
        Assert.Equal(said, Message(g));
        Assert.Equal(waiting, Words(g, button));
        foreach (var b in Rotorstorm.Game.Control.KeyBindings.All) Assert.Equal(-1, g.store.GetInt(b.storeKey, -1));
        // The panel is still there, and the menus did not take the key either.
        Assert.NotNull(g.scene.Ui.FindVisible("ResetKeysBtn"));
    }

    [Fact]
    public void Pad_buttons_rebound_for_lift_and_pause_are_honoured_in_flight_and_after_a_restart()
    {
        var g = OnControls();
        // The wait takes the pad's A and B as any other button: they neither press nor close anything.
        Assert.True(g.Press("LiftPadBtn"));
        Assert.Equal("PRESS A BUTTON", Words(g, "LiftPadBtn"));
        Tap(g, "PadX");
        Assert.Equal("X", Words(g, "LiftPadBtn"));
        Assert.True(g.Press("PausePadBtn"));
        Tap(g, "PadX");   // lift's now
        Assert.Equal("X ALREADY LIFTS", Message(g));
        Tap(g, "PadY");
        Assert.Equal("BACK / Y", Words(g, "PausePadBtn"));
        Assert.Equal((3, 4), (g.store.GetInt("padLift", 0), g.store.GetInt("padPause", 0)));

        int lift = g.store.GetInt("padLift", 0), pause = g.store.GetInt("padPause", 0);
        foreach (var game in new[] { g, new ComposedGame(st => { st.SetInt("padLift", lift); st.SetInt("padPause", pause); }) })
        {
            game.Enter(1);
            Assert.True(Lifts(game, "PadX"));
            foreach (var old in new[] { "PadA", "PadLeftTrigger", "PadRightTrigger" }) Assert.False(Lifts(game, old), old);
            Assert.True(Lifts(game, "Space"));   // the keyboard's are not the pad's
            game.Start();
            game.Seconds(0.5f);
            Assert.True(Pauses(game, "PadY"));
            Assert.False(Pauses(game, "PadStart"));
            Assert.True(Pauses(game, "PadBack"));
            Assert.True(Pauses(game, "P"));
        }
    }

    [Fact]
    public void Rebound_menu_keys_confirm_and_go_back_beside_Enter_and_Esc_and_reset_takes_them_away()
    {
        var g = OnControls();
        Assert.True(g.Press("ConfirmKeyBtn"));
        Tap(g, "Space");   // lift's too: the two never meet
        Assert.True(g.Press("BackKeyBtn"));
        Tap(g, "Back");
        Assert.True(g.Press("BackPadBtn"));
        Tap(g, "PadX");
        Assert.True(g.Press("ConfirmPadBtn"));
        Tap(g, "PadY");
        Assert.Equal(("ENTER / SPACE", "ESC / BACKSPACE", "BACK / X", "Y"),
            (Words(g, "ConfirmKeyBtn"), Words(g, "BackKeyBtn"), Words(g, "BackPadBtn"), Words(g, "ConfirmPadBtn")));

        // Backspace closes the panel, then leaves the options; the pad's X does it as B did.
        Tap(g, "Back");
        Assert.Null(g.scene.Ui.FindVisible("ResetKeysBtn"));
        Tap(g, "PadB");
        Assert.NotNull(g.scene.Ui.FindVisible("BackBtn2"));
        Tap(g, "PadX");
        g.Seconds(0.6f);
        Assert.True(g.ui.homeScreen.activeInHierarchy);
        // Space and the pad's Y start the game from the home screen; the pad's A no longer does.
        Tap(g, "PadA");
        g.Seconds(0.6f);
        Assert.True(g.ui.homeScreen.activeInHierarchy);
        Tap(g, "PadY");
        g.Seconds(0.6f);
        Assert.False(g.ui.homeScreen.activeInHierarchy);

        var fresh = OnControls(st => { st.SetInt("keyConfirm", 32); st.SetInt("padConfirm", 4); st.SetInt("padBack", 3); });
        Assert.True(fresh.Press("ResetKeysBtn"));
        Assert.Equal(Rotorstorm.Game.UI.KeyRebinder.DefaultsBack, Message(fresh));
        foreach (var b in Rotorstorm.Game.Control.KeyBindings.All) Assert.Equal(0, fresh.store.GetInt(b.storeKey, -1));
        Assert.Equal(("ENTER", "A", "BACK / B"), (Words(fresh, "ConfirmKeyBtn"), Words(fresh, "ConfirmPadBtn"), Words(fresh, "BackPadBtn")));
        Tap(fresh, "PadB");   // the pad's B is back again: the panel closes
        Assert.Null(fresh.scene.Ui.FindVisible("ResetKeysBtn"));
    }
}
