namespace Rotorstorm.Content.Audio;

/// <summary>A feedback delay mixed over the dry sound.</summary>
internal readonly record struct Echo(double Delay, double Feedback, double Mix)
{
    /// <summary>Seconds until the repeats have died away below -60 dB.</summary>
    public double Tail
    {
        get
        {
            if (Mix <= 0 || Delay <= 0) return 0;
            var repeats = Feedback <= 0.001 ? 1 : Math.Ceiling(Math.Log(0.001) / Math.Log(Feedback));
            return Delay * (repeats + 1);
        }
    }

    /// <summary>Adds the echo in place; the buffer must already hold room for <see cref="Tail"/>.</summary>
    public void Apply(float[] buffer)
    {
        var d = (int)Math.Round(Delay * Synth.SampleRate);
        if (d <= 0 || Mix <= 0) return;
        var line = new float[buffer.Length];
        for (var i = d; i < buffer.Length; i++) line[i] = (float)(buffer[i - d] + Feedback * line[i - d]);
        for (var i = 0; i < buffer.Length; i++) buffer[i] += (float)(Mix * line[i]);
    }
}
