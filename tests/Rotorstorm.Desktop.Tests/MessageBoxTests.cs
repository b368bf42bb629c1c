using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// A game started from a menu or a file manager has no terminal: an error that stops it comes up in a message box
/// with the same sentence as its standard error line, and the game ends when the player closes the box.
/// </summary>
public sealed class MessageBoxTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_says_so_in_a_box_and_exits_2_when_it_is_closed()
    {
        using var display = XDisplay.Private(out string? why);
        if (display == null) Assert.Skip(why!);
        Assert.SkipWhen(!File.Exists(XDo.Path) || XDisplay.FindOnPath("xwininfo") == null, "no xdotool or xwininfo");
        var dir = GameProcess.TempDir();
        using var first = Start(display!, "--headless", "--data-dir", dir);
        try
        {
            var watch = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(dir, "settings.json")) && watch.Elapsed.TotalSeconds < 60) Thread.Sleep(50);
            // As a player's launch: no script, no frame count, no headless run.
            using var second = Start(display!, "--data-dir", dir);
            var stderr = new StringBuilder();
            second.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
            second.BeginErrorReadLine();
            var box = WaitForWindow(display!, "Rotorstorm", TimeSpan.FromSeconds(60));
            Assert.True(box != null, $"no message box came up; stderr: {stderr}");
            Assert.False(second.HasExited, "the game ended before its box was closed");
            var (x, y, w, h) = box!.Value;
            Assert.True(w > 300 && h < 300, $"a box of {w}x{h} is not a message box");
            // The box's one button sits in the middle of its bottom edge.
            XDo.Run(display!.Name, "mousemove", $"{x + w / 2}", $"{y + h - 25}", "click", "1");
            Assert.True(second.WaitForExit(30000), "closing the box did not end the game");
            second.WaitForExit();
            Assert.Equal(2, second.ExitCode);
            Assert.Contains($"Rotorstorm is already running on the data folder {dir}", stderr.ToString());
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    static Process Start(XDisplay display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(RepoPaths.GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--seed");
        psi.ArgumentList.Add("1");
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment.Remove("ROTORSTORM_NO_DIALOGS");
        return Process.Start(psi)!;
    }

    /// <summary>The place and size of the top-level window of that title, once it is mapped; null if none came.</summary>
    static (int x, int y, int w, int h)? WaitForWindow(XDisplay display, string title, TimeSpan within)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < within)
        {
            var psi = new ProcessStartInfo("xwininfo") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-name", title }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display.Name;
            using var p = Process.Start(psi)!;
            var info = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0 && info.Contains("IsViewable"))
            {
                int Field(string name) => int.Parse(info.Split('\n').First(l => l.Trim().StartsWith(name)).Split(':')[1].Trim());
                return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"));
            }
            Thread.Sleep(200);
        }
        return null;
    }
}
