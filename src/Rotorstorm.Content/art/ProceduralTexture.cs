using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// A texture painted by code: its name, pixel size, world scale, the world it belongs to and the painter that fills
/// a cleared canvas.
/// </summary>
internal sealed record ProceduralTexture(string name, int width, int height, float pixelsPerUnit, int world, Action<SKCanvas, int, int> paint)
{
    public RasterImage Render(float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        using var bitmap = SkiaPixels.NewCanvasBitmap(w, h);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Painters work in the unscaled canvas size; the global scale only changes resolution.
            canvas.Scale(w / (float)width, h / (float)height);
            paint(canvas, width, height);
        }
        return new RasterImage(name, w, h, SkiaPixels.ReadStraightRgba(bitmap), new Vector2(0.5f, 0.5f), pixelsPerUnit * scale);
    }
}
