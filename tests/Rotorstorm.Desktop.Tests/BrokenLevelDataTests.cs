using System.IO;
using System.Linq;
using System.Text.RegularExpressions;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// A designer's slip in the tuning or in a mission layout stops the game at start with the one line that names
/// the file, the line and the field, and exit code 1: no stack trace, no crash report.
/// </summary>
public class BrokenLevelDataTests
{
    static string Shipped(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", file));

    /// <summary>The line (from 1) on which <paramref name="index"/> falls.</summary>
    static int LineAt(string text, int index) => text[..index].Split('\n').Length;

    /// <summary>Replaces the first match of <paramref name="pattern"/> found after <paramref name="after"/>, giving the edited text and the match's line.</summary>
    static (string text, int line) Edit(string text, string after, string pattern, Func<Match, string> by)
    {
        int from = text.IndexOf(after, StringComparison.Ordinal);
        Assert.True(from >= 0, "the shipped file no longer holds " + after);
        var m = new Regex(pattern).Match(text, from);
        Assert.True(m.Success, $"the shipped file no longer holds {pattern} after {after}");
        return (text[..m.Index] + by(m) + text[(m.Index + m.Length)..], LineAt(text, m.Index));
    }

    const string Tuning = "tuning.json", World2 = "missions/world2.json";

    /// <summary>The layout whose rows the cases break, and the start of its list of coin rows.</summary>
    const string Layout23 = "\"layout\": 23";

    static (string, string, int, string) Case(string file, (string text, int line) edit, string message) => (file, edit.text, edit.line, message);

    public static TheoryData<string, string, string, int, string> Faults()
    {
        var tuning = Shipped(Tuning);
        var world2 = Shipped(World2);
        var data = new TheoryData<string, string, string, int, string>();
        void Add(string fault, (string file, string text, int line, string message) c) => data.Add(fault, c.file, c.text, c.line, c.message);

        // what is wrong, the file, its broken text, the line named, the field and problem named
        // A missing field is named on the line of the object that lacks it.
        var missing = Edit(tuning, "\"helicopter\"", "\"liftForce\": [^,]+,\\s*", _ => "");
        Add("missing field", (Tuning, missing.text, LineAt(tuning, tuning.IndexOf("\"helicopter\"", StringComparison.Ordinal)), "helicopter.liftForce: is missing"));
        Add("unknown key", Case(Tuning, Edit(tuning, "\"road\"", "\"speed\":", _ => "\"turbo\": 2, \"speed\":"), "road.turbo: "));
        Add("wrong type", Case(World2, Edit(world2, Layout23, "\"x\": [0-9.]+", _ => "\"x\": \"far\""), "layout 23: bonusCoin[0].x: "));
        Add("above the ceiling", Case(World2, Edit(world2, Layout23, "\"y\": -?[0-9.]+", _ => "\"y\": 7.5"),
            "layout 23: bonusCoin[0].y: 7.5 is above the ceiling 4.3"));
        // The second row laid over the first: the first is named, where it stands.
        var rows = new Regex("\\{ \"shape\"[^\\n]*\\}").Matches(world2, world2.IndexOf(Layout23, StringComparison.Ordinal));
        Assert.True(rows.Count >= 2, "layout 23 no longer has two rows");
        var overlaid = world2[..rows[1].Index] + rows[0].Value + world2[(rows[1].Index + rows[1].Length)..];
        Add("overlapping row", (World2, overlaid, LineAt(world2, rows[0].Index), "layout 23: bonusCoin[0]: overlaps bonusCoin[1]"));
        return data;
    }

    /// <summary>
    /// A copy of the built game with a content folder of its own, in which one file is replaced: the program and
    /// the level data are copied, the baked content, the native libraries and the other sources linked.
    /// </summary>
    static string GameWith(string dir, string file, string text)
    {
        var built = AppContext.BaseDirectory;
        foreach (var f in Directory.GetFiles(built))
        {
            var name = Path.GetFileName(f);
            if (name.StartsWith("Rotorstorm", StringComparison.Ordinal)) File.Copy(f, Path.Combine(dir, name));
            else File.CreateSymbolicLink(Path.Combine(dir, name), f);
        }
        foreach (var d in new[] { "baked", "runtimes" }) Directory.CreateSymbolicLink(Path.Combine(dir, d), Path.Combine(built, d));
        var content = Directory.CreateDirectory(Path.Combine(dir, "content")).FullName;
        foreach (var d in Directory.GetDirectories(Path.Combine(built, "content")))
        {
            var name = Path.GetFileName(d);
            if (name == "missions")
            {
                Directory.CreateDirectory(Path.Combine(content, name));
                foreach (var f in Directory.GetFiles(d)) File.Copy(f, Path.Combine(content, name, Path.GetFileName(f)));
            }
            else Directory.CreateSymbolicLink(Path.Combine(content, name), d);
        }
        foreach (var f in Directory.GetFiles(Path.Combine(built, "content"))) File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(content, file), text);
        return Path.Combine(dir, "Rotorstorm.dll");
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_tuning_or_layout_file_stops_the_game_with_its_one_line_and_exit_1(string fault, string file, string text, int line, string message)
    {
        var dir = GameProcess.TempDir();
        try
        {
            var game = GameWith(Directory.CreateDirectory(Path.Combine(dir, "game")).FullName, file, text);
            var data = Path.Combine(dir, "data");
            var r = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data }, gameDll: game);
            var lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(r.exitCode == 1 && lines.Length == 1, $"{fault}: exit {r.exitCode}, stderr:\n{r.stderr}");
            Assert.StartsWith($"content/{file}:{line}: {message}", lines[0].TrimEnd('\r'));
            Assert.False(Directory.Exists(data) && Directory.EnumerateFiles(data, "crash*").Any(), $"{fault}: a crash report was written");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
