namespace Rotorstorm.Content.Audio;

/// <summary>Renders one tone (a recipe layer or a score note) and adds it into a mix buffer.</summary>
internal static class ToneRenderer
{
    const int ControlRate = 16;

    /// <summary>Samples the tone lasts: its hold plus its release. The slack keeps 0.72s from rounding up to one stray sample.</summary>
    public static int Length(Tone tone, double gate) => (int)Math.Ceiling((gate + tone.Envelope.Release) * Synth.SampleRate - 1e-6);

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
        var cutoff = tone.CutoffStart is { } from ? new PitchSlide(from, tone.CutoffEnd, tone.CutoffTime ?? length / (double)Synth.SampleRate, true) : (PitchSlide?)null;
        if (cutoff is { } fixedCutoff) filter.Set(fixedCutoff.Start, tone.Resonance);
        var sweeping = cutoff is { } c && c.Start != c.End;
        var drive = tone.Drive > 0 ? 1 / SoftClip(tone.Drive) : 0;
        var gain = tone.Gain * velocity;
        var hz = slide.End;
        var sliding = slide.Start != slide.End;
        var vibrato = 1.0;
        for (var i = 0; i < length; i++)
        {
            var t = i * (1.0 / Synth.SampleRate);
            if (i % ControlRate == 0)
            {
                // Sweeps and vibrato move slowly; refreshing them every few samples saves most of the cost, unheard.
                if (sweeping) filter.Set(cutoff!.Value.At(t), tone.Resonance);
                if (tone.VibratoDepth != 0) vibrato = Vibrato(tone, t);
            }
            if (sliding) hz = slide.At(t);
            var f = hz * vibrato;
            var v = tone.DetuneCents != 0 ? 0.5 * (main.Next(f) + second.Next(f * detune)) : main.Next(f);
            if (cutoff != null) v = filter.Process(v);
            v *= tone.Envelope.Level(t, gate);
            if (drive != 0) v = SoftClip(tone.Drive * v) * drive;
            mix[offset + i] += (float)(v * gain);
        }
    }

    /// <summary>A cheap tanh (Pade form, exact at the limits) for the drive.</summary>
    static double SoftClip(double x)
    {
        if (x <= -3) return -1;
        if (x >= 3) return 1;
        var x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }

    /// <summary>Pitch factor of the vibrato, easing in over a tenth of a second after its delay.</summary>
    static double Vibrato(Tone tone, double t)
    {
        if (t < tone.VibratoDelay) return 1;
        var fadeIn = Math.Min(1, (t - tone.VibratoDelay) / 0.1);
        return Math.Exp(fadeIn * tone.VibratoDepth * (Math.Log(2) / 12) * Math.Sin(2 * Math.PI * tone.VibratoRate * t));
    }
}
