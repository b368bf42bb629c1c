using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The window under a real window manager (Openbox, on a display of the test's own): its class, title and icon, full screen and back by
/// F11 and Alt+Enter and by the options' switch, and the window coming back where it was left, launch after launch, without creeping by
/// the height of its title bar.
/// </summary>
public class WindowManagerTests
{
    [Fact]
    public void The_window_is_the_games_own_F11_and_Alt_Enter_switch_full_screen_and_it_comes_back_where_it_was_left()
    {
        Assert.SkipWhen(!File.Exists(XDo.Path), "no xdotool");
        var openbox = XDisplay.FindOnPath("openbox");
        Assert.SkipWhen(openbox == null || XDisplay.FindOnPath("xprop") == null || XDisplay.FindOnPath("xwininfo") == null, "no openbox, xprop or xwininfo on PATH");
        using var display = XDisplay.Private(out string? why);
        if (display == null) Assert.Skip(why!);
        using var wm = WindowManager.Start(openbox!, display!.Name);
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), "{\"width\": 1001, \"height\": 600, \"x\": 300, \"y\": 200, \"fullscreen\": false}");
        var left = (x: 300, y: 200, w: 1001, h: 600);

        using (var game = WatchedGame.Start(display, dir, new string[0], "until screen home 60", "state", "wait 600"))
        {
            game.NextState();
            Assert.Equal(left, Settled(game, left));
            // The window is the game's own in the task bar: its class, its title and its icon.
            var props = XProp(display.Name, game.Window, "WM_CLASS", "_NET_WM_NAME", "_NET_WM_ICON");
            Assert.Contains("WM_CLASS(STRING) = \"Rotorstorm\", \"Rotorstorm\"", props);
            Assert.Contains("_NET_WM_NAME(UTF8_STRING) = \"Rotorstorm\"", props);
            Assert.Contains("Icon (64 x 64)", props);
            game.X("windowactivate", "--sync", game.Window);
            game.X("key", "F11");
            Assert.Equal((0, 0, 1920, 1080), Settled(game, (0, 0, 1920, 1080)));
            game.X("key", "alt+Return");
            Assert.Equal(left, Settled(game, left));
            game.X("key", "F11");
            Assert.Equal((0, 0, 1920, 1080), Settled(game, (0, 0, 1920, 1080)));
            // Closed by the window manager while in full screen.
            game.X("key", "alt+F4");
            game.Finish();
        }
        var kept = WindowPlacement.Load(dir);
        Assert.Equal((left.x, left.y, left.w, left.h, true), (kept.x ?? -1, kept.y ?? -1, kept.width, kept.height, kept.fullscreen));

        // Started in full screen, left by Alt+Enter, closed; then started in a window: it is where it was left.
        using (var game = WatchedGame.Start(display, dir, new string[0], "until screen home 60", "state", "wait 600"))
        {
            game.NextState();
            Assert.Equal((0, 0, 1920, 1080), Settled(game, (0, 0, 1920, 1080)));
            game.X("windowactivate", "--sync", game.Window);
            game.X("key", "alt+Return");
            Assert.Equal(left, Settled(game, left));
            game.X("key", "alt+F4");
            game.Finish();
        }
        using (var game = WatchedGame.Start(display, dir, new string[0], "until screen home 60", "state", "wait 600"))
        {
            game.NextState();
            Assert.Equal(left, Settled(game, left));
            game.X("windowactivate", "--sync", game.Window);
            game.X("key", "alt+F4");
            game.Finish();
        }
        kept = WindowPlacement.Load(dir);
        Assert.Equal((left.x, left.y, left.w, left.h, false), (kept.x ?? -1, kept.y ?? -1, kept.width, kept.height, kept.fullscreen));
    }

    /// <summary>Where a canvas point lands on the screen for a window whose inside is <paramref name="inside"/>.</summary>
    static (int x, int y) OnScreen((int x, int y, int w, int h) inside, float canvasX, float canvasY)
    {
        var box = Letterbox.Fit(inside.w, inside.h);
        return (inside.x + box.X + (int)(canvasX * box.Width / 1920), inside.y + box.Y + (int)(canvasY * box.Height / 1080));
    }

    [Fact]
    public void The_options_full_screen_switch_fills_the_screen_with_the_window_and_brings_it_back()
    {
        Assert.SkipWhen(!File.Exists(XDo.Path), "no xdotool");
        var openbox = XDisplay.FindOnPath("openbox");
        Assert.SkipWhen(openbox == null || XDisplay.FindOnPath("xwininfo") == null, "no openbox or xwininfo on PATH");
        using var display = XDisplay.Private(out string? why);
        if (display == null) Assert.Skip(why!);
        using var wm = WindowManager.Start(openbox!, display!.Name);
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), "{\"width\": 1001, \"height\": 600, \"x\": 300, \"y\": 200, \"fullscreen\": false}");
        var left = (x: 300, y: 200, w: 1001, h: 600);
        var full = (x: 0, y: 0, w: 1920, h: 1080);
        // The switch's centre on the canvas, from its top left: the options panel's bottom row, right.
        const float switchX = 960 + 460, switchY = 540 + 20 + 290;

        using var game = WatchedGame.Start(display, dir, new string[0], "until screen home 60", "press OptionBtn", "until screen options 10", "wait 0.5", "state", "wait 600");
        game.NextState();
        Assert.Equal(left, Settled(game, left));
        var (x, y) = OnScreen(left, switchX, switchY);
        game.X("mousemove", "--sync", x.ToString(), y.ToString(), "click", "1");
        Assert.Equal(full, Settled(game, full));
        (x, y) = OnScreen(full, switchX, switchY);
        game.X("mousemove", "--sync", x.ToString(), y.ToString(), "click", "1");
        Assert.Equal(left, Settled(game, left));
        game.X("windowactivate", "--sync", game.Window);
        game.X("key", "alt+F4");
        game.Finish();
        Assert.False(WindowPlacement.Load(dir).fullscreen);
    }

    static string XProp(string display, string window, params string[] names)
    {
        var psi = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-id", window }.Concat(names)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>
    /// The window's inside on the screen (as xwininfo tells it: xdotool counts a frame's offset twice) once it is
    /// as expected, or as it is when the wait runs out.
    /// </summary>
    static (int x, int y, int w, int h) Settled(WatchedGame game, (int, int, int, int) expected)
    {
        (int, int, int, int) now = default;
        for (int i = 0; i < 60; i++)
        {
            var psi = new ProcessStartInfo("xwininfo", "-id " + game.Window) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.Environment["DISPLAY"] = game.Display;
            string info;
            using (var p = Process.Start(psi)!) { info = p.StandardOutput.ReadToEnd(); p.WaitForExit(); }
            int Get(string key) => int.Parse(info.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith(key + ":", StringComparison.Ordinal))[(key.Length + 1)..]);
            now = (Get("Absolute upper-left X"), Get("Absolute upper-left Y"), Get("Width"), Get("Height"));
            if (now == expected) return now;
            Thread.Sleep(100);
        }
        return now;
    }
}

/// <summary>A window manager on a test display, running until disposed.</summary>
internal sealed class WindowManager : IDisposable
{
    readonly Process process;

    WindowManager(Process process) => this.process = process;

    public bool Running => !process.HasExited;

    public static WindowManager Start(string path, string display)
    {
        var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        // The manager is up once it has named its own window on the root window.
        bool up = false;
        for (int i = 0; i < 100 && !up && !p.HasExited; i++)
        {
            var xprop = new ProcessStartInfo("xprop", "-root _NET_SUPPORTING_WM_CHECK") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            xprop.Environment["DISPLAY"] = display;
            using (var q = Process.Start(xprop)!)
            {
                up = q.StandardOutput.ReadToEnd().Contains("window id", StringComparison.Ordinal);
                q.WaitForExit();
            }
            if (!up) Thread.Sleep(100);
        }
        Assert.SkipWhen(!up, "openbox would not start");
        return new WindowManager(p);
    }

    public void Dispose()
    {
        if (!process.HasExited) { process.Kill(); process.WaitForExit(2000); }
        process.Dispose();
    }
}
