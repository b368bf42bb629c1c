/*
 * Turns the baked index into a GameContent in a single pass over its lines. Load picks a branch by
 * each line's first word, fills dictionaries keyed by name, and builds the fonts once the loop is
 * done, because a font needs its whole glyph set. Textures and clips receive callbacks that call
 * BakedChunks when data is wanted, so the baked files must stay in place after Load returns. Order
 * matters in the index: an atlas line precedes its sprites and a font line precedes its glyphs.
 * Malformed lines raise InvalidDataException through Line, which names the file and line.
 */
using System.Globalization;
using System.IO;
using Rotorstorm.Game.Content.Art;

namespace Rotorstorm.Game.Content.Baked;

/// <summary>
/// Reads baked content: the index at once, pixels and samples only when they are first needed. Nothing is
/// rasterized or synthesized here.
/// </summary>
public static class BakedReader
{
    public static GameContent Load(string dir)
    {
        var atlases = new Dictionary<string, Texture>(StringComparer.Ordinal);
        // Keeps the atlases in index order, which the dictionary does not promise; a repeated name
        // replaces the dictionary entry but adds a second one here.
        var atlasOrder = new List<Texture>();
        var painted = new List<(Texture texture, float pixelsPerUnit)>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var fonts = new Dictionary<string, (string name, Texture atlas, int pixelSize, int baseline, char fallback)>(StringComparer.Ordinal);
        var glyphs = new Dictionary<string, Dictionary<char, Glyph>>(StringComparer.Ordinal);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var index = Path.Combine(dir, BakedManifest.FileName);

        foreach (var (number, w) in BakedManifest.Read(dir))
        {
            var at = new Line(index, number, w);
            switch (w[0])
            {
                case "atlas":
                {
                    // The count includes the kind word itself, and checking it first keeps the
                    // indexing below within the array.
                    at.Count(5);
                    var t = Pixels(dir, w[1], at.Int(2), at.Int(3), w[4], null);
                    atlases[t.name] = t;
                    atlasOrder.Add(t);
                    break;
                }
                case "painted":
                {
                    at.Count(7);
                    var t = Pixels(dir, w[1], at.Int(2), at.Int(3), w[6], w[5]);
                    painted.Add((t, at.Float(4)));
                    break;
                }
                case "sprite":
                {
                    at.Count(10);
                    if (!atlases.TryGetValue(w[2], out var atlas)) throw at.Error($"sprite '{w[1]}' lies on atlas '{w[2]}', which no earlier line bakes");
                    sprites[w[1]] = new Sprite(w[1], atlas, new PixelRect(at.Int(3), at.Int(4), at.Int(5), at.Int(6)), at.Float(7), new Vector2(at.Float(8), at.Float(9)));
                    break;
                }
                case "font":
                {
                    at.Count(9);
                    var atlas = Pixels(dir, w[2], at.Int(3), at.Int(4), w[5], null);
                    fonts[w[1]] = (w[2], atlas, at.Int(6), at.Int(7), (char)at.Int(8));
                    // Created together with the font entry, so every key in fonts also has a glyph
                    // set, if only an empty one. A second line for the same font starts the set
                    // afresh and drops the glyphs read so far.
                    glyphs[w[1]] = new Dictionary<char, Glyph>();
                    break;
                }
                case "glyph":
                {
                    at.Count(10);
                    if (!glyphs.TryGetValue(w[1], out var set)) throw at.Error($"a glyph of font '{w[1]}', which no earlier line bakes");
                    // The character is written as its numeric code, so 65 stands for 'A'; a
                    // repeated code replaces the earlier glyph.
                    set[(char)at.Int(2)] = new Glyph(new PixelRect(at.Int(3), at.Int(4), at.Int(5), at.Int(6)), at.Int(7), at.Int(8), at.Int(9));
                    break;
                }
                case "clip":
                {
                    at.Count(6);
                    var file = Path.Combine(dir, w[2]);
                    // Two bytes per unit of word 4, so 22050 gives 44100 bytes; the long factor
                    // keeps the product from overflowing int.
                    long bytes = at.Int(3) * 2L;
                    clips[w[1]] = new AudioClip(w[1], at.Int(3), at.Int(4), at.Int(5), into => BakedChunks.Read(file, bytes, 0, into));
                    break;
                }
                default:
                    throw at.Error($"'{w[0]}' is not a kind of baked content");
            }
        }

        // These two roles are required and a missing one stops the load, whereas the large
        // variants below are looked up first and skipped when absent.
        var plain = MakeFont(fonts, glyphs, "plain", index);
        var outlined = MakeFont(fonts, glyphs, "outlined", index);
        // The sharper twins of the faces, for windows larger than the canvas; a bake without them draws the faces alone.
        if (fonts.ContainsKey("plain-large")) plain.large = MakeFont(fonts, glyphs, "plain-large", index);
        if (fonts.ContainsKey("outlined-large")) outlined.large = MakeFont(fonts, glyphs, "outlined-large", index);
        return new GameContent(new BakedArt(sprites, atlasOrder, painted), plain, outlined, clips);
    }

    static Font MakeFont(Dictionary<string, (string name, Texture atlas, int pixelSize, int baseline, char fallback)> fonts,
                         Dictionary<string, Dictionary<char, Glyph>> glyphs, string role, string index)
    {
        if (!fonts.TryGetValue(role, out var f)) throw new InvalidDataException($"{index}: no '{role}' font is baked");
        return new Font(f.name, f.atlas, f.pixelSize, f.baseline, glyphs[role], f.fallback);
    }

    static Texture Pixels(string dir, string name, int width, int height, string file, string? group)
    {
        var path = Path.Combine(dir, file);
        // Four bytes per pixel: 1024 by 512 gives 2097152. Widening before multiplying matters,
        // since 32768 by 32768 would already exceed int.
        long size = (long)width * height * 4;
        return new Texture(name, width, height, (offset, into) => BakedChunks.Read(path, size, offset, into), group);
    }

    /// <summary>One line of the index, for reading its words and naming it in errors.</summary>
    readonly struct Line(string file, int number, string[] words)
    {
        public void Count(int n)
        {
            // Both numbers in the message leave out the kind word: an atlas line of four words in
            // all reads "takes 4 words, not 3".
            if (words.Length != n) throw Error($"'{words[0]}' takes {n - 1} words, not {words.Length - 1}");
        }

        public int Int(int i) =>
            int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw Error($"word {i + 1} '{words[i]}' is not a whole number");

        public float Float(int i) =>
            float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Error($"word {i + 1} '{words[i]}' is not a number");

        public InvalidDataException Error(string problem) => new($"{file}:{number}: {problem}");
    }
}
