using System.Linq;

namespace Rotorstorm.Content.Fonts;

/// <summary>Shelf-packs glyph pictures into one texture, tallest first, with a clear gutter between them.</summary>
public static class AtlasPacker
{
    const int Gutter = 2;

    /// <summary>
    /// Returns the atlas and where each glyph landed (empty glyphs get an empty rect at 0,0).
    /// Clear pixels take the colour <paramref name="clearRgb"/> so filtering blends towards the glyph's own colour.
    /// </summary>
    public static (Texture atlas, Dictionary<char, PixelRect> rects) Pack(string name, IReadOnlyList<RasterGlyph> glyphs, byte clearRgb = 0)
    {
        int width = AtlasWidth(glyphs);
        var rects = new Dictionary<char, PixelRect>();
        int x = Gutter, y = Gutter, shelf = 0;
        foreach (var g in glyphs.OrderByDescending(g => g.height).ThenBy(g => g.character))
        {
            if (g.width == 0) { rects[g.character] = new PixelRect(0, 0, 0, 0); continue; }
            if (x + g.width + Gutter > width) { x = Gutter; y += shelf + Gutter; shelf = 0; }
            rects[g.character] = new PixelRect(x, y, g.width, g.height);
            x += g.width + Gutter;
            shelf = Math.Max(shelf, g.height);
        }
        int height = Math.Max(1, y + shelf + Gutter);
        return (new Texture(name, width, height, Blit(glyphs, rects, width, height, clearRgb)), rects);
    }

    /// <summary>A power-of-two width near the square root of the ink area, never narrower than the widest glyph.</summary>
    static int AtlasWidth(IReadOnlyList<RasterGlyph> glyphs)
    {
        long area = 0;
        int widest = 1;
        foreach (var g in glyphs)
        {
            area += (long)(g.width + Gutter) * (g.height + Gutter);
            widest = Math.Max(widest, g.width + 2 * Gutter);
        }
        int width = 64;
        while (width < widest || (long)width * width < area * 1.2) width *= 2;
        return width;
    }

    static byte[] Blit(IReadOnlyList<RasterGlyph> glyphs, Dictionary<char, PixelRect> rects, int width, int height, byte clearRgb)
    {
        var rgba = new byte[width * height * 4];
        if (clearRgb != 0)
            for (int i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = clearRgb;
        foreach (var g in glyphs)
        {
            var r = rects[g.character];
            for (int row = 0; row < g.height; row++)
                Buffer.BlockCopy(g.rgba, row * g.width * 4, rgba, ((r.y + row) * width + r.x) * 4, g.width * 4);
        }
        return rgba;
    }
}
