/*
 * Starts the built game as a process of its own through GameProcess.Run and judges it by its exit
 * code, its output and the files it leaves or spares. Refusals are expected to end with exit code
 * 2 and a short message on stderr, good runs with 0. The tests share no fields: each makes its own
 * arguments, environment and temporary folder.
 */
using System.IO;

namespace Rotorstorm.Desktop.Tests;

/// <summary>What a player sees on the terminal when the game cannot or will not start.</summary>
public class CommandLineProcessTests
{
    /// <summary>
    /// The third case joins two options that are accepted apart: a screenshot needs a window, which
    /// --headless rules out. In the last, the bare -- is what gets refused, since mission 5 exists.
    /// </summary>
    [Theory]
    [InlineData("--size", "12")]
    [InlineData("--mission", "99")]
    [InlineData("--headless", "--screenshot", "h.png")]
    [InlineData("--", "--mission", "5")]
    public void A_bad_option_is_refused_with_the_usage_line_and_exit_2(params string[] args)
    {
        var r = GameProcess.Run(args);
        Assert.Equal(2, r.exitCode);
        // Dropping empty entries discards the piece after the final newline, so "a\nb\n" counts as
        // two lines; a stack trace would push the count past two.
        var lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Rotorstorm: ", lines[0]);
        Assert.StartsWith("usage: Rotorstorm ", lines[1]);
    }

    [Theory]
    [InlineData(null, "no display: set DISPLAY, or run with --headless")]
    [InlineData(":987", "no display at :987: set DISPLAY, or run with --headless")]
    public void Without_a_display_the_window_refuses_in_one_sentence(string? display, string sentence)
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        // WAYLAND_DISPLAY is cleared too, so that a Wayland session on the tester's machine cannot
        // offer a window in place of the missing X display.
        var r = GameProcess.Run(new[] { "--data-dir", dir, "--frames", "60", "--screenshot", shot },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 60);
        Assert.Equal(2, r.exitCode);
        Assert.Equal(sentence, r.stderr.Trim());
        Assert.False(File.Exists(shot));
    }

    [Theory]
    [InlineData("-extension GLX", null)]                 // an X server that draws no OpenGL
    [InlineData("", "/nonexistent")]                     // Mesa without its drivers: Xlib's error would end the process
    public void Without_a_usable_OpenGL_the_window_is_refused_in_one_sentence_before_anything(string serverOptions, string? driversPath)
    {
        // A null display comes with its reason in why; Assert.Skip throws, so the code below runs
        // only with a private X server.
        using var display = XDisplay.Private(out string? why, serverOptions);
        if (display == null) Assert.Skip(why!);
        var dir = GameProcess.TempDir();
        var r = GameProcess.Run(new[] { "--data-dir", dir, "--frames", "60" },
            new Dictionary<string, string?> { ["DISPLAY"] = display!.Name, ["WAYLAND_DISPLAY"] = null, ["LIBGL_DRIVERS_PATH"] = driversPath }, timeoutSeconds: 60);
        Assert.Equal(2, r.exitCode);
        // The game's own last word is the sentence; what OpenGL's library printed before it (its "libGL error" lines
        // naming the driver) stays, an X error report does not come.
        var lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(DisplayCheck.NoOpenGL, lines[^1]);
        // When the sentence stands alone the slice is empty and this passes; any earlier line
        // without the libGL prefix fails it.
        Assert.All(lines[..^1], l => Assert.StartsWith("libGL", l));
        // Refused before the data folder was even taken.
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void Version_prints_one_line()
    {
        var r = GameProcess.Run(new[] { "--version" });
        Assert.Equal(0, r.exitCode);
        Assert.Matches(@"^Rotorstorm \d+\.\d+\.\d+", r.stdout.Trim());
    }

    [Fact]
    public void A_mission_leaves_the_players_own_folder_alone_and_says_where_it_went()
    {
        // XDG_DATA_HOME outranks HOME in the XDG convention, so it is cleared; otherwise the
        // folder checked at the end would not be the one at stake.
        var home = GameProcess.TempDir();
        var r = GameProcess.Run(new[] { "--headless", "--mission", "3", "--frames", "30" },
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
        Assert.True(r.exitCode == 0, r.stderr);
        Assert.Contains("throwaway", r.stdout);
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "rotorstorm")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_in_one_line()
    {
        var file = Path.Combine(GameProcess.TempDir(), "progress.txt");
        // The content is read back at the end to show that the refusal left the file untouched.
        File.WriteAllText(file, "mine");
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", file, "--frames", "1" });
        Assert.Equal(2, r.exitCode);
        Assert.Equal($"the data folder {file} is a file: name a folder with --data-dir", r.stderr.Trim());
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void Without_a_home_the_game_asks_for_a_data_folder()
    {
        var r = GameProcess.Run(new[] { "--headless", "--frames", "1" },
            new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null });
        Assert.Equal(2, r.exitCode);
        Assert.Contains("--data-dir", r.stderr);
        // Lines of a .NET stack trace begin with this text, so its absence means no exception was
        // dumped on the player.
        Assert.DoesNotContain("   at ", r.stderr);
    }
}
