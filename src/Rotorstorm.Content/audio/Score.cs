namespace Rotorstorm.Content.Audio;

/// <summary>A looping theme as read from its score file: tempo, instruments and the arranged notes.</summary>
internal sealed class Score
{
    public Score(string name) => Name = name;

    public string Name { get; }
    public double Tempo { get; set; } = 120;
    public int BeatsPerBar { get; set; } = 4;
    public float PeakDb { get; set; } = -6;
    public Echo? Echo { get; set; }
    public Dictionary<string, ScoreInstrument> Instruments { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, ScorePattern> Patterns { get; } = new(StringComparer.Ordinal);
    /// <summary>The whole song, in beats from its start.</summary>
    public List<ScoreNote> Notes { get; } = [];
    /// <summary>Song length in beats; always whole bars, so the loop seam falls on a bar line.</summary>
    public double Length { get; set; }
    public double BeatSeconds => 60 / Tempo;
    public double Seconds => Length * BeatSeconds;
}
