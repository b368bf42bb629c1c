namespace Rotorstorm.Content.Audio;

/// <summary>One voice of an effect: a tone started at <see cref="At"/>, optionally struck again <see cref="Count"/> times.</summary>
internal sealed class RecipeLayer
{
    public RecipeLayer(SourceLine line) => Line = line;

    public SourceLine Line { get; }
    public Tone Tone { get; } = new();
    public double At { get; set; }
    /// <summary>Strikes; null in a loop means "as many as fit the loop".</summary>
    public int? Count { get; set; } = 1;
    public double Every { get; set; }
    public SourceLine? RepeatLine { get; set; }
}
