namespace Rotorstorm.Content.Audio;

/// <summary>One struck note or drum hit, timed in beats. A null <see cref="Hz"/> plays the instrument's own pitch (drums).</summary>
internal sealed record ScoreNote(ScoreInstrument Instrument, double Start, double Length, double? Hz, double Velocity)
{
    public ScoreNote Shift(double beats) => this with { Start = Start + beats };
}
