/*
 * Starts the game headless as a child process and judges it only by exit code and printed text.
 * Each test but the help one makes a fresh data folder, most write a line-by-line script into it,
 * and all go through GameProcess.Run, which adds "--seed 1" unless told otherwise. A script that
 * holds must exit 0; one that fails, cannot be parsed or is cut short must exit 1 and name its
 * file and line on stderr.
 */
using System.IO;
using System.Linq;

namespace Rotorstorm.Desktop.Tests;

public class HeadlessProcessTests
{
    [Theory]
    [InlineData("--help", "--data-dir --fullscreen --windowed --size --version --help-dev", "--headless --seed --script --bench-report --watch")]
    [InlineData("--help-dev", "--headless --seed --script --frames --screenshot --ads --mission --campaign --uncapped --bench-report --bench-dump --bench-unhurt --replay --watch", "--fullscreen --size")]
    public void Help_lists_the_players_options_and_help_dev_the_rest(string option, string listed, string notListed)
    {
        var r = GameProcess.Run(new[] { option });
        Assert.Equal(0, r.exitCode);
        // The added space ends the name, so a longer option with the same beginning cannot match;
        // the help text must therefore print a space after each name.
        foreach (var o in listed.Split(' ')) Assert.Contains(o + " ", r.stdout);
        foreach (var o in notListed.Split(' ')) Assert.DoesNotContain(o + " ", r.stdout);
    }

    [Fact]
    public void A_launch_draws_a_fresh_seed_unless_one_is_given()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "seed.txt");
        File.WriteAllLines(script, new[] { "wait 0.1", "state" });
        int SeedOf(GameProcess.Result r)
        {
            // Checked first, so that a failed run shows its stderr and not just a missing seed.
            Assert.True(r.exitCode == 0, r.stderr);
            var m = System.Text.RegularExpressions.Regex.Match(r.stdout, "\"seed\":(-?[0-9]+)");
            Assert.True(m.Success, r.stdout);
            return int.Parse(m.Groups[1].Value);
        }
        // A data folder for each run, so nothing one run saves can reach the next.
        string[] Args(string folder) => new[] { "--headless", "--data-dir", Path.Combine(dir, folder), "--script", script };
        Assert.Equal(42, SeedOf(GameProcess.Run(Args("given").Append("--seed").Append("42"))));
        // Without seeded: false both runs would get seed 1 and the comparison below would fail.
        var fresh = new[] { SeedOf(GameProcess.Run(Args("a"), seeded: false)), SeedOf(GameProcess.Run(Args("b"), seeded: false)) };
        Assert.NotEqual(fresh[0], fresh[1]);
    }

    [Fact]
    public void A_script_that_holds_exits_0_and_prints_state()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "ok.txt");
        File.WriteAllLines(script, new[]
        {
            "# the options screen's sound switch, and back home",
            "wait 0.5",
            "press OptionBtn",
            "until screen options 5",
            "press SoundBtn",
            "expect setting sound 0",
            "expect setting coin absent",
            "press BackBtn2",
            "until screen home 5",
            "state",
        });
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--script", script });
        // Exit 0 also proves the expect lines, since a line that fails ends the run with 1.
        Assert.True(r.exitCode == 0, r.stderr);
        Assert.Contains("\"screen\":\"home\"", r.stdout);
        Assert.Contains("\"sound\":0", r.stdout);
    }

    [Fact]
    public void A_failing_line_exits_1_naming_the_line()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "bad.txt");
        File.WriteAllLines(script, new[] { "wait 0.1", "", "press NoSuchButton", "wait 100" });
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--script", script });
        Assert.Equal(1, r.exitCode);
        Assert.Contains("bad.txt:3", r.stderr);
        Assert.Contains("NoSuchButton", r.stderr);
    }

    [Fact]
    public void A_malformed_script_exits_1_before_running()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "typo.txt");
        File.WriteAllLines(script, new[] { "wait 0.1", "presss TapToStart" });
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--script", script });
        Assert.Equal(1, r.exitCode);
        Assert.Contains("typo.txt:2", r.stderr);
    }

    [Theory]
    [InlineData(new[] { "wait 0.5", "press QuitBtn", "press QuitYesBtn" }, null, 0)]
    [InlineData(new[] { "wait 0.5", "press QuitBtn", "press QuitYesBtn", "wait 1", "expect setting coin 5" }, "quit.txt:4", 1)]
    [InlineData(new[] { "wait 5", "expect setting coin 5" }, "quit.txt:2", 1)]
    public void A_script_cut_short_by_a_quit_or_the_frame_limit_fails_at_the_first_line_left(string[] lines, string? names, int exit)
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "quit.txt");
        File.WriteAllLines(script, lines);
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--frames", "120", "--script", script });
        Assert.Equal(exit, r.exitCode);
        if (names != null) Assert.Contains(names, r.stderr);
    }

    [Fact]
    public void Frames_stops_a_headless_run()
    {
        var dir = GameProcess.TempDir();
        // With no script, only the frame limit ends this run; if it failed, Run would throw at its
        // timeout.
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--frames", "30" });
        Assert.Equal(0, r.exitCode);
    }
}
