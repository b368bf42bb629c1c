using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Rotorstorm.Desktop.Tests;

/// <summary>The game in a real window: uses the display it finds, or starts its own Xvfb.</summary>
public class WindowTests
{
    [Fact]
    public void The_window_shows_the_scene_in_its_screenshot()
    {
        using var display = XDisplay.Acquire(out string? why);
        if (display == null) Assert.Skip(why!);
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var r = GameProcess.Run(new[] { "--data-dir", dir, "--frames", "90", "--screenshot", shot },
                                new Dictionary<string, string?> { ["DISPLAY"] = display!.Name });
        Assert.True(r.exitCode == 0, r.stderr);
        using var bmp = SKBitmap.Decode(shot);
        Assert.NotNull(bmp);
        Assert.Equal(1920, bmp.Width);
        Assert.Equal(1080, bmp.Height);
        ScreenChecks.AssertLooksLikeAFrame(bmp);
    }

    [Fact]
    public void A_window_larger_than_the_canvas_is_drawn_and_shot_at_its_own_resolution()
    {
        using var display = XDisplay.Private(out string? why, "-screen 0 2560x1440x24");
        if (display == null) Assert.Skip(why!);
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var r = GameProcess.Run(new[] { "--data-dir", dir, "--size", "2560x1440", "--frames", "90", "--screenshot", shot },
                                new Dictionary<string, string?> { ["DISPLAY"] = display!.Name });
        Assert.True(r.exitCode == 0, r.stderr);
        using var bmp = SKBitmap.Decode(shot);
        Assert.NotNull(bmp);
        Assert.Equal((2560, 1440), (bmp.Width, bmp.Height));
        ScreenChecks.AssertLooksLikeAFrame(bmp);
    }
}

public class WindowSignalTests
{
    [DllImport("libc", EntryPoint = "kill")] static extern int Kill(int pid, int signal);

    [Theory]
    [InlineData(2)]     // Ctrl+C in the terminal
    [InlineData(15)]    // the session ending
    public void A_signal_closes_the_game_as_its_close_button_does_and_the_window_is_remembered(int signal)
    {
        using var display = XDisplay.Acquire(out string? why);
        if (display == null) Assert.Skip(why!);
        Assert.SkipWhen(!File.Exists(XDo.Path), "no xdotool");
        var dir = GameProcess.TempDir();
        using var game = WatchedGame.Start(display!, dir, new[] { "--size", "1001x600" }, "until screen home 60", "state", "wait 600", "state");
        game.NextState();
        Assert.Equal(0, Kill(game.Pid, signal));
        // The script was cut short by it: that is said and fails the run; nothing else is printed.
        var (exit, stderr) = game.Exit();
        Assert.Equal(1, exit);
        Assert.Contains("a signal closed the game", stderr);
        Assert.DoesNotContain("   at ", stderr);
        var kept = WindowPlacement.Load(dir);
        Assert.Equal((1001, 600), (kept.width, kept.height));
        Assert.True(File.Exists(Path.Combine(dir, WindowPlacement.FileName)));
    }
}

internal static class ScreenChecks
{
    /// <summary>A real frame has many colours spread over the canvas, not one flat fill.</summary>
    public static void AssertLooksLikeAFrame(SKBitmap bmp)
    {
        var colours = new HashSet<uint>();
        for (int y = 0; y < bmp.Height; y += 27)
            for (int x = 0; x < bmp.Width; x += 31)
            {
                var c = bmp.GetPixel(x, y);
                colours.Add((uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3));
            }
        Assert.True(colours.Count > 20, $"the frame has only {colours.Count} distinct colours");
    }
}

/// <summary>An X display for a window test: the one in DISPLAY, or a private Xvfb.</summary>
internal sealed class XDisplay : IDisposable
{
    readonly Process? xvfb;
    public string Name { get; }

    XDisplay(string name, Process? xvfb) { Name = name; this.xvfb = xvfb; }

    public static XDisplay? Acquire(out string? why)
    {
        why = null;
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new XDisplay(existing, null);
        return Private(out why);
    }

    /// <summary>A display of the test's own, never the desktop's: for tests that start a window manager on it.</summary>
    public static XDisplay? Private(out string? why, string serverOptions = "")
    {
        why = null;
        var xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath == null) { why = "no DISPLAY and no Xvfb on PATH: cannot open a window here"; return null; }
        // Xvfb picks a free display itself and writes its number to the given descriptor, here its standard
        // output: no two test runs on the machine can end up sharing one display (and its pointer).
        var p = Process.Start(new ProcessStartInfo(xvfbPath, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp -noreset " + serverOptions)
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
        })!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var number = p.StandardOutput.ReadLineAsync();
        if (number.Wait(15000) && int.TryParse(number.Result, out int n) && !p.HasExited) return new XDisplay($":{n}", p);
        if (!p.HasExited) p.Kill();
        why = "Xvfb would not start";
        return null;
    }

    public static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, exe);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb != null && !xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(2000); }
        xvfb?.Dispose();
    }
}
