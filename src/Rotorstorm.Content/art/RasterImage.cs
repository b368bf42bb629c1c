namespace Rotorstorm.Content.Art;

/// <summary>One rasterized picture before packing: straight RGBA, top row first.</summary>
internal sealed record RasterImage(string name, int width, int height, byte[] rgba, Vector2 pivot, float pixelsPerUnit);
