namespace Rotorstorm.Content.Fonts;

/// <summary>A glyph as authored: its character, pen advance and pen path in grid units, and where it was written.</summary>
public sealed record GlyphSource(char character, float advance, IReadOnlyList<PathOp> path, int line);
