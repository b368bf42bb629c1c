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
}
