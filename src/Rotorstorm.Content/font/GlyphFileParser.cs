/*
 * Builds a GlyphFile in one forward pass over the lines. Parse cuts each line into words and hands
 * a glyph header to ReadGlyph, which consumes the block through its end and returns the index to
 * go on from; other non-blank lines are metrics. Pen commands go to a StrokeParser that fills the
 * glyph's own op list. Helpers throw FormatException without a position, and the caller that knows
 * the line wraps it in a GlyphFileException. Required metrics are checked after the last line, so
 * metrics and glyphs may come in either order.
 */
using System.Globalization;
using System.IO;

namespace Rotorstorm.Content.Fonts;

/// <summary>
/// Reads a <c>.glyphs</c> file: face metrics as <c>keyword value</c> lines, then blocks
/// <c>glyph CHAR ADVANCE</c> ... <c>end</c> holding pen commands. <c>#</c> starts a comment
/// (except as the glyph character itself).
/// </summary>
public static class GlyphFileParser
{
    public static GlyphFile Parse(string path) => Parse(path, File.ReadAllLines(path));

    public static GlyphFile Parse(string path, IReadOnlyList<string> lines)
    {
        var numbers = new Dictionary<string, float>();
        var glyphs = new Dictionary<char, GlyphSource>();
        int i = 0;
        while (i < lines.Count)
        {
            int lineNo = i + 1;
            var tokens = Tokens(lines[i++]);
            if (tokens.Length == 0) continue;
            try
            {
                if (tokens[0] == "glyph") i = ReadGlyph(path, lines, i, tokens, glyphs);
                else ReadMetric(tokens, numbers);
            }
            catch (FormatException e)
            {
                // A GlyphFileException from inside a glyph block is not a FormatException, so it
                // passes through with its own, more exact line.
                throw new GlyphFileException(path, lineNo, e.Message);
            }
        }
        return new GlyphFile(path, Metrics(path, numbers), glyphs);
    }

    static readonly string[] metricNames = ["line", "baseline", "stroke", "outline", "tracking"];

    static void ReadMetric(string[] tokens, Dictionary<string, float> numbers)
    {
        if (Array.IndexOf(metricNames, tokens[0]) < 0) throw new FormatException($"unknown keyword '{tokens[0]}'");
        if (tokens.Length != 2) throw new FormatException($"'{tokens[0]}' takes one number");
        if (numbers.ContainsKey(tokens[0])) throw new FormatException($"'{tokens[0]}' is given twice");
        numbers[tokens[0]] = StrokeParser.ParseNumber(tokens[1]);
    }

    static FontMetrics Metrics(string path, Dictionary<string, float> numbers)
    {
        foreach (var needed in new[] { "line", "baseline", "stroke" })
            if (!numbers.ContainsKey(needed)) throw new GlyphFileException(path, 1, $"the face never sets '{needed}'");
        return new FontMetrics(numbers["line"], numbers["baseline"], numbers["stroke"],
            numbers.GetValueOrDefault("outline"), numbers.GetValueOrDefault("tracking"));
    }

    /// <summary>Reads one glyph block whose header has been read; returns the index past its <c>end</c>.</summary>
    static int ReadGlyph(string path, IReadOnlyList<string> lines, int i, string[] header, Dictionary<char, GlyphSource> glyphs)
    {
        int headerLine = i;
        if (header.Length != 3) throw new FormatException("a glyph header is 'glyph CHAR ADVANCE'");
        char c = Character(header[1]);
        float advance = StrokeParser.ParseNumber(header[2]);
        if (advance < 0) throw new FormatException($"glyph '{c}' has a negative advance");
        if (glyphs.TryGetValue(c, out var earlier)) throw new FormatException($"glyph '{c}' is already drawn on line {earlier.line}");

        var ops = new List<PathOp>();
        // One parser serves the whole block, so a stroke begun on one line can be continued on the
        // next.
        var pen = new StrokeParser(ops);
        for (; i < lines.Count; i++)
        {
            var tokens = Tokens(lines[i]);
            if (tokens.Length == 0) continue;
            if (tokens[0] == "end")
            {
                // A block with no pen commands is still stored, with an empty path and its
                // advance, which is how a space can be written.
                glyphs[c] = new GlyphSource(c, advance, ops, headerLine);
                return i + 1;
            }
            // Caught here so a forgotten end is blamed on the unfinished glyph's header, not
            // reported as an unknown pen command.
            if (tokens[0] == "glyph") throw new GlyphFileException(path, headerLine, $"glyph '{c}' has no 'end'");
            try { pen.ParseLine(string.Join(' ', tokens)); }
            catch (FormatException e) { throw new GlyphFileException(path, i + 1, $"glyph '{c}': {e.Message}"); }
        }
        throw new GlyphFileException(path, headerLine, $"glyph '{c}' has no 'end'");
    }

    /// <summary>A glyph is named by the character itself, or by its code as <c>U+0020</c>.</summary>
    static char Character(string token)
    {
        char c;
        // Length is tested first, so a lone U is the letter, while U+0041 is parsed as hex 41 and
        // gives 'A'. The 0xFFFF ceiling keeps the cast within one char.
        if (token.Length == 1) c = token[0];
        else if (token.StartsWith("U+", StringComparison.OrdinalIgnoreCase)
                 && int.TryParse(token.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code)
                 && code is >= 0 and <= 0xFFFF)
            c = (char)code;
        else throw new FormatException($"'{token}' is not a character or U+XXXX code");
        if (char.IsControl(c)) throw new FormatException($"U+{(int)c:X4} is a control character");
        return c;
    }

    /// <summary>Splits a line into words, dropping a trailing comment; a glyph header keeps its '#' character.</summary>
    static string[] Tokens(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int keep = 0;
        for (; keep < words.Length; keep++)
        {
            // In "glyph # 12 # hash" the word at index 1 survives and the later '#' cuts the rest,
            // leaving glyph, #, 12. Only a '#' that begins a word starts a comment.
            bool headerChar = keep == 1 && words[0] == "glyph";
            if (words[keep].StartsWith('#') && !headerChar) break;
        }
        return keep == words.Length ? words : words[..keep];
    }
}
