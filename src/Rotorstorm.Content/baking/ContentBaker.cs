/*
 * Bake clears the old output, then walks the generator's atlases, painted textures, sprites, fonts
 * and clips, adding an index line for each. Clips are written to disk during that walk, while
 * textures are queued and written together in parallel afterwards. Premultiplied and PcmBytes turn
 * pixels and samples into the bytes that BakedChunks packs. The order of steps matters, because
 * the index may only appear once the files it lists exist.
 */
using System.IO;
using System.Threading.Tasks;
using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Content.Baking;

/// <summary>
/// Writes what the generator made as baked content: premultiplied texture files, PCM clip files (both deflated,
/// <see cref="BakedChunks"/>) and the index
/// (<see cref="BakedManifest"/>) that the game reads. The index is written last and removed first, so a bake
/// that fails half-way leaves nothing the game would take for whole.
/// </summary>
public static class ContentBaker
{
    /// <summary>A quick bake (the designer's live loop) packs fast; the build's packs small.</summary>
    static System.IO.Compression.CompressionLevel Packing(bool quick) =>
        quick ? System.IO.Compression.CompressionLevel.Fastest : System.IO.Compression.CompressionLevel.SmallestSize;

    /// <summary>
    /// Replaces the textures and sounds folders under outDir completely; other files there stay,
    /// apart from the index. Two bakes into one folder must not overlap, since each deletes what
    /// the other writes.
    /// </summary>
    public static void Bake(ContentGenerator content, string outDir, bool quick = false)
    {
        // Has to come before the delete below, which accepts a missing file but throws on a
        // missing folder.
        Directory.CreateDirectory(outDir);
        var index = Path.Combine(outDir, BakedManifest.FileName);
        File.Delete(index);
        foreach (var sub in new[] { "textures", "sounds" })
        {
            var dir = Path.Combine(outDir, sub);
            // Emptying the folder drops files of textures or sounds that no longer exist in the
            // content.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
        }

        var lines = new List<string> { BakedManifest.Header };
        // Queued so that the index lines keep a fixed order while the slow packing runs in
        // parallel.
        var writes = new List<(Texture texture, string file)>();
        var art = content.art;
        foreach (var atlas in art.Atlases)
        {
            var file = TextureFile(atlas.name);
            lines.Add(BakedManifest.Line("atlas", atlas.name, atlas.width, atlas.height, file));
            writes.Add((atlas, file));
        }
        foreach (var name in art.TextureNames)
        {
            var t = art.Texture(name);
            var file = TextureFile(name);
            lines.Add(BakedManifest.Line("painted", name, t.width, t.height, art.Sprite(name).pixelsPerUnit, "world" + art.WorldOf(name), file));
            writes.Add((t, file));
        }
        foreach (var name in art.SpriteNames)
        {
            var s = art.Sprite(name);
            // A sprite has no file of its own: it is a rectangle in the texture it names.
            lines.Add(BakedManifest.Line("sprite", name, s.texture.name, s.rect.x, s.rect.y, s.rect.width, s.rect.height, s.pixelsPerUnit, s.pivot.X, s.pivot.Y));
        }
        foreach (var (role, font) in new[] { ("plain", content.font), ("outlined", content.outlinedFont),
                                             ("plain-large", content.largeFont), ("outlined-large", content.largeOutlinedFont) })
        {
            var file = Path.Combine("textures", "font-" + role + ".rgba.z");
            lines.Add(BakedManifest.Line("font", role, font.name, font.atlas.width, font.atlas.height, file, font.pixelSize, font.baseline, (int)font.Fallback));
            writes.Add((font.atlas, file));
            var chars = new List<char>(font.Characters);
            // Sorted so that the glyph lines do not depend on the order in which the font lists
            // its characters.
            chars.Sort();
            foreach (var c in chars)
            {
                var g = font.GetGlyph(c);
                // The character is written as its number, 'A' as 65.
                lines.Add(BakedManifest.Line("glyph", role, (int)c, g.rect.x, g.rect.y, g.rect.width, g.rect.height, g.offsetX, g.offsetY, g.advance));
            }
        }
        foreach (var (name, clip) in content.clips)
        {
            var file = Path.Combine("sounds", name + ".pcm.z");
            lines.Add(BakedManifest.Line("clip", name, file, clip.Samples.Length, clip.sampleRate, clip.channels));
            BakedChunks.Write(Path.Combine(outDir, file), PcmBytes(clip.Samples), BakedChunks.Filter.Samples16, Packing(quick));
        }

        // Returns only when every texture is written. A failure in any of them throws here, so the
        // index below is not written.
        Parallel.ForEach(writes, w => BakedChunks.Write(Path.Combine(outDir, w.file), Premultiplied(w.texture.Pixels), BakedChunks.Filter.Pixels, Packing(quick)));
        File.WriteAllLines(index, lines);
    }

    /// <summary>
    /// Refuses a name such as "hero/idle", whose slash would lead to another folder. It runs while
    /// the index lines are gathered, so a bad name stops the bake before any new file is written,
    /// though the old output is already gone.
    /// </summary>
    static string TextureFile(string name)
    {
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
                throw new InvalidDataException($"the texture name '{name}' cannot name a file: use letters, digits, '_' and '-'");
        return Path.Combine("textures", name + ".rgba.z");
    }

    /// <summary>The device blends premultiplied colour; the generator paints straight alpha.</summary>
    public static byte[] Premultiplied(byte[] rgba)
    {
        // A new array, so the generator's own pixels keep their straight alpha. Pixels are four
        // bytes with alpha last, and the length must be a multiple of four.
        var o = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            // Adding 127 rounds to the nearest value where plain division would cut off: 201 at
            // alpha 128 gives 25855 / 255 = 101, not 100. Alpha 255 leaves the colour unchanged
            // and alpha 0 makes it 0.
            o[i] = (byte)((rgba[i] * a + 127) / 255);
            o[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            o[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            o[i + 3] = (byte)a;
        }
        return o;
    }

    /// <summary>
    /// Writes each sample low byte first, whatever the byte order of the machine: -2 becomes 254,
    /// 255.
    /// </summary>
    static byte[] PcmBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            bytes[2 * i] = (byte)samples[i];
            bytes[2 * i + 1] = (byte)(samples[i] >> 8);
        }
        return bytes;
    }
}
