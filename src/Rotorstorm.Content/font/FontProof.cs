using System.IO;
using SkiaSharp;

namespace Rotorstorm.Content.Fonts;

/// <summary>
/// Prints sample lines from a font's atlas the way the game draws text (scaled, tinted by
/// multiplying) onto a PNG, so the face can be looked at without starting the game.
/// </summary>
public static class FontProof
{
    /// <summary>
    /// Draws each (text, size, tint) line in turn over a striped, busy backdrop and saves it,
    /// blown up <paramref name="magnify"/> times pixel for pixel so small sizes can be looked at closely.
    /// </summary>
    public static void WritePng(string path, IReadOnlyList<(Font font, string text, float size, SKColor tint)> lines, int width = 1600, int magnify = 1)
    {
        int height = 16;
        foreach (var line in lines) height += (int)MathF.Ceiling(line.size * 1.15f);
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        Backdrop(canvas, width, height);

        float y = 8;
        foreach (var (font, text, size, tint) in lines)
        {
            using var atlas = AtlasImage(font.atlas);
            DrawLine(canvas, atlas, font, text, 12, y, size, tint);
            y += MathF.Ceiling(size * 1.15f);
        }
        using var big = Magnify(bitmap, magnify);
        using var png = big.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    static SKBitmap Magnify(SKBitmap bitmap, int times)
    {
        var big = new SKBitmap(bitmap.Width * times, bitmap.Height * times);
        using var image = SKImage.FromBitmap(bitmap);
        using var canvas = new SKCanvas(big);
        canvas.DrawImage(image, SKRect.Create(big.Width, big.Height), new SKSamplingOptions(SKFilterMode.Nearest));
        return big;
    }

    /// <summary>Half calm dark blue, half loud stripes: outlined text has to hold up on both.</summary>
    static void Backdrop(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(24, 32, 56));
        using var stripe = new SKPaint { Color = new SKColor(120, 180, 90), IsAntialias = true };
        for (int x = width / 2; x < width + height; x += 22)
            canvas.DrawRect(new SKRect(x, 0, x + 10, height), stripe);
    }

    static SKImage AtlasImage(Texture atlas)
    {
        var info = new SKImageInfo(atlas.width, atlas.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(atlas.Pixels);
        return SKImage.FromPixels(info, data, atlas.width * 4);
    }

    static void DrawLine(SKCanvas canvas, SKImage atlas, Font font, string text, float x, float top, float size, SKColor tint)
    {
        float scale = size / font.pixelSize;
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (char c in text)
        {
            var g = font.GetGlyph(c);
            if (g.rect.width > 0)
            {
                var src = SKRect.Create(g.rect.x, g.rect.y, g.rect.width, g.rect.height);
                var dst = SKRect.Create(x + g.offsetX * scale, top + g.offsetY * scale, g.rect.width * scale, g.rect.height * scale);
                canvas.DrawImage(atlas, src, dst, sampling, paint);
            }
            x += g.advance * scale;
        }
    }
}
