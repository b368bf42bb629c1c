using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Tests;

/// <summary>The inked part of a sprite found as its pixels stream to the device, and the part of it a draw keeps.</summary>
public class SpriteMarginTests
{
    const int Width = 40, Height = 40;

    /// <summary>A 32 x 32 sprite at (4, 4) of a 40 x 40 texture, with the given pixels set (x, y, RGBA word).</summary>
    static (Sprite sprite, byte[] pixels) Texture(params (int x, int y, uint rgba)[] set)
    {
        var pixels = new byte[Width * Height * 4];
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        foreach (var (x, y, rgba) in set) words[y * Width + x] = rgba;
        var sprite = new Sprite("s", new Texture("t", Width, Height, pixels), new PixelRect(4, 4, 32, 32), 100);
        return (sprite, pixels);
    }

    /// <summary>The ink found when the texture arrives in bands of that many rows, and the rectangle kept.</summary>
    static Microsoft.Xna.Framework.Rectangle? Kept(Sprite sprite, byte[] pixels, int bandRows)
    {
        var sprites = new List<Sprite> { sprite };
        var inks = new[] { TextureCache.Ink.None };
        var band = new byte[bandRows * Width * 4];
        for (int y = 0; y < Height; y += bandRows)
        {
            int rows = Math.Min(bandRows, Height - y);
            Array.Copy(pixels, y * Width * 4, band, 0, rows * Width * 4);
            TextureCache.FindInk(sprites, inks, band, Width, y, rows);
        }
        return TextureCache.Trimmed(sprite.rect, inks[0]);
    }

    public static TheoryData<string, (int, int, uint)[], (int, int, int, int)?> Cases => new()
    {
        // One empty texel is kept on every side, so the smoothing at the quad's edge reads what the whole draw read.
        { "two pixels apart", new[] { (12, 10, 0xFF0000FFu), (20, 25, 0xFF00FF00u) }, (11, 9, 11, 18) },
        // A premultiplied glow has no alpha and still adds light: it is ink.
        { "a glow without alpha", new[] { (12, 10, 0x000000FFu), (20, 25, 0xFF000001u) }, (11, 9, 11, 18) },
        // The kept rectangle never reaches past the sprite's own, into a neighbour's pixels.
        { "ink on the sprite's edge", new[] { (4, 4, 0xFF0000FFu), (20, 20, 0xFF0000FFu) }, (4, 4, 18, 18) },
        // Ink outside the sprite's rectangle (a neighbour in the atlas) does not count.
        { "a neighbour's ink", new[] { (2, 2, 0xFF0000FFu), (38, 38, 0xFF0000FFu), (15, 15, 0xFF0000FFu) }, (14, 14, 3, 3) },
        // Less than a tenth saved: drawn whole.
        { "ink near every edge", new[] { (5, 5, 0xFF0000FFu), (34, 34, 0xFF0000FFu) }, null },
        { "nothing inked", Array.Empty<(int, int, uint)>(), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_keeps_the_inked_part_and_one_empty_texel_around_it(string what, (int, int, uint)[] set, (int, int, int, int)? expected)
    {
        var (sprite, pixels) = Texture(set);
        foreach (int bandRows in new[] { Height, 7, 1 })
        {
            var kept = Kept(sprite, pixels, bandRows);
            var want = expected is { } e ? new Microsoft.Xna.Framework.Rectangle(e.Item1, e.Item2, e.Item3, e.Item4) : (Microsoft.Xna.Framework.Rectangle?)null;
            Assert.True(want == kept, $"{what}, bands of {bandRows} rows: kept {kept}, expected {want}");
        }
    }
}
