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

/// <summary>A parsed glyph file: the face metrics and every glyph it defines.</summary>
public sealed record GlyphFile(string path, FontMetrics metrics, IReadOnlyDictionary<char, GlyphSource> glyphs);
