using System;

namespace Rotorstorm.Engine;

/// <summary>
/// 16-bit PCM sound, interleaved when it has two channels. Baked clips read their samples when first asked for,
/// so a run without a sound device never holds them; the device's copy lets them go again.
/// </summary>
public sealed class AudioClip
{
    readonly Func<short[]>? read;
    short[]? samples;

    /// <summary>A clip whose samples are held in memory.</summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
        : this(name, samples.Length, sampleRate, channels)
    {
        this.samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="read"/> fetches on first use.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, int channels, Func<short[]> read)
        : this(name, sampleCount, sampleRate, channels)
    {
        this.read = read;
    }

    AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
        this.name = name;
        this.sampleCount = sampleCount;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;

    /// <summary>Samples over all channels.</summary>
    public readonly int sampleCount;

    public short[] Samples
    {
        get
        {
            var s = samples ?? read!();
            if (s.Length != sampleCount) throw new InvalidOperationException($"clip '{name}' has {sampleCount} samples, its source gave {s.Length}");
            return samples = s;
        }
    }

    /// <summary>Lets go of samples that can be read again; held-only samples stay.</summary>
    public void ReleaseSamples()
    {
        if (read != null) samples = null;
    }

    /// <summary>Length in seconds.</summary>
    public float length => sampleCount / (float)(sampleRate * channels);

    /// <summary>Set by the audio backend when it has prepared the clip.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => $"AudioClip {name} {length:0.###}s";
}
