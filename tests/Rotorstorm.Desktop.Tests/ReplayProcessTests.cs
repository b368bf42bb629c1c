using System.IO;
using System.Linq;
using System.Text.RegularExpressions;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// Replays as the player and the maintainer meet them: a mission kept from the result screen and played back to
/// the same state, and a crash whose report plays the run again into the same fault.
/// </summary>
public sealed class ReplayProcessTests
{
    const string Rich = "{\"format\": 1, \"int\": {\"firstTimeToPlay\": 0, \"unlockedLvl1\": 1}, \"float\": {\"coin\": 50000}}";

    static string Script(string dir, string text)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    static string StateOf(string replay) => File.ReadAllLines(replay).Single(l => l.StartsWith("state ", StringComparison.Ordinal))[6..];

    [Fact]
    public void A_mission_kept_from_the_result_screen_plays_back_to_the_same_state()
    {
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), Rich);
        var script = Script(dir, "wait 1\nautoplay on\nuntil screen result 150\nwait 1\npress KeepReplayBtn\nwait 0.2\n");
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--mission", "1", "--seed", "4", "--ads", "offline", "--script", script });
        Assert.True(r.exitCode == 0, r.stderr);
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays")));
        Assert.Contains($"replay kept in {kept}", r.stdout);
        var recorded = StateOf(kept);
        Assert.Contains("\"screen\":\"result\"", recorded);
        Assert.Contains("\"Win\":true", recorded);

        var replay = GameProcess.Run(new[] { "--headless", "--replay", kept }, seeded: false);
        Assert.True(replay.exitCode == 0, replay.stdout + replay.stderr);
        Assert.Contains(recorded + "\n", replay.stdout);
        Assert.Contains("in the state recorded", replay.stdout);
        // The player's folder is left alone: the replay played in one of its own.
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays")));
        Directory.Delete(dir, true);
    }

    /// <summary>Faults made on purpose: at a tick, and when the progress first holds a value only the same play reaches.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "ROTORSTORM_FAULT_AT_FRAME", "170" },
        { "ROTORSTORM_FAULT_WHEN", "armorLvl=3" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_crash_plays_again_from_its_report_into_the_same_fault_in_the_same_state(string variable, string fault)
    {
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), Rich);
        var script = Script(dir, "wait 0.5\npress TapToStart\nuntil screen map 5\nwait 0.5\npress PlayBtn\nuntil screen hangar 5\nwait 0.5\n" +
                                 "press UpgradeArmor\nwait 0.3\nkey Right tap\nwait 0.4\npress UpgradeArmor\nwait 5\n");
        var env = new Dictionary<string, string?> { [variable] = fault };
        var crashed = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--seed", "8", "--script", script }, env);
        Assert.Equal(1, crashed.exitCode);
        var report = Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
        var log = ReplayLog.Read(File.ReadAllText(report));
        Assert.NotNull(log.state);
        Assert.Contains("a fault made on purpose", log.fault);

        // Without the fault the run comes to the same state and plays on past it.
        var clean = GameProcess.Run(new[] { "--headless", "--replay", report }, seeded: false);
        Assert.True(clean.exitCode == 0, clean.stdout + clean.stderr);
        Assert.Contains(log.state + "\n", clean.stdout);

        // With it, the fault comes again at the same tick, in the same state, with a report of its own.
        var again = GameProcess.Run(new[] { "--headless", "--replay", report }, env, seeded: false);
        Assert.Equal(1, again.exitCode);
        var line = again.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        var second = Regex.Match(line, @"the report is in (\S+)$").Groups[1].Value;
        Assert.NotEqual(report, second);
        var log2 = ReplayLog.Read(File.ReadAllText(second));
        Assert.Equal(log.fault, log2.fault);
        Assert.Equal(log.ticks, log2.ticks);
        Assert.Equal(log.state, log2.state);
        Assert.Equal(log.input, log2.input);
        Directory.Delete(dir, true);
        Directory.Delete(Path.GetDirectoryName(second)!, true);
    }

    [Theory]
    [InlineData("no replay in it", "just a story\n")]
    [InlineData("cut short", "rotorstorm replay 1\nseed 3\nticks 10\ninput\n5 down 1 2\n")]
    [InlineData("line 4: an unknown input 'jump'", "rotorstorm replay 1\nseed 3\ninput\n5 jump\nend\n")]
    public void A_file_that_is_no_replay_is_refused_in_one_line_with_exit_2(string says, string text)
    {
        var dir = GameProcess.TempDir();
        var file = Path.Combine(dir, "replay.txt");
        File.WriteAllText(file, text);
        var r = GameProcess.Run(new[] { "--headless", "--replay", file }, seeded: false);
        Assert.Equal(2, r.exitCode);
        var only = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, only);
        Directory.Delete(dir, true);
    }
}
