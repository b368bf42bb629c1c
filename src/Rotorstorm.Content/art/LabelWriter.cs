using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// Writes contact-sheet labels with the game's font when one is given, else with Skia's default typeface, and with
/// the built-in pixel font when the machine has no font at all (the default typeface then has no glyphs).
/// </summary>
internal sealed class LabelWriter
{
    readonly Rotorstorm.Engine.Font? font;
    readonly SKImage? fontAtlas;
    readonly SKFont? skiaFont;

    public LabelWriter(Rotorstorm.Engine.Font? font)
    {
        this.font = font;
        if (font != null) { fontAtlas = SkiaPixels.ToImage(font.atlas.Pixels, font.atlas.width, font.atlas.height); return; }
        var typeface = SKTypeface.Default;
        var candidate = new SKFont(typeface, 14);
        if (candidate.GetGlyphs("Ab").Length == 2 && candidate.GetGlyphs("A")[0] != 0) skiaFont = candidate;
        else candidate.Dispose();
    }

    public void Draw(SKCanvas canvas, string text, float x, float y)
    {
        if (font != null && fontAtlas != null) DrawWithGameFont(canvas, text, x, y, 14);
        else if (skiaFont != null)
        {
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(text, x, y + 13, SKTextAlign.Left, skiaFont, paint);
        }
        else PixelFont.Draw(canvas, text, x, y + 2, SKColors.White);
    }

    void DrawWithGameFont(SKCanvas canvas, string text, float x, float y, float size)
    {
        float scale = size / font!.pixelSize;
        using var paint = new SKPaint();
        foreach (char c in text)
        {
            var g = font.GetGlyph(c);
            if (g.rect.width > 0 && g.rect.height > 0)
            {
                var src = new SKRect(g.rect.x, g.rect.y, g.rect.x + g.rect.width, g.rect.y + g.rect.height);
                var dst = SKRect.Create(x + g.offsetX * scale, y + g.offsetY * scale, g.rect.width * scale, g.rect.height * scale);
                canvas.DrawImage(fontAtlas!, src, dst, new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
            x += g.advance * scale;
        }
    }
}
