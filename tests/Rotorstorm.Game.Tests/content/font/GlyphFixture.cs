using System.IO;
using System.Text;

namespace Rotorstorm.Game.Tests.Content.Fonts;

/// <summary>A throwaway font folder holding a small but complete glyph file, with room to break it.</summary>
public sealed class GlyphFixture : IDisposable
{
    public GlyphFixture() => Directory.CreateDirectory(dir);

    public readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-glyphs-" + Guid.NewGuid().ToString("N"));

    public string FilePath => Path.Combine(dir, Rotorstorm.Content.Fonts.FontLibrary.FileName);

    /// <summary>Metrics, then one short bar for every printable ASCII character except those left out.</summary>
    public static string Complete(string leaveOut = "")
    {
        var text = new StringBuilder("line 17\nbaseline 12.6\nstroke 2.2\noutline 0.5\ntracking 0.8\n");
        text.Append("glyph U+0020 2\nend\n");
        for (char c = '!'; c <= '~'; c++)
            if (!leaveOut.Contains(c)) text.Append($"glyph {c} 4\n  M 0,0 L 4,10\nend\n");
        return text.ToString();
    }

    public void Write(string contents) => File.WriteAllText(FilePath, contents);

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
