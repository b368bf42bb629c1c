using SkiaSharp;

// The painters build paths in place; SkiaSharp 4 marks that style obsolete in favour of SKPathBuilder but keeps it working.
#pragma warning disable CS0618

namespace Rotorstorm.Content.Art;

/// <summary>
/// Drawing helpers that keep painted textures in the sprites' cartoon style: flat fills, one shade, one highlight,
/// bold dark outlines, and shapes that repeat seamlessly across the texture's width.
/// </summary>
internal static class ShapeKit
{
    public static readonly SKColor Ink = new(0x1d, 0x1b, 0x2b);
    public const float OutlineWidth = 3f;

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Fills the path and strokes it with an outline; the usual way every shape is drawn.</summary>
    public static void Draw(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float outlineWidth = OutlineWidth)
    {
        using var f = Fill(fill);
        canvas.DrawPath(path, f);
        if (outlineWidth <= 0) return;
        using var s = Stroke(outline, outlineWidth);
        canvas.DrawPath(path, s);
    }

    /// <summary>
    /// A height profile that repeats exactly over <paramref name="width"/>: a sum of sines with whole-number periods,
    /// so the texture's left and right edges meet.
    /// </summary>
    public static Func<float, float> Ridge(ArtRandom rng, float width, float baseY, float amplitude, int harmonics, int firstPeriod = 1)
    {
        var amps = new float[harmonics];
        var phases = new float[harmonics];
        var periods = new int[harmonics];
        for (int i = 0; i < harmonics; i++)
        {
            periods[i] = firstPeriod + i * (1 + rng.Int(0, 2));
            amps[i] = amplitude / (1 + i * 0.8f) * rng.Range(0.6f, 1f);
            phases[i] = rng.Range(0, MathF.Tau);
        }
        return x =>
        {
            float y = baseY;
            for (int i = 0; i < harmonics; i++) y -= amps[i] * MathF.Sin(MathF.Tau * periods[i] * x / width + phases[i]);
            return y;
        };
    }

    /// <summary>A closed path from the profile down to <paramref name="bottom"/>, one step per few pixels.</summary>
    public static SKPath ProfilePath(Func<float, float> profile, float width, float bottom, float step = 6f)
    {
        var path = new SKPath();
        path.MoveTo(-10, bottom + 10);
        for (float x = -10; x <= width + 10; x += step) path.LineTo(x, profile(x));
        path.LineTo(width + 10, bottom + 10);
        path.Close();
        return path;
    }

    /// <summary>Draws the shape at x and at x plus or minus the width, so anything crossing an edge wraps round.</summary>
    public static void Wrapped(SKCanvas canvas, float width, float x, float margin, Action<float> draw)
    {
        draw(x);
        if (x - margin < 0) draw(x + width);
        if (x + margin > width) draw(x - width);
    }

    /// <summary>
    /// Moves a small prop (a blade, twig, stem or flower) reaching <paramref name="reach"/> either side of x so that it
    /// stands wholly between two seams: the join then never runs down the prop's outline, which would leave the two
    /// edge columns far apart even though the picture joins. x may lie in a copy drawn one width over; it moves the same way.
    /// </summary>
    public static float OffSeam(float x, float width, float reach)
    {
        float u = x - MathF.Floor(x / width) * width;
        return x + Math.Clamp(u, reach, width - reach) - u;
    }

    /// <summary>
    /// Draws a shape painted in place once, and again with the canvas shifted by the width when its horizontal
    /// extent (<paramref name="left"/> to <paramref name="right"/>, outline included) crosses an edge.
    /// </summary>
    public static void WrappedSpan(SKCanvas canvas, float width, float left, float right, Action draw)
    {
        draw();
        if (left < 0) Shifted(canvas, width, draw);
        if (right > width) Shifted(canvas, -width, draw);
    }

    static void Shifted(SKCanvas canvas, float dx, Action draw)
    {
        canvas.Save();
        canvas.Translate(dx, 0);
        draw();
        canvas.Restore();
    }

    /// <summary>How far a <see cref="Clump"/> of this size reaches either side of its centre, outline not included.</summary>
    public static float ClumpReach(float width, float height) => Math.Max(width / 2, width * 0.35f + height * 0.55f);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Darker(SKColor c, float amount) => Mix(c, new SKColor(0x14, 0x10, 0x28, c.Alpha), amount);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, new SKColor(0xff, 0xfb, 0xe8, c.Alpha), amount);

    public static SKColor Alpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    /// <summary>A bumpy clump of circles (bush, canopy, cloud, snowbank) as one outlined outline.</summary>
    public static SKPath Clump(ArtRandom rng, float cx, float baseY, float width, float height, int lobes)
    {
        var path = new SKPath();
        for (int i = 0; i < lobes; i++)
        {
            float t = lobes == 1 ? 0.5f : i / (float)(lobes - 1);
            float x = cx - width / 2 + width * (0.15f + 0.7f * t);
            float r = height * rng.Range(0.35f, 0.55f) * (1 - 0.5f * MathF.Abs(t - 0.5f));
            path.AddCircle(x, baseY - r * 0.9f, r);
        }
        path.AddRoundRect(new SKRect(cx - width / 2, baseY - height * 0.35f, cx + width / 2, baseY), height * 0.2f, height * 0.2f);
        return path.Simplify() ?? path;
    }
}
