using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Audio;
using Rotorstorm.Content.Baking;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Content.Fonts;

/// <summary>A glyph as authored: its character, pen advance and pen path in grid units, and where it was written.</summary>
public sealed record GlyphSource(char character, float advance, IReadOnlyList<PathOp> path, int line);
