using System.IO;
using SkiaSharp;
using Svg.Skia;

namespace Rotorstorm.Content.Art;

/// <summary>Turns one SVG source into pixels at its canvas size times the global scale.</summary>
internal static class SvgRasterizer
{
    public static RasterImage Rasterize(SvgSource source, float scale)
    {
        int width = Math.Max(1, (int)MathF.Round(source.width * scale));
        int height = Math.Max(1, (int)MathF.Round(source.height * scale));
        using var svg = new SKSvg();
        SKPicture? picture;
        try { picture = svg.FromSvg(source.text); }
        catch (Exception e) { throw new InvalidDataException($"art source {source.path} could not be drawn: {e.Message}", e); }
        if (picture == null) throw new InvalidDataException($"art source {source.path} could not be drawn: Svg.Skia made no picture");

        using var bitmap = SkiaPixels.NewCanvasBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            // The viewBox may differ from width/height; the root size is the contract, so stretch to it.
            if (cull.Width > 0 && cull.Height > 0) canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.DrawPicture(picture);
        }
        return new RasterImage(source.name, width, height, SkiaPixels.ReadStraightRgba(bitmap), source.pivot, ArtLibrary.PixelsPerUnit * scale);
    }
}
