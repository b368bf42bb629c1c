using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>The helicopter the player flies: the one every screen shows, and a new look at each armor model.</summary>
public class ModelTests
{
    /// <summary>A sprite's pixels sampled on a fixed grid over its own box, RGB premultiplied by alpha, 0 to 1.</summary>
    static float[] Sampled(Sprite s, int cols = 48, int rows = 24)
    {
        var px = s.texture.Pixels;
        var grid = new float[cols * rows * 3];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int x = s.rect.x + (int)((c + 0.5f) / cols * s.rect.width);
                int y = s.rect.y + (int)((r + 0.5f) / rows * s.rect.height);
                int i = (y * s.texture.width + x) * 4;
                float a = px[i + 3] / 255f;
                // Baked textures are premultiplied already; the rasterized ones straight.
                float k = s.texture.premultiplied ? 1f / 255f : a / 255f;
                for (int ch = 0; ch < 3; ch++) grid[(r * cols + c) * 3 + ch] = px[i + ch] * k;
            }
        return grid;
    }

    static float MeanDifference(Sprite a, Sprite b)
    {
        var x = Sampled(a);
        var y = Sampled(b);
        float sum = 0f;
        for (int i = 0; i < x.Length; i++) sum += MathF.Abs(x[i] - y[i]);
        return sum / x.Length;
    }

    /// <summary>The most common body colour of a picture: opaque pixels, neither ink nor glass nor white.</summary>
    static (int r, int g, int b) BodyColour(Sprite s)
    {
        var px = s.texture.Pixels;
        var counts = new Dictionary<(int, int, int), int>();
        for (int y = s.rect.y; y < s.rect.y + s.rect.height; y++)
            for (int x = s.rect.x; x < s.rect.x + s.rect.width; x++)
            {
                int i = (y * s.texture.width + x) * 4;
                if (px[i + 3] < 250) continue;
                int r = px[i], g = px[i + 1], b = px[i + 2];
                int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                if (max < 60 || min > 170 || b > r + 30) continue;   // ink, white and glass, sky-blue glass
                var key = (r / 16, g / 16, b / 16);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        var best = counts.MaxBy(kv => kv.Value).Key;
        return (best.Item1 * 16 + 8, best.Item2 * 16 + 8, best.Item3 * 16 + 8);
    }

    [Fact]
    public void Each_armor_model_looks_different_from_the_one_before()
    {
        var g = new ComposedGame();
        g.Enter(3);
        var stages = new List<(int level, Sprite look)>();
        for (int level = 1; level <= 10; level++)
        {
            g.store.SetInt(Const.ARMOR_LEVEL, level);
            g.player.SetUp();
            var look = g.player.FlyingLook()!;
            if (stages.Count == 0 || !ReferenceEquals(stages[^1].look, look)) stages.Add((level, look));
        }
        // The bare helicopter, then the three armor models, in the hangar's order.
        Assert.Equal(new[] { 1, 3, 6, 10 }, stages.Select(s => s.level));
        for (int i = 1; i < stages.Count; i++)
        {
            float d = MeanDifference(stages[i - 1].look, stages[i].look);
            Assert.True(d > 0.04f, $"armor {stages[i].level} ({stages[i].look.name}) looks like armor {stages[i - 1].level} ({stages[i - 1].look.name}): {d:F3}");
        }
    }

    [Fact]
    public void The_flying_helicopter_is_the_one_the_other_screens_show()
    {
        var g = new ComposedGame();
        var flying = g.player.helicoper.GetComponent<SpriteRenderer>()!.sprite!;
        // The hangar's helipad stands the same helicopter.
        var hull = g.ui.helipad!.transform.Find("Hull")!.GetComponent<Image>()!.sprite!;
        Assert.Same(flying, hull);
        // Its body wears the colour of the helicopter on the hangar's armor line, the title, tutorial and adverts.
        var shown = g.ui.helicopper1.GetComponent<Image>()!.sprite!;
        var (r, gr, b) = BodyColour(flying);
        var (r2, g2, b2) = BodyColour(shown);
        Assert.True(Math.Abs(r - r2) + Math.Abs(gr - g2) + Math.Abs(b - b2) <= 40,
            $"flying body ({r},{gr},{b}) against the screens' ({r2},{g2},{b2})");
    }
}
