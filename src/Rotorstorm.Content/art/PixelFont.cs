/*
 * Draws text as small filled squares, with no font file or typeface needed: Draw looks each
 * character up in a fixed table of bit strings, paints a square for each set bit and steps right
 * by a fixed advance.
 */
using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// A 3 x 5 pixel font for labels on machines without any system font: lower-case letters, digits and a little
/// punctuation, each glyph five rows of three bits.
/// </summary>
internal static class PixelFont
{
    /// <summary>
    /// Keys are lower case because Draw lowers each character before the lookup. Each string needs
    /// at least 15 characters, top row first and left to right, or Draw's indexing throws.
    /// </summary>
    static readonly Dictionary<char, string> Glyphs = new()
    {
        ['a'] = "010101111101101", ['b'] = "110101110101110", ['c'] = "011100100100011", ['d'] = "110101101101110",
        ['e'] = "111100110100111", ['f'] = "111100110100100", ['g'] = "011100101101011", ['h'] = "101101111101101",
        ['i'] = "111010010010111", ['j'] = "001001001101010", ['k'] = "101101110101101", ['l'] = "100100100100111",
        ['m'] = "101111111101101", ['n'] = "110101101101101", ['o'] = "010101101101010", ['p'] = "110101110100100",
        ['q'] = "010101101110011", ['r'] = "110101110101101", ['s'] = "011100010001110", ['t'] = "111010010010010",
        ['u'] = "101101101101111", ['v'] = "101101101101010", ['w'] = "101101111111101", ['x'] = "101101010101101",
        ['y'] = "101101010010010", ['z'] = "111001010100111",
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "110001010100111", ['3'] = "110001010001110",
        ['4'] = "101101111001001", ['5'] = "111100110001110", ['6'] = "011100111101111", ['7'] = "111001010010010",
        ['8'] = "111101111101111", ['9'] = "111101111001110",
        ['_'] = "000000000000111", ['-'] = "000000111000000", ['+'] = "000010111010000", ['.'] = "000000000000010",
        [' '] = "000000000000000", ['('] = "010100100100010", [')'] = "010001001001010",
    };

    public const int Scale = 2;
    /// <summary>
    /// Three glyph columns plus one blank column as the gap, so 8 units at Scale 2.
    /// </summary>
    public static int Advance => 4 * Scale;

    /// <summary>
    /// x and y give the top left corner of the first glyph, not a baseline; a newline doesn't start
    /// a new row.
    /// </summary>
    public static void Draw(SKCanvas canvas, string text, float x, float y, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = false };
        foreach (char raw in text)
        {
            char c = char.ToLowerInvariant(raw);
            // Bit i sits in column i % 3 and row i / 3: i = 7 gives column 1, row 2, so its square
            // starts at x + 2, y + 4.
            if (Glyphs.TryGetValue(c, out var bits))
                for (int i = 0; i < 15; i++)
                    if (bits[i] == '1') canvas.DrawRect(x + i % 3 * Scale, y + i / 3 * Scale, Scale, Scale, paint);
            // Runs for characters missing from the table too, so they leave a blank cell and later
            // letters keep their places.
            x += Advance;
        }
    }
}
