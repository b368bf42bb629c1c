/*
 * Draws the three background strips of a world, picking a scene for each band from the world's
 * style and colours. Far, Mid and Near are the entry points; they share no state and can run in
 * any order. Each seeds its own ArtRandom and hands it to one scene painter, so adding, removing
 * or reordering a random draw changes whatever is drawn after it in that strip. Painters work from
 * back to front, with y growing downwards and h as the foot of the strip. Shapes that may cross a
 * side edge go through ShapeKit.Wrapped or WrappedSpan, whose callback can run more than once; a
 * random value that must match on both sides of the seam has to be drawn before the callback or
 * from a generator reseeded inside it.
 */
using SkiaSharp;

// The painters build paths in place; SkiaSharp 4 marks that style obsolete in favour of SKPathBuilder but keeps it working.
#pragma warning disable CS0618

namespace Rotorstorm.Content.Art;

/// <summary>
/// The parallax strips behind the road: far hills or skylines, a middle band and a near band, each transparent above
/// its silhouette and seamless across its width. Far layers get a soft outline in their own shade (they sit in haze),
/// the near layer the full dark ink outline.
/// </summary>
internal static class StripPainter
{
    /// <summary>
    /// Only this band takes a SkyLook, so a mission can change its far scenery while the middle and
    /// near bands depend on the theme alone. Without a look, the skyline keeps its normal height
    /// and a quarter of the windows are lit on average.
    /// </summary>
    public static void Far(SKCanvas canvas, int w, int h, WorldTheme t, SkyLook? look = null)
    {
        // The three bands add 1, 2 and 3 to the same product, so world 2 gives 63, 64 and 65.
        // Neighbouring worlds are 31 apart, which keeps those small offsets from colliding. A
        // look's own seed replaces the far one entirely.
        var rng = new ArtRandom(look?.seed ?? t.world * 31 + 1);
        var edge = ShapeKit.Darker(t.far, 0.25f);
        float tall = look?.skyline ?? 1f;
        switch (t.style)
        {
            case WorldStyle.Desert: Mesas(canvas, w, h, t.far, edge, rng); break;
            case WorldStyle.City: Skyline(canvas, w, h, t.far, edge, t.accent, rng, 140 * tall, 360 * tall, 2f, look?.windows ?? 0.25f); break;
            case WorldStyle.Volcano: Volcanoes(canvas, w, h, t, edge, rng, look); break;
            // Styles without a case above share the mountain painter and differ in height: 0.9 for
            // snow, 0.45 for swamp and 0.6 otherwise. Only snow gets white caps.
            default: Peaks(canvas, w, h, t.far, edge, rng, t.style == WorldStyle.Snow ? 0.9f : t.style == WorldStyle.Swamp ? 0.45f : 0.6f, t.style == WorldStyle.Snow); break;
        }
    }

    /// <summary>
    /// The default case paints crags, which is where the volcano style ends up. The number before
    /// the end of the Skyline call is the outline width, and the last one is the share of lit
    /// windows, more than double the far band's default.
    /// </summary>
    public static void Mid(SKCanvas canvas, int w, int h, WorldTheme t)
    {
        var rng = new ArtRandom(t.world * 31 + 2);
        var edge = ShapeKit.Darker(t.mid, 0.35f);
        switch (t.style)
        {
            case WorldStyle.Jungle: Canopy(canvas, w, h, t.mid, edge, rng, 2.5f); break;
            case WorldStyle.Desert: Dunes(canvas, w, h, t.mid, edge, rng); break;
            case WorldStyle.Swamp: Willows(canvas, w, h, t.mid, edge, rng); break;
            case WorldStyle.Snow: Pines(canvas, w, h, t.mid, edge, rng, 26, 110, 200, 2.5f, true); break;
            case WorldStyle.City: Skyline(canvas, w, h, t.mid, edge, t.accent, rng, 110, 300, 2.5f, 0.55f); break;
            default: Crags(canvas, w, h, t.mid, edge, t.accent, rng); break;
        }
    }

    /// <summary>
    /// This band passes the ink colour where the other two pass a darker shade of their own fill.
    /// Volcano worlds reach the dead trees through the default case.
    /// </summary>
    public static void Near(SKCanvas canvas, int w, int h, WorldTheme t)
    {
        var rng = new ArtRandom(t.world * 31 + 3);
        var ink = ShapeKit.Ink;
        switch (t.style)
        {
            case WorldStyle.Jungle: Palms(canvas, w, h, t, rng); break;
            case WorldStyle.Desert: Cacti(canvas, w, h, t, rng); break;
            case WorldStyle.Swamp: Reeds(canvas, w, h, t, rng); break;
            case WorldStyle.Snow: Pines(canvas, w, h, t.near, ink, rng, 9, 170, 300, 3f, true); break;
            case WorldStyle.City: Street(canvas, w, h, t, rng); break;
            default: DeadTrees(canvas, w, h, t, rng); break;
        }
    }

    static void Peaks(SKCanvas c, int w, int h, SKColor fill, SKColor edge, ArtRandom rng, float height, bool snowCaps)
    {
        // Sharp mountains: a coarse ridge of straight segments, shaded on the right of every summit.
        int peaks = 7;
        // Seven summits need fifteen points: even indexes are valleys, odd ones summits, and the
        // first and last are valleys lying on the two side edges.
        var tops = new SKPoint[peaks * 2 + 1];
        for (int i = 0; i <= peaks * 2; i++)
        {
            float x = i * w / (peaks * 2f);
            bool top = i % 2 == 1;
            // The two ranges do not overlap, so a summit stands above both its valleys. With h at
            // 400 and height at 0.9, summits rise 198 to 360 pixels from the foot and valleys 72
            // to 144.
            float y = top ? h - h * height * rng.Range(0.55f, 1f) : h - h * height * rng.Range(0.2f, 0.4f);
            tops[i] = new SKPoint(x, y);
        }
        // The last valley takes the first one's height so that the ridge meets itself when the
        // strip repeats. Silhouette relies on this.
        tops[^1] = new SKPoint(w, tops[0].Y);
        using var path = Silhouette(tops, w, h);
        ShapeKit.Draw(c, path, fill, edge, 2f);
        using var shade = ShapeKit.Fill(ShapeKit.Darker(fill, 0.14f));
        using var cap = ShapeKit.Fill(ShapeKit.Lighter(fill, 0.75f));
        // Stepping by two from index 1 visits the summits only. Stopping before the last index
        // keeps both tops[i - 1] and tops[i + 1] within the array.
        for (int i = 1; i < tops.Length - 1; i += 2)
        {
            var top = tops[i];
            var right = tops[i + 1];
            using var face = new SKPath();
            // The shaded face follows the right flank down to the valley, then returns along the
            // foot to a point 15% of the way out from the summit, so the edge between light and
            // shade leans a little instead of falling straight.
            face.MoveTo(top); face.LineTo(right); face.LineTo(right.X, h + 4); face.LineTo(top.X + (right.X - top.X) * 0.15f, h + 4); face.Close();
            c.DrawPath(face, shade);
            if (!snowCaps) continue;
            var left = tops[i - 1];
            float k = 0.3f;
            using var snow = new SKPath();
            snow.MoveTo(top);
            // The cap runs 30% down both flanks and has a ragged lower edge between. For a summit
            // at (100, 100) and a right valley at (200, 300) its right corner is (130, 160),
            // followed by (115, 148) and (100, 133). At x 115 the flank is at y 130, so that point
            // lies inside the mountain.
            snow.LineTo(top.X + (right.X - top.X) * k, top.Y + (right.Y - top.Y) * k);
            snow.LineTo(top.X + (right.X - top.X) * k * 0.5f, top.Y + (right.Y - top.Y) * k * 0.8f);
            snow.LineTo(top.X, top.Y + (right.Y - top.Y) * k * 0.55f);
            snow.LineTo(top.X - (top.X - left.X) * k * 0.5f, top.Y + (left.Y - top.Y) * k * 0.8f);
            snow.LineTo(top.X - (top.X - left.X) * k, top.Y + (left.Y - top.Y) * k);
            snow.Close();
            c.DrawPath(snow, cap);
        }
        // Shade and snow have been painted over the inner half of the outline, so it is stroked
        // once more on top of them.
        using var line = ShapeKit.Stroke(edge, 2f);
        c.DrawPath(path, line);
    }

    /// <summary>
    /// A closed silhouette through points spanning 0 to <paramref name="w"/> (the last at the first one's height),
    /// run on past both edges with the neighbouring points of the next repeat, so that no outline runs down the seam.
    /// </summary>
    static SKPath Silhouette(SKPoint[] points, int w, int h)
    {
        // Needs at least two points. With fifteen points over a width of 1400, the next-to-last
        // one at x 1300 is repeated at -100 and the second one at x 100 is repeated at 1500, so
        // the slopes crossing both edges match. The foot lies at h + 4 to keep the bottom outline
        // below the canvas. The caller owns and disposes the returned path.
        var before = points[^2];
        var after = points[1];
        var path = new SKPath();
        path.MoveTo(before.X - w, h + 4);
        path.LineTo(before.X - w, before.Y);
        foreach (var p in points) path.LineTo(p);
        path.LineTo(after.X + w, after.Y);
        path.LineTo(after.X + w, h + 4);
        path.Close();
        return path;
    }

    /// <summary>
    /// Walks from left to right, adding a stretch of plain and then a mesa, and remembers each
    /// mesa's bounds so that the rock bands can be painted after the whole outline is filled.
    /// </summary>
    static void Mesas(SKCanvas c, int w, int h, SKColor fill, SKColor edge, ArtRandom rng)
    {
        using var path = new SKPath();
        float x = 0, baseY = h * 0.72f;
        // The plain starts and ends off the canvas, so its outline runs on across the seam.
        path.MoveTo(-10, h + 4);
        path.LineTo(-10, baseY);
        var plateaus = new List<SKRect>();
        while (x < w - 200)
        {
            float gap = rng.Range(80, 220), width = rng.Range(160, 360), top = h * rng.Range(0.25f, 0.5f);
            // The caps keep the plain level for at least 40 pixels before the right edge and leave
            // a mesa at least 80 wide, enough for two 30-pixel slopes and a flat top of 20. With w
            // at 1000, x at 790, a gap of 200 and a width of 300, the mesa is pulled in to run
            // from 880 to 960. x still moves forward on every pass, so the loop ends.
            float x0 = Math.Min(x + gap, w - 120), x1 = Math.Min(x0 + width, w - 40);
            path.LineTo(x0, baseY); path.LineTo(x0 + 30, top); path.LineTo(x1 - 30, top); path.LineTo(x1, baseY);
            plateaus.Add(new SKRect(x0, top, x1, baseY));
            x = x1;
        }
        path.LineTo(w + 10, baseY); path.LineTo(w + 10, h + 4); path.Close();
        ShapeKit.Draw(c, path, fill, edge, 2f);
        using var band = ShapeKit.Fill(ShapeKit.Darker(fill, 0.12f));
        using var light = ShapeKit.Fill(ShapeKit.Lighter(fill, 0.2f));
        foreach (var p in plateaus)
        {
            // Rock strata and a lit cap on every mesa.
            c.DrawRect(p.Left + 18, p.Top + (p.Bottom - p.Top) * 0.45f, p.Width - 36, 10, band);
            // The insets follow the 30-pixel slopes. At 75% of the way down the side is 7.5 pixels
            // in from the mesa's left bound, so 10 stays inside the rock; at 45% it is 16.5, hence
            // 18 for the upper band. Changing the slope width means changing these as well.
            c.DrawRect(p.Left + 10, p.Top + (p.Bottom - p.Top) * 0.75f, p.Width - 20, 8, band);
            c.DrawRect(p.Left + 30, p.Top, p.Width - 60, 7, light);
        }
    }

    static void Volcanoes(SKCanvas c, int w, int h, WorldTheme t, SKColor edge, ArtRandom rng, SkyLook? look)
    {
        // A low, darker range goes behind the cones, and it is taller when a look asks for four
        // cones or more.
        Peaks(c, w, h, ShapeKit.Darker(t.far, 0.1f), edge, rng, look is { cones: >= 4 } ? 0.55f : 0.4f, false);
        if (look == null)
        {
            // Without a look there are two fixed cones with no smoke and no flood, and the only
            // random draws are those used by the range behind them.
            foreach (float cx in new[] { w * 0.22f, w * 0.68f })
            {
                float top = h * 0.26f, half = h * 0.85f;
                ShapeKit.WrappedSpan(c, w, cx - half - 2, cx + half + 2, () => Volcano(c, h, t, edge, cx, top, half));
            }
            return;
        }
        int cones = look.cones;
        for (int i = 0; i < cones; i++)
        {
            // Cones spread over the width, each of its own height; a lone one stands tall and wide.
            float cx = w * (i + 0.3f + rng.Range(0f, 0.4f)) / cones;
            // A centre stays in the middle 40% of its own slot: with four cones over 2000 pixels,
            // the second one falls between 650 and 850. All sizes are drawn before the callback so
            // that a cone repeated across the seam looks the same. Zero cones leaves just the
            // background range.
            float top = cones == 1 ? h * 0.08f : h * rng.Range(0.2f, 0.4f), half = cones == 1 ? h * 1.2f : h * rng.Range(0.6f, 0.9f);
            float plume = rng.Range(0.8f, 1.2f);
            ShapeKit.WrappedSpan(c, w, cx - half - 2, cx + half + 2, () =>
            {
                // The smoke goes first so that the cone covers the bottom of the lowest billow and
                // the column seems to rise out of the crater.
                if (look.plumes) Plume(c, t, cx, top, plume);
                Volcano(c, h, t, edge, cx, top, half, look.lavaFlood);
            });
        }
    }

    /// <summary>A column of smoke over a crater, in soft billows that widen as they rise.</summary>
    static void Plume(SKCanvas c, WorldTheme t, float cx, float top, float scale)
    {
        using var smoke = ShapeKit.Fill(ShapeKit.Mix(t.far, t.cloud, 0.6f).WithAlpha(170));
        for (int k = 0; k < 5; k++)
        {
            // At scale 1 the radii grow from 26 to 74 while the centres climb 34 pixels at a time,
            // so neighbouring billows overlap. The sideways shift alternates and grows, from 0 and
            // 6 right to 12 left, 18 right and 24 left.
            float r = (26 + k * 12) * scale, y = top - 20 - k * 34 * scale;
            c.DrawCircle(cx + (k % 2 == 0 ? -1 : 1) * k * 6, y, r, smoke);
        }
    }

    /// <summary>
    /// Paints the cone, then its lava, then the glow, so the glow tints everything around the
    /// crater. The mouth is 80 pixels wide and the lava uses fixed pixel offsets from cx and top;
    /// only the flanks follow half and h.
    /// </summary>
    static void Volcano(SKCanvas c, int h, WorldTheme t, SKColor edge, float cx, float top, float half, bool flood = false)
    {
        using var cone = new SKPath();
        cone.MoveTo(cx - half, h + 4); cone.LineTo(cx - 40, top); cone.LineTo(cx + 40, top); cone.LineTo(cx + half, h + 4); cone.Close();
        ShapeKit.Draw(c, cone, t.far, edge, 2f);
        using var lava = ShapeKit.Fill(t.accent);
        using var flow = new SKPath();
        flow.MoveTo(cx - 30, top); flow.LineTo(cx - 10, top + 80); flow.LineTo(cx - 40, top + 170); flow.LineTo(cx - 18, top + 260);
        flow.LineTo(cx - 6, top + 170); flow.LineTo(cx + 8, top + 90); flow.LineTo(cx + 30, top); flow.Close();
        c.DrawPath(flow, lava);
        if (flood)
        {
            // Lava pours down both flanks to the foot of the cone.
            using var wide = new SKPath();
            wide.MoveTo(cx + 20, top); wide.LineTo(cx + 70, top + 150); wide.LineTo(cx + 40, top + 300); wide.LineTo(cx + 110, h + 4);
            wide.LineTo(cx + 150, h + 4); wide.LineTo(cx + 80, top + 280); wide.LineTo(cx + 100, top + 140); wide.LineTo(cx + 36, top); wide.Close();
            c.DrawPath(wide, lava);
            using var left = new SKPath();
            left.MoveTo(cx - 36, top); left.LineTo(cx - 90, top + 160); left.LineTo(cx - 70, top + 300); left.LineTo(cx - 150, h + 4);
            left.LineTo(cx - 110, h + 4); left.LineTo(cx - 40, top + 300); left.LineTo(cx - 60, top + 160); left.LineTo(cx - 20, top); left.Close();
            c.DrawPath(left, lava);
        }
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, top), 130, [t.accent.WithAlpha(150), t.accent.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, top, 130, glow);
    }

    /// <summary>
    /// Row hands out a seed with each building, and height, mast and windows all come from
    /// generators built on that seed. Changing what a building draws therefore leaves the layout of
    /// the row and the other buildings untouched.
    /// </summary>
    static void Skyline(SKCanvas c, int w, int h, SKColor fill, SKColor edge, SKColor windows, ArtRandom rng, float minH, float maxH, float outline, float litShare)
    {
        using var lit = ShapeKit.Fill(windows.WithAlpha(230));
        using var dark = ShapeKit.Fill(ShapeKit.Darker(fill, 0.2f));
        using var side = ShapeKit.Fill(ShapeKit.Darker(fill, 0.12f));
        foreach (var (left, bw, seed) in Row(rng, w, 70, 150))
        {
            var local = new ArtRandom(seed);
            float bh = local.Range(minH, Math.Min(maxH, h - 10));
            bool mast = local.Next() < 0.3f;
            ShapeKit.Wrapped(c, w, left + bw / 2, bw / 2, cx =>
            {
                float x = cx - bw / 2;
                // Built anew on each run of the callback, so a building that shows on both sides
                // of the seam has the same windows lit in both halves.
                var windowRng = new ArtRandom(seed + 1);
                using var body = new SKPath();
                body.AddRect(new SKRect(x, h - bh, x + bw, h + 4));
                if (mast) body.AddRect(new SKRect(x + bw * 0.4f, h - bh - 30, x + bw * 0.48f, h - bh));
                ShapeKit.Draw(c, body, fill, edge, outline);
                // The shaded right fifth starts just below the roof outline and goes on before the
                // windows, which would otherwise be covered by it.
                c.DrawRect(x + bw * 0.8f, h - bh + outline, bw * 0.2f - outline, bh, side);
                // Windows are laid out from the left and the roof, whatever room is left over. A
                // building 100 wide gets columns at 10, 28, 46, 64 and 82, because the last must
                // start before 84 to leave a margin on the right. One random value is used per
                // window, row by row.
                for (float wy = h - bh + 14; wy < h - 16; wy += 22)
                    for (float wx = x + 10; wx < x + bw - 16; wx += 18)
                        c.DrawRect(wx, wy, 8, 11, windowRng.Next() < litShare ? lit : dark);
            });
        }
    }

    /// <summary>
    /// Buildings side by side along the whole width, the row starting a little way in so that the last one
    /// crosses the right edge and comes round again on the left: the seam falls inside a building, not between two.
    /// </summary>
    static List<(float left, float width, int seed)> Row(ArtRandom rng, int w, float minWidth, float maxWidth)
    {
        var row = new List<(float, float, int)>();
        float start = rng.Range(20, 60), x = start;
        // The row covers exactly w pixels, from start to w + start. The 1 pixel of slack stops
        // rounding in the sums from adding a sliver of a building at the end.
        while (x < w + start - 1)
        {
            float bw = rng.Range(minWidth, maxWidth);
            // A remainder under 60% of the minimum width is given to the current building, and one
            // that would overshoot is cut to fit. With a minimum of 70, an end at 1040, x at 880
            // and a drawn width of 130, only 30 would remain, less than 42, so the building
            // becomes 160 wide. Widths can thus fall below minWidth or exceed maxWidth.
            if (w + start - (x + bw) < minWidth * 0.6f) bw = w + start - x;
            row.Add((x, bw, rng.Int(0, 1 << 20)));
            x += bw;
        }
        return row;
    }

    static void Canopy(SKCanvas c, int w, int h, SKColor fill, SKColor edge, ArtRandom rng, float outline)
    {
        var profile = ShapeKit.Ridge(rng, w, h * 0.45f, h * 0.1f, 3, 2);
        using var trunks = ShapeKit.Fill(ShapeKit.Darker(fill, 0.35f));
        // Trunks are painted first and run off the bottom; the crowns and the undergrowth then
        // cover them, leaving them visible only in the gaps.
        for (int i = 0; i < 18; i++)
        {
            float x = (i + 0.5f) * w / 18f;
            c.DrawRect(x - 6, profile(x), 12, h, trunks);
        }
        using var crowns = new SKPath();
        int count = 26;
        for (int i = 0; i < count; i++)
        {
            float x = (i + rng.Range(0.2f, 0.8f)) * w / count, r = rng.Range(45, 75);
            // Here the callback adds circles to one shared path instead of drawing. It also asks
            // for the profile at px, which may lie outside the strip, so both sides match only if
            // the profile has the same height at px and a full width away.
            ShapeKit.Wrapped(c, w, x, r + outline, px => crowns.AddCircle(px, profile(px) + r * 0.3f, r));
        }
        crowns.AddRect(new SKRect(-10, h * 0.62f, w + 10, h + 4));
        // Merging the overlapping circles and the undergrowth lets the outline follow the outer
        // edge only, instead of ringing every crown. Simplify returns null when it fails, and the
        // unmerged path is then used.
        using var shape = crowns.Simplify() ?? crowns;
        ShapeKit.Draw(c, shape, fill, edge, outline);
        using var light = ShapeKit.Fill(ShapeKit.Lighter(fill, 0.2f));
        for (int i = 0; i < count; i++)
        {
            float x = (i + 0.5f) * w / count;
            c.DrawCircle(x - 14, profile(x) + 4, 14, light);
        }
    }

    static void Dunes(SKCanvas c, int w, int h, SKColor fill, SKColor edge, ArtRandom rng)
    {
        for (int layer = 0; layer < 2; layer++)
        {
            // The second layer sits lower and is painted in a lighter colour over the first, so it
            // reads as the nearer dune.
            var profile = ShapeKit.Ridge(rng, w, h * (0.55f + layer * 0.18f), h * 0.12f, 3, 2 + layer);
            var color = layer == 0 ? fill : ShapeKit.Lighter(fill, 0.12f);
            using var dune = ShapeKit.ProfilePath(profile, w, h);
            ShapeKit.Draw(c, dune, color, edge, 2.5f);
            using var ripple = ShapeKit.Stroke(ShapeKit.Darker(color, 0.12f), 3f);
            // A whole number of ripples over the width, none of them crossing the seam.
            for (int k = 0; k < 21; k++)
            {
                // The last ripple ends at 60 + 20 * w / 21, which stays inside the strip only
                // while w is above 1260. Both ends take their height from the profile, so a ripple
                // tilts with its slope.
                float x = 20 + k * w / 21f;
                c.DrawLine(x, profile(x) + 30, x + 40, profile(x + 40) + 34, ripple);
            }
        }
    }

    static void Willows(SKCanvas c, int w, int h, SKColor fill, SKColor edge, ArtRandom rng)
    {
        using var mist = ShapeKit.Fill(ShapeKit.Lighter(fill, 0.1f).WithAlpha(120));
        int count = 9;
        for (int i = 0; i < count; i++)
        {
            // Trees stand at even spacing and are not wrapped. The outer ones are w / 18 from the
            // sides and their crowns reach up to 100 pixels, so the strip has to be a little over
            // 1800 wide for them to clear the seam.
            float x = (i + 0.5f) * w / count, top = h * rng.Range(0.15f, 0.35f), r = rng.Range(75, 100);
            using var tree = new SKPath();
            tree.AddRect(new SKRect(x - 10, top + r * 0.4f, x + 10, h + 4));
            tree.AddOval(new SKRect(x - r, top, x + r, top + r * 1.1f));
            // Hanging curtains of leaves.
            for (int k = -3; k <= 3; k++)
                tree.AddRoundRect(new SKRect(x + k * r * 0.27f - 9, top + r * 0.6f, x + k * r * 0.27f + 9, top + r * rng.Range(1.4f, 2f)), 9, 9);
            using var shape = tree.Simplify() ?? tree;
            ShapeKit.Draw(c, shape, fill, edge, 2.5f);
        }
        // Goes on last, as a translucent veil over the feet of the trees.
        c.DrawRect(0, h * 0.82f, w, h, mist);
    }

    static void Pines(SKCanvas c, int w, int h, SKColor fill, SKColor edge, ArtRandom rng, int count, float minH, float maxH, float outline, bool snow)
    {
        var shade = ShapeKit.Darker(fill, 0.18f);
        using var snowPaint = ShapeKit.Fill(new SKColor(0xf4, 0xfa, 0xff));
        using var shadePaint = ShapeKit.Fill(shade);
        for (int i = 0; i < count; i++)
        {
            float x = (i + rng.Range(0.2f, 0.8f)) * w / count, th = rng.Range(minH, maxH), tw = th * 0.5f;
            ShapeKit.Wrapped(c, w, x, tw + outline, px =>
            {
                using var tree = new SKPath();
                tree.AddRect(new SKRect(px - th * 0.05f, h - th * 0.25f, px + th * 0.05f, h + 4));
                for (int tier = 0; tier < 3; tier++)
                {
                    // A tree 200 high has tiers starting 0, 50 and 100 pixels below its tip, with
                    // half-widths of 50, 75 and 100. The lowest is as wide as tw, which is why tw
                    // plus the outline is the reach given to Wrapped.
                    float ty = h - th + tier * th * 0.25f, half = tw * (0.5f + tier * 0.25f);
                    tree.MoveTo(px, ty); tree.LineTo(px + half, ty + th * 0.4f); tree.LineTo(px - half, ty + th * 0.4f); tree.Close();
                }
                using var shape = tree.Simplify() ?? tree;
                ShapeKit.Draw(c, shape, fill, edge, 0);
                c.Save();
                // The clip trims the plain shade rectangle and the snow to the tree. It must be
                // lifted before the outline is stroked, or the outer half of that line would be
                // cut away.
                c.ClipPath(shape, SKClipOperation.Intersect, true);
                c.DrawRect(px, h - th, tw, th, shadePaint);
                if (snow)
                    for (int tier = 0; tier < 3; tier++)
                    {
                        float ty = h - th + tier * th * 0.25f, half = tw * (0.5f + tier * 0.25f);
                        using var cap = new SKPath();
                        // A tier is 0.4 th high, so at 0.18 th its side is 0.18 / 0.4 = 0.45 of
                        // the way out, which puts the cap's corners right on the slope. These
                        // factors have to change together. The curve between the corners is pulled
                        // upwards, hollowing the snow's lower edge.
                        cap.MoveTo(px, ty); cap.LineTo(px + half * 0.45f, ty + th * 0.18f);
                        cap.QuadTo(px, ty + th * 0.1f, px - half * 0.45f, ty + th * 0.18f); cap.Close();
                        c.DrawPath(cap, snowPaint);
                    }
                c.Restore();
                using var line = ShapeKit.Stroke(edge, outline);
                c.DrawPath(shape, line);
            });
        }
    }

    static void Crags(SKCanvas c, int w, int h, SKColor fill, SKColor edge, SKColor glow, ArtRandom rng)
    {
        int n = 30;
        float y0 = h * 0.55f;
        var points = new SKPoint[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float x = i * w / (float)n;
            // Odd points are spikes and even ones notches. Both ends are fixed at y0, as
            // Silhouette needs equal heights there, and since n is even the spikes and notches
            // keep alternating across the seam.
            float y = i == 0 || i == n ? y0 : (i % 2 == 0 ? h * rng.Range(0.45f, 0.65f) : h * rng.Range(0.15f, 0.45f));
            points[i] = new SKPoint(x, y);
        }
        using var path = Silhouette(points, w, h);
        ShapeKit.Draw(c, path, fill, edge, 2.5f);
        using var crack = ShapeKit.Stroke(glow.WithAlpha(200), 3f);
        for (int i = 0; i < 14; i++)
        {
            // Starting at least 40 pixels from the sides and slanting by at most 20 keeps the
            // glowing cracks off the seam, so they need no wrapping.
            float x = rng.Range(40, w - 40), y = h * rng.Range(0.6f, 0.9f);
            c.DrawLine(x, y, x + rng.Range(-20, 20), y + 30, crack);
        }
    }

    static void Palms(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng)
    {
        var ink = ShapeKit.Ink;
        var trunk = new SKColor(0x8a, 0x5a, 0x30);
        // A low bush line first, so the palms stand in undergrowth rather than on nothing.
        using (var bushes = new SKPath())
        {
            for (int i = 0; i < 16; i++)
            {
                float x = (i + 0.5f) * w / 16, bw = rng.Range(130, 200), bh = rng.Range(60, 90);
                // Clump draws from the generator it is given, so the callback starts a fresh one
                // from this seed and both copies of a bush at the seam get the same shape.
                int seed = rng.Int(0, 1 << 20);
                ShapeKit.Wrapped(c, w, x, ShapeKit.ClumpReach(bw, bh) + ShapeKit.OutlineWidth, px =>
                {
                    using var b = ShapeKit.Clump(new ArtRandom(seed), px, h + 6, bw, bh, 3);
                    bushes.AddPath(b);
                });
            }
            using var shape = bushes.Simplify() ?? bushes;
            ShapeKit.Draw(c, shape, ShapeKit.Darker(t.near, 0.1f), ink);
        }
        for (int i = 0; i < 6; i++)
        {
            float x = (i + rng.Range(0.3f, 0.7f)) * w / 6, th = rng.Range(200, 290), lean = rng.Range(-40, 40);
            ShapeKit.Wrapped(c, w, x, 160, px =>
            {
                var top = new SKPoint(px + lean, h - th);
                using var stem = new SKPath();
                stem.MoveTo(px - 12, h + 4); stem.QuadTo(px + lean * 0.2f - 8, h - th * 0.5f, top.X - 6, top.Y);
                stem.LineTo(top.X + 6, top.Y); stem.QuadTo(px + lean * 0.2f + 10, h - th * 0.5f, px + 12, h + 4); stem.Close();
                ShapeKit.Draw(c, stem, trunk, ink);
                using var ring = ShapeKit.Stroke(ShapeKit.Darker(trunk, 0.3f), 2.5f);
                for (int k = 1; k < 6; k++)
                {
                    // The sideways shift grows with the square of the height to stay close to the
                    // bend of the stem: with a lean of 40, a ring halfway up moves 10 pixels.
                    float f = k / 6f, yy = h - th * f, xx = px + (top.X - px) * f * f;
                    c.DrawLine(xx - 9, yy, xx + 9, yy - 3, ring);
                }
                for (int k = 0; k < 6; k++)
                {
                    // Six fronds fan out evenly on both sides of straight up, and the added 0.35
                    // len makes them droop. For a length of 100, the outermost tips end 98 pixels
                    // out and 24 below the crown, the innermost 27 out and 18 above it.
                    float a = -MathF.PI / 2 + (k - 2.5f) * 0.55f, len = rng.Range(95, 130);
                    var tip = new SKPoint(top.X + MathF.Cos(a) * len, top.Y + MathF.Sin(a) * len * 0.55f + len * 0.35f);
                    var ctrl = new SKPoint(top.X + MathF.Cos(a) * len * 0.5f, top.Y + MathF.Sin(a) * len * 0.6f - 10);
                    using var frond = new SKPath();
                    frond.MoveTo(top); frond.QuadTo(ctrl.X, ctrl.Y - 14, tip.X, tip.Y); frond.QuadTo(ctrl.X, ctrl.Y + 14, top.X, top.Y + 6); frond.Close();
                    ShapeKit.Draw(c, frond, k % 2 == 0 ? t.near : ShapeKit.Lighter(t.near, 0.15f), ink);
                }
                using var nuts = ShapeKit.Fill(new SKColor(0x6a, 0x40, 0x20));
                c.DrawCircle(top.X - 6, top.Y + 10, 8, nuts);
                c.DrawCircle(top.X + 8, top.Y + 12, 8, nuts);
            });
        }
    }

    static void Cacti(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng)
    {
        var ink = ShapeKit.Ink;
        var green = new SKColor(0x5f, 0x9a, 0x3a);
        var rocks = ShapeKit.Ridge(rng, w, h - 40, 16, 4, 3);
        using (var ground = ShapeKit.ProfilePath(rocks, w, h)) ShapeKit.Draw(c, ground, t.near, ink);
        for (int i = 0; i < 7; i++)
        {
            float x = (i + rng.Range(0.3f, 0.7f)) * w / 7, ch = rng.Range(130, 220);
            ShapeKit.Wrapped(c, w, x, 80, px =>
            {
                // The foot is sunk 10 pixels below the ground line so that the cactus does not
                // seem to float on a slope.
                float baseY = rocks(px) + 10;
                using var cactus = new SKPath();
                cactus.AddRoundRect(new SKRect(px - 18, baseY - ch, px + 18, baseY + 4), 18, 18);
                // Only the height at which the arms join follows ch; their own size is fixed. The
                // level pieces overlap both the trunk and the upright pieces, so that merging
                // gives one outline.
                float ay = baseY - ch * 0.55f;
                cactus.AddRoundRect(new SKRect(px - 58, ay - 60, px - 34, ay + 12), 12, 12);
                cactus.AddRoundRect(new SKRect(px - 58, ay - 10, px - 10, ay + 12), 11, 11);
                cactus.AddRoundRect(new SKRect(px + 34, ay - 90, px + 58, ay - 10), 12, 12);
                cactus.AddRoundRect(new SKRect(px + 10, ay - 32, px + 58, ay - 10), 11, 11);
                using var shape = cactus.Simplify() ?? cactus;
                ShapeKit.Draw(c, shape, green, ink);
                using var rib = ShapeKit.Stroke(ShapeKit.Darker(green, 0.25f), 3f);
                c.DrawLine(px + 6, baseY - ch + 16, px + 6, baseY - 6, rib);
                using var light = ShapeKit.Stroke(ShapeKit.Lighter(green, 0.35f), 4f);
                c.DrawLine(px - 8, baseY - ch + 18, px - 8, baseY - ch * 0.5f, light);
            });
        }
    }

    static void Reeds(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng)
    {
        var ink = ShapeKit.Ink;
        using var water = new SKPaint();
        water.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h - 60), new SKPoint(0, h), [new SKColor(0x2a, 0x3a, 0x5a), new SKColor(0x1a, 0x22, 0x3a)], SKShaderTileMode.Clamp);
        c.DrawRect(0, h - 50, w, 60, water);
        for (int i = 0; i < 60; i++)
        {
            float x = (i + rng.Range(0, 1)) * w / 60, rh = rng.Range(90, 200), bend = rng.Range(-20, 20);
            // The reach of 40 covers a bend of up to 20, half a seed head at 7, and the outline.
            ShapeKit.Wrapped(c, w, x, 40, px =>
            {
                using var blade = new SKPath();
                blade.MoveTo(px - 6, h); blade.QuadTo(px + bend * 0.3f, h - rh * 0.6f, px + bend, h - rh);
                blade.QuadTo(px + bend * 0.3f + 6, h - rh * 0.6f, px + 6, h); blade.Close();
                ShapeKit.Draw(c, blade, i % 3 == 0 ? ShapeKit.Lighter(t.near, 0.12f) : t.near, ink, 2.5f);
                // Every fourth reed carries a seed head. The return leaves only this run of the
                // callback, not the loop over the reeds.
                if (i % 4 != 0) return;
                using var tail = new SKPath();
                tail.AddRoundRect(new SKRect(px + bend - 7, h - rh - 6, px + bend + 7, h - rh + 30), 7, 7);
                ShapeKit.Draw(c, tail, new SKColor(0x7a, 0x4a, 0x2a), ink, 2.5f);
            });
        }
        using var glint = ShapeKit.Stroke(new SKColor(0xa0, 0xb0, 0xe0, 140), 3f);
        for (int i = 0; i < 20; i++)
        {
            float x = rng.Range(0, w);
            ShapeKit.WrappedSpan(c, w, x - glint.StrokeWidth, x + 30 + glint.StrokeWidth, () => c.DrawLine(x, h - 20, x + 30, h - 20, glint));
        }
    }

    static void Street(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng)
    {
        var ink = ShapeKit.Ink;
        SKColor[] walls = [new(0x8a, 0x4a, 0x4a), new(0x4a, 0x6a, 0x8a), new(0x6a, 0x5a, 0x8a)];
        foreach (var (left, bw, seed) in Row(rng, w, 150, 260))
        {
            var local = new ArtRandom(seed);
            float bh = local.Range(140, 280);
            // Height and wall colour are settled outside the callback, so both halves of a house
            // on the seam agree. The 3 has to follow the number of entries in walls.
            var color = ShapeKit.Mix(t.near, walls[local.Int(0, 3)], 0.4f);
            ShapeKit.Wrapped(c, w, left + bw / 2, bw / 2, cx =>
            {
                float x = cx - bw / 2;
                var windowRng = new ArtRandom(seed + 1);
                using var house = new SKPath();
                house.AddRect(new SKRect(x, h - bh, x + bw, h + 4));
                ShapeKit.Draw(c, house, color, ink);
                using var cornice = ShapeKit.Fill(ShapeKit.Lighter(color, 0.2f));
                c.DrawRect(x + 2, h - bh + 2, bw - 4, 10, cornice);
                using var glass = ShapeKit.Fill(new SKColor(0xff, 0xe0, 0x8a));
                using var darkGlass = ShapeKit.Fill(ShapeKit.Darker(color, 0.4f));
                using var frame = ShapeKit.Stroke(ink, 2.5f);
                for (float wy = h - bh + 30; wy < h - 60; wy += 50)
                    for (float wx = x + 22; wx < x + bw - 40; wx += 46)
                    {
                        var r = new SKRect(wx, wy, wx + 24, wy + 30);
                        c.DrawRect(r, windowRng.Next() < 0.5f ? glass : darkGlass);
                        c.DrawRect(r, frame);
                    }
            });
        }
        // Street lamps in front of the houses.
        for (int i = 0; i < 5; i++)
        {
            // A lamp reaches from 5 pixels left of px to 52 right of it, and the outer ones stand
            // a tenth of the width from the sides, so no wrapping is needed on a strip wider than
            // about 550.
            float px = (i + 0.5f) * w / 5;
            using var pole = new SKPath();
            pole.AddRect(new SKRect(px - 5, h - 230, px + 5, h + 4));
            pole.AddRoundRect(new SKRect(px - 5, h - 236, px + 40, h - 226), 4, 4);
            ShapeKit.Draw(c, pole, new SKColor(0x3a, 0x3e, 0x4a), ink);
            using var lamp = new SKPath();
            lamp.AddRoundRect(new SKRect(px + 26, h - 232, px + 52, h - 214), 6, 6);
            ShapeKit.Draw(c, lamp, t.accent, ink);
        }
    }

    static void DeadTrees(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng)
    {
        var ink = ShapeKit.Ink;
        var rocks = ShapeKit.Ridge(rng, w, h - 50, 20, 5, 4);
        using (var ground = ShapeKit.ProfilePath(rocks, w, h)) ShapeKit.Draw(c, ground, t.near, ink);
        using var lava = ShapeKit.Stroke(t.accent, 4f);
        // A crack starts no further right than w - 60 and is 40 long, so it ends clear of the
        // seam.
        for (int i = 0; i < 10; i++) { float x = rng.Range(20, w - 60); c.DrawLine(x, rocks(x) + 20, x + 40, rocks(x) + 34, lava); }
        for (int i = 0; i < 6; i++)
        {
            float x = (i + rng.Range(0.3f, 0.7f)) * w / 6, th = rng.Range(150, 240);
            ShapeKit.Wrapped(c, w, x, 90, px =>
            {
                float by = rocks(px) + 10;
                using var tree = new SKPath();
                tree.MoveTo(px - 12, by); tree.LineTo(px - 5, by - th); tree.LineTo(px + 5, by - th); tree.LineTo(px + 12, by); tree.Close();
                for (int k = 0; k < 4; k++)
                {
                    // Branches leave the trunk at 40, 55, 70 and 85% of its height, right and left
                    // in turn, and lengthen from 40 to 58 pixels towards the top. The reach of 90
                    // given to Wrapped has to stay above the longest one plus its outline.
                    float y = by - th * (0.4f + k * 0.15f), dir = k % 2 == 0 ? 1 : -1, len = 40 + k * 6;
                    tree.MoveTo(px, y); tree.LineTo(px + dir * len, y - len * 0.7f); tree.LineTo(px + dir * (len - 8), y - len * 0.7f - 6); tree.LineTo(px, y - 14); tree.Close();
                }
                using var shape = tree.Simplify() ?? tree;
                ShapeKit.Draw(c, shape, new SKColor(0x2a, 0x1e, 0x20), ink);
            });
        }
    }
}
