using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Threading;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The game in a window driven by real X input from xdotool: a click whose press and release come at once,
/// keys, a held mouse button and the window's focus taken away. The game's own script only watches and prints a
/// state line at each stage; the input is the X server's. One class, so that no two of them share the pointer.
/// </summary>
public class RealInputTests
{
    [Fact]
    public void An_instant_click_and_keys_from_the_X_server_get_into_a_mission_pause_it_and_take_a_screenshot()
    {
        using var display = XDisplay.Acquire(out string? why);
        if (display == null) Assert.Skip(why!);
        Assert.SkipWhen(!File.Exists(XDo.Path), "no xdotool");
        var dir = GameProcess.TempDir();
        using var game = WatchedGame.Start(display!, dir, new[] { "--size", "1001x777" },
            "until screen home 60", "wait 0.5", "state",
            "until screen tutorial 10", "wait 0.5", "state",
            "until screen game 20", "wait 0.5", "state",
            // F12's notice comes up in the game: a player started from a menu has no terminal.
            "until paused 10", "state", "until active FileNotice 5", "wait 2.5");
        game.NextState();   // home
        var box = game.CanvasOnScreen();
        // START's centre, 300 canvas pixels below the middle.
        int x = box.X + box.Width / 2, y = box.Y + (540 + 300) * box.Height / 1080;
        game.X("mousemove", "--sync", x.ToString(), y.ToString(), "click", "1");
        game.NextState();   // tutorial
        for (int page = 0; page < 4; page++) { game.X("key", "Return"); Thread.Sleep(150); }
        game.NextState();   // game
        game.X("key", "Escape");
        game.NextState();   // paused
        // Held past the keyboard's repeat delay: one press, one screenshot.
        game.X("keydown", "F12");
        Thread.Sleep(1200);
        game.X("keyup", "F12");
        var rest = game.Finish();
        // F12 saved the frame into the data folder and said where, on the terminal and (the script waited for it)
        // in the game.
        var shots = Directory.GetFiles(Path.Combine(dir, "screenshots"), "*.png");
        Assert.Single(shots);
        Assert.Contains("screenshot saved to " + shots[0], rest);
        using var bmp = SkiaSharp.SKBitmap.Decode(shots[0]);
        Assert.Equal((1920, 1080), (bmp.Width, bmp.Height));
        ScreenChecks.AssertLooksLikeAFrame(bmp);
    }

    [Fact]
    public void A_full_screen_that_no_window_manager_carries_out_still_takes_clicks_where_the_picture_is()
    {
        // A display of the test's own has no window manager: the window keeps a size of its own while SDL
        // believes it covers the screen.
        using var display = XDisplay.Private(out string? why);
        if (display == null) Assert.Skip(why!);
        Assert.SkipWhen(!File.Exists(XDo.Path), "no xdotool");
        var dir = GameProcess.TempDir();
        using var game = WatchedGame.Start(display!, dir, new[] { "--fullscreen" },
            "until screen home 60", "wait 0.5", "state",
            "until screen tutorial 10", "state");
        game.NextState();
        var box = game.CanvasOnScreen();
        Assert.True(box.Width < 1920, $"the window covers the screen after all: {box}");
        game.X("mousemove", "--sync", (box.X + box.Width / 2).ToString(), (box.Y + (540 + 300) * box.Height / 1080).ToString(), "click", "1");
        Assert.Equal("tutorial", game.NextState().GetProperty("screen").GetString());
        game.Finish();
    }

    [Fact]
    public void Keys_alone_go_from_home_through_the_map_and_hangar_into_a_mission_pause_it_resume_it_and_back_to_the_map()
    {
        using var display = XDisplay.Acquire(out string? why);
        if (display == null) Assert.Skip(why!);
        Assert.SkipWhen(!File.Exists(XDo.Path), "no xdotool");
        var dir = GameProcess.TempDir();
        // A player who has seen the tutorial: Enter on the home screen goes to the map.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"format\": 1, \"int\": {\"firstTimeToPlay\": 0}, \"float\": {}}");
        using var game = WatchedGame.Start(display!, dir, new string[0],
            "until screen home 60", "wait 0.3", "state",
            "until screen map 10", "wait 0.5", "state",
            "until screen hangar 10", "wait 0.5", "state",
            "until flying 20", "wait 0.5", "state",
            "until paused 10", "state",
            "until flying 10", "wait 0.5", "state",
            "until paused 10", "wait 0.3", "state",
            "until screen map 10", "state");
        // The keyboard goes to the game's window, wherever the pointer is.
        game.X("mousemove", "0", "0");
        game.X("windowfocus", "--sync", game.Window);
        Assert.Equal("home", game.NextState().GetProperty("screen").GetString());
        game.X("key", "Return");
        Assert.Equal("map", game.NextState().GetProperty("screen").GetString());
        game.X("key", "Return");
        Assert.Equal("hangar", game.NextState().GetProperty("screen").GetString());
        game.X("key", "Return");
        var flying = game.NextState();
        Assert.Equal(("game", false), (flying.GetProperty("screen").GetString(), flying.GetProperty("paused").GetBoolean()));
        game.X("key", "Escape");
        Assert.True(game.NextState().GetProperty("paused").GetBoolean());
        game.X("key", "Escape");
        Assert.False(game.NextState().GetProperty("paused").GetBoolean());
        game.X("key", "Escape");
        Assert.True(game.NextState().GetProperty("paused").GetBoolean());
        // The pause menu's focus starts on RESUME; the button below it leaves the mission.
        game.X("key", "Down");
        Thread.Sleep(100);
        game.X("key", "Return");
        Assert.Equal("map", game.NextState().GetProperty("screen").GetString());
        game.Finish();
    }

    [Fact]
    public void Losing_the_focus_with_the_mouse_button_held_pauses_the_mission_and_lets_go_of_the_button()
    {
        using var display = XDisplay.Acquire(out string? why);
        if (display == null) Assert.Skip(why!);
        Assert.SkipWhen(!File.Exists(XDo.Path), "no xdotool");
        var dir = GameProcess.TempDir();
        using var game = WatchedGame.Start(display!, dir, new[] { "--mission", "1" },
            "until flying 60", "wait 0.5", "state",
            "wait 1.5", "state",
            "until paused 20", "state",
            "until flying 20", "state",
            "wait 1", "state");
        var box = game.CanvasOnScreen();
        game.X("mousemove", (box.X + box.Width / 2 + 7).ToString(), (box.Y + box.Height / 2 + 7).ToString());
        game.X("windowfocus", "--sync", game.Window);
        float start = game.NextState().GetProperty("y").GetSingle();
        game.X("mousedown", "1");
        Assert.True(XCursor.Becomes(display!.Name, shown: false), "the pointer shows while flying");
        float held = game.NextState().GetProperty("y").GetSingle();
        Assert.True(held > start + 1, $"holding the button did not lift: {start} -> {held}");

        // The root window takes the focus, as another window would, while the button is still down.
        game.X("windowfocus", "--sync", game.X("search", "--maxdepth", "0", "--name", "").Trim());
        var paused = game.NextState();
        Assert.True(paused.GetProperty("paused").GetBoolean());
        Assert.True(XCursor.Becomes(display.Name, shown: true), "the pointer stays hidden on the pause menu");
        float atPause = paused.GetProperty("y").GetSingle();

        // Back in the window and resumed, the button still held down in X: the game let go of it, so it sinks.
        game.X("windowfocus", "--sync", game.Window);
        game.X("key", "Escape");
        Assert.False(game.NextState().GetProperty("paused").GetBoolean());
        float later = game.NextState().GetProperty("y").GetSingle();
        Assert.True(later < atPause - 1, $"the helicopter kept climbing after the focus came back: {atPause} -> {later}");
        game.X("mouseup", "1");
        game.Finish();
    }
}

/// <summary>A windowed game under a watching script, its window found by the game's own class.</summary>
internal sealed class WatchedGame : IDisposable
{
    readonly Process process;
    readonly XDisplay display;
    readonly System.Text.StringBuilder stderr = new();
    public string Window { get; private set; } = "";

    WatchedGame(Process process, XDisplay display)
    {
        this.process = process;
        this.display = display;
    }

    public static WatchedGame Start(XDisplay display, string dataDir, string[] options, params string[] script)
    {
        var scriptFile = dataDir + "-watch.txt";
        File.WriteAllLines(scriptFile, script);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { RepoPaths.GameDll, "--data-dir", dataDir, "--script", scriptFile }.Concat(options)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var game = new WatchedGame(Process.Start(psi)!, display);
        game.process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game.stderr) game.stderr.AppendLine(e.Data); };
        game.process.BeginErrorReadLine();
        for (int i = 0; i < 600 && game.Window == "" && !game.process.HasExited; i++)
        {
            game.Window = game.X("search", "--onlyvisible", "--class", "^Rotorstorm$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (game.Window == "") Thread.Sleep(100);
        }
        Assert.True(game.Window != "", "no window of class Rotorstorm appeared: " + game.Errors);
        return game;
    }

    public string Display => display.Name;

    public string X(params string[] args) => XDo.Run(display.Name, args);

    /// <summary>The next state line the script printed; the game is still at that stage.</summary>
    public JsonElement NextState()
    {
        string? line;
        do line = process.StandardOutput.ReadLine();
        while (line != null && !line.StartsWith('{'));
        Assert.True(line != null, "the game ended before its next stage: " + Errors);
        return JsonDocument.Parse(line!).RootElement.Clone();
    }

    /// <summary>Where the 16:9 canvas is on the screen.</summary>
    public Rectangle CanvasOnScreen()
    {
        var geometry = X("getwindowgeometry", "--shell", Window);
        int Get(string key) => int.Parse(geometry.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);
        var box = Letterbox.Fit(Get("WIDTH"), Get("HEIGHT"));
        return new Rectangle(Get("X") + box.X, Get("Y") + box.Y, box.Width, box.Height);
    }

    /// <summary>Waits for the script's end and its exit code 0; what it printed after the last state read.</summary>
    public string Finish()
    {
        var rest = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30000), "the game did not finish its script");
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, Errors);
        return rest;
    }

    public int Pid => process.Id;

    /// <summary>Waits for the game to end by itself: its exit code and what it printed on standard error.</summary>
    public (int exitCode, string stderr) Exit()
    {
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30000), "the game did not end");
        process.WaitForExit();
        return (process.ExitCode, Errors);
    }

    public string Errors { get { lock (stderr) return stderr.ToString(); } }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}

internal static class XDo
{
    public const string Path = "/usr/bin/xdotool";

    public static string Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}

/// <summary>Whether the X server draws a pointer where the pointer is: a hidden one is an image with no visible pixel.</summary>
internal static class XCursor
{
    [StructLayout(LayoutKind.Sequential)]
    struct Image
    {
        public short x, y;
        public ushort width, height, xhot, yhot;
        public nuint serial;
        public IntPtr pixels;
        public nuint atom;
        public IntPtr name;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFree(IntPtr data);
    [DllImport("libXfixes.so.3")] static extern IntPtr XFixesGetCursorImage(IntPtr display);

    /// <summary>Polls until the pointer is shown (or hidden) as asked, for at most a few seconds.</summary>
    public static bool Becomes(string display, bool shown)
    {
        for (int i = 0; i < 30; i++)
        {
            if (Shown(display) == shown) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    static bool Shown(string displayName)
    {
        Assert.SkipWhen(!NativeLibrary.TryLoad("libXfixes.so.3", out _), "no libXfixes to read the pointer with");
        var d = XOpenDisplay(displayName);
        Assert.SkipWhen(d == IntPtr.Zero, "cannot open " + displayName);
        try
        {
            var p = XFixesGetCursorImage(d);
            Assert.SkipWhen(p == IntPtr.Zero, "the X server tells no pointer image");
            var image = Marshal.PtrToStructure<Image>(p);
            bool visible = false;
            // The pixels are ARGB, one to an unsigned long.
            for (int i = 0; i < image.width * image.height && !visible; i++)
                visible = ((ulong)Marshal.ReadIntPtr(image.pixels, i * IntPtr.Size) >> 24 & 0xFF) != 0;
            XFree(p);
            return visible;
        }
        finally { XCloseDisplay(d); }
    }
}
