using Rotorstorm.Content;
using Rotorstorm.Content.Audio;
using Rotorstorm.Content.Baking;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Content.Art;

/// <summary>One rasterized picture before packing: straight RGBA, top row first.</summary>
internal sealed record RasterImage(string name, int width, int height, byte[] rgba, Vector2 pivot, float pixelsPerUnit);
