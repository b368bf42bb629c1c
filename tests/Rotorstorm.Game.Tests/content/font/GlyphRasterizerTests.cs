using Rotorstorm.Content.Fonts;

namespace Rotorstorm.Game.Tests.Content.Fonts;

public sealed class GlyphRasterizerTests
{
    // Ten pixels a grid unit, a pen of 2.5 and no tracking: the left bearing is 1.25 units.
    static readonly FontMetrics metrics = new(line: 17, baseline: 12.6f, stroke: 2.5f, outline: 0.5f, tracking: 0);
    const float HalfPen = 1.25f;

    // Pen commands and the box their ink should fill, in grid units (y up), before the half pen.
    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        { "M 0,0 L 4,10", 0, 0, 4, 10 },
        { "O 3,5 2", 1, 3, 5, 7 },
        { "O 3,5 2,3", 1, 2, 5, 8 },
        { "A 3,5 2 0 90", 3, 5, 5, 7 },
        { "M 0,0 Q 3,10 6,0", 0, 0, 6, 5 },
        { "M 0,0 C 0,4 6,4 6,0", 0, 0, 6, 3 },
        { "M 0,0 K 0,10 6,10 3 L 6,10", 0, 0, 6, 10 },
        { "R 50 0,0 0,10 6,10 6,0", 0, 0, 6, 10 },
        { "R 2 0,0:0 0,10 6,10:9 6,0", 0, 0, 6, 10 },
        { "M 1,1 L 1,1.001 Z", 1, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void InkFillsTheBoxThePenCommandsDescribe(string commands, float left, float bottom, float right, float top)
    {
        var glyph = Draw(commands, pixelSize: 170, outlined: false);

        // The rasterizer leaves a pixel clear all round and rounds outwards, hence the slack.
        AssertNear((left - HalfPen + HalfPen) * 10, glyph.offsetX + 1);
        AssertNear((right + HalfPen + HalfPen) * 10, glyph.offsetX + glyph.width - 1);
        AssertNear((metrics.baseline - top - HalfPen) * 10, glyph.offsetY + 1);
        AssertNear((metrics.baseline - bottom + HalfPen) * 10, glyph.offsetY + glyph.height - 1);
    }

    [Fact]
    public void EachRoundedPolylineIsAStrokeOfItsOwn()
    {
        // Two bars, one above the other: nothing may be drawn between them.
        var bars = Draw("R 1 0,0 6,0 R 1 0,10 6,10", pixelSize: 170, outlined: false);

        int midRow = (int)((metrics.baseline - 5) * 10) - bars.offsetY;
        for (int x = 0; x < bars.width; x++) Assert.Equal(0, bars.rgba[(midRow * bars.width + x) * 4 + 3]);
    }

    [Fact]
    public void ADotIsASolidDiscAPenWidePlusItsGrowth()
    {
        var dot = Draw("D 2,2 1", pixelSize: 170, outlined: false);

        AssertNear((HalfPen + 1) * 2 * 10, dot.width - 2);
        // Its centre is fully inked: a stroked vanishing circle would leave a hole there.
        int centre = (dot.height / 2 * dot.width + dot.width / 2) * 4;
        Assert.Equal(255, dot.rgba[centre + 3]);
    }

    [Fact]
    public void TheOutlineWidensTheInkButNotTheAdvance()
    {
        var plain = Draw("M 0,0 L 4,10", pixelSize: 170, outlined: false);
        var ringed = Draw("M 0,0 L 4,10", pixelSize: 170, outlined: true);

        Assert.Equal(plain.advance, ringed.advance);
        AssertNear(plain.width + 2 * metrics.outline * 10, ringed.width);
        AssertNear(plain.offsetX - metrics.outline * 10, ringed.offsetX);
    }

    static RasterGlyph Draw(string commands, int pixelSize, bool outlined)
    {
        var ops = new List<PathOp>();
        new StrokeParser(ops).ParseLine(commands);
        return new GlyphRasterizer(metrics, pixelSize, outlined).Draw(new GlyphSource('x', 6, ops, 1));
    }

    static void AssertNear(float expected, float actual) =>
        Assert.True(Math.Abs(expected - actual) <= 1.01f, $"expected about {expected}, got {actual}");
}
