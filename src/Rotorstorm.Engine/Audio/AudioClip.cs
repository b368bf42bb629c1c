using System;

namespace Rotorstorm.Engine;

/// <summary>
/// 16-bit PCM sound, interleaved when it has two channels. Baked clips read their samples when first asked for,
/// so a run without a sound device never holds them; the device's copy lets them go again.
/// </summary>
public sealed class AudioClip
{
    readonly Action<Span<byte>>? read;
    short[]? samples;

    /// <summary>A clip whose samples are held in memory.</summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
        : this(name, samples.Length, sampleRate, channels)
    {
        this.samples = samples;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="read"/> writes, as 16-bit little-endian
    /// bytes, into the span it is given (of exactly <see cref="ByteCount"/> bytes) when they are needed.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, int channels, Action<Span<byte>> read)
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

    /// <summary>Bytes of the whole clip: 2 a sample.</summary>
    public int ByteCount => sampleCount * 2;

    /// <summary>The samples; read from the source on first use and kept until let go.</summary>
    public short[] Samples
    {
        get
        {
            if (samples != null) return samples;
            var bytes = new byte[ByteCount];
            read!(bytes);
            var s = new short[sampleCount];
            for (int i = 0; i < s.Length; i++) s[i] = (short)(bytes[2 * i] | bytes[2 * i + 1] << 8);
            return samples = s;
        }
    }

    /// <summary>
    /// Writes the samples as 16-bit little-endian bytes into the first <see cref="ByteCount"/> bytes of
    /// <paramref name="buffer"/>, without keeping them: what a sound device takes.
    /// </summary>
    public void CopyBytesTo(Span<byte> buffer)
    {
        if (buffer.Length < ByteCount) throw new ArgumentException($"clip '{name}' needs {ByteCount} bytes, the buffer has {buffer.Length}");
        if (samples == null) { read!(buffer[..ByteCount]); return; }
        for (int i = 0; i < samples.Length; i++)
        {
            buffer[2 * i] = (byte)samples[i];
            buffer[2 * i + 1] = (byte)(samples[i] >> 8);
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
