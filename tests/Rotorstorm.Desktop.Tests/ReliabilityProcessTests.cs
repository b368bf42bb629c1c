using System.Diagnostics;
using System.IO;
using System.Text.Json;
using System.Threading;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The game as a process where things go wrong: a second game on the same data folder, a broken content file,
/// an unexpected fault in the middle of play. Each ends in one sentence and an exit code, never a stack trace on
/// the terminal, and the saved progress stays whole.
/// </summary>
public sealed class ReliabilityProcessTests
{
    const string Rich = "{\"format\": 1, \"int\": {\"firstTimeToPlay\": 0, \"unlockedLvl1\": 1}, \"float\": {\"coin\": 50000}}";

    static string FolderWith(string settings)
    {
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), settings);
        return dir;
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_which_folder_is_in_use_and_exits_2_without_writing()
    {
        var dir = FolderWith(Rich);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { RepoPaths.GameDll, "--headless", "--data-dir", dir, "--seed", "1" }) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var first = Process.Start(psi)!;
        try
        {
            // The first game holds the folder once its lock file cannot be opened beside it.
            var lockFile = Path.Combine(dir, "rotorstorm.lock");
            var watch = Stopwatch.StartNew();
            while (!Held(lockFile) && !first.HasExited && watch.Elapsed.TotalSeconds < 60) Thread.Sleep(20);
            Assert.False(first.HasExited, "the first game ended early");
            Assert.True(Held(lockFile), "the first game never took the folder's lock");
            // The first game rewrites the file in its own form soon after it starts; what the second game must
            // leave alone is the file as the first one left it, so wait for that rewrite before reading it.
            var settings = Path.Combine(dir, "settings.json");
            watch.Restart();
            while (File.ReadAllText(settings) == Rich && !first.HasExited && watch.Elapsed.TotalSeconds < 20) Thread.Sleep(20);
            var before = File.ReadAllText(settings);

            var second = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--frames", "60" });
            Assert.Equal(2, second.exitCode);
            var line = Assert.Single(second.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(dir, line);
            Assert.Contains("already running", line);
            Assert.Equal(before, File.ReadAllText(settings));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
        // Once the first is gone, however it went, the folder is free again.
        var third = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--frames", "30" });
        Assert.True(third.exitCode == 0, third.stderr);
        Directory.Delete(dir, true);
    }

    static bool Held(string path)
    {
        if (!File.Exists(path)) return false;
        try { using var _ = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return false; }
        catch (IOException) { return true; }
    }

    [Theory]
    [InlineData("3000")]
    [InlineData("3000:thread")]
    public void An_unexpected_fault_writes_a_crash_report_says_where_in_one_line_exits_1_and_keeps_the_purchase(string fault)
    {
        var dir = FolderWith(Rich);
        var script = Path.Combine(dir, "buy.txt");
        File.WriteAllText(script, "wait 0.5\npress TapToStart\nuntil screen map 5\nwait 0.5\npress PlayBtn\nuntil screen hangar 5\n" +
                                  "wait 0.5\npress UpgradeArmor\nexpect setting armorLvl 2\nwait 100\n");
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--script", script },
            new Dictionary<string, string?> { ["ROTORSTORM_FAULT_AT_FRAME"] = fault });
        Assert.Equal(1, r.exitCode);
        var line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var report = Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
        Assert.Contains(report, line);
        Assert.DoesNotContain("   at ", r.stderr);
        var text = File.ReadAllText(report);
        Assert.Contains("InvalidOperationException", text);
        Assert.Contains("   at ", text);
        // A second fault keeps the first report.
        var again = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--frames", "100" },
            new Dictionary<string, string?> { ["ROTORSTORM_FAULT_AT_FRAME"] = "50" });
        Assert.Equal(1, again.exitCode);
        Assert.Equal(2, Directory.GetFiles(dir, "crash-*.txt").Length);
        Assert.Equal(text, File.ReadAllText(report));
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        Assert.Equal(2, saved.RootElement.GetProperty("int").GetProperty("armorLvl").GetInt32());
        Assert.True(saved.RootElement.GetProperty("float").GetProperty("coin").GetDouble() < 50000);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// A content file broken as a designer's slip may break it: the file (below the game's folder), how to break it,
    /// and how the one line must begin.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenContent => new()
    {
        { "data/shop.json", "\"C500\"", "\"C0\"", "content/data/shop.json:2: coinPacks[0]: " },
        { "data/shop.json", "\"coinPacks\"", "\"coinPaks\"", "content/data/shop.json:1: coinPacks: is missing" },
        { "data/ads.json", "\"interstitialID\"", "\"interstitialId\"", "content/data/ads.json:1: interstitialID: is missing" },
        { "data/ads.json", "\"interstitialSlogan\"", "\"slogan\"", "content/data/ads.json:4: slogan: is not a known field" },
        { "tuning.json", "{", "{,", "content/tuning.json:1: (file): " },
        { "missions/world1.json", "\"layouts\"", "\"layout\"", "content/missions/world1.json:" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void A_broken_content_file_stops_the_game_with_its_one_line_and_exit_1(string file, string from, string to, string start)
    {
        var game = GameWith(file, from, to);
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--frames", "60" }, gameDll: Path.Combine(game, "Rotorstorm.dll"));
            Assert.Equal(1, r.exitCode);
            var line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(start, line);
            Assert.Empty(Directory.GetFiles(dir, "crash-*"));
        }
        finally
        {
            Directory.Delete(game, true);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The same slips fail the build: the content builder's check reads every data file the game reads as it starts.</summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void A_broken_content_file_fails_the_builds_check_with_its_line(string file, string from, string to, string start)
    {
        var content = GameProcess.TempDir();
        try
        {
            var built = Path.Combine(AppContext.BaseDirectory, "content");
            foreach (var part in new[] { "tuning.json", "missions", "data" }) Copy(Path.Combine(built, part), Path.Combine(content, part));
            var path = Path.Combine(content, file);
            var source = File.ReadAllText(path);
            int at = source.IndexOf(from, StringComparison.Ordinal);
            File.WriteAllText(path, source[..at] + to + source[(at + from.Length)..]);

            // Built beside the game, in the configuration these tests were built in.
            var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
            var builder = Path.Combine(RepoPaths.Root, "src", "Rotorstorm.ContentBuilder", "bin", configuration, "net10.0", "Rotorstorm.ContentBuilder.dll");
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { builder, "check", content }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.Equal(1, p.ExitCode);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // MSBuild's own error form, which fails the build and shows the file and line.
            Assert.Matches(@"^\S+\(\d+\): error RSC001: ", line);
            Assert.Contains(start["content/".Length..], line);
        }
        finally { Directory.Delete(content, true); }
    }

    static void Copy(string from, string to)
    {
        if (File.Exists(from)) { File.Copy(from, to); return; }
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from)) Copy(entry, Path.Combine(to, Path.GetFileName(entry)));
    }

    /// <summary>
    /// The built game in a folder of its own whose content has one file broken: the binaries, links to the rest,
    /// and a copy of the one file, changed once.
    /// </summary>
    static string GameWith(string file, string from, string to)
    {
        var game = GameProcess.TempDir();
        var built = AppContext.BaseDirectory;
        // The binaries are copied (the host finds its folder through a link to them), the large folders linked.
        foreach (var entry in Directory.EnumerateFiles(built)) File.Copy(entry, Path.Combine(game, Path.GetFileName(entry)));
        foreach (var entry in Directory.EnumerateDirectories(built))
            if (Path.GetFileName(entry) != "content") Directory.CreateSymbolicLink(Path.Combine(game, Path.GetFileName(entry)), entry);
        LinkAllBut(Path.Combine(built, "content"), Path.Combine(game, "content"), file.Split('/'));
        var source = File.ReadAllText(Path.Combine(built, "content", file));
        int at = source.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} holds no {from}");
        File.WriteAllText(Path.Combine(game, "content", file), source[..at] + to + source[(at + from.Length)..]);
        return game;
    }

    static void LinkAllBut(string from, string to, string[] path)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(to, name);
            if (name != path[0]) File.CreateSymbolicLink(target, entry);
            else if (path.Length > 1) LinkAllBut(entry, target, path[1..]);
        }
    }
}
