using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Rotorstorm.Engine.Texture;

namespace Rotorstorm.Desktop;

/// <summary>
/// The engine's textures on the device (see <see cref="TextureResidency{THandle}"/> for which are kept): the
/// lasting ones are uploaded at load, a mission's painted textures while the mission is set up, a screen's backdrop
/// a few bands a frame while the fade towards its screen runs. Pixels pass
/// through one small reused buffer, a band of rows at a time, and are never kept on this side. On their way the
/// pixels tell what the drawing needs to know to shade less: which large pictures have no see-through pixel (a
/// screen under them is never drawn), and for a painted layer, column by column, its empty rows above and below and
/// the rows from which it is solid (see <see cref="LayerTiles"/>).
/// </summary>
internal sealed class TextureCache : Rotorstorm.Engine.IDeviceTextures
{
    const int BandBytes = 1 << 20;

    readonly GraphicsDevice device;
    readonly TextureResidency<Texture2D> resident;
    readonly byte[] band = new byte[BandBytes];
    readonly BandReader reader = new();

    readonly Rotorstorm.Engine.ILog log;

    public TextureCache(GraphicsDevice device, Rotorstorm.Engine.ILog log)
    {
        this.device = device;
        this.log = log;
        resident = new TextureResidency<Texture2D>(Begin, t => { reader.Forget(t); t.Dispose(); });
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A white pixel for solid rectangles and untextured particles.</summary>
    public Texture2D White { get; }

    // Pictures at least this large are looked at for a see-through pixel: a smaller one hides too little.
    const int OpaqueCandidateWidth = 960, OpaqueCandidateHeight = 540;
    readonly Dictionary<EngineTexture, List<Rotorstorm.Engine.Sprite>> candidates = new();
    readonly HashSet<Rotorstorm.Engine.Sprite> opaqueSprites = new();

    /// <summary>Names the sprites among which a backdrop may hide everything beneath it; call before their upload.</summary>
    public void WatchForOpaque(IEnumerable<Rotorstorm.Engine.Sprite> sprites)
    {
        foreach (var sp in sprites)
        {
            if (sp.rect.width < OpaqueCandidateWidth || sp.rect.height < OpaqueCandidateHeight) continue;
            if (!candidates.TryGetValue(sp.texture, out var list)) candidates[sp.texture] = list = new();
            list.Add(sp);
        }
    }

    // Sprites at least this large and smaller than a backdrop are looked at for empty margins.
    const int TrimCandidateSide = 24;
    readonly Dictionary<EngineTexture, List<Rotorstorm.Engine.Sprite>> trimCandidates = new();
    readonly Dictionary<Rotorstorm.Engine.Sprite, Microsoft.Xna.Framework.Rectangle> trimmed = new();

    /// <summary>
    /// Names the sprites whose empty margins may be left out of their draws (pictures of the world: a blast's
    /// flames, smoke, an enemy); call before their upload.
    /// </summary>
    public void WatchForMargins(IEnumerable<Rotorstorm.Engine.Sprite> sprites)
    {
        foreach (var sp in sprites)
        {
            var r = sp.rect;
            if (r.width < TrimCandidateSide || r.height < TrimCandidateSide) continue;
            if (r.width >= OpaqueCandidateWidth && r.height >= OpaqueCandidateHeight) continue;
            if (!trimCandidates.TryGetValue(sp.texture, out var list)) trimCandidates[sp.texture] = list = new();
            list.Add(sp);
        }
    }

    /// <summary>
    /// The part of the sprite's rectangle that holds every pixel with anything in it and one empty texel more
    /// on each side (the smoothing there reads only empty texels, so a draw of it alone shows the same picture),
    /// where that saves a tenth of the rectangle or more.
    /// </summary>
    public bool TryTrim(Rotorstorm.Engine.Sprite s, out Microsoft.Xna.Framework.Rectangle inked) => trimmed.TryGetValue(s, out inked);

    /// <summary>Whether every pixel of the sprite is solid (only sprites named to <see cref="WatchForOpaque"/>).</summary>
    public bool IsOpaque(Rotorstorm.Engine.Sprite s) => opaqueSprites.Contains(s);

    /// <summary>Uploads every texture given, so that no screen waits for one when it first shows.</summary>
    public void Upload(IEnumerable<EngineTexture> textures)
    {
        foreach (var t in textures) resident.Get(t);
    }

    /// <summary>Lasting textures that go up over the first frames, a few bands each, or when first drawn.</summary>
    public void UploadLater(IEnumerable<EngineTexture> textures) => resident.Later(textures);

    /// <summary>Names the backdrops, which go to the device only around the screens that show them.</summary>
    public void OnDemand(IEnumerable<EngineTexture> textures) => resident.OnDemand(textures);

    /// <summary>The pictures of the screens about to be shown; their backdrops go up over the next frames.</summary>
    public void Expect(IReadOnlyList<EngineTexture> textures) => resident.Expect(textures);

    // Steps of the uploads under way a frame: each puts up the band read since the frame before and asks for the
    // next (a second step starts the next picture when one is done). A backdrop is eight bands, a fade fifteen
    // frames to its darkest.
    const int BandsPerFrame = 2;

    /// <summary>Once a frame, before drawing: a little more of the expected backdrops goes up, the stale ones leave.</summary>
    public void Pump() => resident.Pump(BandsPerFrame);

    /// <summary>How many backdrops are on the device now.</summary>
    public int BackdropCount => resident.BackdropCount;

    /// <summary>Gives back textures no scene draws any more (those of content a new bake replaced).</summary>
    public void Release(IEnumerable<EngineTexture> textures)
    {
        foreach (var t in textures) resident.Release(t);
    }

    /// <summary>A mission's painted textures, handed over while it is set up; the last mission's are given back.</summary>
    public void Prepare(IReadOnlyList<EngineTexture> textures) => resident.Prepare(textures);

    /// <summary>The device's copy of a texture being drawn; every one should be on the device, or on its way, by now.</summary>
    public Texture2D Get(EngineTexture t) => t.DeviceHandle as Texture2D ?? Slow(t);

    Texture2D Slow(EngineTexture t)
    {
        int late = resident.LateUploads;
        var tex = resident.Get(t);
        if (resident.LateUploads != late)
            log.Warning(t.group != null
                ? $"texture '{t.name}' was not prepared with its mission: the frame that first drew it uploaded it"
                : $"backdrop '{t.name}' was drawn before its screen was expected: the frame that first drew it uploaded it");
        return tex;
    }

    IUpload<Texture2D> Begin(EngineTexture t) => new BandUpload(this, t);

    /// <summary>
    /// One picture going up band by band; what the drawing learns from the pixels (see-through or not, a layer's
    /// columns) is gathered on the way. Stepped a frame at a time, each band is read and inflated by the
    /// <see cref="BandReader"/>'s thread while the frames go on, and only put on the device by the frame (no file
    /// read and nothing allocated on the game's thread); finished at once, the bands are read here.
    /// </summary>
    sealed class BandUpload : IUpload<Texture2D>
    {
        readonly TextureCache cache;
        readonly EngineTexture t;
        readonly int rowsPerBand;
        readonly List<Rotorstorm.Engine.Sprite>? watched;
        readonly bool[]? seeThrough;
        readonly LayerTiles? layer;
        readonly List<Rotorstorm.Engine.Sprite>? margins;
        readonly Ink[]? inks;
        int y;

        public BandUpload(TextureCache cache, EngineTexture t)
        {
            this.cache = cache;
            this.t = t;
            Handle = new Texture2D(cache.device, t.width, t.height, false, SurfaceFormat.Color);
            rowsPerBand = Math.Max(1, BandBytes / (t.width * 4));
            cache.candidates.TryGetValue(t, out watched);
            seeThrough = watched == null ? null : new bool[watched.Count];
            // A painted layer: rows with anything in them, and the rows from which every pixel is solid.
            layer = t.group != null ? new LayerTiles(t.width, t.height) : null;
            cache.trimCandidates.TryGetValue(t, out margins);
            inks = margins == null ? null : new Ink[margins.Count];
            if (inks != null) Array.Fill(inks, Ink.None);
        }

        public Texture2D Handle { get; }

        int RowsAt(int from) => Math.Min(rowsPerBand, t.height - from);

        /// <summary>Reads the band from <paramref name="from"/> into <paramref name="into"/>, learning from its pixels.</summary>
        public void Read(int from, byte[] into)
        {
            int rows = RowsAt(from), count = rows * t.width * 4;
            t.CopyRowsTo(from, rows, into);
            if (!t.premultiplied) Premultiply(into, count);
            if (watched != null) FindSeeThrough(watched, seeThrough!, into, t.width, from, rows);
            if (margins != null) FindInk(margins, inks!, into, t.width, from, rows);
            layer?.Read(into, from, rows);
        }

        bool Put(int from, byte[] pixels)
        {
            int rows = RowsAt(from);
            Handle.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, from, t.width, rows), pixels, 0, rows * t.width * 4);
            y = from + rows;
            if (y < t.height) return false;
            if (watched != null)
                for (int i = 0; i < watched.Count; i++) if (!seeThrough![i]) cache.opaqueSprites.Add(watched[i]);
            if (margins != null)
                for (int i = 0; i < margins.Count; i++) cache.KeepTrim(margins[i], inks![i]);
            Handle.Tag = layer;
            return true;
        }

        public bool Step()
        {
            if (y >= t.height) return true;
            if (!FitsBand) { Finish(); return true; }
            var reader = cache.reader;
            if (reader.TakeReady(this, out int from) is { } pixels)
            {
                bool done = Put(from, pixels);
                reader.Free();
                if (done) return true;
            }
            reader.TryStart(this, y);
            return false;
        }

        public void Finish()
        {
            var reader = cache.reader;
            reader.WaitWhileReading();
            if (reader.TakeReady(this, out int from) is { } pixels)
            {
                bool done = Put(from, pixels);
                reader.Free();
                if (done) return;
            }
            while (y < t.height)
            {
                int rows = RowsAt(y), count = rows * t.width * 4;
                var into = count <= cache.band.Length ? cache.band : new byte[count];   // a row wider than the band: very rare
                Read(y, into);
                Put(y, into);
            }
        }

        /// <summary>A band wider than the reader's buffer is left to <see cref="Finish"/>.</summary>
        public bool FitsBand => t.width * 4 <= BandBytes;
    }

    /// <summary>
    /// The thread that reads and inflates the next band of the picture going up, one band at a time, while the
    /// game's thread draws frames; the frame after puts it on the device.
    /// </summary>
    sealed class BandReader : IDisposable
    {
        readonly byte[] buffer = new byte[BandBytes];
        readonly System.Threading.SemaphoreSlim wake = new(0);
        readonly System.Threading.ManualResetEventSlim notReading = new(true);
        readonly System.Threading.Thread thread;
        BandUpload? job;
        int from;
        // 0 free, 1 reading, 2 a band ready for its upload; written under the lock or by the one who holds the band.
        volatile int state;
        volatile bool stopping;
        Exception? failure;

        public BandReader()
        {
            thread = new System.Threading.Thread(Run) { IsBackground = true, Name = "band reader" };
            thread.Start();
        }

        public void TryStart(BandUpload upload, int at)
        {
            if (state != 0 || !upload.FitsBand) return;
            job = upload;
            from = at;
            notReading.Reset();
            state = 1;
            wake.Release();
        }

        /// <summary>The band read for this upload, if it is ready; a read that failed throws here, on the game's thread.</summary>
        public byte[]? TakeReady(BandUpload upload, out int at)
        {
            at = from;
            if (state != 2 || job != upload) return null;
            if (failure is { } e)
            {
                failure = null;
                Free();
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
            }
            return buffer;
        }

        public void Free()
        {
            job = null;
            state = 0;
        }

        /// <summary>An upload given back on its way: the band read for it, if any, is thrown away.</summary>
        public void Forget(Texture2D handle)
        {
            WaitWhileReading();
            if (job?.Handle == handle) Free();
        }

        public void WaitWhileReading() => notReading.Wait();

        void Run()
        {
            while (true)
            {
                wake.Wait();
                if (stopping) return;
                try { job!.Read(from, buffer); }
                catch (Exception e) { failure = e; }
                state = 2;
                notReading.Set();
            }
        }

        public void Dispose()
        {
            stopping = true;
            wake.Release();
        }
    }

    /// <summary>The inked bounds of a sprite found so far, in texture pixels (inclusive); None: nothing yet.</summary>
    internal record struct Ink(int left, int top, int right, int bottom)
    {
        public static readonly Ink None = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
    }

    internal static void FindInk(List<Rotorstorm.Engine.Sprite> sprites, Ink[] inks, byte[] rgba, int width, int y0, int rows)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, rows * width * 4));
        for (int i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i].rect;
            int from = Math.Max(r.y, y0), to = Math.Min(r.y + r.height, y0 + rows);
            var ink = inks[i];
            for (int y = from; y < to; y++)
            {
                var row = pixels.Slice((y - y0) * width + r.x, r.width);
                int first = row.IndexOfAnyExcept(0u);
                if (first < 0) continue;
                int last = row.LastIndexOfAnyExcept(0u);
                ink = new Ink(Math.Min(ink.left, r.x + first), Math.Min(ink.top, y), Math.Max(ink.right, r.x + last), Math.Max(ink.bottom, y));
            }
            inks[i] = ink;
        }
    }

    void KeepTrim(Rotorstorm.Engine.Sprite s, Ink ink)
    {
        if (Trimmed(s.rect, ink) is { } inked) trimmed[s] = inked;
    }

    /// <summary>
    /// The inked bounds and an empty texel around them, inside the sprite's rectangle; null where that would not
    /// save a tenth of it, or where nothing is inked at all (left as it is).
    /// </summary>
    internal static Microsoft.Xna.Framework.Rectangle? Trimmed(Rotorstorm.Engine.PixelRect r, Ink ink)
    {
        if (ink.right < ink.left) return null;
        int left = Math.Max(r.x, ink.left - 1), top = Math.Max(r.y, ink.top - 1);
        int right = Math.Min(r.x + r.width, ink.right + 2), bottom = Math.Min(r.y + r.height, ink.bottom + 2);
        long area = (long)(right - left) * (bottom - top);
        if (area * 10 > (long)r.width * r.height * 9) return null;
        return new Microsoft.Xna.Framework.Rectangle(left, top, right - left, bottom - top);
    }

    static void FindSeeThrough(List<Rotorstorm.Engine.Sprite> sprites, bool[] seeThrough, byte[] rgba, int width, int y0, int rows)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, rows * width * 4));
        for (int i = 0; i < sprites.Count; i++)
        {
            if (seeThrough[i]) continue;
            var r = sprites[i].rect;
            int from = Math.Max(r.y, y0), to = Math.Min(r.y + r.height, y0 + rows);
            for (int y = from; y < to && !seeThrough[i]; y++)
                if (!Solid(pixels.Slice((y - y0) * width + r.x, r.width))) seeThrough[i] = true;
        }
    }

    /// <summary>Every pixel's alpha byte (the highest of the little-endian word) is 255.</summary>
    internal static bool Solid(ReadOnlySpan<uint> pixels)
    {
        // A vector of words at a time: the pictures looked at are large, and looked at while the game loads.
        var solid = new System.Numerics.Vector<uint>(0xFF000000u);
        int i = 0, n = System.Numerics.Vector<uint>.Count;
        for (; i + n <= pixels.Length; i += n)
            if (!System.Numerics.Vector.GreaterThanOrEqualAll(new System.Numerics.Vector<uint>(pixels.Slice(i, n)), solid)) return false;
        for (; i < pixels.Length; i++) if (pixels[i] < 0xFF000000u) return false;
        return true;
    }

    /// <summary>
    /// Every pixel adds nothing when blended: all four bytes 0. A premultiplied pixel of alpha 0 with colour in it
    /// still adds light (a glow), so the alpha alone does not say it.
    /// </summary>
    internal static bool Empty(ReadOnlySpan<uint> pixels) => !pixels.ContainsAnyExcept(0u);

    /// <summary>SpriteBatch blends premultiplied colour; pictures made in memory are straight alpha.</summary>
    static void Premultiply(byte[] rgba, int count)
    {
        for (int i = 0; i < count; i += 4)
        {
            int a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    public void Dispose()
    {
        reader.WaitWhileReading();
        reader.Dispose();
        resident.Clear();
        White.Dispose();
    }
}
