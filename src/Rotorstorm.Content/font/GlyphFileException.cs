using System.IO;

namespace Rotorstorm.Content.Fonts;

/// <summary>A glyph file that cannot be read, with the file and line that broke it.</summary>
public sealed class GlyphFileException : Exception
{
    public GlyphFileException(string file, int line, string problem)
        : base($"{Path.GetFileName(file)} line {line}: {problem} ({file})")
    {
        this.file = file;
        this.line = line;
    }

    public readonly string file;
    public readonly int line;
}
