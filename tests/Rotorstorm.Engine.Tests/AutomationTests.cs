/*
 * Tests the automation scripts from text to result. ScriptParser turns lines into commands or
 * throws for a malformed one; ScriptRunner then carries the commands out against the scene,
 * ticking it as they need, and reports through Succeeded, Failure and the output writer.
 * RunHeadless drives the ticks itself, whereas a host that walks Steps has to tick the scene for
 * each step. Conditions and the screen name come from FakeHooks, whose "victory" does not hold
 * unless a test sets victoryFrom.
 */
using System.IO;
using System.Text.Json;

namespace Rotorstorm.Engine.Tests;

public class AutomationTests
{
    readonly Scene scene = Fixture.NewScene();
    readonly StringWriter output = new();

    /// <summary>
    /// Parses at once, so a malformed line throws here and not during the run. The file name given
    /// twice is the prefix of failure messages, as in "test.txt:2:".
    /// </summary>
    ScriptRunner Runner(params string[] lines) =>
        new(scene, ScriptParser.Parse(lines, "test.txt"), "test.txt", new FakeHooks(scene), null, output);

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("press", "takes 1")]
    [InlineData("press A B", "takes 1")]
    [InlineData("wait soon", "number")]
    [InlineData("wait -1", "number")]
    [InlineData("click 10 x", "two numbers")]
    [InlineData("until victory soon", "number of seconds")]
    [InlineData("key Space sideways", "down|up|tap")]
    [InlineData("expect setting coin", "a name and a value")]
    [InlineData("expect colour coin 3", "expect needs")]
    [InlineData("autoplay expert", "on, off or novice")]
    public void A_bad_line_fails_with_its_number(string bad, string says)
    {
        // The comment line counts too, which makes the bad line number 3. Parsing fails as a
        // whole, so the valid lines around it do not run either.
        var lines = new[] { "# a comment", "wait 0.5", bad, "wait 1" };
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(lines, "test.txt"));
        Assert.Equal(3, e.line);
        Assert.StartsWith("test.txt:3:", e.Message);
        Assert.Contains(says, e.Message);
    }

    [Theory]
    [InlineData(10, null)]                    // stopped during the last line: nothing left unrun
    [InlineData(3, "test.txt:2: wait 1: not run: the game quit first")]
    public void A_script_stopped_by_its_host_fails_at_the_first_line_that_never_ran(int ticks, string? failure)
    {
        var runner = Runner("wait 0.05", "wait 1");
        int n = 0;
        foreach (var _ in runner.Steps())
        {
            scene.Tick();
            // The first line takes 3 ticks; the tenth tick falls inside the second and last line.
            if (++n == ticks) { runner.StoppedBy("the game quit"); break; }
        }
        Assert.True(runner.Finished);
        Assert.Equal(failure, runner.Failure);
        Assert.Equal(failure == null, runner.Succeeded);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var cmds = ScriptParser.Parse(new[] { "# setup", "", "  press PlayBtn   # go", "wait 2" }, "t");
        Assert.Equal(2, cmds.Count);
        // Indentation and the trailing comment are cut off, but the number is still that of the
        // source line, 3, not the command's position in the list.
        Assert.Equal((3, "press", "PlayBtn"), (cmds[0].line, cmds[0].verb, cmds[0].args[0]));
        Assert.Equal(4, cmds[1].line);
    }

    [Fact]
    public void Press_clicks_a_visible_button()
    {
        var canvas = UiFixture.Canvas(scene);
        var button = UiFixture.Button(scene, canvas, "PlayBtn", 300, 200, 200, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var r = Runner("press PlayBtn");
        Assert.True(r.RunHeadless(), r.Failure);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("inactive")]
    [InlineData("transparent")]
    [InlineData("picture switched off")]
    public void Press_fails_naming_the_line_when_the_button_cannot_be_seen(string why)
    {
        var canvas = UiFixture.Canvas(scene);
        // The missing case gives the button another name, so the search for PlayBtn finds nothing.
        var button = UiFixture.Button(scene, canvas, why == "missing" ? "Other" : "PlayBtn", 0, 0, 100, 100);
        if (why == "inactive") button.gameObject.SetActive(false);
        if (why == "transparent") button.GetComponent<Image>()!.color = Color.clear;
        if (why == "picture switched off") button.GetComponent<Image>()!.enabled = false;
        var r = Runner("wait 0.1", "press PlayBtn");
        Assert.False(r.RunHeadless());
        Assert.StartsWith("test.txt:2:", r.Failure);
        Assert.Contains("PlayBtn", r.Failure);
    }

    [Fact]
    public void Press_finds_a_button_drawn_only_by_its_children()
    {
        var canvas = UiFixture.Canvas(scene);
        // The button has no Image of its own; only the stretched Label draws something. A
        // visibility check that looked at the button object alone would refuse this press.
        var go = scene.CreateObject("HomeBtn", canvas.transform);
        go.AddComponent<RectTransform>().At(0, 0, 100, 100, 200, 100);
        var button = go.AddComponent<Button>();
        var label = scene.CreateObject("Label", go.transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Image>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var r = Runner("press HomeBtn");
        Assert.True(r.RunHeadless(), r.Failure);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0", 0)]
    public void Wait_runs_that_many_ticks(string line, int ticks)
    {
        var r = Runner(line);
        Assert.True(r.RunHeadless(), r.Failure);
        // Seconds become ticks at 60 a second, and a wait of 0 goes on without running a tick.
        Assert.Equal(ticks, scene.Time.frameCount);
    }

    [Fact]
    public void Until_goes_on_as_soon_as_the_condition_holds()
    {
        // Built without the Runner helper because that one creates its own hooks, whose victory
        // never comes.
        var hooks = new FakeHooks(scene) { victoryFrom = 10 };
        var r = new ScriptRunner(scene, ScriptParser.Parse(new[] { "until victory 5" }, "t"), "t", hooks, null, output);
        Assert.True(r.RunHeadless(), r.Failure);
        // Ends at tick 10, the first at which the hook reports true, although 5 s would allow 300
        // ticks.
        Assert.Equal(10, scene.Time.frameCount);
    }

    [Fact]
    public void Until_fails_after_its_seconds_when_the_condition_never_holds()
    {
        var r = Runner("wait 0.1", "until victory 0.5", "wait 10");
        Assert.False(r.RunHeadless());
        Assert.StartsWith("test.txt:2:", r.Failure);
        Assert.Contains("did not hold", r.Failure);
        // 0.1 s is 6 ticks and the 0.5 s limit 30 more. The total also shows that the failure ends
        // the script, since the last wait would have added 600.
        Assert.Equal(6 + 30, scene.Time.frameCount);
    }

    [Fact]
    public void Until_an_unknown_condition_fails()
    {
        // The parser accepts the unknown name, as only the hooks know the conditions; the failure
        // comes when the line runs and TryEvaluate returns false.
        var r = Runner("until sunrise 1");
        Assert.False(r.RunHeadless());
        Assert.Contains("sunrise", r.Failure);
    }

    [Theory]
    [InlineData("expect setting lvl 3", true)]
    [InlineData("expect setting lvl 4", false)]
    [InlineData("expect setting coin 0.5", true)]
    [InlineData("expect setting big 1500", true)]
    [InlineData("expect setting lvl absent", false)]
    [InlineData("expect setting nothing absent", true)]
    [InlineData("expect setting nothing 0", false)]
    public void Expect_setting_compares_the_stored_value_as_text(string line, bool holds)
    {
        // Numbers are compared in their plain text form, so 1500f has to read as "1500". The word
        // absent matches only a key that was not stored, and a missing key does not pass for 0.
        scene.Settings.SetInt("lvl", 3);
        scene.Settings.SetFloat("coin", 0.5f);
        scene.Settings.SetFloat("big", 1500f);
        var r = Runner(line);
        Assert.Equal(holds, r.RunHeadless());
        if (!holds) Assert.StartsWith("test.txt:1:", r.Failure);
    }

    [Theory]
    [InlineData("expect text scoreText Score: 1 500", true)]
    [InlineData("expect text scoreText Score: 1 50", false)]
    [InlineData("expect text coinText 0", false)]
    public void Expect_text_compares_the_rest_of_the_line_exactly(string line, bool holds)
    {
        var canvas = UiFixture.Canvas(scene);
        var go = scene.CreateObject("scoreText", canvas.transform);
        go.AddComponent<RectTransform>();
        // The expected text keeps its inner spaces and must match to the end: "Score: 1 50" is a
        // mere prefix and fails. The coinText case fails because no such object exists.
        go.AddComponent<Text>().text = "Score: 1 500";
        var r = Runner(line);
        Assert.Equal(holds, r.RunHeadless());
    }

    [Fact]
    public void Down_and_up_reach_the_touch_area()
    {
        var canvas = UiFixture.Canvas(scene);
        // The panel covers the full 1920 by 1080 screen, so down and up, which carry no position,
        // must land on it.
        var area = UiFixture.Panel(scene, canvas, "TouchPad", 0, 0, 1920, 1080).gameObject.AddComponent<TouchArea>();
        var events = new List<string>();
        area.onPointerDown.AddListener(() => events.Add("down"));
        area.onPointerUp.AddListener(() => events.Add("up"));
        var r = Runner("down", "wait 0.5", "up");
        Assert.True(r.RunHeadless(), r.Failure);
        // One event each, although the pointer is held for 30 ticks between them.
        Assert.Equal(new[] { "down", "up" }, events);
    }

    [Fact]
    public void The_state_line_is_one_json_object_with_the_settings()
    {
        scene.Settings.SetInt("lvl", 3);
        // JSON has no number for NaN; written bare, it would make the parse below throw.
        scene.Settings.SetFloat("odd", float.NaN);
        var r = Runner("wait 0.1", "state");
        Assert.True(r.RunHeadless(), r.Failure);
        var line = output.ToString().Trim();
        // Parsing the whole output also proves that nothing follows the object, as a second value
        // would be an error.
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(6, doc.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal("game", doc.RootElement.GetProperty("screen").GetString());
        Assert.Equal(3, doc.RootElement.GetProperty("settings").GetProperty("lvl").GetInt32());
    }
}
