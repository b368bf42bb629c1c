namespace Rotorstorm.Content.Art;

/// <summary>
/// A tiny seeded generator (xorshift*) for painted textures: the same seed paints the same picture on every
/// machine and runtime, which System.Random does not promise.
/// </summary>
internal sealed class ArtRandom
{
    ulong state;

    public ArtRandom(int seed) => state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL) | 1;

    public float Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int min, int maxExclusive) => Math.Min(maxExclusive - 1, min + (int)((maxExclusive - min) * Next()));
}
