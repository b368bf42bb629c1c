using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Rotorstorm.Engine;

/// <summary>
/// Runs an automation script against a scene. <see cref="Steps"/> yields once for every tick the script needs;
/// the host runs one scene tick per step (headless as fast as it can, in a window at 60 Hz).
/// A line that fails stops the script; <see cref="Failure"/> then names the line and what was expected.
/// </summary>
public sealed class ScriptRunner
{
    Scene scene;
    readonly IReadOnlyList<ScriptCommand> commands;
    readonly string file;
    IAutomationHooks? hooks;
    readonly Func<string, bool>? screenshot;
    readonly TextWriter output;

    public ScriptRunner(Scene scene, IReadOnlyList<ScriptCommand> commands, string file, IAutomationHooks? hooks,
                        Func<string, bool>? screenshot, TextWriter output)
    {
        this.scene = scene;
        this.commands = commands;
        this.file = file;
        this.hooks = hooks;
        this.screenshot = screenshot;
        this.output = output;
    }

    public static ScriptRunner FromFile(Scene scene, string path, IAutomationHooks? hooks, Func<string, bool>? screenshot, TextWriter output)
    {
        var lines = File.ReadAllLines(path);
        return new ScriptRunner(scene, ScriptParser.Parse(lines, Path.GetFileName(path)), Path.GetFileName(path), hooks, screenshot, output);
    }

    /// <summary>
    /// Goes on in another scene from the next tick: the host has put a new one in place of the scene the script
    /// ran in (the game started again with changed content). The line in progress carries on there.
    /// </summary>
    public void Follow(Scene next, IAutomationHooks? nextHooks)
    {
        scene = next;
        hooks = nextHooks;
    }

    public string? Failure { get; private set; }
    public bool Finished { get; private set; }
    public bool Succeeded => Finished && Failure == null;

    /// <summary>Index of the command in progress.</summary>
    int current;

    /// <summary>
    /// The host stopped running the script (the game quit, or the frame limit came) while it was at a step.
    /// Lines that never ran did not hold: the script fails at the first of them. A stop during the last line,
    /// a quit button pressed at the end for example, leaves nothing unrun.
    /// </summary>
    public void StoppedBy(string reason)
    {
        if (Finished) return;
        Finished = true;
        if (Failure != null || current + 1 >= commands.Count) return;
        var next = commands[current + 1];
        Failure = $"{file}:{next.line}: {next.source.Trim()}: not run: {reason} first";
    }

    /// <summary>One item per tick to run. Ends when the script ends or a line fails.</summary>
    public IEnumerable<int> Steps()
    {
        for (current = 0; current < commands.Count; current++)
        {
            var c = commands[current];
            IEnumerable<int> ticks;
            try { ticks = Execute(c); }
            catch (ScriptException e) { Failure = e.Message; Finished = true; yield break; }
            using var e2 = ticks.GetEnumerator();
            while (true)
            {
                bool more;
                try { more = e2.MoveNext(); }
                catch (ScriptException e) { Failure = e.Message; Finished = true; yield break; }
                if (!more) break;
                yield return 0;
            }
        }
        Finished = true;
    }

    /// <summary>Runs the whole script headless; true when every line held.</summary>
    public bool RunHeadless()
    {
        foreach (var _ in Steps()) scene.Tick();
        return Succeeded;
    }

    ScriptException Fail(ScriptCommand c, string message) => new(file, c.line, $"{c.source.Trim()}: {message}");

    IEnumerable<int> Execute(ScriptCommand c) => c.verb switch
    {
        "press" => Press(c),
        "click" => Click(c),
        "down" => Touch(c, true),
        "up" => Touch(c, false),
        "key" => Key(c),
        "wait" => Wait(c),
        "until" => Until(c),
        "autoplay" => Autoplay(c),
        "expect" => Expect(c),
        "state" => State(),
        "screenshot" => Screenshot(c),
        "window" => Window(c),
        _ => throw Fail(c, "unknown command"),
    };

    IEnumerable<int> Press(ScriptCommand c)
    {
        var rt = scene.Ui.FindVisible(c.args[0]) ?? throw Fail(c, $"no active, visible UI object named '{c.args[0]}'");
        scene.Input.Click(rt.CanvasRect.center);
        return Ticks(1);
    }

    IEnumerable<int> Click(ScriptCommand c)
    {
        scene.Input.Click(scene.Input.FromTopLeft(ScriptParser.Num(c.args[0]), ScriptParser.Num(c.args[1])));
        return Ticks(1);
    }

    IEnumerable<int> Touch(ScriptCommand c, bool down)
    {
        TouchArea? area = null;
        foreach (var go in scene.Objects)
            if (go.activeInHierarchy && go.GetComponent<TouchArea>() is { } t) { area = t; break; }
        if (area == null) throw Fail(c, "no active touch area (is the game screen showing?)");
        if (down) scene.Input.TouchDown(area); else scene.Input.TouchUp(area);
        return Ticks(1);
    }

    IEnumerable<int> Key(ScriptCommand c)
    {
        var name = c.args[0];
        switch (c.args[1])
        {
            case "down": scene.Input.KeyDown(name); return Ticks(1);
            case "up": scene.Input.KeyUp(name); return Ticks(1);
            default: return Tap(name);
        }
    }

    IEnumerable<int> Tap(string name)
    {
        scene.Input.KeyDown(name);
        yield return 0;
        scene.Input.KeyUp(name);
        yield return 0;
    }

    /// <summary>The window losing or getting back the focus, as the host reports it.</summary>
    IEnumerable<int> Window(ScriptCommand c)
    {
        if (c.args[0] == "unfocus") scene.Input.FocusLost(); else scene.Input.FocusGained();
        return Ticks(1);
    }

    IEnumerable<int> Wait(ScriptCommand c) => Ticks((int)MathF.Round(ScriptParser.Num(c.args[0]) * 60f));

    IEnumerable<int> Until(ScriptCommand c)
    {
        string cond = c.args[0];
        string? arg = c.args.Length == 3 ? c.args[1] : null;
        int limit = (int)MathF.Round(ScriptParser.Num(c.args[^1]) * 60f);
        for (int i = 0; ; i++)
        {
            if (Evaluate(c, cond, arg)) yield break;
            if (i >= limit) throw Fail(c, $"'{cond}{(arg == null ? "" : " " + arg)}' did not hold within {c.args[^1]} s");
            yield return 0;
        }
    }

    bool Evaluate(ScriptCommand c, string cond, string? arg)
    {
        if (cond == "active" && arg != null) return scene.Find(arg) != null;
        if (cond == "focus" && arg != null) return scene.Ui.focus.focused?.gameObject.name == arg;
        string? error = null;
        if (hooks != null && hooks.TryEvaluate(cond, arg, out bool holds, out error)) return holds;
        throw Fail(c, $"unknown condition '{cond}'" + (hooks != null && error != null ? $" ({error})" : ""));
    }

    IEnumerable<int> Autoplay(ScriptCommand c)
    {
        if (hooks == null || !hooks.SetAutoplay(c.args[0])) throw Fail(c, "this scene has no pilot bot");
        return Ticks(0);
    }

    IEnumerable<int> Expect(ScriptCommand c)
    {
        // The value is the rest of the line after the name, compared exactly.
        var name = c.args[1];
        int at = c.rest.IndexOf(name, c.rest.IndexOf(c.args[0], StringComparison.Ordinal) + c.args[0].Length, StringComparison.Ordinal);
        var value = c.rest[(at + name.Length)..].Trim();
        if (c.args[0] == "text")
        {
            Text? t = null;
            foreach (var go in scene.Objects)
                if (go.name == name && go.GetComponent<Text>() is { } x && (t == null || go.activeInHierarchy)) { t = x; if (go.activeInHierarchy) break; }
            if (t == null) throw Fail(c, $"no text object named '{name}'");
            if (t.text != value) throw Fail(c, $"expected text '{value}', found '{t.text}'");
        }
        else
        {
            var actual = SettingText(name);
            if (actual != value) throw Fail(c, $"expected setting {name} = {value}, found {actual}");
        }
        return Ticks(0);
    }

    string SettingText(string key)
    {
        var snap = scene.Settings.Snapshot();
        if (snap.ints.TryGetValue(key, out var i)) return i.ToString(CultureInfo.InvariantCulture);
        if (snap.floats.TryGetValue(key, out var f)) return f.ToString(CultureInfo.InvariantCulture);
        return "absent";
    }

    IEnumerable<int> State()
    {
        output.WriteLine(StateLine(scene, hooks));
        return Ticks(0);
    }

    /// <summary>One JSON line: the tick, time, the game's fields and the settings.</summary>
    public static string StateLine(Scene scene, IAutomationHooks? hooks)
    {
        var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", scene.Time.frameCount);
            w.WriteNumber("time", Math.Round(scene.Time.timeAsDouble, 3));
            w.WriteNumber("timeScale", scene.Time.timeScale);
            hooks?.WriteState(w);
            var snap = scene.Settings.Snapshot();
            w.WriteStartObject("settings");
            foreach (var (k, v) in snap.ints) w.WriteNumber(k, v);
            foreach (var (k, v) in snap.floats)
            {
                // JSON has no NaN or infinity: such a value is shown as text rather than breaking the line.
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    IEnumerable<int> Screenshot(ScriptCommand c)
    {
        if (screenshot == null) output.WriteLine($"{file}:{c.line}: screenshot skipped: no window (headless)");
        else if (!screenshot(c.args[0])) throw Fail(c, $"could not save a screenshot to '{c.args[0]}'");
        return Ticks(screenshot == null ? 0 : 1);
    }

    static IEnumerable<int> Ticks(int n)
    {
        for (int i = 0; i < n; i++) yield return 0;
    }
}
