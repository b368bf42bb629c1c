namespace Rotorstorm.Content.Audio;

/// <summary>One band-limited-ish oscillator. Square and saw use PolyBLEP so high notes do not fizz with aliasing.</summary>
internal struct Oscillator
{
    readonly Waveform wave;
    readonly double pulseWidth;
    double phase;
    NoiseSource noise;
    double held;

    public Oscillator(Waveform wave, double pulseWidth, ulong seed)
    {
        this.wave = wave;
        this.pulseWidth = pulseWidth;
        noise = new NoiseSource(seed);
        held = noise.Next();
    }

    /// <summary>Next sample at <paramref name="hz"/>. For noise the frequency is how often a new random value is drawn (null: every sample).</summary>
    public double Next(double hz)
    {
        var dt = hz / Synth.SampleRate;
        double value;
        switch (wave)
        {
            case Waveform.Sine:
                value = Math.Sin(2 * Math.PI * phase);
                break;
            case Waveform.Triangle:
                value = 1 - 4 * Math.Abs(phase - 0.5);
                break;
            case Waveform.Saw:
                value = 2 * phase - 1 - Blep(phase, dt);
                break;
            case Waveform.Square:
                value = phase < pulseWidth ? 1 : -1;
                value += Blep(phase, dt) - Blep(Wrap(phase - pulseWidth), dt);
                value -= 2 * pulseWidth - 1; // a narrow pulse carries DC; remove it so envelopes do not thump
                break;
            default:
                return NextNoise(dt);
        }
        phase = Wrap(phase + dt);
        return value;
    }

    double NextNoise(double dt)
    {
        if (dt >= 1) return noise.Next();
        phase += dt;
        if (phase >= 1)
        {
            phase -= Math.Floor(phase);
            held = noise.Next();
        }
        return held;
    }

    static double Wrap(double p) => p - Math.Floor(p);

    /// <summary>PolyBLEP correction around a unit step at phase 0.</summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
