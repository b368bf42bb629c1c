/*
 * Checks that ReplayLog's text form survives a round trip and that broken text is refused. One
 * test fills a log by hand, passes it through Write and Read and compares the two; the other gives
 * Read short broken texts and looks for a fragment in the FormatException's message. Both work on
 * strings alone, with no scene and no file.
 */
namespace Rotorstorm.Engine.Tests;

/// <summary>A replay's text reads back as the very run it was written from, and a damaged one is refused with its line.</summary>
public sealed class ReplayLogTests
{
    [Fact]
    public void Every_kind_of_input_reads_back_as_it_was_written()
    {
        var log = new ReplayLog { seed = -7, ticks = 99, state = "{\"frame\":99}", fault = "InvalidOperationException: on purpose" };
        log.options["mission"] = "12";
        // Entries are compared whole further down, so a null name has to come back as null and not
        // as some text. Ticks 0 and 3 differ in the name: null for the first pointer inputs,
        // "Touch" for the later one.
        log.input = new[]
        {
            new InputLog.Entry(0, InputLog.Kind.PointerDown, 960.25f, 0.1f, null),
            new InputLog.Entry(0, InputLog.Kind.PointerUp, 960.25f, 0.1f, null),
            new InputLog.Entry(3, InputLog.Kind.PointerDown, 1.5f, 1079f, "Touch"),
            new InputLog.Entry(4, InputLog.Kind.KeyDown, 0, 0, "Space"),
            new InputLog.Entry(5, InputLog.Kind.KeyUp, 0, 0, "PadLeftTrigger"),
            new InputLog.Entry(6, InputLog.Kind.TouchDown, 0, 0, "Touch Area"),
            new InputLog.Entry(7, InputLog.Kind.TouchUp, 0, 0, "Touch Area"),
            new InputLog.Entry(8, InputLog.Kind.FocusLost, 0, 0, null),
            new InputLog.Entry(9, InputLog.Kind.FocusGained, 0, 0, null),
            new InputLog.Entry(10, InputLog.Kind.Autoplay, 0, 0, "novice"),
        };
        // Write's line ends are turned into CRLF first, so Read must not leave a carriage return
        // on the end of a name or number.
        var read = ReplayLog.Read(log.Write().Replace("\n", "\r\n"));
        Assert.Equal(log.input, read.input);
        Assert.Equal((log.seed, log.ticks, log.state, log.fault, log.settings), (read.seed, read.ticks, read.state, read.fault, read.settings));
        Assert.Equal("12", read.options["mission"]);
    }

    [Theory]
    [InlineData("rotorstorm replay 1\nseed x\ninput\nend\n", "line 2")]
    [InlineData("rotorstorm replay 1\ninput\n5 down 1\nend\n", "line 3: a pointer input needs X Y")]
    [InlineData("rotorstorm replay 1\ninput\n5 down 1 2 Pen\nend\n", "an unknown device 'Pen'")]
    [InlineData("rotorstorm replay 1\ninput\n5 key\nend\n", "'key' needs a name")]
    [InlineData("rotorstorm replay 1\nwhat 3\ninput\nend\n", "line 2: unknown 'what'")]
    [InlineData("rotorstorm replay 1\ninput\n5 up 1 2\n", "cut short")]
    public void A_damaged_replay_is_refused_naming_its_line(string text, string says)
    {
        var e = Assert.Throws<FormatException>(() => ReplayLog.Read(text));
        Assert.Contains(says, e.Message);
    }
}
