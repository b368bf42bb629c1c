/*
 * Draws a library's sprites and textures into one bitmap and saves it as a PNG. Write lists the
 * sprites first and then the textures, Fit turns each source rectangle into a cell size, and
 * Layout places the cells in rows and reports the height the bitmap needs. Placed cells keep the
 * order of the entries, so one index serves both lists.
 */
using System.IO;
using System.Linq;
using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// One PNG with every sprite, frame and painted texture of a library, each labelled by its name and pixel size:
/// the quickest way to see the whole art set at once.
/// </summary>
public static class ContactSheet
{
    const int SheetWidth = 2400, Gap = 14, LabelHeight = 20, MaxCell = 560;

    public static void Write(ArtLibrary art, string pngPath, Rotorstorm.Engine.Font? font = null)
    {
        var entries = new List<(string label, Rotorstorm.Engine.Texture texture, PixelRect rect)>();
        foreach (var name in art.SpriteNames)
        {
            var s = art.Sprite(name);
            entries.Add(($"{name} {s.rect.width}x{s.rect.height}", s.texture, s.rect));
        }
        foreach (var name in art.TextureNames)
        {
            var t = art.Texture(name);
            entries.Add(($"{name} {t.width}x{t.height}", t, new PixelRect(0, 0, t.width, t.height)));
        }

        var placed = Layout(entries.Select(e => Fit(e.rect)).ToList(), out int height);
        // Sprites on the same atlas share one image, so its pixels are converted once; the images
        // must live until the last draw.
        var images = new Dictionary<Rotorstorm.Engine.Texture, SKImage>();
        using var bitmap = new SKBitmap(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x5a, 0x60, 0x70));
            var labels = new LabelWriter(font);
            for (int i = 0; i < entries.Count; i++)
            {
                var (label, texture, rect) = entries[i];
                var cell = placed[i];
                Checker(canvas, cell);
                if (!images.TryGetValue(texture, out var image)) images[texture] = image = SkiaPixels.ToImage(texture.Pixels, texture.width, texture.height);
                using var paint = new SKPaint();
                canvas.DrawImage(image, new SKRect(rect.x, rect.y, rect.x + rect.width, rect.y + rect.height), cell, new SKSamplingOptions(SKFilterMode.Linear), paint);
                labels.Draw(canvas, label, cell.Left, cell.Bottom + 3);
            }
        }
        foreach (var image in images.Values) image.Dispose();
        var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (dir != null) Directory.CreateDirectory(dir);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    /// <summary>
    /// Only shrinks: a 1920 x 180 texture gets scale 560 / 1920 and becomes 560 x 52.5, while a 64
    /// x 64 sprite keeps its size. The floor of 8 keeps a very thin picture visible.
    /// </summary>
    static (float w, float h) Fit(PixelRect rect)
    {
        float scale = Math.Min(1f, MaxCell / (float)Math.Max(rect.width, rect.height));
        return (Math.Max(8, rect.width * scale), Math.Max(8, rect.height * scale));
    }

    static List<SKRect> Layout(List<(float w, float h)> sizes, out int height)
    {
        var cells = new List<SKRect>();
        float x = Gap, y = Gap, row = 0;
        foreach (var (w, h) in sizes)
        {
            // A narrow picture still takes 150 px of the row, leaving room for its label. Cells of
            // 560 start at 14, 588, 1162 and 1736; a fifth would end past 2400 and wraps.
            float cellW = Math.Max(w, 150);
            if (x + cellW + Gap > SheetWidth) { x = Gap; y += row + LabelHeight + Gap; row = 0; }
            cells.Add(new SKRect(x, y, x + w, y + h));
            x += cellW + Gap;
            row = Math.Max(row, h);
        }
        height = (int)(y + row + LabelHeight + Gap);
        return cells;
    }

    static void Checker(SKCanvas canvas, SKRect cell)
    {
        using var light = new SKPaint { Color = new SKColor(0x6a, 0x70, 0x80) };
        canvas.Save();
        canvas.ClipRect(cell);
        // Odd rows start 16 px further right, and the gaps between squares show the cleared
        // background as the second colour.
        for (float y = cell.Top; y < cell.Bottom; y += 16)
            for (float x = cell.Left + ((int)((y - cell.Top) / 16) % 2) * 16; x < cell.Right; x += 32)
                canvas.DrawRect(x, y, 16, 16, light);
        canvas.Restore();
    }
}
