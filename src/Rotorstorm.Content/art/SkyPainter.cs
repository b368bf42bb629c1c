using SkiaSharp;

// The painters build paths in place; SkiaSharp 4 marks that style obsolete in favour of SKPathBuilder but keeps it working.
#pragma warning disable CS0618

namespace Rotorstorm.Content.Art;

/// <summary>
/// A world's sky: a vertical gradient, the sun or moon with a soft glow, and flat cartoon clouds (or stars, or ash);
/// a mission's own may add mist, drifting specks, a rainbow or an aurora. Everything wraps at the sides, as the sky
/// scrolls.
/// </summary>
internal static class SkyPainter
{
    public static void Paint(SKCanvas canvas, int width, int height, WorldTheme theme, SkyLook? look = null)
    {
        using (var gradient = new SKPaint())
        {
            gradient.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [theme.skyTop, ShapeKit.Mix(theme.skyTop, theme.skyBottom, 0.55f), theme.skyBottom], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, gradient);
        }
        var rng = new ArtRandom(look?.seed ?? theme.world * 7919);
        if (theme.night) Stars(canvas, width, height, rng);
        if (look is { aurora: true }) Aurora(canvas, width, height, rng);
        if (look is not { sunScale: <= 0 }) Sun(canvas, width, height, theme, look);
        if (look is { rainbow: true }) Rainbow(canvas, width, height);
        if (theme.style == WorldStyle.Volcano) Ash(canvas, width, height, theme, rng, look?.ash ?? 60);
        Clouds(canvas, width, height, theme, rng, look?.clouds ?? -1);
        if (look is { haze: > 0 }) Haze(canvas, width, height, theme, look.haze);
        if (look is { specks: > 0 }) Specks(canvas, width, height, rng, look.specks, look.speck);
        if (look is { rain: true }) Rain(canvas, width, height, theme, rng);
    }

    /// <summary>Mist over the lower sky: the bottom colour, lightened, rising from the horizon and thinning out.</summary>
    static void Haze(SKCanvas canvas, int width, int height, WorldTheme theme, float amount)
    {
        var mist = ShapeKit.Lighter(theme.skyBottom, 0.5f);
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, height * 0.35f), new SKPoint(0, height),
            [mist.WithAlpha(0), mist.WithAlpha((byte)(235 * Math.Clamp(amount, 0f, 1f)))], [0, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, height * 0.35f, width, height * 0.65f, paint);
    }

    /// <summary>Small dots of one colour, bigger and fewer than stars, over the whole sky.</summary>
    static void Specks(SKCanvas canvas, int width, int height, ArtRandom rng, int count, SKColor colour)
    {
        using var paint = ShapeKit.Fill(colour);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, width), y = rng.Range(0, height), r = rng.Range(1.2f, 3f);
            paint.Color = colour.WithAlpha((byte)rng.Range(140, 255));
            ShapeKit.Wrapped(canvas, width, x, r, px => canvas.DrawCircle(px, y, r, paint));
        }
    }

    /// <summary>A soft rainbow standing on the horizon, well inside the sky so the seam never cuts it.</summary>
    static void Rainbow(SKCanvas canvas, int width, int height)
    {
        SKColor[] bands = [new(0xff, 0x5a, 0x5a), new(0xff, 0xb0, 0x4a), new(0xff, 0xf0, 0x6a), new(0x6a, 0xd8, 0x6a), new(0x5a, 0x9a, 0xff), new(0x9a, 0x6a, 0xe8)];
        float cx = width * 0.5f, cy = height * 1.05f, r = height * 0.78f, band = height * 0.022f;
        for (int i = 0; i < bands.Length; i++)
        {
            using var arc = ShapeKit.Stroke(bands[i].WithAlpha(120), band);
            canvas.DrawCircle(cx, cy, r - i * band, arc);
        }
    }

    /// <summary>The northern lights: a few soft green and violet curtains waving across the upper sky.</summary>
    static void Aurora(SKCanvas canvas, int width, int height, ArtRandom rng)
    {
        SKColor[] hues = [new(0x5a, 0xff, 0xa8), new(0x6a, 0xe8, 0xff), new(0xb0, 0x7a, 0xff)];
        for (int k = 0; k < 3; k++)
        {
            float baseY = height * (0.18f + 0.1f * k), amp = height * rng.Range(0.04f, 0.08f);
            int waves = 2 + k;
            using var path = new SKPath();
            for (int x = 0; x <= width; x += 8)
            {
                float y = baseY + amp * MathF.Sin(x * waves * 2 * MathF.PI / width + k);
                if (x == 0) path.MoveTo(x, y); else path.LineTo(x, y);
            }
            using var paint = ShapeKit.Stroke(hues[k].WithAlpha(90), height * 0.05f);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, height * 0.02f);
            // Drawn on both sides of the seam as well: the blur would otherwise fade the curtain out at the edges.
            for (int dx = -width; dx <= width; dx += width)
            {
                canvas.Save();
                canvas.Translate(dx, 0);
                canvas.DrawPath(path, paint);
                canvas.Restore();
            }
        }
    }

    /// <summary>Slanting streaks over the whole sky, a whole number of them across so the seam never shows.</summary>
    static void Rain(SKCanvas canvas, int width, int height, WorldTheme theme, ArtRandom rng)
    {
        using var streak = ShapeKit.Stroke(ShapeKit.Lighter(theme.cloud, 0.5f).WithAlpha(110), 1.5f);
        for (int i = 0; i < 160; i++)
        {
            float x = rng.Range(0, width), y = rng.Range(0, height), len = rng.Range(14, 26);
            ShapeKit.Wrapped(canvas, width, x, len, px => canvas.DrawLine(px, y, px - len * 0.35f, y + len, streak));
        }
    }

    static void Stars(SKCanvas canvas, int width, int height, ArtRandom rng)
    {
        using var paint = ShapeKit.Fill(new SKColor(0xff, 0xf8, 0xd8));
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Range(0, width), y = rng.Range(0, height * 0.6f), r = rng.Range(0.6f, 1.8f);
            paint.Color = paint.Color.WithAlpha((byte)rng.Range(120, 255));
            ShapeKit.Wrapped(canvas, width, x, r, px => canvas.DrawCircle(px, y, r, paint));
        }
    }

    static void Sun(SKCanvas canvas, int width, int height, WorldTheme theme, SkyLook? look)
    {
        float x = width * (look is { sunX: >= 0 } ? look.sunX : theme.night ? 0.78f : 0.72f);
        float y = height * (look is { sunY: >= 0 } ? look.sunY : theme.style is WorldStyle.City or WorldStyle.Volcano ? 0.62f : 0.22f);
        float r = height * (theme.style is WorldStyle.City or WorldStyle.Volcano ? 0.11f : 0.075f) * (look?.sunScale ?? 1f);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 4,
                [theme.sun.WithAlpha(110), theme.sun.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x, y, r * 4, glow);
        }
        using var disc = ShapeKit.Fill(theme.sun);
        canvas.DrawCircle(x, y, r, disc);
        using var shade = ShapeKit.Fill(ShapeKit.Darker(theme.sun, 0.12f));
        if (theme.night)
        {
            // Moon craters: the same flat-plus-shade look as the sprites.
            canvas.DrawCircle(x - r * 0.3f, y - r * 0.2f, r * 0.22f, shade);
            canvas.DrawCircle(x + r * 0.35f, y + r * 0.3f, r * 0.15f, shade);
        }
        using var light = ShapeKit.Fill(ShapeKit.Lighter(theme.sun, 0.6f));
        canvas.DrawCircle(x - r * 0.35f, y - r * 0.4f, r * 0.25f, light);
    }

    static void Ash(SKCanvas canvas, int width, int height, WorldTheme theme, ArtRandom rng, int count)
    {
        using var paint = ShapeKit.Fill(new SKColor(0xff, 0x9a, 0x4a));
        for (int i = 0; i < count; i++)
        {
            paint.Color = paint.Color.WithAlpha((byte)rng.Range(90, 200));
            float x = rng.Range(0, width), y = rng.Range(0, height), r = rng.Range(0.8f, 2f);
            ShapeKit.Wrapped(canvas, width, x, r, px => canvas.DrawCircle(px, y, r, paint));
        }
    }

    static void Clouds(SKCanvas canvas, int width, int height, WorldTheme theme, ArtRandom rng, int count)
    {
        if (count < 0) count = theme.style == WorldStyle.Desert ? 3 : 6;
        for (int i = 0; i < count; i++)
        {
            float w = rng.Range(90, 190), h = w * rng.Range(0.32f, 0.45f);
            float x = (i + rng.Range(0.1f, 0.9f)) * width / count, y = rng.Range(height * 0.12f, height * 0.5f);
            byte alpha = (byte)(theme.night || theme.style == WorldStyle.Volcano ? 150 : 235);
            var fill = theme.cloud.WithAlpha(alpha);
            using var cloud = ShapeKit.Clump(rng, x, y, w, h, 4);
            // The sky wraps as it scrolls: a cloud over an edge is drawn again on the other side.
            Cloud(canvas, cloud, 0, x, y, w, h, fill, theme, alpha);
            if (x + w > width) Cloud(canvas, cloud, -width, x, y, w, h, fill, theme, alpha);
            if (x - w < 0) Cloud(canvas, cloud, width, x, y, w, h, fill, theme, alpha);
        }
    }

    static void Cloud(SKCanvas canvas, SKPath cloud, float dx, float x, float y, float w, float h, SKColor fill, WorldTheme theme, byte alpha)
    {
        canvas.Save();
        canvas.Translate(dx, 0);
        using var f = ShapeKit.Fill(fill);
        canvas.DrawPath(cloud, f);
        // One shade along the cloud's belly keeps it in the sprites' flat-shaded style.
        canvas.Save();
        // The clip keeps the shading rectangle inside the cloud. Its own Save and Restore pair
        // lifts it before the outline, which would otherwise lose its outer half.
        canvas.ClipPath(cloud, SKClipOperation.Intersect, true);
        using var shade = ShapeKit.Fill(ShapeKit.Mix(fill, theme.skyTop, 0.25f).WithAlpha(alpha));
        canvas.DrawRect(x - w, y - h * 0.22f, w * 2, h, shade);
        canvas.Restore();
        using var edge = ShapeKit.Stroke(ShapeKit.Mix(theme.cloud, theme.skyTop, 0.45f).WithAlpha(alpha), 2f);
        canvas.DrawPath(cloud, edge);
        canvas.Restore();
    }
}
