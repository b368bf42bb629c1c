using SkiaSharp;

namespace Rotorstorm.Content.Art;

/// <summary>
/// What one mission's own sky shows: another time of day or weather (its colours, where the sun or moon stands,
/// clouds, rain, stars, ash, mist low over the land, snowflakes, leaves or fireflies, a rainbow, an aurora), and in
/// the worlds whose missions also paint their own far horizon (the city and the volcano, which the mission set-up
/// gives fewer textures) another skyline (its seed, how tall it stands and how many windows are lit, smoke plumes and
/// lava). Painted under the mission's light as its ground is.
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
    /// <summary>Mist over the lower sky, 0 (none) to 1 (the horizon gone white): the sky's bottom colour, lightened.</summary>
    public float haze { get; init; }
    /// <summary>Small dots drifting over the sky: snowflakes, blown sand, leaves, spores, fireflies.</summary>
    public int specks { get; init; }
    public SKColor speck { get; init; } = SKColors.White;
    public bool rainbow { get; init; }
    public bool aurora { get; init; }
    /// <summary>The far skyline's height against the world's, and its share of lit windows.</summary>
    public float skyline { get; init; } = 1;
    public float windows { get; init; } = 0.25f;
    /// <summary>The far volcanoes: how many, smoke plumes over them, lava pouring down.</summary>
    public int cones { get; init; } = 2;
    public bool plumes { get; init; }
    public bool lavaFlood { get; init; }

    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The sky (and far strip) of each mission of a world that paints its own, by the mission's place in its world.</summary>
    public static SkyLook Of(WorldStyle style, int variant) => style switch
    {
        // The jungle's ten missions and the tutorial's training ground, each under its light (LookLights.Jungle).
        WorldStyle.Jungle => variant switch
        {
            0 => new(101),
            // Morning mist: pale sky, a low white sun, the hills' feet lost in mist.
            1 => new(111) { top = C(0x8ac0e0), bottom = C(0xf4f6f0), sun = C(0xfffae8), sunX = 0.18f, sunY = 0.5f, sunScale = 1.3f, clouds = 3, haze = 0.75f },
            // Flower meadow: a turquoise sky going pink at the horizon, full of small white clouds, petals blowing.
            2 => new(121) { top = C(0x18b4d8), bottom = C(0xffd4ec), sunX = 0.5f, sunY = 0.14f, sunScale = 0.9f, clouds = 11, specks = 90, speck = C(0xff7ab8) },
            // Golden hour: blue going gold, a big sun low on the right, warm clouds.
            3 => new(131) { top = C(0x3a64b0), bottom = C(0xffc46a), sun = C(0xffd27a), cloud = C(0xffe4b8), sunX = 0.82f, sunY = 0.62f, sunScale = 1.7f, clouds = 4 },
            // After the rain: grey-blue clouds drawing off, a pale sun and a rainbow.
            4 => new(141) { top = C(0x587a96), bottom = C(0xd4e2e2), sun = C(0xfff8dc), cloud = C(0xa2aebb), sunX = 0.86f, sunY = 0.2f, sunScale = 0.8f, clouds = 7, rainbow = true },
            // Deep jungle: a green haze under a small sun, many low clouds.
            5 => new(151) { top = C(0x227a72), bottom = C(0xa8dcae), sun = C(0xf4ffd8), cloud = C(0xd8ecdc), sunX = 0.3f, sunY = 0.16f, sunScale = 0.7f, clouds = 9, haze = 0.35f },
            // Dry season: a bleached sky, a big white sun, one cloud, dust in the air.
            6 => new(161) { top = C(0x72a8d0), bottom = C(0xf4e2b4), sun = C(0xfffbe0), sunX = 0.55f, sunY = 0.16f, sunScale = 1.5f, clouds = 1, specks = 40, speck = C(0xe8d0a0) },
            // Sunset: violet over red, the sun going down on the left, dark red clouds.
            7 => new(171) { top = C(0x2a2466), bottom = C(0xff6a42), sun = C(0xff9a4a), cloud = C(0x9a3a5a), sunX = 0.16f, sunY = 0.86f, sunScale = 2.3f, clouds = 5 },
            // Autumn: a grey-blue going amber, a pale sun to the right, leaves blowing.
            8 => new(181) { top = C(0x6a86a8), bottom = C(0xf8bc7a), sun = C(0xffe2a0), cloud = C(0xffe4c8), sunX = 0.9f, sunY = 0.3f, clouds = 5, specks = 90, speck = C(0xd8642a) },
            // Dusk: night falling, the moon up, the first stars.
            9 => new(191) { top = C(0x16184a), bottom = C(0x8a5a8e), sun = C(0xf2f0ff), cloud = C(0x5a4a7e), night = true, sunX = 0.74f, sunY = 0.24f, clouds = 3 },
            // The training ground: a clear, sparse sky.
            _ => new(1101) { top = C(0x5ab8f0), bottom = C(0xe4f8ff), clouds = 2 },
        },
        WorldStyle.Desert => variant switch
        {
            0 => new(201),
            // Morning: violet-blue to rose, the sun just up on the left, pink clouds, a haze over the sand.
            1 => new(211) { top = C(0x5a6ab4), bottom = C(0xffb894), sun = C(0xfff0d0), cloud = C(0xffc4b8), sunX = 0.2f, sunY = 0.72f, sunScale = 1.4f, clouds = 5, haze = 0.3f },
            // Sandstorm: an ochre sky, a dim sun, sand blowing through thick haze.
            2 => new(221) { top = C(0xb07e4c), bottom = C(0xeccc92), sun = C(0xfff0c0), cloud = C(0xd2a06a), sunX = 0.6f, sunY = 0.3f, sunScale = 0.8f, clouds = 6, haze = 0.5f, specks = 220, speck = C(0xc89860) },
            // Red canyon: a red sky over orange, a big low sun.
            3 => new(231) { top = C(0x8a3436), bottom = C(0xffb070), sun = C(0xffe2a0), cloud = C(0xe0886a), sunX = 0.74f, sunY = 0.52f, sunScale = 1.7f, clouds = 3 },
            // Cold night: a deep blue night, the moon and stars.
            _ => new(241) { top = C(0x0a1030), bottom = C(0x3a4a8a), sun = C(0xeef0ff), cloud = C(0x4a5a8a), night = true, sunX = 0.24f, sunY = 0.2f, clouds = 1 },
        },
        WorldStyle.Swamp => variant switch
        {
            0 => new(301),
            // Fog: a grey day, the sun a pale disc, fog rising from the water.
            1 => new(311) { top = C(0x6a6a8a), bottom = C(0xbcbccc), sun = C(0xecece8), cloud = C(0xa8a8ba), night = false, sunX = 0.62f, sunY = 0.3f, sunScale = 0.9f, clouds = 9, haze = 0.8f },
            // Toxic glow: a green night, a sickly big moon, spores drifting.
            2 => new(321) { top = C(0x0a2a1a), bottom = C(0x5aa84a), sun = C(0xd8ffb8), cloud = C(0x2a5a3a), night = true, sunX = 0.5f, sunY = 0.3f, sunScale = 1.5f, clouds = 4, specks = 70, speck = C(0x9bff6a) },
            // Blue hour: the sun gone, a deep blue twilight, long clouds.
            3 => new(331) { top = C(0x10204a), bottom = C(0x5a8ad8), cloud = C(0x34548e), night = false, sunScale = 0, clouds = 6 },
            // Firefly night: a black-violet night, a small moon, fireflies everywhere.
            _ => new(341) { top = C(0x08040f), bottom = C(0x2a1a3a), sun = C(0xe8e8ff), cloud = C(0x1a1026), night = true, sunX = 0.86f, sunY = 0.14f, sunScale = 0.6f, clouds = 2, specks = 110, speck = C(0xfff07a) },
        },
        WorldStyle.Snow => variant switch
        {
            0 => new(401),
            // Blizzard: a white-grey sky, no sun, snow driving across.
            1 => new(411) { top = C(0xb4c4d4), bottom = C(0xf0f4f8), cloud = C(0xdce4ee), sunScale = 0, clouds = 10, haze = 0.5f, specks = 280 },
            // Dawn pink: lilac to pink, the sun rising on the right.
            2 => new(421) { top = C(0x8a9ad8), bottom = C(0xffc0d0), sun = C(0xfff0e0), cloud = C(0xffd8e4), sunX = 0.8f, sunY = 0.8f, sunScale = 1.4f, clouds = 4 },
            // Thaw: a mild damp day, drizzle.
            3 => new(431) { top = C(0x7aa4c4), bottom = C(0xd8e6dc), sun = C(0xfff8e0), cloud = C(0xc4d0d8), sunX = 0.42f, sunY = 0.2f, sunScale = 0.8f, clouds = 7, rain = true },
            // Polar night: stars, a low moon and the northern lights.
            _ => new(441) { top = C(0x040a20), bottom = C(0x1a4a6a), sun = C(0xeef4ff), cloud = C(0x1a3050), night = true, sunX = 0.3f, sunY = 0.3f, sunScale = 0.8f, clouds = 0, aurora = true },
        },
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
