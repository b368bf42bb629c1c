namespace Rotorstorm.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var c = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--headless", "--seed", "7", "--script", "s.txt", "--frames", "30",
            "--screenshot", "a.png", "--ads", "offline", "--mission", "35", "--campaign", "--contact-sheet", "c.png",
            "--uncapped", "--bench-report", "r.txt",
        });
        Assert.Equal("/tmp/x", c.dataDir);
        Assert.True(c.headless);
        Assert.Equal(7, c.seed);
        Assert.Equal("s.txt", c.script);
        Assert.Equal(30, c.frames);
        Assert.Equal("a.png", c.screenshot);
        Assert.Equal("offline", c.ads);
        Assert.Equal(35, c.mission);
        Assert.True(c.campaign);
        Assert.Equal("c.png", c.contactSheet);
        Assert.True(c.uncapped);
        Assert.Equal("r.txt", c.benchReport);
    }

    [Theory]
    [InlineData("--mission", "36")]
    [InlineData("--mission", "-1")]
    [InlineData("--frames", "ten")]
    [InlineData("--ads", "network")]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    public void Refuses_bad_options_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void Campaign_needs_headless()
    {
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--campaign" }));
    }
}
