/*
 * Loads the game's own font through FontLibrary and checks what the drawing code relies on: glyph
 * coverage, digit widths, measuring, atlas layout, ink colour and baseline. Tests either read the
 * metrics of the returned Font or look at the raw bytes of its atlas, four to a pixel with alpha
 * last. Load supplies the usual size and plain face when a test does not care, and InkIn and
 * Overlap do the pixel and rectangle arithmetic.
 */
using System.Linq;
using Rotorstorm.Content;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Tests.Content.Fonts;

public sealed class FontLibraryTests
{
    /// <summary>
    /// Codes 32 to 126, so the space up to the tilde: 95 characters starting at 32 end at 32 + 95 -
    /// 1.
    /// </summary>
    static readonly char[] printable = Enumerable.Range(32, 95).Select(i => (char)i).ToArray();

    static Font Load(int size = 64, bool outlined = false) => FontLibrary.Load(ContentPaths.Font, size, outlined);

    [Theory]
    [InlineData(64, false)]
    [InlineData(64, true)]
    [InlineData(24, false)]
    public void TheGameFontDrawsEveryPrintableCharacter(int size, bool outlined)
    {
        var font = Load(size, outlined);

        Assert.Equal(size, font.pixelSize);
        // The baseline is counted in pixels down from the top of the line and must fall in its
        // lower half: at size 64, from 32 to 63.
        Assert.InRange(font.baseline, size / 2, size - 1);
        Assert.All(printable, c => Assert.True(font.HasGlyph(c), $"no glyph for '{c}'"));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(64)]
    [InlineData(97)]
    public void DigitsShareOneAdvanceSoScoresHoldStill(int size)
    {
        var font = Load(size);

        // Distinct leaves a single entry only when all ten digits advance equally, so a changing
        // score keeps its width.
        var advances = "0123456789".Select(c => font.GetGlyph(c).advance).Distinct().ToArray();

        Assert.Single(advances);
        Assert.Equal(font.MeasureLine("1111"), font.MeasureLine("8808"));
    }

    [Fact]
    public void MeasureGrowsWithTextAndScalesWithSize()
    {
        var font = Load();

        var (shortWidth, shortHeight) = font.Measure("Score", 32);
        var (longWidth, _) = font.Measure("Score 1500", 32);
        var (doubleWidth, doubleHeight) = font.Measure("Score", 64);

        Assert.True(longWidth > shortWidth);
        // The last argument is a precision of three decimals, which absorbs the float rounding of
        // the scaling.
        Assert.Equal(shortWidth * 2, doubleWidth, 3);
        Assert.Equal(32, shortHeight);
        Assert.Equal(64, doubleHeight);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OutlinedAndPlainShareMetrics(bool bigger)
    {
        int size = bigger ? 96 : 48;
        var plain = Load(size);
        var outlined = Load(size, outlined: true);

        Assert.Equal(plain.baseline, outlined.baseline);
        Assert.All(printable, c => Assert.Equal(plain.GetGlyph(c).advance, outlined.GetGlyph(c).advance));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void VisibleGlyphsHoldInkAndSpaceHoldsNone(bool outlined)
    {
        var font = Load(48, outlined);

        // The space must have no inked pixel yet still advance, or words would run together.
        Assert.Equal(0, InkIn(font, ' '));
        Assert.True(font.GetGlyph(' ').advance > 0);
        Assert.All(printable.Where(c => c != ' '), c => Assert.True(InkIn(font, c) > 0, $"'{c}' has no ink"));
    }

    [Fact]
    public void GlyphRegionsLieInsideTheAtlasWithoutOverlapping()
    {
        var font = Load(64, outlined: true);
        // Empty regions, such as one without ink, are dropped first: a rectangle of zero width
        // lying inside another would still count as overlapping in Overlap.
        var rects = printable.Select(c => font.GetGlyph(c).rect).Where(r => r.width > 0).ToArray();

        Assert.All(rects, r => Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= font.atlas.width && r.y + r.height <= font.atlas.height));
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }

    [Fact]
    public void ThePlainFaceIsWhiteSoTintingGivesTheTint()
    {
        var px = Load(32).atlas.Pixels;
        var outlinedPx = Load(32, outlined: true).atlas.Pixels;

        // Colour is checked in every pixel, transparent ones included, as tinting multiplies the
        // colour and anything but white would shift the tint.
        for (int i = 0; i < px.Length; i += 4)
            Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255, $"pixel {i / 4} is not white");
        // The outlined atlas must hold both fully opaque dark pixels for the ring and fully opaque
        // bright ones for the face; the red byte alone tells them apart.
        Assert.Contains(Enumerable.Range(0, outlinedPx.Length / 4), i => outlinedPx[i * 4 + 3] == 255 && outlinedPx[i * 4] < 40);
        Assert.Contains(Enumerable.Range(0, outlinedPx.Length / 4), i => outlinedPx[i * 4 + 3] == 255 && outlinedPx[i * 4] > 215);
    }

    [Fact]
    public void InkSitsOnTheBaseline()
    {
        var font = Load(64);

        // Flat-bottomed letters end just a half pen below the baseline; descenders go well past it.
        var h = font.GetGlyph('H');
        var p = font.GetGlyph('p');
        int hBottom = h.offsetY + h.rect.height;
        // At size 64 the bottom of the H may lie 1 to 8 pixels below the baseline, and the p must
        // reach more than 8 pixels lower than the H.
        Assert.InRange(hBottom - font.baseline, 1, font.pixelSize / 8);
        Assert.True(p.offsetY + p.rect.height > hBottom + font.pixelSize / 8);
    }

    /// <summary>
    /// The comparisons are strict, so regions that merely touch do not overlap: one at x 0 with
    /// width 10 and one at x 10 fail the test 10 &lt; 10.
    /// </summary>
    static bool Overlap(PixelRect a, PixelRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    static int InkIn(Font font, char c)
    {
        var r = font.GetGlyph(c).rect;
        int ink = 0;
        // Walks only the glyph's own region. Pixels are stored row by row, so pixel (2, 1) of an
        // atlas 100 wide has its alpha at (1 * 100 + 2) * 4 + 3 = 411.
        for (int y = r.y; y < r.y + r.height; y++)
            for (int x = r.x; x < r.x + r.width; x++)
                if (font.atlas.Pixels[(y * font.atlas.width + x) * 4 + 3] > 0) ink++;
        return ink;
    }
}
