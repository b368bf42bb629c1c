using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// What one mission's own sky and far strip show, in the worlds whose missions paint their own (the city and the
/// volcano, which the mission set-up gives fewer textures): another time of day or weather for the sky (its colours,
/// where the sun or moon stands, clouds, rain, stars, ash) and another far horizon (its seed, how tall the skyline
/// stands and how many windows are lit, smoke plumes and lava). Painted under the mission's light as its ground is.
/// </summary>
internal sealed record SkyLook(int seed)
{
    public SKColor? top { get; init; }
    public SKColor? bottom { get; init; }
    public SKColor? sun { get; init; }
    public SKColor? cloud { get; init; }
    public bool? night { get; init; }
    /// <summary>Where the sun or moon stands, as shares of the sky's width and height, and its size against the world's.</summary>
    public float sunX { get; init; } = -1;
    public float sunY { get; init; } = -1;
    public float sunScale { get; init; } = 1;
    public int clouds { get; init; } = -1;
    public bool rain { get; init; }
    public int ash { get; init; } = 60;
    /// <summary>The far skyline's height against the world's, and its share of lit windows.</summary>
    public float skyline { get; init; } = 1;
    public float windows { get; init; } = 0.25f;
    /// <summary>The far volcanoes: how many, smoke plumes over them, lava pouring down.</summary>
    public int cones { get; init; } = 2;
    public bool plumes { get; init; }
    public bool lavaFlood { get; init; }

    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The sky and far strip of each mission of a world that paints its own, by the mission's place in its world.</summary>
    public static SkyLook Of(WorldStyle style, int variant) => style switch
    {
        WorldStyle.City => variant switch
        {
            // Downtown by day: the world's own sky, a bright skyline.
            0 => new(501),
            // Evening: a deep blue going red at the horizon, the sun half down behind the towers, dark violet clouds,
            // half the windows lit.
            1 => new(511) { top = C(0x141a4a), bottom = C(0xff5a3a), sun = C(0xff9a4a), cloud = C(0x7a3a6a), sunX = 0.3f, sunY = 0.9f, sunScale = 2.2f, clouds = 6, windows = 0.5f, skyline = 1.1f },
            // Rain: an overcast sky, no sun, low dark clouds and streaks of rain over a lower, greyer skyline.
            2 => new(521) { top = C(0x3e4a60), bottom = C(0x9aa4b4), cloud = C(0x6a7488), sunScale = 0, clouds = 9, rain = true, windows = 0.35f, skyline = 0.85f },
            // Neon night: a deep violet sky, the moon and stars, towers lit from top to bottom.
            3 => new(531) { top = C(0x0c0a26), bottom = C(0x5a2a80), sun = C(0xf0f0ff), cloud = C(0x3a2a6a), night = true, sunX = 0.2f, sunY = 0.2f, clouds = 2, windows = 0.85f, skyline = 1.25f },
            // Dawn: pale blue to peach, the sun just up on the far side, a few thin clouds, the lights going out.
            _ => new(541) { top = C(0x7aa0d8), bottom = C(0xffd8b0), sun = C(0xfff0c0), sunX = 0.85f, sunY = 0.85f, sunScale = 1.2f, clouds = 3, windows = 0.12f, skyline = 0.95f },
        },
        _ => variant switch
        {
            // Ember fields: the world's own.
            0 => new(601),
            // Ash fall: a grey-brown sky thick with ash, a dim sun, smoke over the cones.
            1 => new(611) { top = C(0x2e2a2c), bottom = C(0x8a7a70), sun = C(0xd8b890), cloud = C(0x4a4042), sunX = 0.4f, sunY = 0.35f, sunScale = 0.8f, clouds = 8, ash = 260, plumes = true, cones = 3 },
            // Lava flood: a sky lit orange from below, one great cone pouring lava.
            2 => new(621) { top = C(0x4a1208), bottom = C(0xff7a2a), sun = C(0xffe08a), sunX = 0.55f, sunY = 0.7f, sunScale = 1.8f, clouds = 3, ash = 140, lavaFlood = true, cones = 1 },
            // Sulphur: a yellow-green haze over fuming vents.
            3 => new(631) { top = C(0x3a3a1a), bottom = C(0xd8cc6a), sun = C(0xfff8c0), cloud = C(0x8a8a4a), sunX = 0.25f, sunY = 0.3f, clouds = 6, ash = 40, plumes = true, cones = 4 },
            // Black glass: night over obsidian, stars, a pale moon, one glowing cone far off.
            _ => new(641) { top = C(0x05050f), bottom = C(0x3a1a3a), sun = C(0xe8e8ff), cloud = C(0x2a1a2a), night = true, sunX = 0.8f, sunY = 0.18f, sunScale = 0.9f, clouds = 2, ash = 30, cones = 2 },
        },
    };
}
