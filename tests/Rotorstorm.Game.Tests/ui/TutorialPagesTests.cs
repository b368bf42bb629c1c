using Rotorstorm.Game.Composition;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The tutorial as a new pilot reads it: each page says which of how many it is.</summary>
public class TutorialPagesTests
{
    [Fact]
    public void Each_page_shown_counts_itself_of_all_the_pages()
    {
        var s = new ComposedScreens();
        s.Press("TapToStart");
        s.Wait(0.6f);
        int pages = s.ui.tutorials.Length;
        Assert.True(pages >= 2);
        for (int page = 0; page < pages; page++)
        {
            var shown = s.ui.tutorials[page];
            Assert.True(shown.activeInHierarchy, $"page {page} is not shown");
            var count = shown.transform.Find("PageCount")!.GetComponent<Text>()!;
            Assert.True(count.isVisible);
            Assert.Equal($"{page + 1}/{pages}", count.text);
            s.Press("TutorialPage" + page);
        }
    }

    /// <summary>
    /// The prompt to turn a page names the control the pilot used last, and follows a change of control between
    /// pages: the first page is reached by a mouse click, the second by the press named in the row.
    /// </summary>
    [Theory]
    [InlineData("mouse", ContinuePrompt.MouseWords)]
    [InlineData("finger", ContinuePrompt.TouchWords)]
    [InlineData("Enter", ContinuePrompt.KeyboardWords)]
    [InlineData("PadA", ContinuePrompt.GamepadWords)]
    public void The_prompt_to_turn_a_page_names_the_control_last_used(string press, string words)
    {
        // The whole game on a first run, as the desktop host composes it: the tutorial opens from the title.
        var app = GameApp.Create(new GameOptions { seed = 1 }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
        var scene = app.scene;
        scene.Begin();
        scene.RunSeconds(0.5f);
        scene.Input.Click(scene.Ui.FindVisible("TapToStart")!.CanvasRect.center);
        scene.RunSeconds(0.6f);
        var ui = scene.Get<UIManager>()!;
        Assert.True(ui.tutorials[0].activeInHierarchy, "the tutorial did not open");
        Assert.Equal(ContinuePrompt.MouseWords, Prompt(ui, 0));
        var first = scene.Ui.FindVisible("TutorialPage0")!.CanvasRect.center;
        switch (press)
        {
            case "mouse": scene.Input.Click(first); break;
            case "finger": scene.Input.PointerDown(first, InputDevice.Touch); scene.Input.PointerUp(first); break;
            default: scene.Input.KeyDown(press); scene.Tick(); scene.Input.KeyUp(press); break;
        }
        scene.RunSeconds(0.2f);
        Assert.True(ui.tutorials[1].activeInHierarchy, $"{press} did not turn the first page");
        Assert.Equal(words, Prompt(ui, 1));
    }

    static string Prompt(UIManager ui, int page) =>
        ui.tutorials[page].transform.Find("TapToContinue")!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(0, 4, "1/4")]
    [InlineData(3, 4, "4/4")]
    [InlineData(9, 12, "10/12")]
    public void A_page_count_reads_from_one(int page, int pages, string shown) =>
        Assert.Equal(shown, ScreenComposer.PageCount(page, pages));

    [Fact]
    public void The_pages_name_the_keys_the_player_chose_on_the_controls_panel_and_the_plain_ones_otherwise()
    {
        var plain = ControlHints.Lines(new MemorySettingsStore());
        Assert.Equal("RISE: MOUSE, FINGER, SPACE, W, UP, PAD A OR TRIGGER", plain[0]);
        Assert.Equal("MENUS: ARROWS OR D-PAD MOVE, ENTER OR PAD A CHOOSES, ESC GOES BACK", plain[2]);

        // The whole game, its keys composed as the host has them.
        var s = new Rotorstorm.Game.Tests.Fights.ComposedGame(st => { st.SetInt("keyLift", 'L'); st.SetInt("padPause", 4); st.SetInt("padConfirm", 3); st.SetInt("keyBack", 8); });
        Assert.True(s.Press("TapToStart"));
        s.Seconds(0.6f);
        string Line(int page) => s.ui.tutorials[page].transform.Find("Controls")!.GetComponent<Text>()!.text;
        Assert.Equal("RISE: MOUSE, FINGER, L, PAD A OR TRIGGER", Line(0));
        Assert.Equal("ESC, P OR PAD Y PAUSES THE MISSION", Line(1));
        Assert.Equal("MENUS: ARROWS OR D-PAD MOVE, ENTER OR PAD X CHOOSES, ESC OR BACKSPACE GOES BACK", Line(2));
        // A pad player is told the button that now turns the page, and it does.
        s.scene.Input.KeyDown("PadA");
        s.scene.Tick();
        s.scene.Input.KeyUp("PadA");
        s.Seconds(0.2f);
        Assert.True(s.ui.tutorials[0].activeInHierarchy, "the pad's A still turned the page");
        Assert.Equal("PRESS PAD X TO CONTINUE", s.ui.tutorials[0].transform.Find("TapToContinue")!.GetComponent<Text>()!.text);
        s.scene.Input.KeyDown("PadX");
        s.scene.Tick();
        s.scene.Input.KeyUp("PadX");
        s.Seconds(0.2f);
        Assert.True(s.ui.tutorials[1].activeInHierarchy, "the pad's X did not turn the page");
    }
}
