namespace Rotorstorm.Content.Audio;

/// <summary>Seeded xorshift noise, so the same recipe renders the same samples on every machine and run.</summary>
internal struct NoiseSource
{
    ulong state;

    public NoiseSource(ulong seed)
    {
        // SplitMix the seed so neighbouring seeds give unrelated streams (and zero is not a stuck state).
        var z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }
}
