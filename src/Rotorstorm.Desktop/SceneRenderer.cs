using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rotorstorm.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using EColor = Rotorstorm.Engine.Color;
using EScene = Rotorstorm.Engine.Scene;

namespace Rotorstorm.Desktop;

/// <summary>
/// Draws a scene onto the 1920 x 1080 canvas: the world by sorting layer and order, then the UI on top.
/// Canvas pixels here run top down, as the device's do.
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

    /// <summary>
    /// Grows the sprite batch's buffers to the most sprites one batch can hold, at load: a frame busier than any
    /// before it would otherwise grow them in the middle of play. Nothing shows: every sprite is transparent.
    /// </summary>
    public void Warm()
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < MostSpritesInOneBatch; i++) batch.Draw(textures.White, Vector2.Zero, XColor.Transparent);
        // MonoGame readies a blend state for the device the first time it is used, which a hit's first flash
        // would do in play: one flash of nothing now.
        DrawFlash(textures.White, Vector2.Zero, new Rectangle(0, 0, 1, 1), 0f, Vector2.Zero, Vector2.Zero, SpriteEffects.None, 0f);
        batch.End();
    }

    // MonoGame's sprite batcher draws at most this many sprites at once (its 16-bit indices) and grows its buffers up to it.
    const int MostSpritesInOneBatch = 5461;

    /// <summary>When set, every draw of the next frames is also written down, for a replay outside the game.</summary>
    public DrawList? recorder;

    void BeginBatch(SamplerState sampler)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, RasterizerState.CullNone);
        recorder?.Begin(sampler == SamplerState.LinearWrap);
    }

    void Put(Texture2D tex, Vector2 at, Rectangle? src, XColor color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, float depth)
    {
        batch.Draw(tex, at, src, color, rotation, origin, scale, effects, depth);
        recorder?.Add(tex, at, src, color, rotation, origin, scale, effects);
    }

    void Put(Texture2D tex, Vector2 at, Rectangle? src, XColor color, float rotation, Vector2 origin, float scale, SpriteEffects effects, float depth) =>
        Put(tex, at, src, color, rotation, origin, new Vector2(scale), effects, depth);

    void Put(Texture2D tex, Rectangle dest, XColor color) =>
        Put(tex, new Vector2(dest.X, dest.Y), null, color, 0, Vector2.Zero, new Vector2(dest.Width / (float)tex.Width, dest.Height / (float)tex.Height), SpriteEffects.None, 0);

    public void Draw(EScene scene)
    {
        var cam = scene.mainCamera;
        var clear = cam != null ? ToXna(cam.backgroundColor) : XColor.Black;
        device.Clear(clear);
        recorder?.Clear(clear);
        if (cam != null) DrawWorld(scene, cam);
        DrawUi(scene);
    }

    void DrawWorld(EScene scene, Camera cam)
    {
        scene.CollectVisibleRenderers(world);

        ppu = cam.PixelsPerUnit * ShakeZoom(cam);
        cameraAt = cam.transform.position + new System.Numerics.Vector3(cam.shake.X, cam.shake.Y, 0);
        halfW = scene.screenWidth / 2f;
        halfH = scene.screenHeight / 2f;

        BeginBatch(SamplerState.LinearWrap);
        foreach (var r in world)
        {
            switch (r)
            {
                case SpriteRenderer sr when sr.sprite != null:
                    DrawSprite(sr);
                    break;
                case MeshRenderer mr when mr.material.mainTexture != null:
                    DrawMesh(mr);
                    break;
                case ParticleSystem ps when ps.particleCount > 0:
                    DrawParticles(ps);
                    break;
            }
        }
        batch.End();
    }

    // A hit's white flash over a sprite's own shape, without a shader: the canvas's alpha channel is cleared under
    // the sprite, the sprite's alpha (times the flash) is written into it, and a white quad is then blended by that
    // alpha, which also puts the canvas's alpha back to opaque.
    static readonly BlendState FlashClear = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.Zero,
        ColorSourceBlend = Blend.Zero, ColorDestinationBlend = Blend.One,
    };
    static readonly BlendState FlashMask = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.One,
        ColorSourceBlend = Blend.Zero, ColorDestinationBlend = Blend.One,
    };
    static readonly BlendState FlashFill = new()
    {
        ColorSourceBlend = Blend.DestinationAlpha, ColorDestinationBlend = Blend.InverseDestinationAlpha,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.Zero,
    };

    void DrawFlash(Texture2D tex, Vector2 at, Rectangle src, float angle, Vector2 origin, Vector2 scale, SpriteEffects effects, float amount)
    {
        batch.End();
        // The white quad covers the sprite's rectangle exactly: the same place, turn and size in one-pixel units.
        var quadOrigin = new Vector2(origin.X / src.Width, origin.Y / src.Height);
        var quadScale = new Vector2(src.Width * scale.X, src.Height * scale.Y);
        batch.Begin(SpriteSortMode.Immediate, FlashClear, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(textures.White, at, null, XColor.White, angle, quadOrigin, quadScale, SpriteEffects.None, 0);
        batch.End();
        float a = Math.Clamp(amount, 0f, 1f);
        batch.Begin(SpriteSortMode.Immediate, FlashMask, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(tex, at, src, new XColor(a, a, a, a), angle, origin, scale, effects, 0);
        batch.End();
        batch.Begin(SpriteSortMode.Immediate, FlashFill, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(textures.White, at, null, XColor.White, angle, quadOrigin, quadScale, SpriteEffects.None, 0);
        batch.End();
        // The flash's passes are not written down for a replay: a replayed frame shows the sprite unflashed.
        BeginBatch(SamplerState.LinearWrap);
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
        float k = ppu / s.pixelsPerUnit;
        var at = ToCanvas(p.X, p.Y);
        float angle = -t.angleZ * MathF.PI / 180f;
        var size = new Vector2(MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k);
        Put(tex, at, src, Premultiplied(sr.color), angle, origin, size, effects, 0);
        if (sr.flash > 0f) DrawFlash(tex, at, src, angle, origin, size, effects, sr.flash * sr.color.a);
    }

    void DrawMesh(MeshRenderer mr)
    {
        var m = mr.material;
        if (Premultiplied(m.color).A == 0) return;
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
        var src = new Rectangle(sx, sy, sw, sh);
        var centre = ToCanvas(p.X, p.Y);
        Put(tex, centre, src, Premultiplied(m.color), -t.angleZ * MathF.PI / 180f, new Vector2(sw / 2f, sh / 2f),
                   new Vector2(w / sw, h / sh), SpriteEffects.None, 0);
    }

    static float Frac(float v) => v - MathF.Floor(v);

    void DrawParticles(ParticleSystem ps)
    {
        var parts = ps.Particles;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            if (!p.alive) continue;
            var (col, size) = ps.Look(p);
            if (Premultiplied(col).A == 0) continue;
            var pos = ToCanvas(p.position.X, p.position.Y);
            if (ps.sprites.Length > 0)
            {
                var s = ps.sprites[Math.Min(p.spriteIndex, ps.sprites.Length - 1)];
                var tex = textures.Get(s.texture);
                float k = size * ppu / Math.Max(s.rect.width, s.rect.height);
                Put(tex, pos, new Rectangle(s.rect.x, s.rect.y, s.rect.width, s.rect.height), Premultiplied(col),
                           p.rotation * MathF.PI / 180f, new Vector2(s.rect.width / 2f, s.rect.height / 2f), k, SpriteEffects.None, 0);
            }
            else
            {
                float px = size * ppu;
                Put(textures.White, pos, null, Premultiplied(col), 0, new Vector2(0.5f, 0.5f), px, SpriteEffects.None, 0);
            }
        }
    }

    void DrawUi(EScene scene)
    {
        var list = scene.Ui.DrawOrder();
        if (list.Count == 0) return;
        float H = scene.screenHeight;
        BeginBatch(SamplerState.LinearClamp);
        for (int i = 0; i < list.Count; i++)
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
        float scale = text.fontSize / font.pixelSize;
        var (tw, th) = font.Measure(s, text.fontSize);
        int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float y = row switch { 0 => d.y, 1 => d.y + (d.h - th) / 2, _ => d.y + d.h - th };
        var fill = Premultiplied(text.color);
        var edge = Premultiplied(text.outlineColor.WithAlpha(text.outlineColor.a * text.color.a));
        float o = Math.Max(1f, text.fontSize / 18f);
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
            y += text.fontSize;
            start = i + 1;
        }
    }

    void DrawLine(Rotorstorm.Engine.Font font, Texture2D atlas, ReadOnlySpan<char> line, float x, float y, float scale, XColor color)
    {
        foreach (char c in line)
        {
            var g = font.GetGlyph(c);
            if (g.rect.width > 0 && g.rect.height > 0)
                Put(atlas, new Vector2(x + g.offsetX * scale, y + g.offsetY * scale),
                           new Rectangle(g.rect.x, g.rect.y, g.rect.width, g.rect.height), color, 0, Vector2.Zero, scale, SpriteEffects.None, 0);
            x += g.advance * scale;
        }
    }

    static XColor ToXna(EColor c) => new(c.r, c.g, c.b, c.a);

    static XColor Premultiplied(EColor c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
}
