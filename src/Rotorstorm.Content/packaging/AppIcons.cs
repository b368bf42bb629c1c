using System.Buffers.Binary;
using System.IO;
using System.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Rotorstorm.Content.Packaging;

/// <summary>
/// The game's icon files, drawn from its own helicopter (<c>content/art/ui/helicopper1.svg</c>, the picture the window
/// shows as its icon) on a rounded patch of the home screen's sky: PNGs in the freedesktop sizes, a Windows .ico and
/// a macOS .icns, each size drawn from the vector source rather than scaled from another.
/// </summary>
public static class AppIcons
{
    public const string Source = "art/ui/helicopper1.svg";
    public static readonly int[] PngSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
    static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    static readonly (string type, int size)[] IcnsSizes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Writes <c>png/NxN.png</c> for each size, <c>Rotorstorm.ico</c> and <c>Rotorstorm.icns</c> into <paramref name="outDir"/>.</summary>
    public static void Write(string contentDir, string outDir)
    {
        var path = Path.Combine(contentDir, Source);
        using var svg = new SKSvg();
        SKPicture picture;
        try { picture = svg.FromSvg(File.ReadAllText(path)) ?? throw new InvalidDataException("Svg.Skia made no picture"); }
        catch (Exception e) when (e is not IOException) { throw new InvalidDataException($"{path}: the icon could not be drawn: {e.Message}", e); }

        var png = new Dictionary<int, byte[]>();
        foreach (var size in PngSizes.Concat(IcoSizes).Concat(IcnsSizes.Select(s => s.size)).Distinct())
            png[size] = Draw(picture, size);

        Directory.CreateDirectory(Path.Combine(outDir, "png"));
        foreach (var size in PngSizes) File.WriteAllBytes(Path.Combine(outDir, "png", $"{size}x{size}.png"), png[size]);
        File.WriteAllBytes(Path.Combine(outDir, "Rotorstorm.ico"), Ico(IcoSizes.Select(s => (s, png[s])).ToList()));
        File.WriteAllBytes(Path.Combine(outDir, "Rotorstorm.icns"), Icns(IcnsSizes.Select(s => (s.type, png[s.size])).ToList()));
    }

    static byte[] Draw(SKPicture picture, int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            float inset = size / 32f, radius = size * 0.22f, outline = Math.Max(1f, size / 40f);
            var patch = new SKRect(inset, inset, size - inset, size - inset);
            using (var sky = new SKPaint { IsAntialias = true })
            {
                sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, patch.Top), new SKPoint(0, patch.Bottom),
                    [SKColor.Parse("#8fd3f4"), SKColor.Parse("#4aa8de")], SKShaderTileMode.Clamp);
                canvas.DrawRoundRect(patch, radius, radius, sky);
            }
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline, Color = SKColor.Parse("#1b1f2a") })
                canvas.DrawRoundRect(patch, radius, radius, edge);
            // The helicopter across the patch, a little below its middle, as it hangs on the home screen.
            var cull = picture.CullRect;
            float scale = patch.Width * 0.98f / cull.Width;
            canvas.Translate(size / 2f - cull.MidX * scale, size * 0.54f - cull.MidY * scale);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An icon directory whose images are PNGs, as Windows has read them since Vista.</summary>
    static byte[] Ico(List<(int size, byte[] png)> images)
    {
        var o = new MemoryStream();
        Span<byte> b = stackalloc byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(b, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(b[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b[4..], (ushort)images.Count);
        o.Write(b[..6]);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            b.Clear();
            b[0] = (byte)(size >= 256 ? 0 : size);
            b[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(b[4..], 1);     // planes
            BinaryPrimitives.WriteUInt16LittleEndian(b[6..], 32);    // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(b[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(b[12..], offset);
            o.Write(b);
            offset += png.Length;
        }
        foreach (var (_, png) in images) o.Write(png);
        return o.ToArray();
    }

    /// <summary>An Apple icon family of PNG images, big-endian lengths that count their own headers.</summary>
    static byte[] Icns(List<(string type, byte[] png)> images)
    {
        var o = new MemoryStream();
        Span<byte> b = stackalloc byte[4];
        o.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(b, 8 + images.Sum(i => 8 + i.png.Length));
        o.Write(b);
        foreach (var (type, png) in images)
        {
            o.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(b, 8 + png.Length);
            o.Write(b);
            o.Write(png);
        }
        return o.ToArray();
    }
}
