using System;

namespace Rotorstorm.Engine;

/// <summary>16-bit PCM sound, interleaved when it has two channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        Samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;
    public short[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => Samples.Length / (float)(sampleRate * channels);

    /// <summary>Set by the audio backend when it has prepared the clip.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => $"AudioClip {name} {length:0.###}s";
}
