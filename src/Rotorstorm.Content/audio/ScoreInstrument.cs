namespace Rotorstorm.Content.Audio;

/// <summary>A named voice of a score: its tone, and how much of each written note it holds.</summary>
internal sealed class ScoreInstrument
{
    public ScoreInstrument(string name, SourceLine line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }
    public SourceLine Line { get; }
    public Tone Tone { get; } = new();
    /// <summary>Fraction of a note's written length it is held before the release starts.</summary>
    public double Legato { get; set; } = 0.9;
}
