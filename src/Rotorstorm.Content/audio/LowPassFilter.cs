namespace Rotorstorm.Content.Audio;

/// <summary>A biquad low-pass (the RBJ cookbook form). Coefficients are refreshed every few samples while the cutoff sweeps.</summary>
internal struct LowPassFilter
{
    double b0, b1, b2, a1, a2;
    double x1, x2, y1, y2;

    public void Set(double cutoff, double q)
    {
        cutoff = Math.Clamp(cutoff, 10, Synth.SampleRate * 0.45);
        var w0 = 2 * Math.PI * cutoff / Synth.SampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2 * q);
        var a0 = 1 + alpha;
        b0 = (1 - cos) / 2 / a0;
        b1 = (1 - cos) / a0;
        b2 = b0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
