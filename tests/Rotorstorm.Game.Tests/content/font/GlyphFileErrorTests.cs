/*
 * Checks that a faulty glyph file is refused with an error that helps whoever edits it: the file,
 * the line, or the missing character. Each test writes a text from GlyphFixture into a throwaway
 * folder, loads it through FontLibrary and inspects the exception. The last test loads the
 * unbroken fixture, which shows that the failures come from the damage and not from the fixture
 * itself.
 */
using System.IO;
using Rotorstorm.Content.Fonts;

namespace Rotorstorm.Game.Tests.Content.Fonts;

public sealed class GlyphFileErrorTests
{
    // Each case breaks one line of an otherwise good file; the error must point at that line.
    public static TheoryData<string, string, int> Breakages => new()
    {
        { "unknown pen command", "glyph A 4\n  M 0,0 W 4,10\nend\n", 7 },
        { "point without comma", "glyph A 4\n  M 0,0 L 4\nend\n", 7 },
        { "bad number", "glyph A 4\n  M 0,0 L 4,ten\nend\n", 7 },
        { "line before move", "glyph A 4\n  L 4,10\nend\n", 7 },
        { "rounded line with one point", "glyph A 4\n  R 2 0,0\nend\n", 7 },
        { "header without advance", "glyph A\n  M 0,0 L 4,10\nend\n", 6 },
        { "unterminated glyph", "glyph A 4\n  M 0,0 L 4,10\n", 6 },
        { "glyph drawn twice", "glyph A 4\n  M 0,0 L 4,10\nend\nglyph A 4\n  M 0,0 L 4,10\nend\n", 9 },
        { "unknown keyword", "weight 9\n", 6 },
        { "control character", "glyph U+0007 4\n  M 0,0 L 4,10\nend\n", 6 },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void AMalformedFileNamesItselfAndTheLine(string why, string tail, int line)
    {
        using var fixture = new GlyphFixture();
        // The metrics take five lines, so a broken tail starts at line six.
        fixture.Write(GlyphFixture.Complete(leaveOut: "A").Insert(FirstGlyphAt(), tail));

        var e = Assert.Throws<GlyphFileException>(() => FontLibrary.Load(fixture.dir, 24));

        Assert.True(e.line == line, $"{why}: reported line {e.line}, expected {line} ({e.Message})");
        Assert.Equal(fixture.FilePath, e.file);
        Assert.Contains(FontLibrary.FileName, e.Message);
        Assert.Contains($"line {line}", e.Message);
    }

    /// <summary>
    /// The offset is taken from the full file but also fits one with a letter left out, since the
    /// metrics and the space entry come before any letter.
    /// </summary>
    static int FirstGlyphAt() => GlyphFixture.Complete().IndexOf("glyph", StringComparison.Ordinal);

    [Theory]
    [InlineData("x")]
    [InlineData("~")]
    [InlineData(" ")]
    public void AMissingPrintableGlyphIsNamed(string missing)
    {
        using var fixture = new GlyphFixture();
        var text = GlyphFixture.Complete(leaveOut: missing);
        // Complete writes the space entry whatever it is told to leave out, so that entry has to
        // be cut from the text here.
        if (missing == " ") text = text.Replace("glyph U+0020 2\nend\n", "");
        fixture.Write(text);

        // Assert.Throws accepts this exact type only: a GlyphFileException would not pass, because
        // a missing glyph has no line to point at.
        var e = Assert.Throws<InvalidDataException>(() => FontLibrary.Load(fixture.dir, 24));

        Assert.Contains($"'{missing}'", e.Message);
        Assert.Contains(FontLibrary.FileName, e.Message);
    }

    [Fact]
    public void TheCompleteFixtureLoads()
    {
        using var fixture = new GlyphFixture();
        fixture.Write(GlyphFixture.Complete());

        var font = FontLibrary.Load(fixture.dir, 24);

        Assert.True(font.HasGlyph('~'));
    }
}
