namespace Rotorstorm.Game.Levels;

/// <summary>
/// One bonus-coin row as a designer places it: its shape, where it starts (x: how far beyond the view's right edge
/// its first coin waits; y: its base height), its number of coins, its height and, for waves, zigzags and stairs,
/// how many waves or steps. The coins sit one coin width apart.
/// </summary>
public sealed record CoinRow(CoinShape shape, float x, float y, int coins, float height, int repeats, int line)
{
    /// <summary>The height offset of coin i from the row's y.</summary>
    public float OffsetOf(int i)
    {
        float t = coins == 1 ? 0.5f : i / (float)(coins - 1);
        return shape switch
        {
            CoinShape.Arc => height * MathF.Sin(MathF.PI * t),
            CoinShape.Wave => height * MathF.Sin(2f * MathF.PI * repeats * t),
            CoinShape.Stair => repeats <= 1 ? 0f : height * MathF.Min(MathF.Floor(t * repeats), repeats - 1) / (repeats - 1),
            CoinShape.Slope => height * t,
            CoinShape.Vee => height * MathF.Abs(2f * t - 1f),
            CoinShape.Zigzag => height * Triangle(repeats * t),
            _ => 0f,
        };
    }

    /// <summary>0 at whole numbers, 1 halfway between: the zigzag's rise and fall.</summary>
    static float Triangle(float u) => 1f - MathF.Abs(2f * (u - MathF.Floor(u)) - 1f);

    /// <summary>The lowest and highest coin offsets of the row.</summary>
    public (float low, float high) Extent()
    {
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < coins; i++)
        {
            float o = OffsetOf(i);
            low = MathF.Min(low, o);
            high = MathF.Max(high, o);
        }
        return (low, high);
    }
}
