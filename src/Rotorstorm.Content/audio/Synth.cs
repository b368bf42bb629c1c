namespace Rotorstorm.Content.Audio;

/// <summary>Constants shared by every part of the synthesizer.</summary>
internal static class Synth
{
    /// <summary>Every clip is 16-bit mono at CD rate, so high hats and coins keep their sparkle.</summary>
    public const int SampleRate = 44100;

    /// <summary>Ceiling no clip may exceed after normalising (-1 dBFS), in linear amplitude.</summary>
    public static readonly float PeakCeiling = DecibelsToGain(-1f);

    public static float DecibelsToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>FNV-1a: a stable hash (unlike string.GetHashCode) so noise seeds never change between runs.</summary>
    public static ulong StableHash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
