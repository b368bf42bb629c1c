using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// The palette of one world: the sky, the three parallax layers from far to near, the ground and the foreground.
/// Variants shift these colours; the shapes come from the painters of the theme's style.
/// </summary>
internal sealed record WorldTheme(
    int world, WorldStyle style, string label,
    SKColor skyTop, SKColor skyBottom, SKColor sun, SKColor cloud, bool night,
    SKColor far, SKColor mid, SKColor near,
    SKColor groundTop, SKColor groundBase, SKColor groundDeep, SKColor stone,
    SKColor foliage, SKColor accent)
{
    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static readonly WorldTheme[] All =
    [
        new(1, WorldStyle.Jungle, "jungle", C(0x3aa6e8), C(0xbdf0f4), C(0xfff1a8), C(0xffffff), false,
            C(0x5aa6a0), C(0x2f8a4a), C(0x1f6b35),
            C(0x6cc43c), C(0x9a6236), C(0x6e4226), C(0xb5a08a),
            C(0x2e9a3e), C(0xff5f8f)),
        new(2, WorldStyle.Desert, "desert", C(0x4d8fe0), C(0xffe2a6), C(0xfff6c9), C(0xfff4e0), false,
            C(0xd99a6c), C(0xe8b06a), C(0xc7813f),
            C(0xf6d58a), C(0xe2ab62), C(0xb97a3c), C(0xa5764e),
            C(0x7a9a3a), C(0xe04f3a)),
        new(3, WorldStyle.Swamp, "swamp", C(0x1b1744), C(0x4a3f7c), C(0xf4f0c8), C(0x6a5d9a), true,
            C(0x3c3a6e), C(0x2a4a4a), C(0x1d3a2e),
            C(0x4f8a3e), C(0x3f3a2a), C(0x2a2620), C(0x6b6a58),
            C(0x2f6a3a), C(0x9bff6a)),
        new(4, WorldStyle.Snow, "snow", C(0x6fb4ec), C(0xe4f4ff), C(0xfffbe6), C(0xffffff), false,
            C(0x9fb9dc), C(0x3f7d78), C(0x2d5f5a),
            C(0xf4faff), C(0x9ab4cc), C(0x6e86a2), C(0x7b8aa0),
            C(0x2f6f64), C(0xe84a5a)),
        new(5, WorldStyle.City, "city", C(0x2c3e7a), C(0xf0a77a), C(0xffd27a), C(0xf7c6b0), false,
            C(0x6a6f9e), C(0x4a4f78), C(0x353a58),
            C(0xb8b8c4), C(0x4a4a56), C(0x34343e), C(0x8a8a98),
            C(0x3f8a4a), C(0xffd24a)),
        new(6, WorldStyle.Volcano, "volcano", C(0x2a0f1c), C(0xc9472a), C(0xffb347), C(0x5a3a40), false,
            C(0x5a2e36), C(0x3e2228), C(0x2c181c),
            C(0x5a4a4a), C(0x3a2e30), C(0x241c1e), C(0x6a5a5a),
            C(0x4a3a3a), C(0xff6a1a)),
    ];

    public static WorldTheme Of(int world) => All[world - 1];

    /// <summary>This palette with a mission's own sky: its colours, and night or day.</summary>
    public WorldTheme Seen(SkyLook look) => this with
    {
        skyTop = look.top ?? skyTop,
        skyBottom = look.bottom ?? skyBottom,
        sun = look.sun ?? sun,
        cloud = look.cloud ?? cloud,
        night = look.night ?? night,
    };

    /// <summary>This palette under a variant's light: tinted, darkened or brightened, desaturated or not.</summary>
    public WorldTheme Under(TextureVariant v) => this with
    {
        skyTop = v.Apply(skyTop),
        skyBottom = v.Apply(skyBottom),
        cloud = v.Apply(cloud),
        far = v.Apply(far),
        mid = v.Apply(mid),
        near = v.Apply(near),
        groundTop = v.Apply(groundTop),
        groundBase = v.Apply(groundBase),
        groundDeep = v.Apply(groundDeep),
        stone = v.Apply(stone),
        foliage = v.Apply(v.foliageShift is { } f ? ShapeKit.Mix(foliage, f, 0.55f) : foliage),
        accent = v.accent ?? accent,
    };
}
