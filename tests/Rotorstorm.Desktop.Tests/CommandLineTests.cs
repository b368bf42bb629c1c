/*
 * Calls CommandLine.Parse directly, without starting the game, and checks either the values it
 * returns or the ArgumentException it throws. The accepted cases cover options with separate
 * values, values joined by an equals sign, and the window options. The last test reads no
 * arguments: it compares the option table in README.md with CommandLine.UsageLine, so an option
 * added to or removed from one must change in the other as well.
 */
using System.Linq;
namespace Rotorstorm.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Only options that may stand together are on this line; --campaign, for one, is refused
        // without --mission.
        var c = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--headless", "--seed", "7", "--script", "s.txt", "--frames", "30",
            "--ads", "offline", "--mission", "35", "--campaign",
            "--uncapped", "--bench-report", "r.txt", "--bench-dump", "d", "--bench-unhurt",
        });
        // Parsed apart, because --watch is refused beside --campaign and --headless.
        Assert.True(CommandLine.Parse(new[] { "--watch", "--headless" }).watch);
        Assert.Equal("/tmp/x", c.dataDir);
        Assert.True(c.headless);
        Assert.Equal(7, c.seed);
        Assert.Equal("s.txt", c.script);
        Assert.Equal(30, c.frames);
        // A screenshot needs a window, so it is read on a command line of its own.
        Assert.Equal("a.png", CommandLine.Parse(new[] { "--screenshot", "a.png" }).screenshot);
        Assert.Equal("offline", c.ads);
        Assert.Equal(35, c.mission);
        Assert.True(c.campaign);
        Assert.True(c.uncapped);
        Assert.Equal("r.txt", c.benchReport);
        Assert.Equal("d", c.benchDump);
        Assert.True(c.benchUnhurt);
    }

    /// <summary>
    /// Mission 36 is one past the 35 accepted above. The size 100x100 is well formed yet refused,
    /// while 320x180 is read further down. An option name such as --headless is not taken as the
    /// value of the option before it.
    /// </summary>
    [Theory]
    [InlineData("--mission", "36")]
    [InlineData("--mission", "-1")]
    [InlineData("--frames", "ten")]
    [InlineData("--ads", "network")]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--size", "1600")]
    [InlineData("--size", "1600x")]
    [InlineData("--size", "axb")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "1600x900x2")]
    [InlineData("--size", "-1600x900")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir", "")]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--screenshot", "a.png", "--headless")]
    [InlineData("--size", "800x600", "--headless")]
    [InlineData("--fullscreen", "--headless")]
    [InlineData("--campaign")]
    [InlineData("--replay", "r.txt", "--mission", "3")]
    [InlineData("--replay", "r.txt", "--seed", "3")]
    [InlineData("--replay", "r.txt", "--data-dir", "d")]
    [InlineData("--replay")]
    [InlineData("--watch", "--campaign", "--headless")]
    [InlineData("--headless=yes")]
    [InlineData("--mission=")]
    [InlineData("--size=1600")]
    [InlineData("--bogus=1")]
    public void Refuses_bad_options_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        // The message must name the first argument, cut at its equals sign: "--size=1600" is
        // looked for as "--size". A new case therefore has to begin with the option the message
        // will name.
        Assert.Contains(args[0].Split('=')[0], e.Message);
    }

    [Fact]
    public void A_value_may_be_joined_to_its_option_by_an_equals_sign()
    {
        // Only the first equals sign separates option from value, so the folder stays "/tmp/a=b".
        // The seed shows that a negative number is accepted in both forms.
        var joined = CommandLine.Parse(new[] { "--data-dir=/tmp/a=b", "--seed=-3", "--size=1600x900", "--ads=offline", "--mission=4", "--screenshot=shot.png" });
        var apart = CommandLine.Parse(new[] { "--data-dir", "/tmp/a=b", "--seed", "-3", "--size", "1600x900", "--ads", "offline", "--mission", "4", "--screenshot", "shot.png" });
        Assert.Equal(apart, joined);
        Assert.Equal("/tmp/a=b", joined.dataDir);
        // Joined, a value may even start with dashes: nothing else could be meant.
        Assert.Equal("--odd.png", CommandLine.Parse(new[] { "--screenshot=--odd.png" }).screenshot);
    }

    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--fullscreen" }, true, null)]
    [InlineData(new[] { "--windowed", "--size", "1600x900" }, false, "1600x900")]
    [InlineData(new[] { "--size", "320X180" }, null, "320x180")]
    public void Reads_the_window_options(string[] args, bool? fullscreen, string? size)
    {
        var c = CommandLine.Parse(args);
        Assert.Equal(fullscreen, c.fullscreen);
        // The pattern does not match a null size, which then compares as null. For "320X180" the
        // parsed numbers are printed with a small x, which shows that the capital is accepted.
        Assert.Equal(size, c.size is var (w, h) ? $"{w}x{h}" : null);
    }

    [Fact]
    public void The_readme_lists_every_option_the_usage_line_names_and_no_other()
    {
        var readme = System.IO.File.ReadAllText(System.IO.Path.Combine(RepoPaths.Root, "README.md"));
        int start = readme.IndexOf("\n## Options", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no Options section");
        // The search starts one character on, so that it does not find the Options heading again;
        // another heading of the same level has to follow the section.
        int end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var rows = readme[start..end].Split('\n').Where(l => l.StartsWith("| `--", StringComparison.Ordinal));
        // Splitting a row at the bars leaves an empty piece first, so index 1 is the first column;
        // options mentioned in a description are not counted.
        var documented = rows.SelectMany(r => System.Text.RegularExpressions.Regex.Matches(r.Split('|')[1], @"--[a-z-]+").Select(m => m.Value)).ToHashSet();
        var used = System.Text.RegularExpressions.Regex.Matches(CommandLine.UsageLine, @"--[a-z-]+").Select(m => m.Value).ToHashSet();
        // Sets ignore order and repeats, so an option may appear several times in either text; the
        // message lists the differences in both directions.
        Assert.True(used.SetEquals(documented),
            "README lacks " + string.Join(", ", used.Except(documented)) + "; README has more: " + string.Join(", ", documented.Except(used)));
    }
}
