/*
 * Turns pen command text into PathOps, appended to the list given to the constructor. ParseLine
 * queues a line's words, and each command takes its arguments off the front, so they must stand on
 * the same line as the command. The open flag outlives the call and tells whether a later command
 * has a stroke to continue, so each glyph needs its own instance. R has no verb of its own: it is
 * expanded here into Move, Corner and Line ops.
 */
using System.Globalization;

namespace Rotorstorm.Content.Fonts;

/// <summary>
/// Reads the pen commands of one glyph, line by line, into <see cref="PathOp"/>s.
/// Points are written <c>x,y</c> in grid units (y up from the baseline); a point in a rounded
/// polyline may carry its own corner radius as <c>x,y:r</c>.
/// </summary>
public sealed class StrokeParser
{
    /// <summary>
    /// The caller's own list, not a copy; ops added before a faulty command stay in it.
    /// </summary>
    readonly List<PathOp> ops;
    /// <summary>
    /// True while a stroke can be continued: M, A and R set it, O, D and Z clear it.
    /// </summary>
    bool open;

    public StrokeParser(List<PathOp> ops) => this.ops = ops;

    /// <summary>Appends the commands on one line; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public void ParseLine(string text)
    {
        var tokens = new Queue<string>(text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        while (tokens.Count > 0)
        {
            string command = tokens.Dequeue();
            switch (command)
            {
                case "M": Add(new PathOp(PathVerb.Move, Point(tokens, command))); open = true; break;
                case "L": LineTo(tokens); break;
                // Arguments are evaluated left to right, so the words fill a, b and c in written
                // order: control points first, end point last.
                case "Q": NeedOpen(command); Add(new PathOp(PathVerb.Quad, Point(tokens, command), Point(tokens, command))); break;
                case "C": NeedOpen(command); Add(new PathOp(PathVerb.Cubic, Point(tokens, command), Point(tokens, command), Point(tokens, command))); break;
                case "K": NeedOpen(command); Add(new PathOp(PathVerb.Corner, Point(tokens, command), Point(tokens, command), r: Number(tokens, command))); break;
                case "A": Arc(tokens); break;
                case "O": Add(new PathOp(PathVerb.Oval, Point(tokens, command), Radii(tokens, command))); open = false; break;
                case "D": Dot(tokens); break;
                case "R": RoundedPolyline(tokens); break;
                case "Z": NeedOpen(command); Add(new PathOp(PathVerb.Close, default)); open = false; break;
                default: throw new FormatException($"unknown pen command '{command}'");
            }
        }
    }

    void Add(PathOp op) => ops.Add(op);

    void NeedOpen(string command)
    {
        if (!open) throw new FormatException($"'{command}' needs a stroke begun with M, A or R");
    }

    void LineTo(Queue<string> tokens)
    {
        NeedOpen("L");
        // The first point is required; further words holding a comma extend the line, so "L 1,2
        // 3,4" adds two Line ops.
        Add(new PathOp(PathVerb.Line, Point(tokens, "L")));
        while (tokens.Count > 0 && tokens.Peek().Contains(',')) Add(new PathOp(PathVerb.Line, Point(tokens, "L")));
    }

    void Arc(Queue<string> tokens)
    {
        var centre = Point(tokens, "A");
        var radii = Radii(tokens, "A");
        float start = Number(tokens, "A"), sweep = Number(tokens, "A");
        // The r slot carries a flag here, not a radius: 1 joins the arc to the open stroke, 0
        // makes the rasterizer start a new contour at the arc's beginning.
        Add(new PathOp(PathVerb.Arc, centre, radii, new Vector2(start, sweep), open ? 1 : 0));
        open = true;
    }

    void Dot(Queue<string> tokens)
    {
        var at = Point(tokens, "D");
        // The growth is optional: in "D 5,0 2" the 2 is taken, in "D 5,0 M" the M stays queued as
        // the next command.
        float grow = tokens.Count > 0 && IsNumber(tokens.Peek()) ? Number(tokens, "D") : 0;
        Add(new PathOp(PathVerb.Dot, at, r: grow));
        open = false;
    }

    /// <summary>
    /// <c>R radius p0 p1 ... pn</c>: a new stroke along a polyline whose inner corners are rounded. A radius
    /// too big for its legs is shrunk so neighbouring corners never overlap; an end leg may be used whole.
    /// </summary>
    void RoundedPolyline(Queue<string> tokens)
    {
        float radius = Number(tokens, "R");
        var points = new List<(Vector2 p, float? r)>();
        while (tokens.Count > 0 && tokens.Peek().Contains(',')) points.Add(PointWithRadius(tokens.Dequeue()));
        if (points.Count < 2) throw new FormatException("'R' needs a radius and at least two points");

        Add(new PathOp(PathVerb.Move, points[0].p));
        open = true;
        for (int i = 1; i < points.Count - 1; i++)
        {
            // A point's own radius wins over the shared one, even when it is 0, which keeps that
            // corner sharp.
            float r = FitRadius(points, i, points[i].r ?? radius);
            Add(r > 0.001f
                ? new PathOp(PathVerb.Corner, points[i].p, points[i + 1].p, r: r)
                : new PathOp(PathVerb.Line, points[i].p));
        }
        // A Corner op ends where its arc meets the outgoing leg, not at the next point, so this
        // line is needed to reach the last point.
        Add(new PathOp(PathVerb.Line, points[^1].p));
    }

    /// <summary>
    /// An arc of radius r touches each leg r / tan(half the corner angle) away from the corner, so
    /// the radius is capped at reach * tan. For 0,0 10,0 10,4 the angle is 90 degrees, tan is 1 and
    /// reach is 4, so radius 6 becomes 4. With a further point after 10,4 that leg is shared, reach
    /// drops to 2 and so does the radius.
    /// </summary>
    static float FitRadius(List<(Vector2 p, float? r)> points, int i, float radius)
    {
        Vector2 before = points[i - 1].p - points[i].p, after = points[i + 1].p - points[i].p;
        float lenIn = before.Length(), lenOut = after.Length();
        if (radius <= 0 || lenIn < 1e-4f || lenOut < 1e-4f) return 0;
        // Rounding can push the dot product just past 1 or -1, where Acos would give NaN.
        float cos = Math.Clamp(Vector2.Dot(before / lenIn, after / lenOut), -1f, 1f);
        float half = MathF.Acos(cos) / 2;
        if (half < 0.01f || half > MathF.PI / 2 - 0.01f) return 0; // folded back or straight on: nothing to round
        float tan = MathF.Tan(half);
        // A leg between two rounded corners is split in half between them; a first or last leg has
        // only one corner to serve.
        float reach = Math.Min(i - 1 == 0 ? lenIn : lenIn / 2, i + 1 == points.Count - 1 ? lenOut : lenOut / 2);
        return Math.Min(radius, reach * tan);
    }

    /// <summary>
    /// A null radius means none was written, which the caller must tell apart from an explicit 0.
    /// </summary>
    static (Vector2 p, float? r) PointWithRadius(string token)
    {
        int colon = token.IndexOf(':');
        if (colon < 0) return (ParsePoint(token), null);
        return (ParsePoint(token[..colon]), ParseNumber(token[(colon + 1)..]));
    }

    static Vector2 Point(Queue<string> tokens, string command)
    {
        if (tokens.Count == 0) throw new FormatException($"'{command}' is missing a point");
        return ParsePoint(tokens.Dequeue());
    }

    /// <summary>
    /// A single number gives a circle, a pair such as "3,5" separate x and y radii.
    /// </summary>
    static Vector2 Radii(Queue<string> tokens, string command)
    {
        if (tokens.Count == 0) throw new FormatException($"'{command}' is missing a radius");
        string token = tokens.Dequeue();
        if (token.Contains(',')) return ParsePoint(token);
        float r = ParseNumber(token);
        return new Vector2(r, r);
    }

    static float Number(Queue<string> tokens, string command)
    {
        if (tokens.Count == 0) throw new FormatException($"'{command}' is missing a number");
        return ParseNumber(tokens.Dequeue());
    }

    static Vector2 ParsePoint(string token)
    {
        var parts = token.Split(',');
        if (parts.Length != 2) throw new FormatException($"'{token}' is not a point x,y");
        return new Vector2(ParseNumber(parts[0]), ParseNumber(parts[1]));
    }

    static bool IsNumber(string token) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The invariant culture keeps '.' the decimal mark on every machine. TryParse also accepts NaN
    /// and infinity, so the finite check keeps them out of paths, metrics and advances.
    /// </summary>
    internal static float ParseNumber(string token)
    {
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new FormatException($"'{token}' is not a number");
        return value;
    }
}
