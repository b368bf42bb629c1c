/*
 * Paints the strip of scenery nearest the camera by choosing one or two scene methods from the
 * theme's style. One seeded generator runs through the whole picture, so the order of the draws is
 * part of the result: one more or one fewer changes everything painted after it. Shapes that may
 * cross the left or right edge go through the ShapeKit wrapping helpers, which repeat them at the
 * other edge. Random values are therefore drawn before the drawing callback, or inside it from a
 * generator with a stored seed, so that the copies match. Base closes the bottom with a solid band
 * that hides the feet of what was drawn before it.
 */
using SkiaSharp;

// The painters build paths in place; SkiaSharp 4 marks that style obsolete in favour of SKPathBuilder but keeps it working.
#pragma warning disable CS0618

namespace Rotorstorm.Content.Art;

/// <summary>
/// A foreground texture: the things right in front of the camera along the bottom of the view (bushes, rocks,
/// reeds, snowbanks, fences) over a solid base band, transparent above. Seamless across its width.
/// </summary>
internal static class ForegroundPainter
{
    public const int Width = 1920, Height = 180;

    public static void Paint(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v)
    {
        // GroundPainter seeds with the variant's seed itself; this formula gives the foreground a
        // different seed for the same variant.
        var rng = new ArtRandom(v.seed * 13 + 7);
        switch (t.style)
        {
            case WorldStyle.Jungle: Bushes(c, w, h, t, v, rng, true); break;
            case WorldStyle.Desert: Rocks(c, w, h, t, v, rng, ShapeKit.Mix(t.groundBase, t.stone, 0.5f)); DryShrubs(c, w, h, t, v, rng); break;
            case WorldStyle.Swamp: Bushes(c, w, h, t, v, rng, false); Mushrooms(c, w, h, t, v, rng); break;
            case WorldStyle.Snow: Snowbanks(c, w, h, t, v, rng); break;
            case WorldStyle.City: Fence(c, w, h, t, v, rng); break;
            default: Rocks(c, w, h, t, v, rng, t.groundBase); Embers(c, w, h, t, rng); break;
        }
    }

    /// <summary>
    /// Fills from a ridge about height px above the bottom edge down to that edge. Callers draw it
    /// after the shapes whose feet it should cover and before those that should stand on it.
    /// </summary>
    static void Base(SKCanvas c, int w, int h, SKColor color, ArtRandom rng, float height)
    {
        var top = ShapeKit.Ridge(rng, w, h - height, 6, 3, 4);
        using var band = ShapeKit.ProfilePath(top, w, h);
        ShapeKit.Draw(c, band, color, ShapeKit.Ink);
    }

    /// <summary>
    /// Two rows of bushes, the darker one first. The front row is 18 px lower, so the back row
    /// tends to show above it, and only the front row can flower.
    /// </summary>
    static void Bushes(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng, bool flowers)
    {
        // The fixed 4 keeps a few bushes even at density 0; density 1 gives 15 in each row.
        int count = (int)(11 * v.density) + 4;
        var back = ShapeKit.Darker(t.foliage, 0.25f);
        for (int layer = 0; layer < 2; layer++)
        {
            var color = layer == 0 ? back : t.foliage;
            for (int i = 0; i < count; i++)
            {
                // Each bush gets a random place within its own slot, so they spread over the width
                // without large bare stretches: with 15 bushes on 1920 px a slot is 128 px, and
                // bush 2 lands between 256 and 384.
                float x = (i + rng.Range(0, 1)) * w / count, bw = rng.Range(160, 260), bh = rng.Range(70, 120) - layer * 18;
                int seed = rng.Int(0, 1 << 20);
                // The foot lies 8 px below the picture, so the clump's underside stays out of
                // view. The reach covers the clump and its outline, which tells the wrapping when
                // a second copy is needed.
                ShapeKit.Wrapped(c, w, x, ShapeKit.ClumpReach(bw, bh) + ShapeKit.OutlineWidth, px => Bush(c, w, seed, px, h + 8, bw, bh, color, flowers && layer == 1 ? t.accent : (SKColor?)null));
            }
        }
        Base(c, w, h, ShapeKit.Darker(t.foliage, 0.4f), rng, 22);
        Blades(c, w, h, t.foliage, rng, (int)(70 * v.density));
    }

    static void Bush(SKCanvas c, int w, int seed, float x, float baseY, float width, float height, SKColor color, SKColor? flower)
    {
        // Each bush has its own seed so the copies drawn at both edges of the seam match.
        var local = new ArtRandom(seed);
        // The clump takes its random values from local first and the flowers take theirs after it;
        // keep that order the same for each copy, or the flowers move.
        using var clump = ShapeKit.Clump(local, x, baseY, width, height, 4);
        ShapeKit.Draw(c, clump, color, ShapeKit.Ink, 0);
        // The clip keeps shade and highlight inside the clump. The ink is stroked after the clip
        // is lifted, since the ovals would otherwise cover the inner half of the outline.
        c.Save();
        c.ClipPath(clump, SKClipOperation.Intersect, true);
        using var shade = ShapeKit.Fill(ShapeKit.Darker(color, 0.2f));
        c.DrawOval(new SKRect(x - width * 0.2f, baseY - height * 0.45f, x + width * 0.8f, baseY + height * 0.5f), shade);
        using var light = ShapeKit.Fill(ShapeKit.Lighter(color, 0.22f));
        c.DrawOval(new SKRect(x - width * 0.35f, baseY - height * 1.05f, x - width * 0.05f, baseY - height * 0.75f), light);
        c.Restore();
        using var ink = ShapeKit.Stroke(ShapeKit.Ink, ShapeKit.OutlineWidth);
        c.DrawPath(clump, ink);
        if (flower is not { } petal) return;
        using var p = ShapeKit.Fill(petal);
        using var heart = ShapeKit.Fill(new SKColor(0xff, 0xf0, 0x9a));
        using var edge = ShapeKit.Stroke(ShapeKit.Ink, 2f);
        for (int k = 0; k < 3; k++)
        {
            float fx = x + local.Range(-width * 0.35f, width * 0.35f), fy = baseY - height * local.Range(0.35f, 0.75f);
            // The margin is the flower's ring radius of 10.5 plus its 2 px stroke, so 12.5 px.
            fx = ShapeKit.OffSeam(fx, w, 10.5f + edge.StrokeWidth);
            for (int a = 0; a < 5; a++)
            {
                float ang = a * MathF.Tau / 5;
                // Petals sit 6 px from the centre with radius 5 and so reach 11 px, just under the
                // outer edge of the ring's stroke at 11.5.
                c.DrawCircle(fx + MathF.Cos(ang) * 6, fy + MathF.Sin(ang) * 6, 5, p);
            }
            c.DrawCircle(fx, fy, 4, heart);
            c.DrawCircle(fx, fy, 10.5f, edge);
        }
    }

    /// <summary>
    /// Grass blades drawn over the base band, rooted 14 px above the bottom edge so that their open
    /// lower ends sit within it.
    /// </summary>
    static void Blades(SKCanvas c, int w, int h, SKColor color, ArtRandom rng, int count)
    {
        using var fill = ShapeKit.Fill(ShapeKit.Lighter(color, 0.1f));
        using var ink = ShapeKit.Stroke(ShapeKit.Ink, 2f);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, w), tall = rng.Range(20, 46), lean = rng.Range(-10, 10);
            // The margin has to grow with the lean: the root is 5 px wide to each side and the tip
            // lies lean px away, so a lean of -10 asks for 16 px.
            x = ShapeKit.OffSeam(x, w, 6 + MathF.Abs(lean));
            ShapeKit.Wrapped(c, w, x, 20, px =>
            {
                using var blade = new SKPath();
                blade.MoveTo(px - 5, h - 14); blade.QuadTo(px + lean * 0.5f, h - 14 - tall * 0.6f, px + lean, h - 14 - tall);
                blade.QuadTo(px + lean * 0.3f + 4, h - 14 - tall * 0.5f, px + 5, h - 14); blade.Close();
                c.DrawPath(blade, fill);
                c.DrawPath(blade, ink);
            });
        }
    }

    /// <summary>
    /// Angular boulders with the base band in front of them. The colour comes from the caller, and
    /// the band is a darker tone of it.
    /// </summary>
    static void Rocks(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng, SKColor color)
    {
        int count = (int)(9 * v.density) + 3;
        for (int i = 0; i < count; i++)
        {
            // Here rw is a half-width: a rock with rw 100 can be up to 220 px across, and its
            // height follows from the width, at 0.45 to 0.7 of it.
            float x = (i + rng.Range(0, 1)) * w / count, rw = rng.Range(70, 150), rh = rw * rng.Range(0.45f, 0.7f);
            int seed = rng.Int(0, 1 << 20);
            // The corners stand up to 1.1 radii out.
            ShapeKit.Wrapped(c, w, x, rw * 1.1f + ShapeKit.OutlineWidth, px =>
            {
                // A fresh generator from the stored seed on each call gives the copy at the other
                // edge the same corners.
                var local = new ArtRandom(seed);
                using var rock = new SKPath();
                int corners = 7;
                for (int k = 0; k <= corners; k++)
                {
                    // The angle runs from PI to 2 PI, which is the upper half circle because y
                    // grows downwards. Eight points result, k = 0 to 7, and the closing line
                    // between the first and last lies 6 px below the picture.
                    float a = MathF.PI + k * MathF.PI / corners, r = local.Range(0.8f, 1.1f);
                    float rx = px + MathF.Cos(a) * rw * r, ry = h + 6 + MathF.Sin(a) * rh * r;
                    if (k == 0) rock.MoveTo(rx, ry); else rock.LineTo(rx, ry);
                }
                rock.Close();
                ShapeKit.Draw(c, rock, color, ShapeKit.Ink, 0);
                // Shade on the right and light on the left are clipped to the rock; the outline
                // follows last so that neither covers it.
                c.Save();
                c.ClipPath(rock, SKClipOperation.Intersect, true);
                using var shade = ShapeKit.Fill(ShapeKit.Darker(color, 0.22f));
                c.DrawRect(px + rw * 0.15f, h - rh * 1.2f, rw, rh * 1.4f, shade);
                using var light = ShapeKit.Fill(ShapeKit.Lighter(color, 0.25f));
                c.DrawOval(new SKRect(px - rw * 0.6f, h - rh * 0.85f, px - rw * 0.1f, h - rh * 0.55f), light);
                c.Restore();
                using var ink = ShapeKit.Stroke(ShapeKit.Ink, ShapeKit.OutlineWidth);
                c.DrawPath(rock, ink);
            });
        }
        Base(c, w, h, ShapeKit.Darker(color, 0.3f), rng, 18);
    }

    /// <summary>
    /// Fans of seven bare twigs from a single root; they come after the rocks and their band, and
    /// so stand in front of both.
    /// </summary>
    static void DryShrubs(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng)
    {
        using var twig = ShapeKit.Stroke(ShapeKit.Darker(t.foliage, 0.1f), 4f);
        using var ink = ShapeKit.Stroke(ShapeKit.Ink, 7f);
        for (int i = 0; i < (int)(10 * v.density); i++)
        {
            float x = ShapeKit.OffSeam(rng.Range(0, w), w, 36 + ink.StrokeWidth / 2);
            ShapeKit.Wrapped(c, w, x, 50, px =>
            {
                // The whole fan is drawn in ink before any twig colour, so no ink line crosses a
                // coloured twig. The 7 px ink under a 4 px twig leaves a 1.5 px rim on each side.
                for (int pass = 0; pass < 2; pass++)
                    for (int k = -3; k <= 3; k++)
                        c.DrawLine(px, h - 12, px + k * 12, h - 60 + MathF.Abs(k) * 8, pass == 0 ? ink : twig);
            });
        }
    }

    /// <summary>
    /// Glowing mushrooms standing in the base band that Bushes has already drawn; a density low
    /// enough to round down to 0 gives none.
    /// </summary>
    static void Mushrooms(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng)
    {
        using var stem = ShapeKit.Fill(new SKColor(0xe8, 0xe0, 0xc8));
        using var ink = ShapeKit.Stroke(ShapeKit.Ink, 2.5f);
        using var cap = ShapeKit.Fill(t.accent);
        using var glow = new SKPaint { IsAntialias = true };
        for (int i = 0; i < (int)(12 * v.density); i++)
        {
            float x0 = rng.Range(0, w), s = rng.Range(10, 18), y = h - 16;
            // The cap stays clear of the seam; its glow reaches over it and wraps.
            x0 = ShapeKit.OffSeam(x0, w, s + ink.StrokeWidth);
            ShapeKit.Wrapped(c, w, x0, s * 4, x =>
            {
                // The gradient's centre is in canvas coordinates, so each copy needs a shader of
                // its own. The glow fades to nothing at s * 4, the radius of the circle and the
                // reach given to the wrapping: 72 px for the largest.
                glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y - s * 2), s * 4, [t.accent.WithAlpha(90), t.accent.WithAlpha(0)], SKShaderTileMode.Clamp);
                c.DrawCircle(x, y - s * 2, s * 4, glow);
                var stalk = new SKRect(x - s * 0.3f, y - s * 2, x + s * 0.3f, y);
                c.DrawRect(stalk, stem);
                c.DrawRect(stalk, ink);
                var top = new SKRect(x - s, y - s * 2.9f, x + s, y - s * 1.5f);
                // Start 180 and sweep 180 trace the upper half of the oval, which gives a dome
                // with a flat underside.
                c.DrawArc(top, 180, 180, true, cap);
                c.DrawArc(top, 180, 180, true, ink);
            });
        }
    }

    /// <summary>
    /// Built from back to front: pines, drifts, base band, sparkles.
    /// </summary>
    static void Snowbanks(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng)
    {
        // Snowy pine tops poking out behind the drifts.
        for (int i = 0; i < (int)(6 * v.density); i++)
        {
            float x = rng.Range(0, w), th = rng.Range(90, 150);
            // A pine is 0.35 of its height wide to each side, so 52.5 px at height 150; the
            // outline comes on top of that.
            x = ShapeKit.OffSeam(x, w, th * 0.35f + ShapeKit.OutlineWidth);
            ShapeKit.Wrapped(c, w, x, 60, px =>
            {
                using var pine = new SKPath();
                pine.MoveTo(px, h - th); pine.LineTo(px + th * 0.35f, h); pine.LineTo(px - th * 0.35f, h); pine.Close();
                ShapeKit.Draw(c, pine, t.foliage, ShapeKit.Ink);
                using var cap = ShapeKit.Fill(new SKColor(0xf4, 0xfa, 0xff));
                using var tip = new SKPath();
                // The snow ends 0.34 of the way down, where the pine is 0.34 * 0.35 = 0.119 of its
                // height wide to each side; the 0.12 makes the cap's slopes follow the tree's.
                tip.MoveTo(px, h - th); tip.LineTo(px + th * 0.12f, h - th * 0.66f); tip.LineTo(px - th * 0.12f, h - th * 0.66f); tip.Close();
                c.DrawPath(tip, cap);
            });
        }
        var snow = t.groundTop;
        int count = (int)(10 * v.density) + 4;
        for (int i = 0; i < count; i++)
        {
            float x = (i + rng.Range(0, 1)) * w / count, bw = rng.Range(220, 340), bh = rng.Range(60, 100);
            int seed = rng.Int(0, 1 << 20);
            ShapeKit.Wrapped(c, w, x, ShapeKit.ClumpReach(bw, bh) + ShapeKit.OutlineWidth, px => Drift(c, seed, px, h + 10, bw, bh, snow));
        }
        Base(c, w, h, ShapeKit.Darker(snow, 0.12f), rng, 20);
        using var sparkle = ShapeKit.Fill(SKColors.White);
        // Sparkles have a fixed count, whatever the density, and come last so that neither drift
        // nor band covers them.
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(h - 80, h - 10), r = rng.Range(1.5f, 3f);
            ShapeKit.Wrapped(c, w, x, r, px => c.DrawCircle(px, y, r, sparkle));
        }
    }

    /// <summary>
    /// One snow mound, with its shape taken from the stored seed so that both copies at the seam
    /// agree. The bluish shade is clipped to the mound, and the outline goes on after it.
    /// </summary>
    static void Drift(SKCanvas c, int seed, float x, float baseY, float width, float height, SKColor snow)
    {
        var local = new ArtRandom(seed);
        using var drift = ShapeKit.Clump(local, x, baseY, width, height, 3);
        ShapeKit.Draw(c, drift, snow, ShapeKit.Ink, 0);
        c.Save();
        c.ClipPath(drift, SKClipOperation.Intersect, true);
        using var shade = ShapeKit.Fill(ShapeKit.Mix(snow, new SKColor(0x8a, 0xa8, 0xd8), 0.35f));
        c.DrawOval(new SKRect(x - width * 0.1f, baseY - height * 0.6f, x + width, baseY + height), shade);
        c.Restore();
        using var ink = ShapeKit.Stroke(ShapeKit.Ink, ShapeKit.OutlineWidth);
        c.DrawPath(drift, ink);
    }

    /// <summary>
    /// A metal fence as one merged shape, with street furniture in front and the pavement band over
    /// the feet of both.
    /// </summary>
    static void Fence(SKCanvas c, int w, int h, WorldTheme t, TextureVariant v, ArtRandom rng)
    {
        var metal = v.Apply(new SKColor(0x5a, 0x62, 0x78));
        using var rail = new SKPath();
        // The rails run 10 px past both edges, which puts their end outlines outside the picture.
        rail.AddRect(new SKRect(-10, h - 112, w + 10, h - 100));
        rail.AddRect(new SKRect(-10, h - 62, w + 10, h - 52));
        // 32 posts across the width so the fence repeats exactly at the seam.
        for (int i = 0; i < 32; i++)
        {
            // At 1920 px the posts are 60 px apart, from 30 to 1890. The next one over the seam
            // would be at 1950, again 60 further, and no post touches the edge. The offset of 30
            // is half that spacing and belongs to this width.
            float x = i * w / 32f + 30;
            rail.AddRect(new SKRect(x - 6, h - 130, x + 6, h));
            rail.MoveTo(x - 6, h - 130); rail.LineTo(x, h - 142); rail.LineTo(x + 6, h - 130); rail.Close();
        }
        // Merging the overlapping rails, posts and tips leaves one outer contour, so no ink runs
        // across the joints; if the merge yields nothing, the raw path is used.
        using var shape = rail.Simplify() ?? rail;
        ShapeKit.Draw(c, shape, metal, ShapeKit.Ink);
        // Street furniture in front of the fence: hydrants, bins and cones.
        for (int i = 0; i < (int)(8 * v.density); i++)
        {
            // Nothing here is wider than 26 px to each side, so keeping 60 px from the edges makes
            // wrapping unnecessary. Pieces may overlap, and the later one is in front.
            float x = rng.Range(60, w - 60);
            int kind = rng.Int(0, 3);
            // A theme whose accent is exactly this yellow gets a red hydrant; other themes use
            // their accent.
            if (kind == 0) Hydrant(c, x, h - 14, t.accent == new SKColor(0xff, 0xd2, 0x4a) ? new SKColor(0xe0, 0x3a, 0x3a) : t.accent);
            else if (kind == 1) Bin(c, x, h - 14, v.Apply(new SKColor(0x3a, 0x7a, 0x4a)));
            else Cone(c, x, h - 14);
        }
        Base(c, w, h, v.Apply(new SKColor(0x9a, 0x9a, 0xa6)), rng, 16);
    }

    static void Hydrant(SKCanvas c, float x, float y, SKColor color)
    {
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(x - 14, y - 56, x + 14, y), 6, 6);
        body.AddCircle(x, y - 58, 14);
        body.AddRoundRect(new SKRect(x - 22, y - 40, x + 22, y - 30), 4, 4);
        // Merges barrel, dome and side caps into one outline before inking.
        using var shape = body.Simplify() ?? body;
        ShapeKit.Draw(c, shape, color, ShapeKit.Ink);
        using var light = ShapeKit.Fill(ShapeKit.Lighter(color, 0.4f));
        c.DrawRect(x - 9, y - 52, 5, 44, light);
    }

    static void Bin(SKCanvas c, float x, float y, SKColor color)
    {
        using var body = new SKPath();
        body.MoveTo(x - 22, y - 60); body.LineTo(x + 22, y - 60); body.LineTo(x + 18, y); body.LineTo(x - 18, y); body.Close();
        ShapeKit.Draw(c, body, color, ShapeKit.Ink);
        using var lid = new SKPath();
        lid.AddRoundRect(new SKRect(x - 26, y - 70, x + 26, y - 58), 5, 5);
        ShapeKit.Draw(c, lid, ShapeKit.Darker(color, 0.2f), ShapeKit.Ink);
        using var rib = ShapeKit.Stroke(ShapeKit.Darker(color, 0.3f), 3f);
        // The ribs lean inwards with the tapering sides: the outer ones go from 10 px off the
        // middle to 8, while the body narrows from 22 to 18.
        for (int k = -1; k <= 1; k++) c.DrawLine(x + k * 10, y - 52, x + k * 8, y - 8, rib);
    }

    static void Cone(SKCanvas c, float x, float y)
    {
        using var body = new SKPath();
        body.MoveTo(x - 6, y - 50); body.LineTo(x + 6, y - 50); body.LineTo(x + 18, y - 6); body.LineTo(x - 18, y - 6); body.Close();
        ShapeKit.Draw(c, body, new SKColor(0xff, 0x7a, 0x1a), ShapeKit.Ink);
        using var stripe = ShapeKit.Fill(SKColors.White);
        // At the stripe's top the cone is 6 + 12 * 18 / 44 = 10.9 px wide to each side, so a
        // half-width of 11 just meets its slopes there and stays inside them further down.
        c.DrawRect(x - 11, y - 32, 22, 8, stripe);
        // The foot is drawn last because it covers the lower end of the cone, which stops at y -
        // 6.
        using var foot = new SKPath();
        foot.AddRoundRect(new SKRect(x - 24, y - 8, x + 24, y), 3, 3);
        ShapeKit.Draw(c, foot, new SKColor(0xd0, 0x5a, 0x10), ShapeKit.Ink);
    }

    /// <summary>
    /// Glowing cracks low in the picture and sparks above them, both with fixed counts that ignore
    /// the density.
    /// </summary>
    static void Embers(SKCanvas c, int w, int h, WorldTheme t, ArtRandom rng)
    {
        using var glow = ShapeKit.Stroke(t.accent.WithAlpha(120), 10f);
        using var core = ShapeKit.Stroke(ShapeKit.Lighter(t.accent, 0.5f), 3.5f);
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(h - 60, h - 20);
            using var crack = new SKPath();
            crack.MoveTo(x, y); crack.LineTo(x + rng.Range(15, 30), y - rng.Range(8, 20)); crack.LineTo(x + rng.Range(35, 55), y + rng.Range(-4, 8));
            var span = crack.Bounds;
            // The callback takes no position: it draws the finished path at its own coordinates,
            // and the wrapping works from the span. The full glow width is added at each end,
            // since the path's bounds leave out the stroke.
            ShapeKit.WrappedSpan(c, w, span.Left - glow.StrokeWidth, span.Right + glow.StrokeWidth, () =>
            {
                c.DrawPath(crack, glow);
                c.DrawPath(crack, core);
            });
        }
        using var spark = ShapeKit.Fill(ShapeKit.Lighter(t.accent, 0.4f));
        for (int i = 0; i < 30; i++)
        {
            // Sparks keep to the part above h - 60, where the cracks' starting points begin.
            float x = rng.Range(0, w), y = rng.Range(0, h - 60), r = rng.Range(1.5f, 3.5f);
            ShapeKit.Wrapped(c, w, x, r, px => c.DrawCircle(px, y, r, spark));
        }
    }
}
