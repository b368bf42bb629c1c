using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Audio;
using Rotorstorm.Content.Baking;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Content.Baked;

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
