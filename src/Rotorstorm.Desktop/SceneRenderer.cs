using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rotorstorm.Engine;
using EColor = Rotorstorm.Engine.Color;
using EScene = Rotorstorm.Engine.Scene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Rotorstorm.Desktop;

/// <summary>
/// Draws a scene straight into the picture's place in the window, at the window's own resolution: every draw is
/// laid out in 1920 x 1080 canvas pixels (top down, as the device's run) and scaled into the letterbox by the
/// batch's transform, so that each pixel is shaded once and a large window shows all of its detail. The world
/// goes by sorting layer and order, then the UI on top; nothing is drawn under a screen that hides it all.
/// </summary>
internal sealed class SceneRenderer
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly TextureCache textures;
    readonly List<Renderer> world = new();

    public SceneRenderer(GraphicsDevice device, TextureCache textures)
    {
        this.device = device;
        this.textures = textures;
        batch = new SpriteBatch(device);
    }

    // Canvas pixels to the picture's pixels: the letterbox's scale, one matrix for every batch of a frame.
    Matrix toPicture = Matrix.Identity;
    float pictureScale = 1f;

    /// <summary>Pixels shaded by the last frame's draws (each clipped to the picture), in window pixels.</summary>
    public double Fill { get; private set; }

    /// <summary>
    /// Grows the sprite batch's buffers to the most sprites one batch can hold, at load: a frame busier than any
    /// before it would otherwise grow them in the middle of play. Nothing shows: every sprite is transparent.
    /// </summary>
    public void Warm()
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < MostSpritesInOneBatch; i++) batch.Draw(textures.White, Vector2.Zero, XColor.Transparent);
        // MonoGame readies an effect's shaders the first time it is used, which a hit's first flash would do in
        // play: one flash of nothing now.
        DrawFlash(textures.White, Vector2.Zero, new Rectangle(0, 0, 1, 1), XColor.Transparent, 0f, Vector2.Zero, Vector2.Zero, SpriteEffects.None, 0f);
        batch.End();
    }

    // MonoGame's sprite batcher draws at most this many sprites at once (its 16-bit indices) and grows its buffers up to it.
    const int MostSpritesInOneBatch = 5461;

    /// <summary>When set, every draw of the next frames is also written down, for a replay outside the game.</summary>
    public DrawList? recorder;

    SamplerState batchSampler = SamplerState.LinearClamp;
    BlendState batchBlend = BlendState.AlphaBlend;

    void BeginBatch(SamplerState sampler, BlendState? blend = null)
    {
        batchSampler = sampler;
        batchBlend = blend ?? BlendState.AlphaBlend;
        batch.Begin(SpriteSortMode.Deferred, batchBlend, sampler, DepthStencilState.None, RasterizerState.CullNone, null, toPicture);
        recorder?.Begin(sampler == WorldSampler ? "wrap" : sampler == PointSampler ? "point" : "clamp", batchBlend == BlendState.Opaque);
    }

    /// <summary>Goes on in a batch of that blend: a run of opaque layers needs no blending at all.</summary>
    void UseBlend(BlendState blend) => Use(blend, WorldSampler);

    /// <summary>Goes on in a batch of that blend and sampler, ending the one open when either differs.</summary>
    void Use(BlendState blend, SamplerState sampler)
    {
        if (blend == batchBlend && sampler == batchSampler) return;
        batch.End();
        BeginBatch(sampler, blend);
    }

    void Put(Texture2D tex, Vector2 at, Rectangle? src, XColor color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, float depth)
    {
        batch.Draw(tex, at, src, color, rotation, origin, scale, effects, depth);
        recorder?.Add(tex, at, src, color, rotation, origin, scale, effects);
        Fill += Covered(tex, at, src, rotation, origin, scale);
    }

    /// <summary>
    /// The window pixels a draw shades: its quad's area, times the share of its bounds inside the canvas.
    /// </summary>
    double Covered(Texture2D tex, Vector2 at, Rectangle? src, float rotation, Vector2 origin, Vector2 scale)
    {
        float sw = src?.Width ?? tex.Width, sh = src?.Height ?? tex.Height;
        float w = MathF.Abs(sw * scale.X), h = MathF.Abs(sh * scale.Y);
        if (w <= 0 || h <= 0) return 0;
        float left, top, bw, bh;
        if (rotation == 0)
        {
            left = at.X - origin.X * scale.X; top = at.Y - origin.Y * scale.Y; bw = w; bh = h;
            if (scale.X < 0) left -= w;
            if (scale.Y < 0) top -= h;
        }
        else
        {
            // Turned: the box that holds the quad, centred on the quad's middle.
            float c = MathF.Abs(MathF.Cos(rotation)), si = MathF.Abs(MathF.Sin(rotation));
            bw = w * c + h * si; bh = w * si + h * c;
            var mid = at + Rotate(new Vector2((sw / 2 - origin.X) * scale.X, (sh / 2 - origin.Y) * scale.Y), rotation);
            left = mid.X - bw / 2; top = mid.Y - bh / 2;
        }
        float ix = MathF.Min(left + bw, Letterbox.CanvasWidth) - MathF.Max(left, 0);
        float iy = MathF.Min(top + bh, Letterbox.CanvasHeight) - MathF.Max(top, 0);
        if (ix <= 0 || iy <= 0) return 0;
        return (double)w * h * (ix * iy / (bw * bh)) * pictureScale * pictureScale;
    }

    static Vector2 Rotate(Vector2 v, float a)
    {
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    void Put(Texture2D tex, Vector2 at, Rectangle? src, XColor color, float rotation, Vector2 origin, float scale, SpriteEffects effects, float depth) =>
        Put(tex, at, src, color, rotation, origin, new Vector2(scale), effects, depth);

    void Put(Texture2D tex, Rectangle dest, XColor color) =>
        Put(tex, new Vector2(dest.X, dest.Y), null, color, 0, Vector2.Zero, new Vector2(dest.Width / (float)tex.Width, dest.Height / (float)tex.Height), SpriteEffects.None, 0);

    /// <summary>
    /// Draws the scene into <paramref name="picture"/>, the letterbox's place in the render target bound now;
    /// <paramref name="window"/> is the whole of it, cleared to black where the picture leaves bars.
    /// </summary>
    public void Draw(EScene scene, Viewport picture, Viewport window)
    {
        Fill = 0;
        pictureScale = picture.Width / (float)Letterbox.CanvasWidth;
        toPicture = Matrix.CreateScale(pictureScale, picture.Height / (float)Letterbox.CanvasHeight, 1f);
        var cam = scene.mainCamera;
        var clear = cam != null ? ToXna(cam.backgroundColor) : XColor.Black;
        bool bars = picture.Bounds != window.Bounds;
        device.Viewport = window;
        device.Clear(bars ? XColor.Black : clear);
        device.Viewport = picture;
        recorder?.Size(picture.Width, picture.Height);
        recorder?.Clear(clear);
        var ui = scene.Ui.DrawOrder();
        int firstUi = HiddenBelow(ui);
        if (firstUi < 0)
        {
            if (bars) FillPicture(clear);
            if (cam != null) DrawWorld(scene, cam);
        }
        DrawUi(scene, ui, Math.Max(0, firstUi));
    }

    /// <summary>The camera's colour over the picture alone, where the window's bars must stay black.</summary>
    void FillPicture(XColor color)
    {
        BeginBatch(SamplerState.LinearClamp, BlendState.Opaque);
        Put(textures.White, new Rectangle(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight), color);
        batch.End();
    }

    /// <summary>
    /// The topmost UI picture that covers the whole canvas without a see-through pixel (a screen's backdrop, an
    /// advert), or -1: everything under it, the world included, would be drawn only to be painted over.
    /// </summary>
    int HiddenBelow(IReadOnlyList<Graphic> ui)
    {
        for (int i = ui.Count - 1; i >= 0; i--)
        {
            if (ui[i] is not Image img || img.color.a < 1f || img.type == ImageType.FilledHorizontal || img.preserveAspect) continue;
            var rt = img.GetComponent<RectTransform>();
            if (rt == null) continue;
            var r = rt.CanvasRect;
            if (r.x > 0 || r.y > 0 || r.xMax < Letterbox.CanvasWidth || r.yMax < Letterbox.CanvasHeight) continue;
            var s = img.sprite;
            if (s == null || textures.IsOpaque(s)) return i;
        }
        return -1;
    }

    void DrawWorld(EScene scene, Camera cam)
    {
        scene.CollectVisibleRenderers(world);

        ppu = cam.PixelsPerUnit * ShakeZoom(cam);
        cameraAt = cam.transform.position + new System.Numerics.Vector3(cam.shake.X, cam.shake.Y, 0);
        halfW = scene.screenWidth / 2f;
        halfH = scene.screenHeight / 2f;

        FindHidden();
        BeginBatch(WorldSampler);
        for (int i = 0; i < world.Count; i++)
        {
            switch (world[i])
            {
                case SpriteRenderer sr when sr.sprite != null:
                    DrawSprite(sr);
                    break;
                case MeshRenderer mr when mr.material.mainTexture != null:
                    DrawMesh(mr, i);
                    break;
                case ParticleSystem ps when ps.particleCount > 0:
                    DrawParticles(ps);
                    break;
            }
        }
        batch.End();
    }

    /// <summary>
    /// The world's sampler: layers repeat across (their texture slides sideways), never up and down. Wrapping
    /// rows too would let a layer's top row, at any scale that puts a pixel between two texel centres (a shake's
    /// zoom, a window that is not 1920 x 1080), mix with its bottom row: a thin line of the ground's colour
    /// across the sky at the layer's top edge.
    /// </summary>
    internal static readonly SamplerState WorldSampler = new()
    {
        Filter = TextureFilter.Linear,
        AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Clamp, AddressW = TextureAddressMode.Clamp,
    };

    /// <summary>
    /// The sampler of a layer's pieces where the window shows every canvas pixel as a whole square of its own
    /// pixels (2 x 2 in a 3840 x 2160 window) and the layer's texels are canvas pixels: each window pixel takes its
    /// texel's colour as it is, instead of smoothing four texels together. On a software rasterizer that is a good
    /// part less work for a 4K frame, and the layer shows exactly the 1080p picture's pixels, its edges as smooth
    /// as the art made them there. Sprites, text and layers painted at a lower resolution (a sky stretched to twice
    /// its size) stay smoothed: only there would point sampling show steps.
    /// </summary>
    internal static readonly SamplerState PointSampler = new()
    {
        Filter = TextureFilter.Point,
        AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Clamp, AddressW = TextureAddressMode.Clamp,
    };

    /// <summary>The sampler for the pieces of this layer (see <see cref="PointSampler"/>).</summary>
    SamplerState LayerSampler(MeshPlace place) =>
        PointSampled(place.scale.X, place.scale.Y, pictureScale) ? PointSampler : WorldSampler;

    /// <summary>
    /// Whether a layer drawn at that many canvas pixels a texel, in a window of that many pixels a canvas pixel,
    /// shows each texel as a whole square of 2 x 2 window pixels or more: at 1920 x 1080 a layer's sub-pixel
    /// scroll lives in the smoothing; a shake's zoom or a window of another size would give texels of uneven widths.
    /// </summary>
    internal static bool PointSampled(float canvasPerTexelX, float canvasPerTexelY, float windowPerCanvas) =>
        MathF.Abs(canvasPerTexelX - 1f) < 0.001f && MathF.Abs(canvasPerTexelY - 1f) < 0.001f
        && windowPerCanvas >= 1.999f && MathF.Abs(windowPerCanvas - MathF.Round(windowPerCanvas)) < 0.001f;

    // A hit's white flash: the sprite itself, drawn once with its colours pulled toward white by the amount (the
    // built-in effect's fog, full at every depth, lerps toward white times the sprite's own alpha), blended by
    // its own alpha alone. Nothing reads the back buffer's alpha, which a window's visual may not have.
    BasicEffect? flashEffect;

    /// <summary>The blend the flash is drawn with: the sprite's own alpha, premultiplied, as every sprite.</summary>
    internal static BlendState FlashBlend => BlendState.AlphaBlend;

    BasicEffect FlashEffect(float amount)
    {
        var e = flashEffect ??= new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false, FogEnabled = true, FogColor = Vector3.One };
        // The effect's fog factor is (start) / (start - end) for sprites at depth 0: the amount itself.
        e.FogStart = amount;
        e.FogEnd = amount - 1f;
        var vp = device.Viewport;
        var projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, -1);
        if (device.UseHalfPixelOffset)
        {
            projection.M41 += -0.5f * projection.M11;
            projection.M42 += -0.5f * projection.M22;
        }
        e.World = Matrix.Identity;
        e.View = Matrix.Identity;
        e.Projection = toPicture * projection;
        return e;
    }

    void DrawFlash(Texture2D tex, Vector2 at, Rectangle src, XColor color, float angle, Vector2 origin, Vector2 scale, SpriteEffects effects, float amount)
    {
        batch.End();
        batch.Begin(SpriteSortMode.Deferred, FlashBlend, batchSampler, DepthStencilState.None, RasterizerState.CullNone, FlashEffect(Math.Clamp(amount, 0f, 1f)));
        // Written down for a replay as the plain sprite: a replayed frame shows it unflashed.
        Put(tex, at, src, color, angle, origin, scale, effects, 0);
        batch.End();
        BeginBatch(batchSampler);
    }

    /// <summary>
    /// A shaken picture is drawn that little bit larger, so that its edges never pull in from the window's and
    /// show the empty canvas behind the world.
    /// </summary>
    static float ShakeZoom(Camera cam)
    {
        if (cam.shake == System.Numerics.Vector2.Zero) return 1f;
        float halfH = cam.orthographicSize, halfW = halfH * cam.scene.screenWidth / cam.scene.screenHeight;
        float zx = halfW / MathF.Max(0.01f, halfW - MathF.Abs(cam.shake.X));
        float zy = halfH / MathF.Max(0.01f, halfH - MathF.Abs(cam.shake.Y));
        return MathF.Max(zx, zy);
    }

    // The camera of the frame being drawn: world units to canvas pixels, y down.
    float ppu, halfW, halfH;
    System.Numerics.Vector3 cameraAt;

    Vector2 ToCanvas(float x, float y) => new(halfW + (x - cameraAt.X) * ppu, halfH - (y - cameraAt.Y) * ppu);

    // A colour whose alpha byte is 0 is premultiplied to nothing at all: such a draw would leave every pixel as it
    // was and still cost the blend of its whole area, so it is skipped.

    void DrawSprite(SpriteRenderer sr)
    {
        if (Premultiplied(sr.color).A == 0) return;
        var s = sr.sprite!;
        var tex = textures.Get(s.texture);
        var t = sr.transform;
        var p = t.position;
        var scale = t.lossyScale;
        var src = new Rectangle(s.rect.x, s.rect.y, s.rect.width, s.rect.height);
        var origin = new Vector2(s.pivot.X * s.rect.width, (1f - s.pivot.Y) * s.rect.height);
        var effects = SpriteEffects.None;
        if (sr.flipX ^ (scale.X < 0)) effects |= SpriteEffects.FlipHorizontally;
        if (sr.flipY ^ (scale.Y < 0)) effects |= SpriteEffects.FlipVertically;
        Trim(s, ref src, ref origin, effects);
        float k = ppu / s.pixelsPerUnit;
        var at = ToCanvas(p.X, p.Y);
        UseBlend(BlendState.AlphaBlend);
        float angle = -t.angleZ * MathF.PI / 180f;
        var size = new Vector2(MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k);
        if (sr.flash > 0f) DrawFlash(tex, at, src, Premultiplied(sr.color), angle, origin, size, effects, sr.flash);
        else Put(tex, at, src, Premultiplied(sr.color), angle, origin, size, effects, 0);
    }

    /// <summary>
    /// Leaves a sprite's empty margins out of its draw: the quad shrinks to the inked part, and the origin moves
    /// by the margin cut from the side the picture starts at (the right or bottom one when flipped, as the batch
    /// mirrors the picture within the quad), so every pixel lands where the whole rectangle put it. A blast's
    /// flames and smoke are a third margin: the fill of a boss's fall is mostly theirs.
    /// </summary>
    void Trim(Sprite s, ref Rectangle src, ref Vector2 origin, SpriteEffects effects)
    {
        if (!textures.TryTrim(s, out var inked)) return;
        float cutX = (effects & SpriteEffects.FlipHorizontally) != 0 ? src.Right - inked.Right : inked.X - src.X;
        float cutY = (effects & SpriteEffects.FlipVertically) != 0 ? src.Bottom - inked.Bottom : inked.Y - src.Y;
        origin -= new Vector2(cutX, cutY);
        src = inked;
    }

    /// <summary>Where a textured mesh lands on the canvas and which window of its texture it shows.</summary>
    readonly record struct MeshPlace(Texture2D tex, Vector2 centre, int sx, int sy, int sw, int sh, XColor color, float angle, Vector2 scale)
    {
        /// <summary>The layer's tiles, when it shows the whole height of a layer texture upright and solid-coloured.</summary>
        public LayerTiles? Tiles => tex.Tag is LayerTiles tiles && sy == 0 && sh == tex.Height && color.A == 255 && angle == 0 && scale.X > 0 ? tiles : null;

        /// <summary>The canvas y of the top of texture row <paramref name="row"/>.</summary>
        public float RowY(int row) => centre.Y + (row - sh / 2f) * scale.Y;

        /// <summary>The texture row that holds canvas y <paramref name="y"/>, rounded down.</summary>
        public int RowAt(float y) => (int)MathF.Floor((y - centre.Y) / scale.Y + sh / 2f);

        /// <summary>The canvas x of texture column <paramref name="u"/> of the window (counted from its left, unwrapped).</summary>
        public float ColumnX(int u) => centre.X + (u - sx - sw / 2f) * scale.X;

        public bool SpansCanvasWidth => ColumnX(sx) <= 0 && ColumnX(sx + sw) >= Letterbox.CanvasWidth;
    }

    MeshPlace Place(MeshRenderer mr)
    {
        var m = mr.material;
        var tex = textures.Get(m.mainTexture!);
        var t = mr.transform;
        var p = t.position;
        var scale = t.lossyScale;
        float w = mr.size.X * MathF.Abs(scale.X) * ppu, h = mr.size.Y * MathF.Abs(scale.Y) * ppu;
        // Texture offset and tiling pick the source window; the wrap sampler repeats the texture beyond its edge.
        int sw = Math.Max(1, (int)MathF.Round(tex.Width * m.mainTextureScale.X));
        int sh = Math.Max(1, (int)MathF.Round(tex.Height * m.mainTextureScale.Y));
        int sx = (int)MathF.Round(Frac(m.mainTextureOffset.X) * tex.Width);
        int sy = (int)MathF.Round(Frac(-m.mainTextureOffset.Y) * tex.Height);
        return new MeshPlace(tex, ToCanvas(p.X, p.Y), sx, sy, sw, sh, Premultiplied(m.color), -t.angleZ * MathF.PI / 180f, new Vector2(w / sw, h / sh));
    }

    // What nearer layers hide, in columns of the canvas: for each, the canvas y from which everything below is
    // covered by solid pixels drawn later. One such line for each layer of the frame, as it stands before that
    // layer's own solid part joins in; room for more layers than a world has.
    const int HiddenColumn = 8, HiddenColumns = Letterbox.CanvasWidth / HiddenColumn;
    readonly float[] hidden = new float[HiddenColumns];
    readonly float[][] hiddenBefore = MakeLines(32);
    // And for each layer, per column, the longest solid stretch of nearer layers above what is hidden (the hills
    // that end at the ground's soft edge): farther layers are drawn above and below it, not behind it.
    readonly float[][] coverTopBefore = MakeLines(32), coverEndBefore = MakeLines(32);
    readonly float[] layerSolid = new float[HiddenColumns], layerEnd = new float[HiddenColumns];
    // Solid stretches of nearer layers that do not reach down to what is hidden yet (a range of hills above a
    // row of trees with gaps): a farther layer that fills the gaps joins them. A few a column; the rest forgotten.
    const int Floating = 3;
    readonly float[] floatTop = new float[HiddenColumns * Floating], floatEnd = new float[HiddenColumns * Floating];
    readonly int[] layerLine = new int[1024];

    static float[][] MakeLines(int n)
    {
        var lines = new float[n][];
        for (int i = 0; i < n; i++) lines[i] = new float[HiddenColumns];
        return lines;
    }

    /// <summary>
    /// Walks the frame's renderers from the front: where a layer across the whole canvas is solid down to what is
    /// already hidden, it hides what is drawn before it there too, so those parts of farther layers are left out.
    /// </summary>
    void FindHidden()
    {
        Array.Fill(hidden, Letterbox.CanvasHeight);
        Array.Fill(layerLine, -1);
        Array.Fill(floatTop, 0f);
        Array.Fill(floatEnd, 0f);
        int lines = 0;
        for (int i = Math.Min(world.Count, layerLine.Length) - 1; i >= 0; i--)
        {
            if (lines == hiddenBefore.Length) break;
            if (world[i] is not MeshRenderer mr || mr.material.mainTexture == null || Premultiplied(mr.material.color).A == 0) continue;
            var place = Place(mr);
            if (place.Tiles is not LayerTiles tiles || !place.SpansCanvasWidth) continue;
            layerLine[i] = lines;
            Array.Copy(hidden, hiddenBefore[lines], HiddenColumns);
            LongestFloating(coverTopBefore[lines], coverEndBefore[lines]);
            lines++;
            // The weakest cover of each column: the lowest start of a solid part, the highest end.
            Array.Fill(layerSolid, float.MinValue);
            Array.Fill(layerEnd, float.MaxValue);
            for (int u = place.sx; u < place.sx + place.sw;)
            {
                int t = u % place.tex.Width / LayerTiles.TileWidth;
                int next = NextPieceAt(place, u);
                float ys = tiles.solidEnd[t] > tiles.solidTop[t] ? place.RowY(tiles.solidTop[t]) : float.MaxValue;
                float ye = place.RowY(tiles.solidEnd[t]);
                int c0 = Math.Max(0, (int)(place.ColumnX(u) / HiddenColumn));
                int c1 = Math.Min(HiddenColumns - 1, (int)(place.ColumnX(next) / HiddenColumn));
                for (int c = c0; c <= c1; c++)
                {
                    layerSolid[c] = MathF.Max(layerSolid[c], ys);
                    layerEnd[c] = MathF.Min(layerEnd[c], ye);
                }
                u = next;
            }
            // The solid part stops a row short of the layer's edge (see LayerTiles): within that it meets what is hidden.
            float reach = place.scale.Y + 1f;
            for (int c = 0; c < HiddenColumns; c++)
            {
                if (layerSolid[c] >= layerEnd[c]) continue;
                if (layerEnd[c] < hidden[c] - reach) { KeepFloating(c, layerSolid[c], layerEnd[c]); continue; }
                if (layerSolid[c] < hidden[c]) hidden[c] = MathF.Max(0, layerSolid[c]);
                JoinFloating(c, reach);
            }
        }
    }

    void KeepFloating(int c, float top, float end)
    {
        // Joined to a stretch it overlaps or touches (rows of hills over hills), else into an empty place, or over
        // the shortest stretch kept when that is shorter than this one.
        for (int k = c * Floating; k < (c + 1) * Floating; k++)
        {
            if (floatEnd[k] <= floatTop[k] || top > floatEnd[k] + 1f || end < floatTop[k] - 1f) continue;
            (floatTop[k], floatEnd[k]) = (MathF.Min(top, floatTop[k]), MathF.Max(end, floatEnd[k]));
            return;
        }
        int at = -1;
        float shortest = end - top;
        for (int k = c * Floating; k < (c + 1) * Floating; k++)
        {
            float length = floatEnd[k] - floatTop[k];
            if (length < shortest) { shortest = length; at = k; }
        }
        if (at >= 0) (floatTop[at], floatEnd[at]) = (top, end);
    }

    void LongestFloating(float[] top, float[] end)
    {
        for (int c = 0; c < HiddenColumns; c++)
        {
            (top[c], end[c]) = (0f, 0f);
            for (int k = c * Floating; k < (c + 1) * Floating; k++)
                if (floatEnd[k] - floatTop[k] > end[c] - top[c]) (top[c], end[c]) = (floatTop[k], floatEnd[k]);
        }
    }

    /// <summary>Every kept stretch that now reaches what is hidden extends it upward.</summary>
    void JoinFloating(int c, float reach)
    {
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int k = c * Floating; k < (c + 1) * Floating; k++)
            {
                if (floatEnd[k] <= floatTop[k] || floatEnd[k] < hidden[c] - reach) continue;
                if (floatTop[k] < hidden[c]) { hidden[c] = MathF.Max(0, floatTop[k]); joined = true; }
                floatTop[k] = floatEnd[k] = 0;
            }
        }
    }

    /// <summary>Where the piece of the window that starts at column <paramref name="u"/> ends: its tile's edge, the texture's or the window's.</summary>
    static int NextPieceAt(MeshPlace place, int u)
    {
        int w = place.tex.Width, inTexture = u % w;
        int tileEnd = u - inTexture % LayerTiles.TileWidth + LayerTiles.TileWidth;
        return Math.Min(place.sx + place.sw, Math.Min(tileEnd, u - inTexture + w));
    }

    void DrawMesh(MeshRenderer mr, int index)
    {
        if (Premultiplied(mr.material.color).A == 0) return;
        var place = Place(mr);
        var (tex, centre, sx, sy, sw, sh, color, angle, scaleBy) = place;
        var origin = new Vector2(sw / 2f, sh / 2f);
        if (index < layerLine.Length && layerLine[index] >= 0 && place.Tiles is LayerTiles tiles)
        {
            int line = layerLine[index];
            DrawLayer(place, tiles, hiddenBefore[line], coverTopBefore[line], coverEndBefore[line]);
            return;
        }
        UseBlend(BlendState.AlphaBlend);
        Put(tex, centre, new Rectangle(sx, sy, sw, sh), color, angle, origin, scaleBy, SpriteEffects.None, 0);
    }

    /// <summary>
    /// A layer column by column, each only where it has something and nearer layers leave it seen, and without
    /// blending from the row where it turns solid. The pieces are cut from the same source, so the picture is the
    /// same as the whole draw.
    /// </summary>
    void DrawLayer(MeshPlace place, LayerTiles tiles, float[] hiddenLine, float[] coverTop, float[] coverEnd)
    {
        var origin = new Vector2(place.sw / 2f, place.sh / 2f);
        for (int u = place.sx; u < place.sx + place.sw;)
        {
            int t = u % place.tex.Width / LayerTiles.TileWidth;
            int next = NextPieceAt(place, u);
            float x0 = place.ColumnX(u), x1 = place.ColumnX(next);
            if (x1 > 0 && x0 < Letterbox.CanvasWidth)
            {
                // Drawn down to the lowest point still seen in any canvas column the piece crosses.
                int c0 = Math.Max(0, (int)(x0 / HiddenColumn)), c1 = Math.Min(HiddenColumns - 1, (int)(x1 / HiddenColumn));
                float seenTo = 0, skipTop = float.MinValue, skipEnd = float.MaxValue;
                for (int c = c0; c <= c1; c++)
                {
                    seenTo = MathF.Max(seenTo, hiddenLine[c]);
                    skipTop = MathF.Max(skipTop, coverTop[c]);
                    skipEnd = MathF.Min(skipEnd, coverEnd[c]);
                }
                int top = tiles.drawTop[t];
                int end = Math.Min(tiles.drawEnd[t], Math.Max(top, place.RowAt(seenTo) + 2));
                // The rows wholly behind the nearer stretch, a row kept on each side for the smoothing.
                int skipFrom = place.RowAt(skipTop) + 2, skipTo = place.RowAt(skipEnd) - 1;
                if (skipTo > skipFrom && skipFrom > top && skipTo < end)
                {
                    PutRows(place, tiles, t, u, next, top, skipFrom, origin);
                    PutRows(place, tiles, t, u, next, skipTo, end, origin);
                }
                else PutRows(place, tiles, t, u, next, top, end, origin);
            }
            u = next;
        }
    }

    /// <summary>Rows [from, to) of a tile's piece: blended where they are not solid, without blending where they are.</summary>
    void PutRows(MeshPlace place, LayerTiles tiles, int t, int u, int next, int from, int to, Vector2 origin)
    {
        int solid = Math.Clamp(tiles.solidTop[t], from, to), solidEnd = Math.Clamp(tiles.solidEnd[t], solid, to);
        if (solid > from) PutPiece(place, new Rectangle(u, from, next - u, solid - from), origin, BlendState.AlphaBlend);
        if (solidEnd > solid) PutPiece(place, new Rectangle(u, solid, next - u, solidEnd - solid), origin, BlendState.Opaque);
        if (to > solidEnd) PutPiece(place, new Rectangle(u, solidEnd, next - u, to - solidEnd), origin, BlendState.AlphaBlend);
    }

    void PutPiece(MeshPlace place, Rectangle src, Vector2 origin, BlendState blend)
    {
        Use(blend, LayerSampler(place));
        // The origin moves with the piece's corner, so every pixel lands where it would in the whole draw.
        Put(place.tex, place.centre, src, place.color, 0, origin - new Vector2(src.X - place.sx, src.Y), place.scale, SpriteEffects.None, 0);
    }

    static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>The alpha byte below which a particle is not drawn: 3 % of its colour at most.</summary>
    const byte FadedAway = 8;

    void DrawParticles(ParticleSystem ps)
    {
        UseBlend(BlendState.AlphaBlend);
        var parts = ps.Particles;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            if (!p.alive) continue;
            var (col, size) = ps.Look(p);
            // A particle faded past this adds too little to see (a blast's smoke at its largest, in its last moment).
            if (Premultiplied(col).A < FadedAway) continue;
            var pos = ToCanvas(p.position.X, p.position.Y);
            if (ps.sprites.Length > 0)
            {
                var s = ps.sprites[Math.Min(p.spriteIndex, ps.sprites.Length - 1)];
                var tex = textures.Get(s.texture);
                float k = size * ppu / Math.Max(s.rect.width, s.rect.height);
                var src = new Rectangle(s.rect.x, s.rect.y, s.rect.width, s.rect.height);
                var origin = new Vector2(s.rect.width / 2f, s.rect.height / 2f);
                Trim(s, ref src, ref origin, SpriteEffects.None);
                Put(tex, pos, src, Premultiplied(col), p.rotation * MathF.PI / 180f, origin, k, SpriteEffects.None, 0);
            }
            else
            {
                float px = size * ppu;
                Put(textures.White, pos, null, Premultiplied(col), 0, new Vector2(0.5f, 0.5f), px, SpriteEffects.None, 0);
            }
        }
    }

    void DrawUi(EScene scene, IReadOnlyList<Graphic> list, int from)
    {
        if (list.Count == 0) return;
        float H = scene.screenHeight;
        BeginBatch(SamplerState.LinearClamp);
        for (int i = from; i < list.Count; i++)
        {
            var g = list[i];
            var rt = g.GetComponent<RectTransform>();
            // An invisible catcher of presses (the game screen's touch area) is hit-tested, never drawn.
            if (rt == null || Premultiplied(g.color).A == 0) continue;
            var r = rt.CanvasRect;
            // Canvas rects are y up; the device is y down.
            var dest = new RectangleF(r.x, H - r.yMax, r.width, r.height);
            switch (g)
            {
                case Image img: DrawImage(img, dest); break;
                case Text text: DrawText(text, dest, scene.Ui.defaultFont); break;
            }
        }
        batch.End();
    }

    readonly record struct RectangleF(float x, float y, float w, float h);

    void DrawImage(Image img, RectangleF d)
    {
        var color = Premultiplied(img.color);
        var s = img.sprite;
        var button = img.GetComponent<Button>();
        if (button != null)
        {
            if (!button.interactable && button.disabledSprite != null) s = button.disabledSprite;
            else if (button.isPressed && button.pressedSprite != null) s = button.pressedSprite;
            else if (button.isPressed) color = Premultiplied(img.color * new EColor(0.8f, 0.8f, 0.8f, 1f));
        }
        if (s == null)
        {
            Put(textures.White, new Rectangle((int)d.x, (int)d.y, (int)MathF.Ceiling(d.w), (int)MathF.Ceiling(d.h)), color);
            return;
        }
        var tex = textures.Get(s.texture);
        var src = new Rectangle(s.rect.x, s.rect.y, s.rect.width, s.rect.height);
        if (img.type == ImageType.FilledHorizontal)
        {
            float f = Math.Clamp(img.fillAmount, 0f, 1f);
            src.Width = (int)MathF.Round(src.Width * f);
            d = d with { w = d.w * f };
            if (src.Width <= 0) return;
        }
        if (img.preserveAspect)
        {
            float aspect = s.rect.width / (float)s.rect.height;
            float w = d.w, h = d.h;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            d = new RectangleF(d.x + (d.w - w) / 2, d.y + (d.h - h) / 2, w, h);
        }
        if (img.type == ImageType.Sliced) { DrawSliced(tex, src, d, img.sliceBorder, color); return; }
        Put(tex, new Vector2(d.x, d.y), src, color, 0, Vector2.Zero, new Vector2(d.w / src.Width, d.h / src.Height), SpriteEffects.None, 0);
    }

    void DrawSliced(Texture2D tex, Rectangle src, RectangleF d, float border, XColor color)
    {
        float b = Math.Min(border, Math.Min(src.Width, src.Height) / 2f);
        float db = Math.Min(b, Math.Min(d.w, d.h) / 2f);
        Span<float> sxs = stackalloc float[] { src.X, src.X + b, src.Right - b, src.Right };
        Span<float> sys = stackalloc float[] { src.Y, src.Y + b, src.Bottom - b, src.Bottom };
        Span<float> dxs = stackalloc float[] { d.x, d.x + db, d.x + d.w - db, d.x + d.w };
        Span<float> dys = stackalloc float[] { d.y, d.y + db, d.y + d.h - db, d.y + d.h };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                var s = new Rectangle((int)sxs[xi], (int)sys[yi], (int)(sxs[xi + 1] - sxs[xi]), (int)(sys[yi + 1] - sys[yi]));
                float w = dxs[xi + 1] - dxs[xi], h = dys[yi + 1] - dys[yi];
                if (s.Width <= 0 || s.Height <= 0 || w <= 0 || h <= 0) continue;
                Put(tex, new Vector2(dxs[xi], dys[yi]), s, color, 0, Vector2.Zero, new Vector2(w / s.Width, h / s.Height), SpriteEffects.None, 0);
            }
    }

    void DrawText(Text text, RectangleF d, Rotorstorm.Engine.Font? fallback)
    {
        var font = text.font ?? fallback;
        var s = text.Characters;
        if (font == null || s.IsEmpty) return;
        var atlas = textures.Get(font.atlas);
        float size = text.DrawnSize(font, d.w, d.h);
        float scale = size / font.pixelSize;
        var (tw, th) = font.Measure(s, size);
        int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float y = row switch { 0 => d.y, 1 => d.y + (d.h - th) / 2, _ => d.y + d.h - th };
        var fill = Premultiplied(text.color);
        var edge = Premultiplied(text.outlineColor.WithAlpha(text.outlineColor.a * text.color.a));
        float o = Math.Max(1f, size / 18f);
        int start = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            var line = s.Slice(start, i - start);
            float lw = font.MeasureLine(line) * scale;
            float x = col switch { 0 => d.x, 1 => d.x + (d.w - lw) / 2, _ => d.x + d.w - lw };
            if (text.outline)
            {
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4;
                    DrawLine(font, atlas, line, x + MathF.Cos(a) * o, y + MathF.Sin(a) * o, scale, edge);
                }
            }
            DrawLine(font, atlas, line, x, y, scale, fill);
            y += size;
            start = i + 1;
        }
    }

    void DrawLine(Rotorstorm.Engine.Font font, Texture2D atlas, ReadOnlySpan<char> line, float x, float y, float scale, XColor color)
    {
        // Where the window shows the canvas enlarged, the glyphs come from the face's sharper twin; the pen still
        // moves by this face's advances, so the line is exactly as long as it was measured.
        var drawn = pictureScale > 1.01f && font.large != null ? font.large : font;
        var from = drawn == font ? atlas : textures.Get(drawn.atlas);
        float k = scale * font.pixelSize / drawn.pixelSize;
        foreach (char c in line)
        {
            var g = drawn.GetGlyph(c);
            if (g.rect.width > 0 && g.rect.height > 0)
                Put(from, new Vector2(x + g.offsetX * k, y + g.offsetY * k),
                           new Rectangle(g.rect.x, g.rect.y, g.rect.width, g.rect.height), color, 0, Vector2.Zero, k, SpriteEffects.None, 0);
            x += font.GetGlyph(c).advance * scale;
        }
    }

    static XColor ToXna(EColor c) => new(c.r, c.g, c.b, c.a);

    static XColor Premultiplied(EColor c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
}
