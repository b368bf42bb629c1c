using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The game in a window driven by real X input from xdotool: a click whose press and release come at once,
/// and keys. The game's own script only watches and prints a state line at each stage; the input is the X server's.
/// </summary>
public class RealInputTests
{
    [SkippableFact]
    public void An_instant_click_and_keys_from_the_X_server_get_into_a_mission_pause_it_and_take_a_screenshot()
    {
        using var display = XDisplay.Acquire(out string? why);
        Skip.If(display == null, why);
        Skip.If(!File.Exists("/usr/bin/xdotool"), "no xdotool");
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "watch.txt");
        File.WriteAllLines(script, new[]
        {
            "until screen home 60", "wait 0.5", "state",
            "until screen tutorial 10", "wait 0.5", "state",
            "until screen game 20", "wait 0.5", "state",
            "until paused 10", "state", "wait 1.5",
        });
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { RepoPaths.GameDll, "--data-dir", dir, "--size", "1001x777", "--script", script }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display!.Name;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var game = Process.Start(psi)!;
        var stderr = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        game.BeginErrorReadLine();
        try
        {
            Assert.NotNull(game.StandardOutput.ReadLine());   // home
            // The window is found by the game's own class.
            var window = XDo(display.Name, "search", "--class", "Rotorstorm").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            var geometry = XDo(display.Name, "getwindowgeometry", "--shell", window);
            int Get(string key) => int.Parse(geometry.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);
            var box = Letterbox.Fit(Get("WIDTH"), Get("HEIGHT"));
            // START's centre, 300 canvas pixels below the middle.
            int x = Get("X") + box.X + box.Width / 2, y = Get("Y") + box.Y + (540 + 300) * box.Height / 1080;
            XDo(display.Name, "mousemove", "--sync", x.ToString(), y.ToString(), "click", "1");
            Assert.NotNull(game.StandardOutput.ReadLine());   // tutorial
            for (int page = 0; page < 4; page++) { XDo(display.Name, "key", "Return"); Thread.Sleep(150); }
            Assert.NotNull(game.StandardOutput.ReadLine());   // game
            XDo(display.Name, "key", "Escape");
            Assert.NotNull(game.StandardOutput.ReadLine());   // paused
            XDo(display.Name, "key", "F12");
            var rest = game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(30000), "the game did not finish its script");
            Assert.True(game.ExitCode == 0, stderr.ToString());
            // F12 saved the frame into the data folder and said where.
            var shots = Directory.GetFiles(Path.Combine(dir, "screenshots"), "*.png");
            Assert.Single(shots);
            Assert.Contains("screenshot saved to " + shots[0], rest);
            using var bmp = SkiaSharp.SKBitmap.Decode(shots[0]);
            Assert.Equal((1920, 1080), (bmp.Width, bmp.Height));
            ScreenChecks.AssertLooksLikeAFrame(bmp);
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
    }

    static string XDo(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
