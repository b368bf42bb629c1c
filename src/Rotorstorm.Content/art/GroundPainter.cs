/*
 * Paints a strip of ground from the back forwards: soil, strata, the details that suit the style,
 * and the surface layer last. The function lip gives the height of the surface at any x; it is
 * made once in Paint and handed on, so that details, surface and outline agree. One generator
 * seeded by the variant serves all the steps in turn, so adding, removing or reordering random
 * draws changes what follows. Shapes that may cross the side edges are repeated at the other edge
 * by the ShapeKit helpers, with their random values drawn beforehand.
 */
using SkiaSharp;

// The painters build paths in place; SkiaSharp 4 marks that style obsolete in favour of SKPathBuilder but keeps it working.
#pragma warning disable CS0618

namespace Rotorstorm.Content.Art;

/// <summary>
/// A ground texture: transparent above a wavy lip (grass, sand, moss, snow, kerb or basalt) that carries the ink
/// outline, and below it the soil with strata, stones and the world's own details. Seamless across its width.
/// </summary>
internal static class GroundPainter
{
    public const int Width = 1920, Height = 300;

    public static void Paint(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v)
    {
        var rng = new ArtRandom(v.seed);
        bool flat = t.style == WorldStyle.City;
        // The y of the surface, where smaller is higher. A city gets a level 46, a height that
        // Asphalt's fixed positions rely on; the others get a ridge around 52.
        var lip = flat ? (x => 46f) : ShapeKit.Ridge(rng, w, 52, 9, 4, 3);

        // The soil goes on without its outline, because the later layers would cover it; Lip draws
        // the ink at the end.
        using (var soil = ShapeKit.ProfilePath(lip, w, h)) ShapeKit.Draw(c, soil, t.groundBase, ShapeKit.Ink, 0);
        Strata(c, w, h, t, rng, lip);
        if (flat) Asphalt(c, w, h, t, v, rng);
        // A city road has no loose stones; everywhere else they break up the soil.
        if (!flat) Stones(c, w, h, t, v, rng, lip);
        if (v.wet || t.style == WorldStyle.Swamp) Puddles(c, w, h, t, rng, lip);
        if (t.style == WorldStyle.Volcano) LavaCracks(c, w, h, t, rng, lip);
        // Has to come last: it covers the tops of details that reach up under the surface layer.
        Lip(c, w, t, v, rng, lip, flat);
    }

    /// <summary>
    /// Two deeper layers around 0.62 and 0.82 of the height, so 186 and 246 at 300 px. Each fills
    /// down to the bottom edge, and the second, with the full share of groundDeep, lies over the
    /// first.
    /// </summary>
    static void Strata(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng, Func<float, float> lip)
    {
        for (int band = 0; band < 2; band++)
        {
            var line = ShapeKit.Ridge(rng, w, h * (0.62f + band * 0.2f), 10, 3, 2 + band);
            using var path = ShapeKit.ProfilePath(line, w, h);
            using var paint = ShapeKit.Fill(ShapeKit.Mix(t.groundBase, t.groundDeep, 0.5f + band * 0.5f));
            c.DrawPath(path, paint);
        }
    }

    static void Asphalt(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng)
    {
        using var road = ShapeKit.Fill(ShapeKit.Darker(t.groundBase, 0.1f));
        // The road begins at 90 because the level lip at 46 plus the kerb's 44 px ends there;
        // change these three numbers together.
        c.DrawRect(0, 90, w, h - 90, road);
        using var lane = ShapeKit.Fill(v.Apply(new SKColor(0xf4, 0xe0, 0x6a)));
        // 12 dashes over 1920 px: a whole number, so the dashes run on across the seam.
        for (int i = 0; i < 12; i++) c.DrawRoundRect(i * w / 12f + 30, 180, 100, 12, 5, 5, lane);
        using var edgeLine = ShapeKit.Fill(v.Apply(new SKColor(0xe8, 0xe8, 0xee)));
        c.DrawRect(0, 98, w, 7, edgeLine);
        using var manhole = ShapeKit.Fill(ShapeKit.Darker(t.groundBase, 0.3f));
        // Manholes are 40 px wide to each side and stay 100 px from the edges, so they need no
        // wrapping.
        for (int i = 0; i < 3; i++) c.DrawOval(rng.Range(100, w - 100), 250, 40, 10, manhole);
    }

    static void Stones(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng, Func<float, float> lip)
    {
        int count = (int)(46 * v.density);
        var light = ShapeKit.Lighter(t.stone, 0.35f);
        using var outline = ShapeKit.Stroke(ShapeKit.Darker(t.groundDeep, 0.4f), 2f);
        using var fill = ShapeKit.Fill(t.stone);
        using var shine = ShapeKit.Fill(light);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, w), rw = rng.Range(7, 20), rh = rw * rng.Range(0.5f, 0.8f);
            // Depth is measured from the surface at this x, outside the callback, so both copies
            // of a stone lie equally deep. Stones near the bottom may be cut by the edge.
            float y = rng.Range(lip(x) + 30, h - 8);
            ShapeKit.Wrapped(c, w, x, rw + outline.StrokeWidth, px =>
            {
                var r = new SKRect(px - rw, y - rh, px + rw, y + rh);
                c.DrawOval(r, fill);
                c.DrawOval(new SKRect(px - rw * 0.6f, y - rh * 0.7f, px, y - rh * 0.1f), shine);
                c.DrawOval(r, outline);
            });
        }
        // Fine grit keeps large soil areas from looking empty.
        using var grit = ShapeKit.Fill(ShapeKit.Darker(t.groundBase, 0.18f));
        // At density 1 this gives 260 specks; they are drawn after the stones, so some may land on
        // them.
        for (int i = 0; i < (int)(260 * v.density); i++)
        {
            float x = rng.Range(0, w), y = rng.Range(lip(x) + 24, h), r = rng.Range(1.5f, 3.2f);
            ShapeKit.Wrapped(c, w, x, r, px => c.DrawCircle(px, y, r, grit));
        }
    }

    /// <summary>
    /// Flat pools of water within the soil, 24 px high and 120 to 260 px wide, at least 50 px below
    /// the surface and 30 px above the bottom edge.
    /// </summary>
    static void Puddles(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng, Func<float, float> lip)
    {
        var water = ShapeKit.Mix(t.groundDeep, new SKColor(0x5a, 0x7a, 0xb0), 0.55f);
        using var fill = ShapeKit.Fill(water);
        using var glint = ShapeKit.Stroke(ShapeKit.Lighter(water, 0.6f), 3f);
        using var edge = ShapeKit.Stroke(ShapeKit.Darker(t.groundDeep, 0.4f), 2.5f);
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(lip(x) + 50, h - 30), pw = rng.Range(60, 130);
            ShapeKit.Wrapped(c, w, x, pw + edge.StrokeWidth, px =>
            {
                var r = new SKRect(px - pw, y - 12, px + pw, y + 12);
                c.DrawOval(r, fill);
                c.DrawOval(r, edge);
                c.DrawLine(px - pw * 0.5f, y - 3, px - pw * 0.1f, y - 3, glint);
            });
        }
    }

    static void LavaCracks(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng, Func<float, float> lip)
    {
        using var glow = ShapeKit.Stroke(t.accent.WithAlpha(110), 12f);
        using var core = ShapeKit.Stroke(ShapeKit.Lighter(t.accent, 0.45f), 4f);
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(lip(x) + 50, h - 30);
            using var crack = new SKPath();
            crack.MoveTo(x, y);
            // Each of the four steps goes right, so a crack is 100 to 220 px long and may run well
            // past the right edge; one that starts at 1900 does.
            for (int k = 0; k < 4; k++) { x += rng.Range(25, 55); y += rng.Range(-16, 16); crack.LineTo(x, y); }
            var span = crack.Bounds;
            // The finished path is drawn at its own coordinates, so the wrapping needs its real
            // span, widened by the glow that the bounds leave out.
            ShapeKit.WrappedSpan(c, w, span.Left - glow.StrokeWidth, span.Right + glow.StrokeWidth, () =>
            {
                c.DrawPath(crack, glow);
                c.DrawPath(crack, core);
            });
        }
    }

    /// <summary>
    /// Draws the surface layer as a closed band between lip and its underside, then its shading,
    /// the ink outline and the trimmings for the style.
    /// </summary>
    static void Lip(SKCanvas c, int w, WorldTheme t, TextureVariant v, ArtRandom rng, Func<float, float> lip, bool flat)
    {
        // Snow is tested first, so a snowy city gets 40 and not 44.
        float thickness = t.style == WorldStyle.Snow || v.snowy ? 40 : flat ? 44 : 26;
        using var band = new SKPath();
        band.MoveTo(-10, lip(-10));
        for (float x = -10; x <= w + 10; x += 6) band.LineTo(x, lip(x));
        var under = ShapeKit.Ridge(rng, w, thickness, 6, 3, 5);
        // Walks back from right to left to close the band. On a flat road the underside is a
        // constant thickness below the surface; elsewhere under(x) is the varying thickness at
        // that x.
        for (float x = w + 10; x >= -10; x -= 6) band.LineTo(x, lip(x) + under(x) * (flat ? 0 : 1) + (flat ? thickness : 0));
        band.Close();
        var top = v.snowy && t.style != WorldStyle.Snow ? new SKColor(0xf4, 0xfa, 0xff) : t.groundTop;
        using (var fill = ShapeKit.Fill(top)) c.DrawPath(band, fill);

        // Shade along the underside of the lip, a highlight along its crest.
        using var shade = ShapeKit.Stroke(ShapeKit.Darker(top, 0.2f), 8f);
        using var crest = ShapeKit.Stroke(ShapeKit.Lighter(top, 0.45f), 4f);
        using var underside = new SKPath();
        using var ridge = new SKPath();
        // The lines run past both sides of the picture, so their ends are not seen at the seam.
        for (float x = -10; x <= w + 10; x += 6)
        {
            float bottom = flat ? lip(x) + thickness : lip(x) + under(x);
            if (x == -10) { underside.MoveTo(x, bottom - 4); ridge.MoveTo(x, lip(x) + 5); }
            else { underside.LineTo(x, bottom - 4); ridge.LineTo(x, lip(x) + 5); }
        }
        c.DrawPath(underside, shade);
        c.DrawPath(ridge, crest);
        using var ink = ShapeKit.Stroke(ShapeKit.Ink, ShapeKit.OutlineWidth);
        using var edge = new SKPath();
        edge.MoveTo(-10, lip(-10));
        for (float x = -4; x <= w + 10; x += 6) edge.LineTo(x, lip(x));
        c.DrawPath(edge, ink);

        // The first match wins: a snowy city has kerb joints, and a snowy jungle or swamp has
        // tufts in the snow colour; neither gets icicles.
        if (flat) Kerb(c, w, lip, thickness, top);
        else if (t.style == WorldStyle.Jungle || t.style == WorldStyle.Swamp) Tufts(c, w, t, v, rng, lip, top);
        else if (t.style == WorldStyle.Snow || v.snowy) Icicles(c, w, rng, lip, under);
    }

    static void Kerb(SKCanvas c, int w, Func<float, float> lip, float thickness, SKColor top)
    {
        using var joint = ShapeKit.Stroke(ShapeKit.Darker(top, 0.35f), 2.5f);
        // 24 slabs over the width, so the joints repeat across the seam; the joint on the seam is drawn at both edges.
        for (int i = 0; i < 24; i++)
            ShapeKit.Wrapped(c, w, i * w / 24f, joint.StrokeWidth, x => c.DrawLine(x, lip(x) + 4, x, lip(x) + thickness - 4, joint));
    }

    static void Tufts(SKCanvas c, int w, WorldTheme t, TextureVariant v, ArtRandom rng, Func<float, float> lip, SKColor top)
    {
        using var blade = ShapeKit.Fill(top);
        using var ink = ShapeKit.Stroke(ShapeKit.Ink, 2.5f);
        using var flower = ShapeKit.Fill(t.accent);
        using var heart = ShapeKit.Fill(new SKColor(0xff, 0xf0, 0x9a));
        int count = (int)(40 * v.density);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, w), tall = rng.Range(12, 24);
            // Decided outside the callback, so that both copies of a tuft agree on the flower;
            // about three in ten have one.
            bool bloom = rng.Next() < 0.3f;
            x = ShapeKit.OffSeam(x, w, 10 + ink.StrokeWidth);
            ShapeKit.Wrapped(c, w, x, 20, px =>
            {
                // The height is taken at the copy's own x, which fits because the surface repeats
                // over the width. The 2 px sink the foot into the band, and the open path leaves
                // the foot without an ink line.
                float y = lip(px) + 2;
                using var tuft = new SKPath();
                tuft.MoveTo(px - 10, y); tuft.LineTo(px - 7, y - tall * 0.7f); tuft.LineTo(px - 3, y - 2);
                tuft.LineTo(px, y - tall); tuft.LineTo(px + 3, y - 2); tuft.LineTo(px + 8, y - tall * 0.6f); tuft.LineTo(px + 10, y);
                c.DrawPath(tuft, blade);
                c.DrawPath(tuft, ink);
                if (!bloom) return;
                c.DrawCircle(px, y - tall - 4, 6, flower);
                c.DrawCircle(px, y - tall - 4, 6, ink);
                c.DrawCircle(px, y - tall - 4, 2.2f, heart);
            });
        }
    }

    static void Icicles(SKCanvas c, int w, ArtRandom rng, Func<float, float> lip, Func<float, float> under)
    {
        using var ice = ShapeKit.Fill(new SKColor(0xc8, 0xe8, 0xff));
        using var ink = ShapeKit.Stroke(new SKColor(0x4a, 0x6a, 0x9a), 2f);
        for (int i = 0; i < 36; i++)
        {
            // The 7 px margin exceeds the 5 px half-width, so a spike stays off the seam and needs
            // no second copy. Its height is read at the shifted x, and starting 2 px above the
            // underside leaves no gap below the snow.
            float x = ShapeKit.OffSeam(rng.Range(0, w), w, 5 + ink.StrokeWidth), y = lip(x) + under(x) - 2, len = rng.Range(10, 26);
            using var spike = new SKPath();
            spike.MoveTo(x - 5, y); spike.LineTo(x, y + len); spike.LineTo(x + 5, y); spike.Close();
            c.DrawPath(spike, ice);
            c.DrawPath(spike, ink);
        }
    }
}
