using SkiaSharp;

namespace Rotorstorm.Content.Fonts;

/// <summary>
/// Strokes authored glyphs with a round pen into pixels. The grid is scaled so the line box is
/// <c>pixelSize</c> high; each glyph gets half a pen plus half the tracking of room on its left,
/// so its advance is the authored one plus a pen and the tracking.
/// </summary>
public sealed class GlyphRasterizer
{
    readonly FontMetrics metrics;
    readonly float scale;
    readonly bool outlined;

    public GlyphRasterizer(FontMetrics metrics, int pixelSize, bool outlined)
    {
        this.metrics = metrics;
        this.outlined = outlined;
        scale = pixelSize / metrics.line;
    }

    public float PenWidth => metrics.stroke * scale;

    /// <summary>The dark ring is kept at least a pixel and a half so it still reads on small atlases.</summary>
    public float OutlinePenWidth => PenWidth + 2 * MathF.Max(metrics.outline * scale, 1.5f);

    public int Baseline => (int)MathF.Round(metrics.baseline * scale);

    public int Advance(GlyphSource source) => (int)MathF.Round((source.advance + metrics.stroke + metrics.tracking) * scale);

    public RasterGlyph Draw(GlyphSource source)
    {
        int advance = Advance(source);
        var (strokes, dots) = BuildPaths(source);
        using (strokes)
        using (dots)
        {
            if (strokes.IsEmpty && dots.IsEmpty) return new RasterGlyph(source.character, 0, 0, [], 0, 0, advance);

            // Pens are sized in grid units because the paths are; the canvas does the scaling.
            using var fill = Pen(SKColors.White, PenWidth / scale);
            using var dotFill = Pen(SKColors.White, 0, SKPaintStyle.Fill);
            using var ring = outlined ? Pen(SKColors.Black, OutlinePenWidth / scale) : null;
            using var dotRing = outlined ? Pen(SKColors.Black, (OutlinePenWidth - PenWidth) / scale, SKPaintStyle.StrokeAndFill) : null;

            var toPixels = ToPixels();
            var bounds = toPixels.MapRect(Union(InkBounds(strokes, ring ?? fill), InkBounds(dots, dotRing ?? dotFill)));
            int left = (int)MathF.Floor(bounds.Left) - 1, top = (int)MathF.Floor(bounds.Top) - 1;
            int width = (int)MathF.Ceiling(bounds.Right) + 1 - left, height = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;

            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.SetMatrix(toPixels.PostConcat(SKMatrix.CreateTranslation(-left, -top)));
                if (ring != null) canvas.DrawPath(strokes, ring);
                if (dotRing != null) canvas.DrawPath(dots, dotRing);
                canvas.DrawPath(strokes, fill);
                canvas.DrawPath(dots, dotFill);
            }
            return new RasterGlyph(source.character, width, height, Unpremultiply(bitmap.Bytes), left, top, advance);
        }
    }

    static SKRect InkBounds(SKPath path, SKPaint paint)
    {
        if (path.IsEmpty) return SKRect.Empty;
        using var inked = paint.GetFillPath(path);
        return inked?.TightBounds ?? path.TightBounds;
    }

    static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    static SKPaint Pen(SKColor color, float width, SKPaintStyle style = SKPaintStyle.Stroke) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = style,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Straight alpha for the engine. A plain glyph is white everywhere, even where clear, so
    /// filtering at its edges never pulls in a dark fringe.
    /// </summary>
    byte[] Unpremultiply(byte[] premul)
    {
        for (int i = 0; i < premul.Length; i += 4)
        {
            int a = premul[i + 3];
            for (int k = 0; k < 3; k++)
                premul[i + k] = outlined
                    ? (byte)(a == 0 ? 0 : Math.Min(255, (premul[i + k] * 255 + a / 2) / a))
                    : (byte)255;
        }
        return premul;
    }

    /// <summary>Grid units, y up from the baseline, to pixels from the top-left of the line and the pen.</summary>
    SKMatrix ToPixels()
    {
        float bearing = (metrics.stroke + metrics.tracking) / 2;
        return SKMatrix.CreateScale(scale, -scale).PostConcat(
            SKMatrix.CreateTranslation(bearing * scale, metrics.baseline * scale));
    }

    /// <summary>
    /// The stroked pen path, and the dots apart from it: a dot is filled as a disc one pen wide,
    /// because stroking a vanishing circle with a fat pen leaves a hole.
    /// </summary>
    (SKPath strokes, SKPath dots) BuildPaths(GlyphSource source)
    {
        using var strokes = new SKPathBuilder();
        using var dots = new SKPathBuilder();
        foreach (var op in source.path)
        {
            if (op.verb == PathVerb.Dot) dots.AddCircle(op.a.X, op.a.Y, metrics.stroke / 2 + op.r);
            else Append(strokes, op);
        }
        return (strokes.Detach(), dots.Detach());
    }

    static void Append(SKPathBuilder path, PathOp op)
    {
        switch (op.verb)
        {
            case PathVerb.Move: path.MoveTo(op.a.X, op.a.Y); break;
            case PathVerb.Line: path.LineTo(op.a.X, op.a.Y); break;
            case PathVerb.Quad: path.QuadTo(op.a.X, op.a.Y, op.b.X, op.b.Y); break;
            case PathVerb.Cubic: path.CubicTo(op.a.X, op.a.Y, op.b.X, op.b.Y, op.c.X, op.c.Y); break;
            case PathVerb.Corner: path.ArcTo(new SKPoint(op.a.X, op.a.Y), new SKPoint(op.b.X, op.b.Y), op.r); break;
            case PathVerb.Arc: path.ArcTo(Oval(op), op.c.X, op.c.Y, forceMoveTo: op.r == 0); break;
            case PathVerb.Oval: path.AddOval(Oval(op)); break;
            case PathVerb.Close: path.Close(); break;
        }
    }

    static SKRect Oval(PathOp op) => new(op.a.X - op.b.X, op.a.Y - op.b.Y, op.a.X + op.b.X, op.a.Y + op.b.Y);
}
