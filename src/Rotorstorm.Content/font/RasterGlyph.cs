namespace Rotorstorm.Content.Fonts;

/// <summary>
/// One glyph drawn on its own: straight RGBA pixels, where its top-left sits against the pen
/// (from the top of the line) and how far it moves the pen, all in atlas pixels.
/// </summary>
public sealed record RasterGlyph(char character, int width, int height, byte[] rgba, int offsetX, int offsetY, int advance);
