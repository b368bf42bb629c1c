namespace Rotorstorm.Content.Audio;

/// <summary>A frequency that moves from <see cref="Start"/> to <see cref="End"/> over <see cref="Time"/> seconds, then stays.</summary>
internal readonly record struct PitchSlide(double Start, double End, double Time, bool Exponential)
{
    public static PitchSlide Constant(double hz) => new(hz, hz, 0, false);

    public double At(double t)
    {
        if (t >= Time || Start == End) return End;
        var x = t / Time;
        return Exponential ? Start * Math.Pow(End / Start, x) : Start + (End - Start) * x;
    }
}
