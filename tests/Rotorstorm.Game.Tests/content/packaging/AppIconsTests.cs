/*
 * Writes the application icons into a temp folder and checks the three forms they come in: loose
 * PNGs, a Windows .ico and a macOS .icns. The two containers are walked byte by byte, each entry's
 * offset or length leading to the next, so gaps or wrong lengths show up. Every embedded image
 * goes through Look, which decodes it and reports its size and whether the helicopter appears on
 * it.
 */
using System.Buffers.Binary;
using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Content;
using SkiaSharp;

namespace Rotorstorm.Game.Tests.Content.Packaging;

public sealed class AppIconsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own, filled by the
    /// constructor and removed by Dispose. The field is set before the constructor body needs it.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-icons-" + Guid.NewGuid().ToString("N"));

    public AppIconsTests() => AppIcons.Write(ContentPaths.Root, dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Decodes a PNG and says its size and whether the helicopter is on it: a fair part of it olive (greener than
    /// blue), where the sky behind is bluer than green.
    /// </summary>
    static (int width, int height, bool drawn) Look(ReadOnlySpan<byte> png)
    {
        using var bitmap = SKBitmap.Decode(png.ToArray());
        Assert.NotNull(bitmap);
        int olive = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Alpha > 200 && c.Green > c.Blue + 20) olive++;
            }
        // More than a twentieth of the pixels must be olive. The division is whole: a 16x16 icon
        // has 256 / 20 = 12, so it needs at least 13.
        return (bitmap.Width, bitmap.Height, olive > bitmap.Width * bitmap.Height / 20);
    }

    [Fact]
    public void Every_freedesktop_size_is_a_square_png_of_that_size_with_the_helicopter_on_it()
    {
        foreach (var size in AppIcons.PngSizes)
            Assert.Equal((size, size, true), Look(File.ReadAllBytes(Path.Combine(dir, "png", $"{size}x{size}.png"))));
    }

    [Fact]
    public void The_windows_icon_directory_points_at_whole_pngs_of_the_sizes_it_names()
    {
        var ico = File.ReadAllBytes(Path.Combine(dir, "Rotorstorm.ico"));
        // An .ico file opens with a reserved zero and then type 1, which means icon, both
        // little-endian.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        // The images start after the 6 byte header and 16 bytes per directory entry: with 3
        // entries, at byte 54.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)), end = 6 + 16 * count;
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte and cannot hold 256, so the format writes 0 for it. The
            // entry's length is at byte 8 and its offset at byte 12.
            int size = e[0] == 0 ? 256 : e[0], length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]), at = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            // Each image must begin exactly where the one before ended, in directory order; the
            // last must end with the file.
            Assert.Equal(end, at);
            Assert.Equal((size, size, true), Look(ico.AsSpan(at, length)));
            sizes.Add(size);
            end = at + length;
        }
        Assert.Equal(ico.Length, end);
        Assert.Contains(16, sizes);
        Assert.Contains(256, sizes);
    }

    [Fact]
    public void The_macos_icon_family_holds_every_size_up_to_1024_and_its_lengths_add_up()
    {
        var icns = File.ReadAllBytes(Path.Combine(dir, "Rotorstorm.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Unlike the .ico, this format is big-endian, and the length in its header counts the
        // whole file.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        // Starts behind the 8 byte file header. An entry's length includes its own 8 bytes of type
        // and length, so the picture is length - 8 bytes long while the step to the next entry is
        // the full length.
        for (int at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (w, h, drawn) = Look(icns.AsSpan(at + 8, length - 8));
            Assert.True(w == h && drawn, type);
            found[type] = w;
            at += length;
        }
        Assert.Equal(new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024 }, found);
    }
}
