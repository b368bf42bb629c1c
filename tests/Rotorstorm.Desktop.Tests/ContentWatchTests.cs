using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The designer's loop: a game run with --watch takes in a saved tuning or layout change by starting its mission
/// again with it, and a broken save leaves the running mission alone and shows its file, line and field.
/// </summary>
public class ContentWatchTests
{
    [Theory]
    [InlineData("tuning.json", "Data")]
    [InlineData("missions/world3.json", "Data")]
    [InlineData("data/shop.json", "Data")]
    [InlineData("art/world/enemies/trooper_0.svg", "Source")]
    [InlineData("art/world/enemies/hpbar_fill.json", "Source")]
    [InlineData("audio/click.sfx", "Source")]
    [InlineData("audio/menuTheme.score", "Source")]
    [InlineData("font/rotorstorm.glyphs", "Source")]
    // The editors' own files beside the real ones, notes, and what no load reads.
    [InlineData("missions/README.md", "None")]
    [InlineData("missions/.world3.json.swp", "None")]
    [InlineData("tuning.json~", "None")]
    [InlineData("4913", "None")]
    [InlineData("art/world/enemies/sedXCE6rB", "None")]
    [InlineData("missions/notes.txt", "None")]
    [InlineData("other/tuning.json", "None")]
    public void A_saved_file_asks_for_a_new_read_a_rebake_or_nothing(string file, string expected) =>
        Assert.Equal(expected, ContentWatch.Kind(file).ToString());

    [Fact]
    public void The_builders_error_line_is_shown_as_the_data_files_errors_are()
    {
        var tree = Path.Combine(Path.GetTempPath(), "game");
        var stderr = $"{tree}/content/art/x.svg(1): error RSC001: {tree}/content/art/x.svg:1: xml: not well-formed\n";
        Assert.Equal("content/art/x.svg:1: xml: not well-formed", ContentWatch.SourceError(stderr, tree));
    }

    /// <summary>A copy of the built game whose content folder is its own to edit: the program and content copied, the rest linked.</summary>
    static string GameCopy(string dir)
    {
        var built = AppContext.BaseDirectory;
        foreach (var f in Directory.GetFiles(built))
        {
            var name = Path.GetFileName(f);
            if (name.StartsWith("Rotorstorm", StringComparison.Ordinal)) File.Copy(f, Path.Combine(dir, name));
            else File.CreateSymbolicLink(Path.Combine(dir, name), f);
        }
        foreach (var d in new[] { "baked", "runtimes" }) Directory.CreateSymbolicLink(Path.Combine(dir, d), Path.Combine(built, d));
        Copy(Path.Combine(built, "content"), Path.Combine(dir, "content"));
        return Path.Combine(dir, "Rotorstorm.dll");
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>Writes a file as an editor saves it: a new file put in place of the old one.</summary>
    static void Save(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }

    static string Replace(string text, string pattern, string by)
    {
        var m = new Regex(pattern).Match(text);
        Assert.True(m.Success, "the shipped file no longer holds " + pattern);
        return text[..m.Index] + by + text[(m.Index + m.Length)..];
    }

    [Fact]
    public void A_watched_run_restarts_its_mission_with_a_changed_tuning_and_layout_and_shows_a_broken_save_over_the_running_one()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var game = GameCopy(Directory.CreateDirectory(Path.Combine(dir, "game")).FullName);
            var content = Path.Combine(dir, "game", "content");
            var tuningPath = Path.Combine(content, "tuning.json");
            var world1Path = Path.Combine(content, "missions", "world1.json");
            var tuning = File.ReadAllText(tuningPath);
            var world1 = File.ReadAllText(world1Path);
            var script = Path.Combine(dir, "watch.txt");
            File.WriteAllLines(script, new[]
            {
                // 1: a climb of half a second with the shipped lift, and the enemies 6.5 s into the flight.
                "until flying 30", "down", "wait 0.5", "state", "up",
                // 2: the same climb once the lift is changed.
                "until reloads 1 120", "until flying 30", "down", "wait 0.5", "state", "up", "wait 6", "state",
                // 3: the enemies once the first layout waits less between them.
                "until reloads 2 120", "until flying 30", "down", "wait 0.5", "up", "wait 6", "state",
                // 4: a broken save, then the good one.
                "until refusals 1 120", "state",
                "until reloads 3 120", "until flying 30", "state",
            });

            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--headless", "--watch", "--mission", "1", "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--script", script })
                psi.ArgumentList.Add(a);
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            using var p = Process.Start(psi)!;
            var states = new BlockingCollection<JsonElement>();
            var stderr = new System.Text.StringBuilder();
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data is string line && line.StartsWith("{\"frame\"", StringComparison.Ordinal))
                    states.Add(JsonDocument.Parse(line).RootElement.Clone());
            };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            JsonElement Next()
            {
                if (states.TryTake(out var s, TimeSpan.FromSeconds(150))) return s;
                p.Kill(true);
                lock (stderr) throw new TimeoutException("no state line came; stderr: " + stderr);
            }

            var climbed = Next();
            Save(tuningPath, Replace(tuning, "\"liftForce\": [0-9.]+", "\"liftForce\": 1.2"));
            var weaker = Next();
            var enemies = Next();
            Save(world1Path, Replace(world1, "\"tier2Seconds\": [0-9.]+", "\"tier2Seconds\": 0.2"));
            var denser = Next();
            var broken = Replace(tuning, "\"liftForce\": [0-9.]+", "\"liftForce\": \"strong\"");
            int brokenLine = tuning[..tuning.IndexOf("\"liftForce\"", StringComparison.Ordinal)].Split('\n').Length;
            Save(tuningPath, broken);
            var refused = Next();
            Save(tuningPath, tuning);
            var mended = Next();
            Assert.True(p.WaitForExit(60_000), "the game did not end with its script");
            p.WaitForExit();
            lock (stderr) Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}; stderr: {stderr}");

            // Each restart flies the mission that was on screen, with the new numbers.
            foreach (var s in new[] { weaker, denser, mended }) Assert.Equal(1, s.GetProperty("mapLevel").GetInt32());
            Assert.Equal(1, weaker.GetProperty("reloads").GetInt32());
            Assert.True(weaker.GetProperty("y").GetDouble() < climbed.GetProperty("y").GetDouble() - 0.5,
                $"the weaker lift climbed to {weaker.GetProperty("y")} against {climbed.GetProperty("y")}");
            Assert.Equal(2, denser.GetProperty("reloads").GetInt32());
            Assert.True(denser.GetProperty("enemyAmount").GetInt32() > enemies.GetProperty("enemyAmount").GetInt32() + 2,
                $"released {denser.GetProperty("enemyAmount")} enemies with the shorter wait against {enemies.GetProperty("enemyAmount")}");

            // The broken save: named, and the mission it came in runs on.
            Assert.Equal($"content/tuning.json:{brokenLine}: helicopter.liftForce: must be a number, not the text \"strong\"",
                refused.GetProperty("contentProblem").GetString());
            Assert.Equal(2, refused.GetProperty("reloads").GetInt32());
            Assert.True(refused.GetProperty("frame").GetInt64() > denser.GetProperty("frame").GetInt64(), "the running mission did not run on");
            Assert.Equal("game", refused.GetProperty("screen").GetString());
            Assert.Equal(3, mended.GetProperty("reloads").GetInt32());
            Assert.False(mended.TryGetProperty("contentProblem", out _), "the mended save still shows the problem");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
