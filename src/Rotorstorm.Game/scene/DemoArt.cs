/*
 * Each picture is drawn with canvas calls into a fixed-size bitmap and handed out as a named
 * Texture, so none of them needs an image file. Sky, Disc and Button supply only a size and a
 * drawing callback, while Draw owns the bitmap and canvas, runs the callback and takes out the
 * pixels. No result is kept, so every call draws again and returns a new texture.
 */
using SkiaSharp;

namespace Rotorstorm.Game.Scene;

/// <summary>A few pictures drawn in code for the runtime's demo scene.</summary>
internal static class DemoArt
{
    public static Texture Sky()
    {
        const int w = 512, h = 256;
        return Draw("demo_sky", w, h, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { new SKColor(0x3b, 0x8e, 0xd8), new SKColor(0xb8, 0xe4, 0xf7) }, SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, paint);
            // A shader takes precedence over the paint's colour, so it must go before the hills
            // are drawn or they would be filled with the sky gradient.
            paint.Shader = null;
            paint.Color = new SKColor(0x4f, 0x8a, 0x3a);
            // Rolling hills: overlapping discs along the bottom edge.
            for (int x = -40; x <= w + 40; x += 90) canvas.DrawCircle(x, h + 10, 90 + 25 * MathF.Sin(x * 0.05f), paint);
        });
    }

    public static Texture Disc(string name, SKColor fill)
    {
        const int s = 96;
        return Draw(name, s, s, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = fill };
            // The radius is 96 / 2 - 6 = 42; the 5-wide outline on the same circle reaches 44.5,
            // inside the 48 available.
            canvas.DrawCircle(s / 2f, s / 2f, s / 2f - 6, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            paint.Color = new SKColor(0x1b, 0x1f, 0x2a);
            canvas.DrawCircle(s / 2f, s / 2f, s / 2f - 6, paint);
        });
    }

    public static Texture Button()
    {
        const int w = 420, h = 120;
        return Draw("demo_button", w, h, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xf2, 0x9f, 0x27) };
            var r = new SKRoundRect(new SKRect(6, 6, w - 6, h - 6), 30);
            canvas.DrawRoundRect(r, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6;
            paint.Color = new SKColor(0x1b, 0x1f, 0x2a);
            canvas.DrawRoundRect(r, paint);
        });
    }

    /// <summary>Runs a drawing into a fresh bitmap and returns it as straight RGBA.</summary>
    public static Texture Draw(string name, int w, int h, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        // The canvas is disposed by now, so drawing has ended before the pixels are read, and
        // Bytes is a managed copy that outlives the bitmap.
        return new Texture(name, w, h, bitmap.Bytes);
    }
}
