namespace Rotorstorm.Engine;

/// <summary>The scene's seeded source of uniform random numbers.</summary>
public sealed class SceneRandom
{
    System.Random source;

    public SceneRandom(int seed) { source = new System.Random(seed); this.seed = seed; }

    public int seed { get; private set; }

    public void Reseed(int newSeed) { source = new System.Random(newSeed); seed = newSeed; }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // 2^24 + 1 evenly spaced steps so both ends can come out.
        int step = source.Next(0, (1 << 24) + 1);
        float t = step / (float)(1 << 24);
        float v = min + (max - min) * t;
        return v > max ? max : v;
    }

    /// <summary>An int in [min, max); equal bounds give min, and so does a reversed range.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);
}
