namespace Rotorstorm.Content.Audio;

/// <summary>A named stretch of notes, a whole number of bars long, that the song line arranges.</summary>
internal sealed class ScorePattern
{
    public ScorePattern(string name, SourceLine line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }
    public SourceLine Line { get; }
    public List<ScoreNote> Notes { get; } = [];
    public double Length { get; set; }
}
