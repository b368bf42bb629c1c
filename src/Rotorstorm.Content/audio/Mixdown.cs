namespace Rotorstorm.Content.Audio;

/// <summary>The last steps from a float mix to a clip: folding a loop's tail, trimming silence, normalising, quantising.</summary>
internal static class Mixdown
{
    /// <summary>Wraps everything past <paramref name="length"/> back onto the start, so a loop's tails ring into its next pass.</summary>
    public static float[] Fold(float[] buffer, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < buffer.Length; i++) loop[i % length] += buffer[i];
        return loop;
    }

    /// <summary>Drops the inaudible end of a one-shot sound (below -80 dB of its peak) and fades the last few samples.</summary>
    public static float[] TrimTail(float[] buffer)
    {
        var floor = Peak(buffer) * 1e-4f;
        var end = buffer.Length;
        while (end > 1 && Math.Abs(buffer[end - 1]) <= floor) end--;
        var trimmed = buffer[..end];
        var fade = Math.Min(64, end);
        for (var i = 0; i < fade; i++) trimmed[end - 1 - i] *= i / (float)fade;
        return trimmed;
    }

    public static float Peak(float[] buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the loudest sample to <paramref name="peakDb"/> and rounds to 16 bits.</summary>
    public static short[] ToPcm(float[] buffer, float peakDb)
    {
        var peak = Peak(buffer);
        var scale = peak > 0 ? Math.Min(Synth.DecibelsToGain(peakDb), Synth.PeakCeiling) / peak * short.MaxValue : 0;
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(buffer[i] * scale), -short.MaxValue, short.MaxValue);
        return pcm;
    }
}
