/*
 * Renders sheets of sample text with the game font, plain and outlined, into PNG files that a
 * person can open and judge by eye. The single test builds lists of font, text, size and colour
 * and hands each to FontProof.WritePng. It then decodes the first sheet again and counts bright
 * pixels, so that a blank picture fails. The files have fixed names in the temp folder and are not
 * deleted by the test, which leaves them there to be inspected.
 */
using System.IO;
using System.Linq;
using Rotorstorm.Content;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Game.Content;
using SkiaSharp;

namespace Rotorstorm.Game.Tests.Content.Fonts;

public sealed class FontProofTests
{
    const string Sample = "ROTORSTORM Mission 12  Score 1500  The quick brown fox jumps over the lazy dog 0123456789 !?.,:-+%";

    /// <summary>Every printable character big, a row plain and the same row outlined, to check each glyph.</summary>
    static List<(Font, string, float, SKColor)> GlyphSheet(Font plain, Font outlined)
    {
        var sheet = new List<(Font, string, float, SKColor)>();
        // Rows start at 32, 52, 72, 92 and 112. The last is cut to 127 - 112 = 15 characters so
        // that it ends at the tilde, code 126.
        for (int from = 32; from < 127; from += 20)
        {
            var row = new string(Enumerable.Range(from, Math.Min(20, 127 - from)).Select(i => (char)i).ToArray());
            // Spaces are put between the characters so that neighbours stay apart and each shape
            // can be judged alone.
            sheet.Add((plain, string.Join(' ', row.ToCharArray()), 80, SKColors.White));
            sheet.Add((outlined, string.Join(' ', row.ToCharArray()), 80, new SKColor(255, 120, 80)));
        }
        return sheet;
    }

    [Fact]
    public void TheProofSheetPrintsTheSampleInEverySize()
    {
        var path = Path.Combine(Path.GetTempPath(), "rotorstorm-font-proof.png");
        var plain = FontLibrary.Load(ContentPaths.Font, 64);
        var outlined = FontLibrary.Load(ContentPaths.Font, 64, outlined: true);
        var lines = new List<(Font, string, float, SKColor)>();
        foreach (float size in new[] { 24f, 48f, 96f })
        {
            lines.Add((plain, Sample, size, SKColors.White));
            lines.Add((outlined, Sample, size, new SKColor(255, 210, 60)));
        }
        lines.Add((plain, "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~", 48, new SKColor(120, 220, 255)));
        lines.Add((outlined, "ABCDEFGHIJKLMNOPQRSTUVWXYZ abcdefghijklmnopqrstuvwxyz", 48, SKColors.White));

        FontProof.WritePng(path, lines);
        FontProof.WritePng(Path.Combine(Path.GetTempPath(), "rotorstorm-font-glyphs.png"), GlyphSheet(plain, outlined));
        // The sample is cut after 44 characters, right behind "quick", to fit a narrower sheet on
        // which the 24 pixel text is magnified.
        var small = new List<(Font, string, float, SKColor)>
        {
            (plain, Sample[..44], 24, SKColors.White), (outlined, Sample[..44], 24, new SKColor(255, 210, 60)),
            (plain, Sample[44..], 24, SKColors.White), (outlined, Sample[44..], 24, new SKColor(255, 210, 60)),
        };
        FontProof.WritePng(Path.Combine(Path.GetTempPath(), "rotorstorm-font-24px.png"), small, width: 600, magnify: 2);
        // These fonts are loaded at the very size they are drawn at, unlike the sheets above,
        // which scale a 64 pixel font.
        var bigPlain = FontLibrary.Load(ContentPaths.Font, 150);
        var bigOutlined = FontLibrary.Load(ContentPaths.Font, 300, outlined: true);
        var detail = new List<(Font, string, float, SKColor)>
        {
            (bigPlain, "8@&$%BRaegs", 150, SKColors.White), (bigOutlined, "08@&$ BRaegs", 300, SKColors.White),
        };
        FontProof.WritePng(Path.Combine(Path.GetTempPath(), "rotorstorm-font-detail.png"), detail, width: 2200);

        // Only the first sheet is read back; the others just have to be written without an
        // exception.
        using var proof = SKBitmap.Decode(path);
        Assert.NotNull(proof);
        // The first line is white text on the dark half: some of its pixels must be nearly white.
        int bright = 0;
        // Stays in the top rows because the outlined second line is tinted with a red of 255 as
        // well, so red alone could not tell the two lines apart.
        for (int y = 8; y < 32; y++)
            for (int x = 0; x < proof.Width / 2; x++)
                if (proof.GetPixel(x, y).Red > 230) bright++;
        Assert.True(bright > 200, $"only {bright} bright pixels in the first line");
    }
}
