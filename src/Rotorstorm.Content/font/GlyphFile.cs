namespace Rotorstorm.Content.Fonts;

/// <summary>A parsed glyph file: the face metrics and every glyph it defines.</summary>
public sealed record GlyphFile(string path, FontMetrics metrics, IReadOnlyDictionary<char, GlyphSource> glyphs);
