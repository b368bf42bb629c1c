/*
 * Checks the ranges, the repeatability and the separation of the scenes' random numbers. The range
 * cases draw many values from a seeded SceneRandom and look at their limits and spread. The scene
 * cases compare generators with equal seeds draw by draw, so both sides must make the same calls
 * in the same order.
 */
namespace Rotorstorm.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(-2.5f, 7f)]
    [InlineData(0f, 1f)]
    [InlineData(100f, 100.001f)]
    public void A_float_range_stays_within_both_ends(float min, float max)
    {
        // Floats near 100 are about 0.0000076 apart, so the narrowest range has only some 130
        // steps and rounding could easily carry a draw past its end.
        var r = new SceneRandom(3);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 100_000; i++)
        {
            float v = r.Range(min, max);
            Assert.InRange(v, min, max);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // The draws spread over the range rather than sitting in one spot.
        Assert.True(lo < min + (max - min) * 0.01f && hi > max - (max - min) * 0.01f);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void An_int_range_includes_min_and_excludes_max(int min, int max)
    {
        var r = new SceneRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Each value must turn up: -5 to 5 gives ten, -5 to 4, and 7 to 8 gives only 7.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Equal_bounds_give_min()
    {
        var r = new SceneRandom(1);
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_in_two_scenes()
    {
        var a = Fixture.NewScene(seed: 42);
        var b = Fixture.NewScene(seed: 42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Random.Range(0f, 10f), b.Random.Range(0f, 10f));
            Assert.Equal(a.Random.Range(0, 1000), b.Random.Range(0, 1000));
        }
    }

    [Fact]
    public void Drawing_in_one_scene_leaves_the_other_scene_untouched()
    {
        var a = Fixture.NewScene(seed: 42);
        var b = Fixture.NewScene(seed: 42);
        var reference = Fixture.NewScene(seed: 42);
        for (int i = 0; i < 50; i++) a.Random.Range(0, 1000);
        // The static Random draws from the current scene, so b's sequence must start at its
        // beginning despite the 50 draws in a.
        b.MakeCurrent();
        for (int i = 0; i < 20; i++) Assert.Equal(reference.Random.Range(0, 1000), Rotorstorm.Engine.Random.Range(0, 1000));
    }
}
