using Rotorstorm.Content;
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Audio;

namespace Rotorstorm.Game.Tests.Content.Audio;

/// <summary>The game's own sounds, rendered once for every test that listens to them.</summary>
internal static class LoadedSounds
{
    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> clips = new(() => SoundLibrary.Load(ContentPaths.Audio));

    public static IReadOnlyDictionary<string, AudioClip> All => clips.Value;

    public static float PeakDb(short[] samples)
    {
        var peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return 20 * MathF.Log10(peak / 32768f);
    }

    public static float RmsDb(short[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return 20 * MathF.Log10((float)Math.Sqrt(sum / samples.Length) / 32768f);
    }

    /// <summary>
    /// How loud a sound strikes: the RMS of its first quarter second (all of it, if shorter), as the ear takes a
    /// short effect, in dB of full scale.
    /// </summary>
    public static float LoudnessDb(AudioClip clip)
    {
        var s = clip.Samples;
        int n = Math.Min(s.Length, Math.Max(1, (int)(s.Length * Math.Min(1f, 0.25f / clip.length))));
        return RmsDb(s[..n]);
    }

    /// <summary>Sign changes per second: a rough brightness gauge (a low boom crosses zero far less than a tick).</summary>
    public static float ZeroCrossingRate(AudioClip clip)
    {
        var s = clip.Samples;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        return crossings / clip.length;
    }
}
