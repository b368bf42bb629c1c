namespace Rotorstorm.Content.Fonts;

/// <summary>One step of a glyph's pen path, in grid units with y up from the baseline.</summary>
public readonly record struct PathOp(PathVerb verb, Vector2 a, Vector2 b = default, Vector2 c = default, float r = 0);
