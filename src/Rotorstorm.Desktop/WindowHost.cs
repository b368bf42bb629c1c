using System;
using System.Collections.Generic;
using System.IO;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Rotorstorm.Engine;
using Rotorstorm.Game.Scene;
using EScene = Rotorstorm.Engine.Scene;
using GameTime = Microsoft.Xna.Framework.GameTime;
using Color = Microsoft.Xna.Framework.Color;

namespace Rotorstorm.Desktop;

/// <summary>
/// The game in a resizable window: the scene ticks at a fixed 60 Hz, the 1920 x 1080 canvas is drawn into a
/// render target and letterboxed into the window; mouse, touch and keys become scene input.
/// </summary>
internal sealed class WindowHost : Microsoft.Xna.Framework.Game
{
    const int CanvasWidth = 1920, CanvasHeight = 1080;

    readonly GraphicsDeviceManager graphics;
    readonly CommandLine options;
    readonly GameOptions gameOptions;
    readonly ISettingsStore settings;
    readonly ILog log;
    readonly MonoGameAudioBackend audio = new();
    GameSession? session;
    EScene? scene;
    RenderTarget2D? canvas;
    SpriteBatch? present;
    TextureCache? textures;
    SceneRenderer? renderer;
    IEnumerator<int>? script;
    ScriptRunner? runner;
    readonly List<string> pendingShots = new();
    bool mouseWasDown;
    readonly HashSet<int> touches = new();
    KeyboardState lastKeys;
    long frames;
    readonly BenchReport? report;

    public int ExitCode { get; private set; }

    WindowHost(CommandLine options, GameOptions gameOptions, ISettingsStore settings, ILog log)
    {
        this.options = options;
        this.gameOptions = gameOptions;
        this.settings = settings;
        this.log = log;
        if (options.benchReport != null) report = new BenchReport(options.benchReport);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = !options.uncapped,
        };
        // Uncapped, for measuring: one tick a frame, drawn as fast as the machine can.
        IsFixedTimeStep = !options.uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Rotorstorm";
    }

    public static int Run(CommandLine options, GameOptions gameOptions, ISettingsStore settings, ILog log)
    {
        using var host = new WindowHost(options, gameOptions, settings, log);
        host.Run();
        host.report?.Write();
        return host.ExitCode;
    }

    protected override void LoadContent()
    {
        long loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        Window.Title = "Rotorstorm";
        canvas = new RenderTarget2D(GraphicsDevice, CanvasWidth, CanvasHeight, false, SurfaceFormat.Color, DepthFormat.None);
        present = new SpriteBatch(GraphicsDevice);
        textures = new TextureCache(GraphicsDevice);
        renderer = new SceneRenderer(GraphicsDevice, textures);
        audio.Open();
        session = GameApp.Create(gameOptions, settings, audio, log);
        scene = session.scene;
        scene.Begin();
        report?.LoadTook(System.Diagnostics.Stopwatch.GetElapsedTime(loadStarted));
        if (options.script != null)
        {
            try
            {
                runner = ScriptRunner.FromFile(scene, options.script, session.hooks, RequestShot, Console.Out);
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

    bool RequestShot(string path) { pendingShots.Add(path); return true; }

    protected override void Update(GameTime gameTime)
    {
        if (scene == null) return;
        // A shot shows the scene as the script stood at its line: nothing moves on until it has been drawn.
        if (pendingShots.Count > 0) { base.Update(gameTime); return; }
        ReadInput(scene);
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
        scene.Tick();
        frames++;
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

    void ReadInput(EScene s)
    {
        if (!IsActive && options.script == null) { mouseWasDown = false; return; }
        var mouse = Mouse.GetState();
        bool down = mouse.LeftButton == ButtonState.Pressed;
        if (down != mouseWasDown)
        {
            var p = ToCanvas(mouse.X, mouse.Y);
            if (down) s.Input.PointerDown(p); else s.Input.PointerUp(p);
            mouseWasDown = down;
        }
        foreach (var t in TouchPanel.GetState())
        {
            var p = ToCanvas(t.Position.X, t.Position.Y);
            if (t.State == TouchLocationState.Pressed && touches.Add(t.Id)) s.Input.PointerDown(p);
            else if (t.State == TouchLocationState.Released && touches.Remove(t.Id)) s.Input.PointerUp(p);
        }
        var keys = Keyboard.GetState();
        // Into reused buffers, and key names from a cache: polling the keyboard allocates nothing.
        int now = Pressed(keys, ref pressedNow), before = Pressed(lastKeys, ref pressedBefore);
        // F11, or Alt+Enter, switches between the window and the full screen; the game never sees those keys.
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Newly(keys, Keys.F11) || alt && Newly(keys, Keys.Enter)) graphics.ToggleFullScreen();
        for (int i = 0; i < now; i++) if (!lastKeys.IsKeyDown(pressedNow[i]) && !WindowKey(pressedNow[i], alt)) s.Input.KeyDown(KeyName(pressedNow[i]));
        for (int i = 0; i < before; i++) if (!keys.IsKeyDown(pressedBefore[i])) s.Input.KeyUp(KeyName(pressedBefore[i]));
        lastKeys = keys;
    }

    Keys[] pressedNow = new Keys[8], pressedBefore = new Keys[8];
    readonly Dictionary<Keys, string> keyNames = new();

    static int Pressed(KeyboardState state, ref Keys[] buffer)
    {
        int n = state.GetPressedKeyCount();
        if (buffer.Length < n) buffer = new Keys[n * 2];
        state.GetPressedKeys(buffer);
        return n;
    }

    bool Newly(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !lastKeys.IsKeyDown(key);

    static bool WindowKey(Keys key, bool alt) => key == Keys.F11 || alt && key == Keys.Enter;

    string KeyName(Keys key)
    {
        if (!keyNames.TryGetValue(key, out var name)) keyNames[key] = name = key.ToString();
        return name;
    }

    /// <summary>Window pixels to canvas pixels (y up), through the letterbox.</summary>
    System.Numerics.Vector2 ToCanvas(float x, float y)
    {
        var box = Letterbox();
        float cx = (x - box.X) * CanvasWidth / box.Width;
        float cy = (y - box.Y) * CanvasHeight / box.Height;
        return new System.Numerics.Vector2(cx, CanvasHeight - cy);
    }

    Rectangle Letterbox()
    {
        var vp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, vp.BackBufferWidth), h = Math.Max(1, vp.BackBufferHeight);
        float scale = Math.Min(w / (float)CanvasWidth, h / (float)CanvasHeight);
        int bw = (int)(CanvasWidth * scale), bh = (int)(CanvasHeight * scale);
        return new Rectangle((w - bw) / 2, (h - bh) / 2, bw, bh);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (scene == null || canvas == null) return;
        if (report != null)
        {
            report.FrameBegins(scene.Time.frameCount);
            if (!report.HomeSeen && session!.hooks.TryEvaluate("screen", "home", out bool home, out _) && home) report.HomeShown();
        }
        RenderCanvas();
        GraphicsDevice.Clear(Color.Black);
        present!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        present.Draw(canvas, Letterbox(), Color.White);
        present.End();
        foreach (var path in pendingShots) SaveCanvas(path);
        pendingShots.Clear();
        base.Draw(gameTime);
    }

    void RenderCanvas()
    {
        GraphicsDevice.SetRenderTarget(canvas);
        renderer!.Draw(scene!);
        GraphicsDevice.SetRenderTarget(null);
    }

    void SaveCanvas(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            using var fs = File.Create(path);
            canvas!.SaveAsPng(fs, CanvasWidth, CanvasHeight);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"screenshot: cannot write {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A frame behind, the game skips a draw now and then: a shot asked for just before the end still gets
        // the scene as it stands, and so does the shot of the last frame.
        if (canvas != null && scene != null && (pendingShots.Count > 0 || options.screenshot != null))
        {
            RenderCanvas();
            foreach (var path in pendingShots) SaveCanvas(path);
            pendingShots.Clear();
            if (options.screenshot != null) SaveCanvas(options.screenshot);
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        audio.Dispose();
        textures?.Dispose();
        canvas?.Dispose();
        base.UnloadContent();
    }
}
