/*
 * Parses the command line, runs one game window until its frame limit or until it is closed, then
 * writes the timings it gathered. Loading fills three lists, textures, draws and batches, from a
 * recorded folder or from generated quads. Each drawn frame walks those lists without changing
 * them, so every frame does the same work. Drawing also stamps a clock reading and an allocation
 * count into arrays sized up front, and the report is made from these only after the loop has
 * ended.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareMonoGame;

/// <summary>
/// A bare MonoGame program: the same window and letterboxing as the game, drawn as the game draws, straight into
/// the back buffer with the canvas scaled into the letterbox; given <c>--replay DIR</c>, the same frame over and
/// over from a written-down draw list with the same textures, rectangles and blending (the same fill), and given
/// <c>--quads N</c>, N small textured quads. Without either it only clears, the least a MonoGame program does.
/// <code>BareMonoGame [--replay DIR | --quads N] [--size WxH] [--uncapped] [--frames N] [--report FILE]</code>
/// The report has the same lines as the game's: <c>startup_ms</c> (process start to the second frame),
/// <c>peak_rss_kb</c>, then <c>frame I BEGIN_MS ALLOCATED_BYTES I</c> for every frame.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 on an unknown option, before any window is made, and 0 after a finished run.
    /// </summary>
    public static int Main(string[] args)
    {
        string? replay = null, report = null;
        bool uncapped = false;
        // With no --frames the limit is int.MaxValue, in practice a run until the window is
        // closed; zero quads means none are made.
        int frames = int.MaxValue, quads = 0, width = 1280, height = 720;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--replay": replay = args[++i]; break;
                case "--report": report = args[++i]; break;
                case "--uncapped": uncapped = true; break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--quads": quads = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--size":
                    var wh = args[++i].Split('x');
                    (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        using var game = new Bare(replay, quads, uncapped, frames, width, height);
        game.Run();
        // Run returns only when the loop has ended, so formatting and writing the report cost no
        // timed frame.
        if (report != null) game.WriteReport(report);
        return 0;
    }
}

sealed class Bare : Game
{
    const int CanvasWidth = 1920, CanvasHeight = 1080;

    /// <summary>
    /// The arguments of one SpriteBatch.Draw call, held by value so that replaying a draw creates
    /// no object.
    /// </summary>
    readonly struct Recorded
    {
        public Recorded(int tex, Vector2 at, Rectangle? src, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
        {
            this.tex = tex; this.at = at; this.src = src; this.color = color; this.rotation = rotation;
            this.origin = origin; this.scale = scale; this.effects = effects;
        }
        public readonly int tex;
        public readonly Vector2 at, origin, scale;
        public readonly Rectangle? src;
        public readonly Color color;
        public readonly float rotation;
        public readonly SpriteEffects effects;
    }

    readonly string? replay;
    readonly int frameLimit;
    readonly GraphicsDeviceManager graphics;
    readonly List<Recorded> draws = new();
    /// <summary>
    /// Each start is an index into draws. A batch has no stored end: it runs up to the next batch's
    /// start, or to the end of draws for the last one.
    /// </summary>
    readonly List<(int start, SamplerState sampler, bool opaque)> batches = new();
    readonly List<Texture2D> textures = new();
    readonly int quads;
    Color clear = Color.Black;
    SpriteBatch? batch;

    readonly long[] frameStart;
    readonly long[] frameAllocated;
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    /// <summary>
    /// Read next to the wall clock below, so the two name nearly the same moment and a Stopwatch
    /// reading can be placed on the wall clock's line.
    /// </summary>
    readonly long clockAtCreation = Stopwatch.GetTimestamp();
    readonly DateTime wallAtCreation = DateTime.UtcNow;
    int frames;

    public Bare(string? replay, int quads, bool uncapped, int frameLimit, int width, int height)
    {
        this.replay = replay;
        this.quads = quads;
        this.frameLimit = frameLimit;
        // The limit is capped before the 2 is added, so int.MaxValue can't overflow: 30 frames
        // give 32 slots, no limit gives 200,002. Allocating here keeps the recording itself from
        // adding to the allocation counts.
        int room = Math.Min(frameLimit, 200_000) + 2;
        frameStart = new long[room];
        frameAllocated = new long[room];
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !uncapped,
        };
        // Uncapped needs both this and the vertical sync off, as either one alone would still hold
        // the frame rate down.
        IsFixedTimeStep = !uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        // A replay wins when both options are given.
        if (replay != null) Load(replay);
        else if (quads > 0) MakeQuads();
    }

    /// <summary>N quads of a 64 x 64 picture spread over the canvas, in one batch.</summary>
    void MakeQuads()
    {
        var tex = new Texture2D(GraphicsDevice, 64, 64, false, SurfaceFormat.Color);
        var pixels = new Color[64 * 64];
        // Column and row times 4 make a gradient whose largest value, 63 * 4 = 252, fits a byte.
        // Pixel 130 is column 2, row 2, so red 8 and green 8.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(i % 64 * 4, i / 64 * 4, 128, 255);
        tex.SetData(pixels);
        textures.Add(tex);
        batches.Add((0, SamplerState.LinearClamp, false));
        // Ten to a row, in canvas units: quad 39 is column 9, row 3, so it lands at (1660, 780).
        for (int i = 0; i < quads; i++)
            draws.Add(new Recorded(0, new Vector2(i % 10 * 180 + 40, i / 10 * 240 + 60), null, Color.White, 0, Vector2.Zero, Vector2.One, SpriteEffects.None));
    }

    void Load(string dir)
    {
        var inv = CultureInfo.InvariantCulture;
        // Files are numbered from 0 and loading stops at the first gap, so a texture's place in
        // the list equals the number the draw lines use.
        for (int i = 0; File.Exists(Path.Combine(dir, $"tex{i}.rgba")); i++)
        {
            using var r = new BinaryReader(File.OpenRead(Path.Combine(dir, $"tex{i}.rgba")));
            // Width and height come first as 32-bit integers, followed by four bytes a pixel.
            int w = r.ReadInt32(), h = r.ReadInt32();
            var tex = new Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
            tex.SetData(r.ReadBytes(w * h * 4));
            textures.Add(tex);
        }
        foreach (var line in File.ReadLines(Path.Combine(dir, "draws.txt")))
        {
            var f = line.Split(' ');
            switch (f[0])
            {
                case "clear": clear = new Color(int.Parse(f[1], inv), int.Parse(f[2], inv), int.Parse(f[3], inv), int.Parse(f[4], inv)); break;
                // Takes the count of draws read so far as its start, so a begin line must come
                // before the draws that belong to it.
                case "begin": batches.Add((draws.Count, Sampler(f[1]), f.Length > 2 && f[2] == "opaque")); break;
                case "draw":
                    float F(int k) => float.Parse(f[k], inv);
                    int I(int k) => int.Parse(f[k], inv);
                    // A negative width stands for no source rectangle, which draws the whole
                    // texture.
                    Rectangle? src = I(6) < 0 ? null : new Rectangle(I(4), I(5), I(6), I(7));
                    draws.Add(new Recorded(I(1), new Vector2(F(2), F(3)), src, new Color(I(8), I(9), I(10), I(11)), F(12),
                        new Vector2(F(13), F(14)), new Vector2(F(15), F(16)), (SpriteEffects)I(17)));
                    break;
            }
        }
    }

    /// <summary>The sampler a recorded batch names: smoothed and repeating, smoothed, or unsmoothed and repeating.</summary>
    static SamplerState Sampler(string name) => name switch
    {
        "wrap" => SamplerState.LinearWrap,
        "point" => SamplerState.PointWrap,
        _ => SamplerState.LinearClamp,
    };

    protected override void Update(GameTime gameTime)
    {
        // Counts frames drawn, not updates, since a fixed time step may run several updates for
        // one draw.
        if (frames >= frameLimit) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        // Stamped before any drawing, so the difference between two entries covers one whole
        // frame. Once the arrays are full, frames are still counted but no longer recorded.
        if (frames < frameStart.Length)
        {
            frameStart[frames] = Stopwatch.GetTimestamp();
            frameAllocated[frames] = GC.GetAllocatedBytesForCurrentThread();
        }
        frames++;
        var box = Letterbox();
        var whole = GraphicsDevice.Viewport;
        // The recorded colour is used only when the letterbox fills the window; otherwise the bars
        // must be black, and so the whole buffer is.
        GraphicsDevice.Clear(box.Width == whole.Width && box.Height == whole.Height ? clear : Color.Black);
        // The viewport supplies the letterbox's offset, so the matrix below only has to scale.
        GraphicsDevice.Viewport = new Viewport(box);
        var toBox = Matrix.CreateScale(box.Width / (float)CanvasWidth, box.Height / (float)CanvasHeight, 1f);
        for (int b = 0; b < batches.Count; b++)
        {
            // With starts 0 and 5 and 8 draws, the batches cover draws 0 to 4 and 5 to 7.
            int end = b + 1 < batches.Count ? batches[b + 1].start : draws.Count;
            batch!.Begin(SpriteSortMode.Deferred, batches[b].opaque ? BlendState.Opaque : BlendState.AlphaBlend,
                         batches[b].sampler, DepthStencilState.None, RasterizerState.CullNone, null, toBox);
            for (int i = batches[b].start; i < end; i++)
            {
                var d = draws[i];
                batch.Draw(textures[d.tex], d.at, d.src, d.color, d.rotation, d.origin, d.scale, d.effects, 0);
            }
            batch.End();
        }
        // Put back because the next frame reads the viewport as the whole window.
        GraphicsDevice.Viewport = whole;
        base.Draw(gameTime);
    }

    Rectangle Letterbox()
    {
        var vp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, vp.BackBufferWidth), h = Math.Max(1, vp.BackBufferHeight);
        // The smaller ratio makes the canvas fit both ways. A 960 x 720 window gives min(0.5,
        // 0.667) = 0.5, so a 960 x 540 box at (0, 90).
        float scale = Math.Min(w / (float)CanvasWidth, h / (float)CanvasHeight);
        int bw = (int)(CanvasWidth * scale), bh = (int)(CanvasHeight * scale);
        return new Rectangle((w - bw) / 2, (h - bh) / 2, bw, bh);
    }

    /// <summary>
    /// Adds the wall time from process start to this object's creation to the Stopwatch time from
    /// creation to t: 120 ms and 50 ms give 170.
    /// </summary>
    double SinceProcessStart(long t) =>
        (wallAtCreation - processStart).TotalMilliseconds + Stopwatch.GetElapsedTime(clockAtCreation, t).TotalMilliseconds;

    public void WriteReport(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        using var w = new StreamWriter(path);
        // The first frame is on screen once the second begins.
        if (frames > 1) w.WriteLine(string.Format(inv, "startup_ms {0:F1}", SinceProcessStart(frameStart[1])));
        w.WriteLine(string.Format(inv, "peak_rss_kb {0}", PeakRssKb()));
        // More frames may have been drawn than recorded, so only the filled slots are written.
        int n = Math.Min(frames, frameStart.Length);
        for (int i = 0; i < n; i++)
            w.WriteLine(string.Format(inv, "frame {0} {1:F3} {2} {0}", i, SinceProcessStart(frameStart[i]), frameAllocated[i]));
    }

    /// <summary>
    /// Reads the number from the kernel's VmHWM line, the peak resident set in kB. Gives -1 where
    /// that file is missing or has no such line.
    /// </summary>
    static long PeakRssKb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Substring(6).Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return -1;
    }
}
