using SkiaSharp;

namespace Rotorstorm.Game.Content.Art;

/// <summary>
/// The mood of one mission's ground and foreground: a light (tint, brightness, saturation), a seed that reshuffles
/// every shape, and an optional foliage colour and accent (flowers, lamps, lava).
/// </summary>
internal sealed record TextureVariant(
    string label, SKColor tint, float tintAmount, float brightness, float saturation, int seed,
    float density = 1f, SKColor? foliageShift = null, SKColor? accent = null, bool wet = false, bool snowy = false)
{
    public SKColor Apply(SKColor c)
    {
        float r = c.Red, g = c.Green, b = c.Blue;
        float grey = 0.3f * r + 0.59f * g + 0.11f * b;
        r = grey + (r - grey) * saturation; g = grey + (g - grey) * saturation; b = grey + (b - grey) * saturation;
        r *= brightness; g *= brightness; b *= brightness;
        r += (tint.Red - r) * tintAmount; g += (tint.Green - g) * tintAmount; b += (tint.Blue - b) * tintAmount;
        return new SKColor(Byte(r), Byte(g), Byte(b), c.Alpha);
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);

    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static readonly TextureVariant Plain = new("plain", SKColors.White, 0, 1, 1, 1);

    /// <summary>Variants per landscape style, index 0 being the world's own look; a world's missions take them in order.</summary>
    public static TextureVariant[] Of(WorldStyle style) => style switch
    {
        WorldStyle.Jungle =>
        [
            new("bright day", SKColors.White, 0, 1, 1, 101),
            new("morning mist", C(0xdff0ff), 0.18f, 1.02f, 0.85f, 102, 0.8f),
            new("flower meadow", C(0xfff4d0), 0.05f, 1.04f, 1.1f, 103, 1.3f, accent: C(0xffd23a)),
            new("golden hour", C(0xffb060), 0.22f, 1f, 1.05f, 104, 1f, accent: C(0xff7a3a)),
            new("after the rain", C(0x6a8aa0), 0.16f, 0.92f, 0.95f, 105, 1.1f, wet: true),
            new("deep jungle", C(0x1a4a2a), 0.18f, 0.86f, 1.1f, 106, 1.4f, foliageShift: C(0x1d7a4a)),
            new("dry season", C(0xd8b070), 0.16f, 1.02f, 0.8f, 107, 0.8f, foliageShift: C(0x9aa23a)),
            new("sunset", C(0xff6a4a), 0.24f, 0.94f, 1f, 108, 1f, accent: C(0xffe04a)),
            new("autumn", C(0xd0702a), 0.1f, 1f, 1f, 109, 1.1f, foliageShift: C(0xd8782a)),
            new("dusk", C(0x5a4a8a), 0.3f, 0.8f, 0.9f, 110, 1f, accent: C(0xfff08a)),
            // The tutorial mission's: a clear, sparse training ground.
            new("training ground", C(0xf0f8ff), 0.06f, 1.05f, 0.95f, 100, 0.6f),
        ],
        WorldStyle.Desert =>
        [
            new("noon", SKColors.White, 0, 1, 1, 201),
            new("morning", C(0xffd8c0), 0.14f, 1.02f, 0.95f, 202, 0.8f),
            new("sandstorm", C(0xd09a5a), 0.3f, 0.95f, 0.7f, 203, 1.2f),
            new("red canyon", C(0xc0402a), 0.22f, 0.95f, 1.1f, 204, 1f),
            new("cold night", C(0x3a4a8a), 0.32f, 0.72f, 0.8f, 205, 1f, accent: C(0x8ae0ff)),
        ],
        WorldStyle.Swamp =>
        [
            new("moonlit swamp", SKColors.White, 0, 1, 1, 301),
            new("fog", C(0x8a8aa8), 0.24f, 1.05f, 0.7f, 302, 0.9f, wet: true),
            new("toxic glow", C(0x3a8a3a), 0.16f, 0.95f, 1.15f, 303, 1.2f, accent: C(0xd0ff3a)),
            new("blue hour", C(0x3a5ad0), 0.18f, 1f, 1f, 304, 1f, accent: C(0x6ae0ff)),
            new("firefly night", C(0x2a1a3a), 0.16f, 0.9f, 1f, 305, 1.3f, accent: C(0xffe04a), wet: true),
        ],
        WorldStyle.Snow =>
        [
            new("clear frost", SKColors.White, 0, 1, 1, 401, snowy: true),
            new("blizzard", C(0xd8e4f0), 0.3f, 1.02f, 0.6f, 402, 1.2f, snowy: true),
            new("dawn pink", C(0xffb0c8), 0.16f, 1f, 1f, 403, 1f, snowy: true),
            new("thaw", C(0xa0b0a0), 0.1f, 0.96f, 1f, 404, 0.8f, wet: true),
            new("polar night", C(0x2a3a7a), 0.34f, 0.72f, 0.9f, 405, 1f, accent: C(0x7affc8), snowy: true),
        ],
        WorldStyle.City =>
        [
            new("downtown day", SKColors.White, 0, 1, 1, 501),
            new("evening", C(0xff9a6a), 0.18f, 0.95f, 1f, 502, 1f),
            new("rain", C(0x4a5a7a), 0.24f, 0.85f, 0.75f, 503, 1.1f, wet: true),
            new("neon night", C(0x2a1a5a), 0.32f, 0.72f, 1.1f, 504, 1.2f, accent: C(0xff4adf)),
            new("dawn", C(0xffd0a0), 0.14f, 1.03f, 0.95f, 505, 0.9f),
        ],
        _ =>
        [
            new("ember fields", SKColors.White, 0, 1, 1, 601),
            new("ash fall", C(0x6a6a6a), 0.24f, 0.92f, 0.6f, 602, 1.1f),
            new("lava flood", C(0xff5a1a), 0.16f, 1.02f, 1.1f, 603, 1.3f),
            new("sulphur", C(0xb0a02a), 0.18f, 0.95f, 0.9f, 604, 1f, accent: C(0xffe03a)),
            new("black glass", C(0x1a1a3a), 0.24f, 0.8f, 0.9f, 605, 1f, accent: C(0xc04aff)),
        ],
    };
}
