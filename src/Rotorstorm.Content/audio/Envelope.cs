namespace Rotorstorm.Content.Audio;

/// <summary>Attack, decay, sustain, release. Decay and release fall along a curve, which sounds less mechanical than a straight line.</summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds for a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < gate) return Held(t);
        if (Release <= 0) return 0;
        var x = (t - gate) / Release;
        if (x >= 1) return 0;
        var y = 1 - x;
        return Held(gate) * y * y;
    }

    double Held(double t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            var y = 1 - t / Decay;
            return Sustain + (1 - Sustain) * y * y;
        }
        return Sustain;
    }
}
