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

/// <summary>One struck note or drum hit, timed in beats. A null <see cref="Hz"/> plays the instrument's own pitch (drums).</summary>
internal sealed record ScoreNote(ScoreInstrument Instrument, double Start, double Length, double? Hz, double Velocity)
{
    public ScoreNote Shift(double beats) => this with { Start = Start + beats };
}
