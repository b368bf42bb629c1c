using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The game as a process on a disk that does not play along: a progress file it may not read, a folder it may
/// not write, a full disk, a pipe, links planted under the names it writes, a signal in the middle of its saves.
/// It never hangs, never destroys what it could not read, never writes through a link, says what it could not
/// save and exits non-zero when progress is left unsaved.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileDiskProcessTests
{
    const string Rich = "{\"format\": 1, \"int\": {\"firstTimeToPlay\": 0, \"unlockedLvl1\": 1}, \"float\": {\"coin\": 50000}}";
    const string BuyScript = "wait 0.5\npress TapToStart\nuntil screen map 5\nwait 0.5\npress PlayBtn\nuntil screen hangar 5\n" +
                             "wait 0.5\npress UpgradeArmor\nexpect setting armorLvl 2\nwait 0.5\n";

    /// <summary>A case, and what the terminal must say about it.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "settings.json that may not be read", "cannot be read (permission denied)" },
        { "a data folder that may not be written", "could not be written (folder read-only)" },
        { "a data folder that may not be looked into", "cannot be read (permission denied)" },
        { "a full disk", "could not be written (disk full)" },
        { "settings.json that is a pipe", "cannot be read (it is a pipe, not a file)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Progress_that_cannot_be_saved_is_kept_in_play_left_as_it_was_on_disk_and_said_at_quit(string what, string says)
    {
        var dir = GameProcess.TempDir();
        string? mounted = null;
        string data = dir;
        try
        {
            var settings = Path.Combine(dir, "settings.json");
            IReadOnlyList<string>? wrap = null;
            switch (what)
            {
                case "settings.json that may not be read":
                    File.WriteAllText(settings, Rich);
                    File.SetUnixFileMode(settings, UnixFileMode.None);
                    wrap = Unprivileged(dir);
                    break;
                case "a data folder that may not be written":
                    File.WriteAllText(settings, Rich);
                    wrap = Unprivileged(dir);
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                    break;
                case "a data folder that may not be looked into":
                    // Its names cannot even be looked up: that must not pass for a folder without progress.
                    File.WriteAllText(settings, Rich);
                    wrap = Unprivileged(dir);
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    break;
                case "a full disk":
                    mounted = FullDisk(dir);
                    data = Path.Combine(mounted, "data");
                    settings = Path.Combine(data, "settings.json");
                    break;
                case "settings.json that is a pipe":
                    Run("mkfifo", settings);
                    break;
            }
            var before = Fingerprint(settings);
            var script = Path.Combine(Path.GetTempPath(), "rotorstorm-buy-" + Guid.NewGuid().ToString("N") + ".txt");
            File.WriteAllText(script, BuyScript);
            var r = GameProcess.Run(new[] { "--headless", "--data-dir", data, "--script", script }, wrap: wrap, timeoutSeconds: 60,
                env: new Dictionary<string, string?> { ["HOME"] = Path.GetTempPath() });
            File.Delete(script);
            // The purchase held in play (the script's expect line passed); at quit the terminal says it was not saved.
            Assert.True(r.exitCode == 1, $"exit {r.exitCode}: {r.stderr}");
            Assert.Contains("the progress of this run is NOT saved", r.stderr);
            Assert.Contains(says, r.stderr);
            Assert.DoesNotContain("expect setting", r.stderr);
            Assert.DoesNotContain("   at ", r.stderr);
            Assert.Equal(before, Fingerprint(settings));
            Assert.False(File.Exists(settings + ".tmp"), "a temporary file was left behind");
            Assert.Empty(Directory.GetFiles(data, "crash-*"));
        }
        finally
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (mounted != null) Run("umount", mounted);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// setpriv running the game as nobody when the tests run as root (root reads and writes anything, so the
    /// permission cases would test nothing); no wrapper when the tests run unprivileged already.
    /// </summary>
    static IReadOnlyList<string>? Unprivileged(string dir)
    {
        if (!Environment.IsPrivilegedProcess) return null;
        Assert.SkipWhen(!File.Exists("/usr/bin/setpriv"), "the tests run as root and setpriv is missing, so no case can run unprivileged");
        Run("chown", "-R", "65534:65534", dir);
        return new[] { "setpriv", "--reuid=65534", "--regid=65534", "--clear-groups" };
    }

    /// <summary>A small file system of its own inside <paramref name="dir"/>, with a seeded data folder, filled to the last byte.</summary>
    static string FullDisk(string dir)
    {
        Assert.SkipWhen(!Environment.IsPrivilegedProcess, "a full disk of its own needs root to mount it");
        var mount = Path.Combine(dir, "full");
        Directory.CreateDirectory(mount);
        Assert.SkipWhen(Try("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", mount) != 0, "no tmpfs could be mounted here");
        var data = Path.Combine(mount, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), Rich);
        File.WriteAllText(Path.Combine(data, "rotorstorm.lock"), "");
        try
        {
            using var filler = File.Create(Path.Combine(mount, "filler"));
            var block = new byte[4096];
            while (true) { filler.Write(block); filler.Flush(); }
        }
        catch (IOException) { }
        return mount;
    }

    [Fact]
    public void No_link_under_the_data_folder_is_written_through()
    {
        var dir = GameProcess.TempDir();
        var outside = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"), Rich);
            var victims = new Dictionary<string, string>();
            foreach (var name in new[] { "settings.json.tmp", "rotorstorm.lock", "window.json.tmp", "window.json" })
            {
                var victim = Path.Combine(outside, name + ".sh");
                File.WriteAllText(victim, "echo " + name + "\n");
                File.CreateSymbolicLink(Path.Combine(dir, name), victim);
                victims[victim] = File.ReadAllText(victim);
            }
            var script = Path.Combine(outside, "buy.txt");
            File.WriteAllText(script, BuyScript + "press UpgradeGun\nexpect setting playerGunLvl 2\n");
            var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--script", script });
            Assert.True(r.exitCode == 0, r.stderr);
            foreach (var (victim, content) in victims) Assert.Equal(content, File.ReadAllText(victim));
            Assert.Equal(new[] { "buy.txt" }.Concat(victims.Keys.Select(Path.GetFileName)).Order(), Directory.GetFiles(outside).Select(Path.GetFileName).Order());
            // What the game wrote it made itself, in the folder, the user's alone.
            foreach (var made in new[] { "settings.json", "rotorstorm.lock" })
            {
                var path = Path.Combine(dir, made);
                Assert.Null(new FileInfo(path).LinkTarget);
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            }
            using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
            Assert.Equal(2, saved.RootElement.GetProperty("int").GetProperty("playerGunLvl").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void A_lock_name_that_is_a_folder_is_named_for_what_it_is()
    {
        var dir = GameProcess.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "rotorstorm.lock"));
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--frames", "10" });
        Assert.Equal(2, r.exitCode);
        Assert.Contains("rotorstorm.lock is a folder, not the game's lock file", r.stderr);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_in_the_middle_of_saves_lets_the_last_one_reach_the_disk_before_the_game_ends(string signal)
    {
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"format\": 1, \"int\": {\"firstTimeToPlay\": 0, \"unlockedLvl1\": 1}, \"float\": {\"coin\": 200000, \"diamond\": 2000}}");
        var trace = Path.Combine(dir, "trace.txt");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Purchase after purchase, with play between them long enough that the signal lands among them. A headless
        // run plays as fast as the machine goes, so the script lasts hours of game time: on a quiet machine a short
        // one ended before the test could signal it.
        var script = Path.Combine(dir, "buy.txt");
        File.WriteAllText(script, "wait 0.5\npress TapToStart\nuntil screen map 5\nwait 0.5\npress PlayBtn\nuntil screen hangar 5\n" +
            string.Concat(Enumerable.Repeat("wait 60\npress UpgradeArmor\nwait 60\npress UpgradeGun\nwait 60\npress UpgradeDrones\n", 40)));
        foreach (var a in new[] { RepoPaths.GameDll, "--headless", "--data-dir", dir, "--seed", "3", "--script", script })
            psi.ArgumentList.Add(a);
        psi.Environment["ROTORSTORM_WRITE_TRACE"] = trace;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var game = Process.Start(psi)!;
        var said = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        // Watched through the settings file, which the game only ever renames into place: reading the trace
        // while the game appends to it could make the game drop a line of it.
        while (!Bought(Path.Combine(dir, "settings.json")) && !game.HasExited && watch.Elapsed.TotalSeconds < 60) Thread.Sleep(1);
        Assert.False(game.HasExited, "the game ended before it was signalled");
        Run("kill", "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(game.WaitForExit(30_000), "the game did not end on the signal");
        game.WaitForExit();
        // Stopped by the signal before its script's end: not a run that held, but a clean end, not the signal's.
        var lines = File.ReadAllLines(trace);
        string story = $"exit {game.ExitCode}; the game said: {said}; the trace ends: {string.Join(" | ", lines.TakeLast(4).Select(l => l.Length > 40 ? l[..40] : l))}";
        Assert.True(game.ExitCode == 1, story);
        var last = lines.Last(l => l.StartsWith("handed ", StringComparison.Ordinal));
        var seq = last.Split(' ')[1];
        Assert.True(lines.Contains("durable " + seq), story);
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        using var handed = JsonDocument.Parse(last[last.IndexOf('{')..]);
        Assert.Equal(Compact(handed.RootElement), Compact(file.RootElement));
        Assert.False(File.Exists(Path.Combine(dir, "settings.json.tmp")));
        Directory.Delete(dir, true);
    }

    static string Compact(JsonElement e) => JsonSerializer.Serialize(e);

    /// <summary>Whether the second purchase is on disk.</summary>
    static bool Bought(string settings)
    {
        try { return File.ReadAllText(settings).Contains("\"playerGunLvl\": 2", StringComparison.Ordinal); }
        catch (IOException) { return false; }
    }

    static string Fingerprint(string path)
    {
        var kind = GuardedFile.Kind(path);
        // Only a regular file is read: a pipe would hold the test as it would have held the game.
        string content = kind == FileKind.Regular ? Convert.ToBase64String(File.ReadAllBytes(path)) : "";
        return $"{kind} {new FileInfo(path).LinkTarget} {content} {(kind == FileKind.None ? default : File.GetUnixFileMode(path))}";
    }

    static void Run(string file, params string[] args) => Assert.Equal(0, Try(file, args));

    static int Try(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
