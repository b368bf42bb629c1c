using Rotorstorm.Game.Control;
using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// The mood of one mission's ground and foreground: the mission's light (tint, brightness, saturation, from the
/// mission catalogue, which also tints the world's sky and strips by it), a seed that reshuffles every shape, and an
/// optional foliage colour and accent (flowers, lamps, lava).
/// </summary>
internal sealed record TextureVariant(
    LookLight light, int seed,
    float density = 1f, SKColor? foliageShift = null, SKColor? accent = null, bool wet = false, bool snowy = false)
{
    public string label => light.name;

    public SKColor Apply(SKColor c)
    {
        var tint = C((uint)light.tint);
        float saturation = light.saturation, brightness = light.brightness, tintAmount = light.tintAmount;
        float r = c.Red, g = c.Green, b = c.Blue;
        float grey = 0.3f * r + 0.59f * g + 0.11f * b;
        r = grey + (r - grey) * saturation; g = grey + (g - grey) * saturation; b = grey + (b - grey) * saturation;
        r *= brightness; g *= brightness; b *= brightness;
        r += (tint.Red - r) * tintAmount; g += (tint.Green - g) * tintAmount; b += (tint.Blue - b) * tintAmount;
        return new SKColor(Byte(r), Byte(g), Byte(b), c.Alpha);
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);

    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static readonly TextureVariant Plain = new(new LookLight("plain", 0xffffff, 0, 1, 1), 1);

    /// <summary>
    /// The shapes of a landscape style's variants, each painted under the light at the same place in its world's
    /// list of lights: index 0 is the world's own look; a world's missions take them in order.
    /// </summary>
    public static Func<LookLight, TextureVariant>[] Of(WorldStyle style) => style switch
    {
        WorldStyle.Jungle =>
        [
            l => new(l, 101),
            l => new(l, 102, 0.8f),
            l => new(l, 103, 1.3f, accent: C(0xffd23a)),
            l => new(l, 104, 1f, accent: C(0xff7a3a)),
            l => new(l, 105, 1.1f, wet: true),
            l => new(l, 106, 1.4f, foliageShift: C(0x1d7a4a)),
            l => new(l, 107, 0.8f, foliageShift: C(0x9aa23a)),
            l => new(l, 108, 1f, accent: C(0xffe04a)),
            l => new(l, 109, 1.1f, foliageShift: C(0xd8782a)),
            l => new(l, 110, 1f, accent: C(0xfff08a)),
            // The tutorial mission's: a clear, sparse training ground.
            l => new(l, 100, 0.6f),
        ],
        WorldStyle.Desert =>
        [
            l => new(l, 201),
            l => new(l, 202, 0.8f),
            l => new(l, 203, 1.2f),
            l => new(l, 204, 1f),
            l => new(l, 205, 1f, accent: C(0x8ae0ff)),
        ],
        WorldStyle.Swamp =>
        [
            l => new(l, 301),
            l => new(l, 302, 0.9f, wet: true),
            l => new(l, 303, 1.2f, accent: C(0xd0ff3a)),
            l => new(l, 304, 1f, accent: C(0x6ae0ff)),
            l => new(l, 305, 1.3f, accent: C(0xffe04a), wet: true),
        ],
        WorldStyle.Snow =>
        [
            l => new(l, 401, snowy: true),
            l => new(l, 402, 1.2f, snowy: true),
            l => new(l, 403, 1f, snowy: true),
            l => new(l, 404, 0.8f, wet: true),
            l => new(l, 405, 1f, accent: C(0x7affc8), snowy: true),
        ],
        WorldStyle.City =>
        [
            l => new(l, 501),
            l => new(l, 502, 1f),
            l => new(l, 503, 1.1f, wet: true),
            l => new(l, 504, 1.2f, accent: C(0xff4adf)),
            l => new(l, 505, 0.9f),
        ],
        _ =>
        [
            l => new(l, 601),
            l => new(l, 602, 1.1f),
            l => new(l, 603, 1.3f),
            l => new(l, 604, 1f, accent: C(0xffe03a)),
            l => new(l, 605, 1f, accent: C(0xc04aff)),
        ],
    };
}
