namespace Rotorstorm.Game.Content.Audio;

/// <summary>Renders one tone (a recipe layer or a score note) and adds it into a mix buffer.</summary>
internal static class ToneRenderer
{
    const int FilterRefresh = 16;

    /// <summary>Samples the tone lasts: its hold plus its release.</summary>
    public static int Length(Tone tone, double gate) => (int)Math.Ceiling((gate + tone.Envelope.Release) * Synth.SampleRate);

    /// <summary>
    /// Adds the tone into <paramref name="mix"/> from sample <paramref name="offset"/>, held for <paramref name="gate"/> seconds.
    /// <paramref name="pitch"/> overrides the tone's own; anything past the buffer's end is dropped.
    /// </summary>
    public static void Render(Tone tone, PitchSlide? pitch, double gate, double velocity, ulong seed, float[] mix, int offset)
    {
        var slide = pitch ?? tone.Pitch ?? PitchSlide.Constant(Synth.SampleRate);
        var length = Math.Min(Length(tone, gate), mix.Length - offset);
        var main = new Oscillator(tone.Wave, tone.PulseWidth, seed);
        var second = new Oscillator(tone.Wave, tone.PulseWidth, seed ^ 0x5DEECE66DUL);
        var detune = Math.Pow(2, tone.DetuneCents / 1200);
        var filter = new LowPassFilter();
        var sweep = tone.CutoffTime ?? length / (double)Synth.SampleRate;
        var drive = tone.Drive > 0 ? 1 / Math.Tanh(tone.Drive) : 0;
        var gain = tone.Gain * velocity;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            if (tone.CutoffStart is { } cutoff && i % FilterRefresh == 0)
                filter.Set(new PitchSlide(cutoff, tone.CutoffEnd, sweep, true).At(t), tone.Resonance);
            var hz = slide.At(t) * Vibrato(tone, t);
            var v = tone.DetuneCents != 0 ? 0.5 * (main.Next(hz) + second.Next(hz * detune)) : main.Next(hz);
            if (tone.CutoffStart != null) v = filter.Process(v);
            v *= tone.Envelope.Level(t, gate);
            if (drive != 0) v = Math.Tanh(tone.Drive * v) * drive;
            mix[offset + i] += (float)(v * gain);
        }
    }

    static double Vibrato(Tone tone, double t)
    {
        if (tone.VibratoDepth == 0 || t < tone.VibratoDelay) return 1;
        var fadeIn = Math.Min(1, (t - tone.VibratoDelay) / 0.1);
        return Math.Pow(2, fadeIn * tone.VibratoDepth / 12 * Math.Sin(2 * Math.PI * tone.VibratoRate * t));
    }
}
