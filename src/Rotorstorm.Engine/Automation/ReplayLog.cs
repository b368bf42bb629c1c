using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Rotorstorm.Engine;

/// <summary>
/// A run as text, to play it again: its seed, the options that shape it, the saved progress it started from,
/// the inputs it received (<see cref="InputLog"/>), how many ticks it ran and the state it ended in. A crash
/// report carries one at its end; a player can keep one from the result screen. Plain lines, so that a report
/// pasted into a bug tracker still replays:
/// <code>
/// rotorstorm replay 1
/// seed 3
/// option mission 1
/// settings {"format":1,"int":{...},"float":{...}}
/// ticks 4210
/// state {...}
/// fault InvalidOperationException: ...
/// input
/// 31 down 960 540
/// end
/// </code>
/// </summary>
public sealed class ReplayLog
{
    public const string Heading = "rotorstorm replay 1";

    public int seed;
    /// <summary>The run's options by name (mission, adverts, ...): what the game needs to compose the same scene.</summary>
    public readonly SortedDictionary<string, string> options = new(StringComparer.Ordinal);
    /// <summary>The saved progress as the run started, in the settings file's own form.</summary>
    public string settings = "{\"format\": 1, \"int\": {}, \"float\": {}}";
    public long ticks;
    /// <summary>The state line the run ended in, when it was known.</summary>
    public string? state;
    /// <summary>The fault the run ended on (a crash report's), in one line; a replay runs on into it.</summary>
    public string? fault;
    public InputLog.Entry[] input = Array.Empty<InputLog.Entry>();

    public string Write()
    {
        var w = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        w.WriteLine(Heading);
        w.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        foreach (var (k, v) in options) w.WriteLine($"option {k} {v}");
        w.WriteLine("settings " + OneLine(settings));
        w.WriteLine("ticks " + ticks.ToString(CultureInfo.InvariantCulture));
        if (state != null) w.WriteLine("state " + OneLine(state));
        if (fault != null) w.WriteLine("fault " + OneLine(fault));
        w.WriteLine("input");
        foreach (var e in input) w.WriteLine(InputLog.Line(e));
        w.WriteLine("end");
        return w.ToString();
    }

    static string OneLine(string s) => s.ReplaceLineEndings(" ");

    /// <summary>
    /// Reads the log out of <paramref name="text"/>: a log of its own, or a crash report that carries one.
    /// Throws <see cref="FormatException"/> with the line and what is wrong.
    /// </summary>
    public static ReplayLog Read(string text)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        int at = Array.IndexOf(lines, Heading);
        if (at < 0) throw new FormatException($"no replay in it (no line '{Heading}')");
        var log = new ReplayLog();
        var input = new List<InputLog.Entry>();
        bool inInput = false;
        for (int i = at + 1; i < lines.Length; i++)
        {
            string line = lines[i];
            string where = $"line {(i + 1).ToString(CultureInfo.InvariantCulture)}";
            if (line == "end") { log.input = input.ToArray(); return log; }
            if (line.Length == 0) continue;   // a blank line a mail or a tracker added
            try
            {
                if (inInput) { input.Add(InputLog.Parse(line)); continue; }
                int space = line.IndexOf(' ');
                string word = space < 0 ? line : line[..space], rest = space < 0 ? "" : line[(space + 1)..];
                switch (word)
                {
                    case "seed": log.seed = int.Parse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
                    case "ticks": log.ticks = long.Parse(rest, NumberStyles.None, CultureInfo.InvariantCulture); break;
                    case "settings": log.settings = rest; break;
                    case "state": log.state = rest; break;
                    case "fault": log.fault = rest; break;
                    case "input": inInput = true; break;
                    case "option":
                        int s = rest.IndexOf(' ');
                        if (s <= 0) throw new FormatException("an option needs a name and a value");
                        log.options[rest[..s]] = rest[(s + 1)..];
                        break;
                    default: throw new FormatException($"unknown '{word}'");
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"{where}: {e.Message}");
            }
        }
        throw new FormatException("the replay has no 'end' line: it is cut short");
    }
}

/// <summary>
/// Plays a log's inputs into a scene: before each tick, the inputs that came before that tick in the recorded
/// run. The scene writes them into its own log as they come, so a replay that crashes reports itself.
/// </summary>
public sealed class ReplayFeed
{
    readonly InputLog.Entry[] input;
    readonly IAutomationHooks? hooks;
    int next;

    public ReplayFeed(ReplayLog log, IAutomationHooks? hooks)
    {
        input = log.input;
        this.hooks = hooks;
    }

    public void BeforeTick(Scene scene)
    {
        long tick = scene.Time.frameCount;
        while (next < input.Length && input[next].tick <= tick) Apply(scene, input[next++]);
    }

    void Apply(Scene scene, InputLog.Entry e)
    {
        var point = new System.Numerics.Vector2(e.x, e.y);
        switch (e.kind)
        {
            case InputLog.Kind.PointerDown:
                scene.Input.PointerDown(point, e.name != null && Enum.TryParse<InputDevice>(e.name, out var device) ? device : InputDevice.Mouse);
                break;
            case InputLog.Kind.PointerUp: scene.Input.PointerUp(point); break;
            case InputLog.Kind.KeyDown: scene.Input.KeyDown(e.name!); break;
            case InputLog.Kind.KeyUp: scene.Input.KeyUp(e.name!); break;
            case InputLog.Kind.FocusLost: scene.Input.FocusLost(); break;
            case InputLog.Kind.FocusGained: scene.Input.FocusGained(); break;
            case InputLog.Kind.TouchDown:
            case InputLog.Kind.TouchUp:
                if (scene.FindIncludingInactive(e.name!)?.GetComponent<TouchArea>() is { } area)
                {
                    if (e.kind == InputLog.Kind.TouchDown) scene.Input.TouchDown(area); else scene.Input.TouchUp(area);
                }
                break;
            case InputLog.Kind.Autoplay: hooks?.SetAutoplay(e.name!); break;
        }
    }
}

/// <summary>Keeps the running game's replay in the data folder (the result screen's button); the host provides it.</summary>
public interface IReplayKeeper
{
    /// <summary>Keeps the replay of the run up to the end of this tick; the player is told where, or why not.</summary>
    void Keep();
}
