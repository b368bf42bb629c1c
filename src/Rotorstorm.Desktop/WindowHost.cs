using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Rotorstorm.Engine;
using Rotorstorm.Game.Composition;
using Color = Microsoft.Xna.Framework.Color;
using EScene = Rotorstorm.Engine.Scene;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Rotorstorm.Desktop;

/// <summary>
/// The game in a resizable window: the scene ticks at a fixed 60 Hz and is drawn straight into the window's back
/// buffer, the 1920 x 1080 canvas scaled into its letterbox at the window's own resolution. Mouse buttons and fingers come from the window system's
/// events, keys from the window's key events and the gamepad from its state; all become scene input.
/// F11 or Alt+Enter switch to borderless full screen and back, F12 saves a screenshot; the window's size, place
/// and full screen are remembered in the data folder.
/// </summary>
internal sealed class WindowHost : Microsoft.Xna.Framework.Game
{
    const int CanvasWidth = Letterbox.CanvasWidth, CanvasHeight = Letterbox.CanvasHeight;
    const int IconSize = 64;

    readonly GraphicsDeviceManager graphics;
    readonly CommandLine options;
    readonly GameOptions gameOptions;
    readonly ISettingsStore settings;
    readonly ILog log;
    readonly string dataDir;
    readonly MonoGameAudioBackend audio;
    readonly System.Threading.Tasks.Task<GameSession> composing;
    GameSession? session;
    EScene? scene;
    // A screenshot of a picture smaller than the canvas is drawn again at the canvas's size; made at the first.
    RenderTarget2D? shotCanvas;
    TextureCache? textures;
    SceneRenderer? renderer;
    IEnumerator<int>? script;
    ScriptRunner? runner;
    readonly List<string> pendingShots = new();
    string? announceShot;
    long frames;
    readonly BenchReport? report;
    ContentWatch? watch;
    // The content the scene on show was made from: a rebake replaces it, and its pictures leave the device.
    Rotorstorm.Game.Content.GameContent? shownContent;

    // Input between frames: keys as the window reports them, then handed to the scene at the next update.
    readonly Queue<(string key, bool down)> keyEvents = new();
    readonly Dictionary<Keys, string> keyNames = new();
    bool altHeld;
    readonly HashSet<Keys> keysDown = new(), hostKeys = new();
    bool polledMouseDown;
    readonly GamePadReader pad = new();
    Action<string, bool>? sendPadKey;
    bool cursorShown = true;

    WindowPlacement placement;

    // Where the window's inside was asked to be. A window manager that frames the window only once it is shown
    // puts its frame, not its inside, at the point asked for (the window would creep down by a title bar each
    // launch), and one restoring a window from full screen puts it where it thinks best. So for a while after the
    // game runs, the place is asked for again whenever the window is elsewhere. Timed by the clock, not by frames:
    // a loaded machine runs frames to catch up while the window manager waits its turn.
    Point? placeAt;
    long placeSince, placeAsked;
    static readonly TimeSpan SettleFor = TimeSpan.FromSeconds(3), AskEvery = TimeSpan.FromSeconds(0.4);

    public int ExitCode { get; private set; }

    readonly RunRecord record;
    readonly ReplayLog? replay;
    ReplayFeed? feed;
    long replayEnd;
    bool replayCompared;

    WindowHost(CommandLine options, GameOptions gameOptions, ISettingsStore settings, string dataDir, ILog log,
               MonoGameAudioBackend audio, System.Threading.Tasks.Task<GameSession> composing, RunRecord record, ReplayLog? replay)
    {
        this.record = record;
        this.replay = replay;
        this.audio = audio;
        this.composing = composing;
        this.options = options;
        this.gameOptions = gameOptions;
        this.settings = settings;
        this.dataDir = dataDir;
        this.log = log;
        if (options.benchReport != null) report = new BenchReport(options.benchReport);
        placement = WindowPlacement.Load(dataDir);
        if (options.size is var (w, h)) placement = placement with { width = w, height = h };
        if (options.fullscreen is bool fs) placement = placement with { fullscreen = fs };
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.width,
            PreferredBackBufferHeight = placement.height,
            SynchronizeWithVerticalRetrace = !options.uncapped,
            // Borderless full screen over the desktop: no change of display mode, quick to switch, other windows unharmed.
            HardwareModeSwitch = false,
        };
        if (placement.fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        // Uncapped, for measuring: one tick a frame, drawn as fast as the machine can.
        IsFixedTimeStep = !options.uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Rotorstorm";
        Window.KeyDown += (_, e) => OnKey(e.Key, true);
        Window.KeyUp += (_, e) => OnKey(e.Key, false);
        // A replay plays the focus it recorded, not the window's.
        Activated += (_, _) => { if (replay == null) scene?.Input.FocusGained(); };
        Deactivated += (_, _) => { if (replay == null) FocusLost(); };
    }

    public static int Run(CommandLine options, GameOptions gameOptions, ISettingsStore settings, string dataDir, ILog log, RunRecord record, ReplayLog? replay)
    {
        // The window's class (X11) or application id (Wayland) is read when SDL starts, from the C environment:
        // the game's name, not "dotnet".
        Sdl.SetNativeEnvironment("SDL_VIDEO_X11_WMCLASS", "Rotorstorm");
        Sdl.SetNativeEnvironment("SDL_VIDEO_WAYLAND_WMCLASS", "Rotorstorm");
        try
        {
            // The game's scene is composed, and every sound made, on another thread while MonoGame opens the window and
            // its graphics device: they take about as long, and neither needs the other until the pictures go up.
            var audio = new MonoGameAudioBackend();
            var composing = System.Threading.Tasks.Task.Run(() =>
            {
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                var session = GameApp.Create(gameOptions, settings, audio, log);
                long composed = System.Diagnostics.Stopwatch.GetTimestamp();
                audio.Open();
                audio.Prepare(Rotorstorm.Game.Content.GameContent.Shared.clips.Values);
                StartUp.Composed(started, composed, System.Diagnostics.Stopwatch.GetTimestamp());
                return session;
            });
            using var host = new WindowHost(options, gameOptions, settings, dataDir, log, audio, composing, record, replay);
            var signals = host.CloseOnSignals();
            try { host.Run(); }
            finally { foreach (var s in signals) s.Dispose(); }
            if (host.report != null && host.scene != null) host.report.stockShortfall = host.scene.Stock.shortfall;
            host.report?.Write();
            return host.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException)
        {
            PlayerMessage.Stopping(DisplayCheck.NoOpenGL);
            return 2;
        }
    }

    // Ctrl+C in the terminal, or the session ending: the game closes as by the window's close button, so that
    // the window's place and every write still queued reach the disk. A second one ends the process at once.
    volatile bool closeAsked;

    PosixSignalRegistration[] CloseOnSignals()
    {
        var signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP };
        var registrations = new PosixSignalRegistration[signals.Length];
        for (int i = 0; i < signals.Length; i++)
            registrations[i] = PosixSignalRegistration.Create(signals[i], context =>
            {
                if (closeAsked) return;
                closeAsked = true;
                context.Cancel = true;
            });
        return registrations;
    }

    protected override void Initialize()
    {
        Sdl.Load();
        PointerEvents.Install();
        Sdl.SetMinimumSize(Window.Handle, CommandLine.MinWidth, CommandLine.MinHeight);
        if (!placement.fullscreen) PlaceWindow();
        base.Initialize();
    }

    /// <summary>Puts the window where it was left, when that is still on a display.</summary>
    void PlaceWindow()
    {
        if (placement.x is not int x || placement.y is not int y || !OnSomeDisplay(x, y, placement.width, placement.height)) return;
        Window.Position = new Point(x, y);
        placeAt = new Point(x, y);
        placeSince = 0;
    }

    /// <summary>Asks for the remembered place again while the window manager may still be moving the window.</summary>
    void SettlePlace()
    {
        if (placeAt is not Point p) return;
        if (placeSince == 0) placeSince = placeAsked = System.Diagnostics.Stopwatch.GetTimestamp();
        if (System.Diagnostics.Stopwatch.GetElapsedTime(placeSince) > SettleFor || graphics.IsFullScreen) { placeAt = null; return; }
        if (System.Diagnostics.Stopwatch.GetElapsedTime(placeAsked) < AskEvery || Window.Position == p) return;
        Window.Position = p;
        placeAsked = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>Whether a fair part of the window's title bar would be on a display (a screen unplugged since is not).</summary>
    static bool OnSomeDisplay(int x, int y, int w, int h)
    {
        foreach (var d in Sdl.Displays())
        {
            int left = Math.Max(x, d.x), right = Math.Min(x + w, d.x + d.w);
            if (right - left >= 100 && y >= d.y - 10 && y < d.y + d.h - 50) return true;
        }
        return false;
    }

    protected override void LoadContent()
    {
        long loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        textures = new TextureCache(GraphicsDevice, log);
        renderer = new SceneRenderer(GraphicsDevice, textures);
        renderer.Warm();
        // The sprites and fonts stay on the device for the whole run. Those the first screen draws go up with
        // its first frame; the rest follow a few bands a frame while it shows (the world's pages are apart from
        // the menus'), so the first screen does not wait for the world's pictures. A screen's backdrop goes up
        // while the fade towards its screen runs (the first screen's with the first frame) and leaves after it,
        // so the device holds one or two of them, not all. A content error surfaces at the first read either way.
        var content = Rotorstorm.Game.Content.GameContent.Shared;
        textures.WatchForOpaque(NamedSprites(content.art));
        textures.WatchForMargins(NamedSprites(content.art));
        textures.OnDemand(content.art.Backdrops);
        textures.UploadLater(content.LastingTextures);
        shownContent = content;
        long uploaded = System.Diagnostics.Stopwatch.GetTimestamp();
        session = composing.GetAwaiter().GetResult();
        StartUp.Loaded(loadStarted, uploaded, System.Diagnostics.Stopwatch.GetTimestamp());
        Show(session);
        SetIcon();
        if (replay != null)
        {
            feed = new ReplayFeed(replay, session.hooks);
            replayEnd = replay.ticks;
        }
        if (options.watch)
        {
            watch = new ContentWatch(Rotorstorm.Game.Content.ContentPaths.Root, gameOptions, settings, audio, log, ContentSet.Shared);
            watch.Adopt(session);
        }
        report?.LoadTook(System.Diagnostics.Stopwatch.GetElapsedTime(loadStarted));
        if (options.script != null)
        {
            try
            {
                runner = ScriptRunner.FromFile(scene!, options.script, session.hooks, RequestShot, Console.Out);
                script = runner.Steps().GetEnumerator();
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                ExitCode = 1;
                Exit();
            }
        }
    }

    static IEnumerable<Rotorstorm.Engine.Sprite> NamedSprites(Rotorstorm.Game.Content.Baked.BakedArt art)
    {
        foreach (var name in art.SpriteNames) yield return art.Sprite(name);
    }

    /// <summary>Puts a composed scene on show: its input, the device's textures, its start.</summary>
    void Show(GameSession shown)
    {
        session = shown;
        scene = shown.scene;
        var input = scene.Input;
        sendPadKey = (name, down) => { if (down) input.KeyDown(name); else input.KeyUp(name); };
        scene.SetSingleton<Rotorstorm.Engine.IDeviceTextures>(textures!);
        // The options' full screen switch works the window as F11 does, and shows what F11 did.
        var mode = new Rotorstorm.Engine.ScreenMode { fullScreen = graphics.IsFullScreen, switcher = SetFullScreen };
        screenMode = mode;
        scene.SetSingleton(mode);
        record.Attach(scene, shown.hooks, keeper: replay == null);
        scene.Begin();
    }

    /// <summary>
    /// Between two ticks: the scene made from a good save takes over, with the script where it stood; new
    /// baked content goes on the device and the old leaves it.
    /// </summary>
    void TakeReload()
    {
        if (watch?.Poll(session!, out var content) is not { } next) return;
        if (content != null)
        {
            textures!.WatchForOpaque(NamedSprites(content.art));
            textures.WatchForMargins(NamedSprites(content.art));
            textures.OnDemand(content.art.Backdrops);
            textures.Upload(content.LastingTextures);
            audio.Prepare(content.clips.Values);
            if (shownContent != null)
            {
                textures.Release(shownContent.LastingTextures);
                textures.Release(shownContent.LargeFaceTextures);
                largeFacesUp = false;
                textures.Release(shownContent.art.Backdrops);
            }
            shownContent = content;
        }
        Show(next);
        runner?.Follow(scene!, next.hooks);
    }

    /// <summary>The window's icon is the player's helicopter, from the game's own art.</summary>
    void SetIcon()
    {
        try
        {
            var sprite = Rotorstorm.Game.Content.GameContent.Shared.art.Sprite("helicopper1");
            Sdl.SetIcon(Window.Handle, WindowIcon.From(sprite, IconSize), IconSize);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            log.Warning($"window icon: {e.Message}");
        }
    }

    bool RequestShot(string path) { pendingShots.Add(path); return true; }

    protected override void Update(GameTime gameTime)
    {
        if (closeAsked)
        {
            if (runner != null && script != null)
            {
                runner.StoppedBy("a signal closed the game");
                if (runner.Failure != null) { Console.Error.WriteLine(runner.Failure); ExitCode = 1; }
                script = null;
            }
            Exit();
            return;
        }
        if (scene == null) return;
        // A shot shows the scene as the script stood at its line: nothing moves on until it has been drawn.
        if (pendingShots.Count > 0) { base.Update(gameTime); return; }
        TakeReload();
        if (feed != null)
        {
            // A replay is its recorded input alone: the player watches it, their own presses change nothing.
            if (scene.Time.frameCount >= replayEnd || scene.quitRequested)
            {
                if (!replayCompared) ExitCode = HeadlessHost.ReplayEnd(scene, session!.hooks, replay!);
                replayCompared = true;
                // A run that ended on a fault plays on into the tick it came in, so the fault comes again.
                if (replay!.fault != null && replayEnd == replay.ticks && !scene.quitRequested)
                {
                    Console.Out.WriteLine($"replay: the run ended on the fault {replay.fault}; playing on into it");
                    replayEnd++;
                }
                else
                {
                    feed = null;
                    Exit();
                    return;
                }
            }
            DropInput();
            feed.BeforeTick(scene);
        }
        else ReadInput(scene!);
        if (script != null)
        {
            if (!script.MoveNext())
            {
                script = null;
                if (runner!.Failure != null) { Console.Error.WriteLine(runner.Failure); ExitCode = 1; }
                Exit();
                return;
            }
            if (pendingShots.Count > 0) { base.Update(gameTime); return; }
        }
        if (options.benchUnhurt || replay != null && RunRecord.Unhurt(replay)) KeepHelicopterWhole(scene);
        long tickStarted = report != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        InjectedFault.BeforeTick(scene);
        scene.Tick();
        record.AfterTick();
        if (report != null) report.TickTook(System.Diagnostics.Stopwatch.GetTimestamp() - tickStarted);
        frames++;
        ShowCursorOnMenus();
        SettlePlace();
        bool quit = scene.quitRequested, limited = options.frames is int limit && frames >= limit;
        if (quit || limited)
        {
            if (runner != null && script != null)
            {
                runner.StoppedBy(quit ? "the game quit" : $"--frames {options.frames} came");
                if (runner.Failure != null) { Console.Error.WriteLine(runner.Failure); ExitCode = 1; }
            }
            Exit();
        }
        base.Update(gameTime);
    }

    /// <summary>For a measured run of play as long as it needs to be: hits land, but the hit points never run out.</summary>
    internal static void KeepHelicopterWhole(EScene s)
    {
        if (s.Get<Rotorstorm.Game.Player.PlayerController>() is { } player && player.HP < player.originalHP) player.HP = player.originalHP;
    }

    void ShowCursorOnMenus()
    {
        bool flying = session!.hooks.TryEvaluate("flying", null, out bool holds, out _) && holds;
        if (flying == !cursorShown) return;
        cursorShown = !flying;
        IsMouseVisible = cursorShown;
    }

    // Input.

    void OnKey(Keys key, bool down)
    {
        if (key is Keys.LeftAlt or Keys.RightAlt) altHeld = down;
        if (!down)
        {
            keysDown.Remove(key);
            if (!hostKeys.Remove(key)) keyEvents.Enqueue((KeyName(key), false));
            return;
        }
        // A held key repeats its press: one press is one deed, or F11 held would flicker the screen and F12
        // fill the screenshots folder.
        if (!keysDown.Add(key)) return;
        // F11 or Alt+Enter switch the full screen, F12 takes a screenshot: the game never sees these keys, nor
        // their release (an Enter let go after Alt+Enter presses nothing).
        if (key == Keys.F11 || key == Keys.Enter && altHeld) { hostKeys.Add(key); ToggleFullScreen(); return; }
        if (key == Keys.F12) { hostKeys.Add(key); TakeScreenshot(); return; }
        keyEvents.Enqueue((KeyName(key), true));
    }

    string KeyName(Keys key)
    {
        if (!keyNames.TryGetValue(key, out var name)) keyNames[key] = name = key.ToString();
        return name;
    }

    void FocusLost()
    {
        altHeld = false;
        keysDown.Clear();
        hostKeys.Clear();
        polledMouseDown = false;
        pad.Forget(GamePad.GetState(PlayerIndex.One));
        keyEvents.Clear();
        scene?.Input.FocusLost();
    }

    void ReadInput(EScene s)
    {
        while (keyEvents.Count > 0)
        {
            var (key, down) = keyEvents.Dequeue();
            if (down) s.Input.KeyDown(key); else s.Input.KeyUp(key);
        }
        var box = Box();
        if (PointerEvents.Installed)
        {
            var size = Window.ClientBounds;
            while (PointerEvents.TryTake(out var e))
            {
                switch (e.kind)
                {
                    case PointerEvents.Kind.MouseDown: s.Input.PointerDown(Letterbox.ToCanvas(box, e.x, e.y)); break;
                    case PointerEvents.Kind.MouseUp: s.Input.PointerUp(Letterbox.ToCanvas(box, e.x, e.y)); break;
                    case PointerEvents.Kind.FingerDown: s.Input.PointerDown(Letterbox.ToCanvas(box, e.x * size.Width, e.y * size.Height), InputDevice.Touch); break;
                    case PointerEvents.Kind.FingerUp: s.Input.PointerUp(Letterbox.ToCanvas(box, e.x * size.Width, e.y * size.Height)); break;
                }
            }
        }
        else if (IsActive || options.script != null)
        {
            // Without the event watch the mouse is polled, and a click shorter than a frame is missed.
            var mouse = Mouse.GetState();
            bool down = mouse.LeftButton == ButtonState.Pressed;
            if (down != polledMouseDown)
            {
                var p = Letterbox.ToCanvas(box, mouse.X, mouse.Y);
                if (down) s.Input.PointerDown(p); else s.Input.PointerUp(p);
                polledMouseDown = down;
            }
        }
        pad.Read(GamePad.GetState(PlayerIndex.One), IsActive, sendPadKey!);
    }

    /// <summary>Takes the window's input and forgets it: a replay plays its own.</summary>
    void DropInput()
    {
        keyEvents.Clear();
        while (PointerEvents.Installed && PointerEvents.TryTake(out _)) { }
    }

    /// <summary>The canvas's place in the window, in the window coordinates that pointer events use.</summary>
    Rectangle Box()
    {
        var (w, h) = RealSizeInFullScreen() is (int, int) real ? real : Sdl.WindowSize(Window.Handle);
        return w > 0 && h > 0 ? Letterbox.Fit(w, h) : Letterbox.Fit(Window.ClientBounds.Width, Window.ClientBounds.Height);
    }

    /// <summary>
    /// The pixels really drawn into: the window as it is, not the back buffer asked for (a full screen that no
    /// window manager carried out leaves the window its size while the back buffer takes the display's).
    /// </summary>
    (int, int) DrawableSize()
    {
        var (w, h) = RealSizeInFullScreen() is (int, int) real ? real : Sdl.DrawableSize(Window.Handle);
        if (w > 0 && h > 0) return (w, h);
        var pp = GraphicsDevice.PresentationParameters;
        return (pp.BackBufferWidth, pp.BackBufferHeight);
    }

    // The window.

    /// <summary>
    /// In full screen, the window's size as the X server has it. SDL reports the full screen it asked for as done;
    /// with no window manager to carry it out the window keeps its size, and drawing or pointing by SDL's size
    /// would show and hit only a corner of the picture. Null in a window, or when the window is no X11 one.
    /// </summary>
    (int, int)? RealSizeInFullScreen()
    {
        if (!graphics.IsFullScreen) return null;
        var (w, h) = Sdl.X11WindowSize(Window.Handle);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    Rotorstorm.Engine.ScreenMode? screenMode;

    void ToggleFullScreen() => SetFullScreen(!graphics.IsFullScreen);

    void SetFullScreen(bool on)
    {
        if (on == graphics.IsFullScreen) return;
        if (on)
        {
            RememberWindow();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = placement.width;
            graphics.PreferredBackBufferHeight = placement.height;
        }
        graphics.IsFullScreen = on;
        graphics.ApplyChanges();
        if (screenMode != null) screenMode.fullScreen = on;
        // Back in a window, it goes where it was left, even when the game started in full screen.
        if (!on) PlaceWindow();
        SavePlacement();
    }

    /// <summary>Keeps the window's place now (full screen switched), so that a failure shows while the player is there.</summary>
    void SavePlacement()
    {
        // The place as remembered before full screen: the window's own may still be the window manager's choice.
        var p = placement with { fullscreen = graphics.IsFullScreen };
        if (p.Save(dataDir) is string why) settings.Notices.Say("window:" + why, $"The window's place is NOT saved: {why}.");
        else settings.Notices.ClearAll("window:");
    }

    /// <summary>Notes the window's size and place while it is a window, for the next start and for leaving full screen.</summary>
    void RememberWindow()
    {
        if (graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width >= CommandLine.MinWidth && b.Height >= CommandLine.MinHeight)
            placement = placement with { width = b.Width, height = b.Height };
        var p = Window.Position;
        placement = placement with { x = p.X, y = p.Y };
    }

    // Drawing and screenshots.

    void TakeScreenshot()
    {
        var dir = Path.Combine(dataDir, "screenshots");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, $"rotorstorm-{stamp}.png");
        for (int n = 2; File.Exists(path) || pendingShots.Contains(path); n++) path = Path.Combine(dir, $"rotorstorm-{stamp}-{n}.png");
        pendingShots.Add(path);
        announceShot = path;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (scene == null || renderer == null) return;
        long drawStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        if (report != null)
        {
            report.FrameBegins(scene.Time.frameCount);
            if (!report.HomeSeen && session!.hooks.TryEvaluate("screen", "home", out bool home, out _) && home) report.HomeShown();
        }
        textures!.Pump();
        DrawToWindow();
        SavePendingShots();
        base.Draw(gameTime);
        report?.FrameDrawn(drawStarted, renderer.Fill);
    }

    // Whether the fonts' sharper twins of the content on show are on the device.
    bool largeFacesUp;

    // Where the last frame's picture is in the back buffer, in its pixels counted from the top.
    Rectangle pictureInBuffer;

    void DrawToWindow()
    {
        var (w, h) = DrawableSize();
        var box = Letterbox.Fit(w, h);
        // MonoGame counts the window's viewport from the bottom of the back buffer it asked for; a window left
        // of another size (a full screen nobody carried out, a resize not yet applied) has its own bottom elsewhere.
        int top = GraphicsDevice.PresentationParameters.BackBufferHeight - h;
        pictureInBuffer = new Rectangle(box.X, top + box.Y, box.Width, box.Height);
        if (report != null) report.windowPixels = w * h;
        // The fonts' sharper twins go up the first time the window shows the canvas enlarged (a window made
        // larger, full screen on a large display), not at load: a window of the canvas's size never draws them.
        if (box.Width > CanvasWidth && !largeFacesUp && shownContent != null)
        {
            textures!.Upload(shownContent.LargeFaceTextures);
            largeFacesUp = true;
        }
        renderer!.Draw(scene!, new Viewport(pictureInBuffer), new Viewport(0, top, w, h));
    }

    void SavePendingShots()
    {
        if (pendingShots.Count == 0) return;
        // The picture as the window shows it, from the back buffer; one smaller than the canvas is drawn again at
        // the canvas's size, so that a shot always holds at least the whole canvas's detail.
        bool fromWindow = pictureInBuffer.Width >= CanvasWidth;
        if (!fromWindow)
        {
            shotCanvas ??= new RenderTarget2D(GraphicsDevice, CanvasWidth, CanvasHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(shotCanvas);
            var whole = new Viewport(0, 0, CanvasWidth, CanvasHeight);
            renderer!.Draw(scene!, whole, whole);
            GraphicsDevice.SetRenderTarget(null);
        }
        var pixels = ReadPicture(fromWindow, out int width, out int height);
        foreach (var path in pendingShots)
            if (SaveShot(path, pixels, width, height) && path == announceShot)
            {
                // Said in the game too, for a moment: a player started from a menu has no terminal to read it in.
                Console.Out.WriteLine($"screenshot saved to {path}");
                settings.Notices.Say("shot saved:" + path, $"Screenshot saved to {path}");
            }
        pendingShots.Clear();
        announceShot = null;
        // The frame is drawn again for the window, which the canvas's draw took the device from.
        if (!fromWindow) DrawToWindow();
    }

    Color[] ReadPicture(bool fromWindow, out int width, out int height)
    {
        Color[] pixels;
        if (fromWindow)
        {
            (width, height) = (pictureInBuffer.Width, pictureInBuffer.Height);
            pixels = new Color[width * height];
            GraphicsDevice.GetBackBufferData(pictureInBuffer, pixels, 0, pixels.Length);
        }
        else
        {
            (width, height) = (CanvasWidth, CanvasHeight);
            pixels = new Color[width * height];
            shotCanvas!.GetData(pixels);
        }
        // A shot is what is seen: whatever the buffer's alpha holds, every pixel is solid.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        return pixels;
    }

    bool SaveShot(string path, Color[] pixels, int width, int height)
    {
        bool own = path == announceShot;
        try
        {
            // Made in memory first: a disk that fills up part way leaves no empty or cut picture behind.
            using var image = new Texture2D(GraphicsDevice, width, height, false, SurfaceFormat.Color);
            image.SetData(pixels);
            using var png = new MemoryStream();
            image.SaveAsPng(png, width, height);
            if (own) SaveOwnShot(path, png.GetBuffer().AsSpan(0, (int)png.Length));
            else SaveNamedShot(path, png.GetBuffer().AsSpan(0, (int)png.Length));
            if (own) settings.Notices.ClearAll("shot:");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"screenshot: cannot write {path}: {e.Message}");
            // A player's F12 that fails is told on screen, not fatal; a script's or --screenshot's fails the run.
            if (own) settings.Notices.Say("shot:" + GuardedFile.Reason(e), $"Screenshot NOT saved: {GuardedFile.Reason(e)}.");
            else ExitCode = 1;
            return false;
        }
    }

    /// <summary>
    /// A player's screenshot, in the data folder's screenshots/: the folder is made the user's own when it is not
    /// there and refused when it is anything but a folder (a link elsewhere); the file is made new, never through a link.
    /// </summary>
    static void SaveOwnShot(string path, ReadOnlySpan<byte> png)
    {
        var dir = Path.GetDirectoryName(path)!;
        var kind = GuardedFile.Kind(dir);
        if (kind == FileKind.None) GuardedFile.CreateFolder(dir);
        else if (kind != FileKind.Directory) throw new FileInTheWayException(dir, kind);
        WriteNew(path, png);
    }

    /// <summary>A picture a script or --screenshot named: wherever it says, whole or not at all.</summary>
    static void SaveNamedShot(string path, ReadOnlySpan<byte> png)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        GuardedFile.RemoveLeftover(tmp);
        WriteNew(tmp, png);
        File.Move(tmp, path, true);
    }

    static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var fs = GuardedFile.CreateNew(path);
            fs.Write(bytes);
            fs.Flush(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e is not FileInTheWayException && GuardedFile.Kind(path) == FileKind.Regular)
                try { File.Delete(path); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A frame behind, the game skips a draw now and then: a shot asked for just before the end still gets
        // the scene as it stands, and so does the shot of the last frame.
        if (renderer != null && scene != null && (pendingShots.Count > 0 || options.screenshot != null))
        {
            DrawToWindow();
            if (options.screenshot != null) pendingShots.Add(options.screenshot);
            SavePendingShots();
        }
        if (renderer != null && scene != null && options.benchDump != null)
        {
            var list = new DrawList();
            renderer.recorder = list;
            DrawToWindow();
            renderer.recorder = null;
            list.Write(options.benchDump);
        }
        RememberWindow();
        placement = placement with { fullscreen = graphics.IsFullScreen };
        if (placement.Save(dataDir) is string why) log.Warning($"window: cannot write {Path.Combine(dataDir, WindowPlacement.FileName)}: {why}");
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        watch?.Dispose();
        PointerEvents.Uninstall();
        audio.Dispose();
        textures?.Dispose();
        shotCanvas?.Dispose();
        base.UnloadContent();
    }
}
