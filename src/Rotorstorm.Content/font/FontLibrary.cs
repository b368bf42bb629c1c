using System.IO;
using System.Linq;
using System.Threading.Tasks;

namespace Rotorstorm.Content.Fonts;

/// <summary>
/// The game's own face, authored as pen strokes in <c>content/font/rotorstorm.glyphs</c> and
/// rasterized at load, so every machine draws the same text whatever fonts it has.
/// </summary>
public static class FontLibrary
{
    public const string FaceName = "rotorstorm";
    public const string FileName = FaceName + ".glyphs";
    public const char Fallback = '?';

    /// <summary>
    /// Rasterizes every glyph into one atlas with a line <paramref name="pixelSize"/> pixels high.
    /// <paramref name="outlined"/> rings each white glyph with black, same metrics as the plain face.
    /// </summary>
    public static Font Load(string fontDir, int pixelSize = 64, bool outlined = false)
    {
        if (pixelSize < 4) throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "a font line needs at least 4 pixels");
        var file = GlyphFileParser.Parse(Path.Combine(fontDir, FileName));
        RequirePrintableAscii(file);

        var rasterizer = new GlyphRasterizer(file.metrics, pixelSize, outlined);
        var sources = file.glyphs.Values.ToArray();
        var drawn = new RasterGlyph[sources.Length];
        Parallel.For(0, sources.Length, i => drawn[i] = rasterizer.Draw(sources[i]));

        string name = $"font/{FaceName}{(outlined ? "-outlined" : "")}@{pixelSize}";
        var (atlas, rects) = AtlasPacker.Pack(name, drawn, clearRgb: outlined ? (byte)0 : (byte)255);
        var glyphs = drawn.ToDictionary(g => g.character, g => new Glyph(rects[g.character], g.offsetX, g.offsetY, g.advance));
        return new Font(name, atlas, pixelSize, rasterizer.Baseline, glyphs, Fallback);
    }

    /// <summary>Every printable ASCII character must be drawn; the game prints them all somewhere.</summary>
    static void RequirePrintableAscii(GlyphFile file)
    {
        for (char c = ' '; c <= '~'; c++)
            if (!file.glyphs.ContainsKey(c))
                throw new InvalidDataException($"{Path.GetFileName(file.path)} has no glyph for '{c}' (U+{(int)c:X4}) ({file.path})");
    }
}
