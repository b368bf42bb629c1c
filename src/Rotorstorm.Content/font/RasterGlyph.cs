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

/// <summary>
/// One glyph drawn on its own: straight RGBA pixels, where its top-left sits against the pen
/// (from the top of the line) and how far it moves the pen, all in atlas pixels.
/// </summary>
public sealed record RasterGlyph(char character, int width, int height, byte[] rgba, int offsetX, int offsetY, int advance);
