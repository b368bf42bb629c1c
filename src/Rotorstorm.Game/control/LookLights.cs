namespace Rotorstorm.Game.Control;

/// <summary>
/// The lights a world's missions are shown under, the first being the world's own: each mission's ground and
/// foreground are painted in its light, and its sky and parallax strips are drawn tinted by it, so that no two
/// missions of a world look alike. A world's missions take them in order; the tutorial mission takes the one after
/// the jungle's own missions.
/// </summary>
public static class LookLights
{
    public static readonly LookLight[] Jungle =
    {
        new("bright day", 0xffffff, 0, 1, 1),
        new("morning mist", 0xdff0ff, 0.18f, 1.02f, 0.85f),
        new("flower meadow", 0xfff4d0, 0.05f, 1.04f, 1.1f),
        new("golden hour", 0xffb060, 0.22f, 1, 1.05f),
        new("after the rain", 0x6a8aa0, 0.16f, 0.92f, 0.95f),
        new("deep jungle", 0x1a4a2a, 0.18f, 0.86f, 1.1f),
        new("dry season", 0xd8b070, 0.16f, 1.02f, 0.8f),
        new("sunset", 0xff6a4a, 0.24f, 0.94f, 1),
        new("autumn", 0xd0702a, 0.1f, 1, 1),
        new("dusk", 0x5a4a8a, 0.3f, 0.8f, 0.9f),
        // The tutorial mission's: a clear, sparse training ground.
        new("training ground", 0xf0f8ff, 0.06f, 1.05f, 0.95f),
    };

    public static readonly LookLight[] Desert =
    {
        new("noon", 0xffffff, 0, 1, 1),
        new("morning", 0xffd8c0, 0.14f, 1.02f, 0.95f),
        new("sandstorm", 0xd09a5a, 0.3f, 0.95f, 0.7f),
        new("red canyon", 0xc0402a, 0.22f, 0.95f, 1.1f),
        new("cold night", 0x3a4a8a, 0.32f, 0.72f, 0.8f),
    };

    public static readonly LookLight[] Swamp =
    {
        new("moonlit swamp", 0xffffff, 0, 1, 1),
        new("fog", 0x8a8aa8, 0.24f, 1.05f, 0.7f),
        new("toxic glow", 0x3a8a3a, 0.16f, 0.95f, 1.15f),
        new("blue hour", 0x3a5ad0, 0.18f, 1, 1),
        new("firefly night", 0x2a1a3a, 0.16f, 0.9f, 1),
    };

    public static readonly LookLight[] Snow =
    {
        new("clear frost", 0xffffff, 0, 1, 1),
        new("blizzard", 0xd8e4f0, 0.3f, 1.02f, 0.6f),
        new("dawn pink", 0xffb0c8, 0.16f, 1, 1),
        new("thaw", 0xa0b0a0, 0.1f, 0.96f, 1),
        new("polar night", 0x2a3a7a, 0.34f, 0.72f, 0.9f),
    };

    public static readonly LookLight[] City =
    {
        new("downtown day", 0xffffff, 0, 1, 1),
        new("evening", 0xff9a6a, 0.18f, 0.95f, 1),
        new("rain", 0x4a5a7a, 0.24f, 0.85f, 0.75f),
        new("neon night", 0x2a1a5a, 0.32f, 0.72f, 1.1f),
        new("dawn", 0xffd0a0, 0.14f, 1.03f, 0.95f),
    };

    public static readonly LookLight[] Volcano =
    {
        new("ember fields", 0xffffff, 0, 1, 1),
        new("ash fall", 0x6a6a6a, 0.24f, 0.92f, 0.6f),
        new("lava flood", 0xff5a1a, 0.16f, 1.02f, 1.1f),
        new("sulphur", 0xb0a02a, 0.18f, 0.95f, 0.9f),
        new("black glass", 0x1a1a3a, 0.24f, 0.8f, 0.9f),
    };
}
