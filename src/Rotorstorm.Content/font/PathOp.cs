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

/// <summary>One step of a glyph's pen path, in grid units with y up from the baseline.</summary>
public readonly record struct PathOp(PathVerb verb, Vector2 a, Vector2 b = default, Vector2 c = default, float r = 0);
