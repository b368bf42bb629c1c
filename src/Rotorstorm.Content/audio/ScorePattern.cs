using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Baking;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Content.Baked;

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
