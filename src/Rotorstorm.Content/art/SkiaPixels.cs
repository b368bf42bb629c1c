using System.Runtime.InteropServices;
using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>Reads a Skia bitmap out as the straight RGBA bytes the engine's textures hold.</summary>
internal static class SkiaPixels
{
    public static SKBitmap NewCanvasBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    public static byte[] ReadStraightRgba(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes))
                throw new InvalidOperationException("Skia could not convert the bitmap to straight RGBA");
        }
        finally { handle.Free(); }
        return bytes;
    }

    /// <summary>Wraps straight RGBA bytes as a Skia image for drawing (contact sheets, previews).</summary>
    public static SKImage ToImage(byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(rgba);
        return SKImage.FromPixels(info, data, info.RowBytes) ?? throw new InvalidOperationException("Skia refused the pixels");
    }
}
