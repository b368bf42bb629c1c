using System;
using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>One glyph of a bitmap font: where it sits in the atlas and how far it advances the pen.</summary>
public readonly record struct Glyph(PixelRect rect, int offsetX, int offsetY, int advance);

/// <summary>
/// A bitmap font rasterized into one atlas texture at <see cref="pixelSize"/> (the line height in atlas pixels).
/// Text is drawn scaled from that size; measurement here uses the same numbers the host draws with.
/// </summary>
public sealed class Font
{
    readonly Dictionary<char, Glyph> glyphs;

    public Font(string name, Texture atlas, int pixelSize, int baseline, Dictionary<char, Glyph> glyphs, char fallback = '?')
    {
        this.name = name;
        this.atlas = atlas;
        this.pixelSize = pixelSize;
        this.baseline = baseline;
        this.glyphs = glyphs;
        if (!glyphs.ContainsKey(fallback)) throw new ArgumentException($"font '{name}' lacks its fallback glyph '{fallback}'");
        this.fallback = fallback;
    }

    public readonly string name;
    public readonly Texture atlas;

    /// <summary>Line height in atlas pixels; offsets are measured from the top of the line.</summary>
    public readonly int pixelSize;
    public readonly int baseline;
    readonly char fallback;

    /// <summary>
    /// The same face drawn at a larger pixel size, with the same layout (its glyphs' metrics are this face's,
    /// scaled): the host draws from it where the window shows text larger than this face's own size.
    /// </summary>
    public Font? large;

    public Glyph GetGlyph(char c) => glyphs.TryGetValue(c, out var g) ? g : glyphs[fallback];

    public bool HasGlyph(char c) => glyphs.ContainsKey(c);

    /// <summary>Every character the font draws, in no particular order.</summary>
    public IEnumerable<char> Characters => glyphs.Keys;

    /// <summary>The glyph drawn for characters the font lacks.</summary>
    public char Fallback => fallback;

    /// <summary>Width of one line of text, in atlas pixels, at <see cref="pixelSize"/>.</summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        int w = 0;
        foreach (char c in line) w += GetGlyph(c).advance;
        return w;
    }

    /// <summary>Width and height of text drawn at <paramref name="size"/> pixels a line; lines split at '\n'.</summary>
    public (float width, float height) Measure(string text, float size) => Measure(text.AsSpan(), size);

    public (float width, float height) Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / pixelSize;
        int widest = 0, lines = 1, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = Math.Max(widest, MeasureLine(text.Slice(start, i - start)));
                if (i < text.Length) lines++;
                start = i + 1;
            }
        }
        return (widest * scale, lines * size);
    }
}
