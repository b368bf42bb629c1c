using System.Globalization;

namespace Rotorstorm.Game.Content.Art;

/// <summary>
/// Which painted texture belongs to which world and mission. Every mission N from 1 to 35 has its own ground
/// <c>ground_NN</c> and foreground <c>fore_NN</c> with NN = N − 1 (two digits), a variant of its world's look;
/// the tutorial shares mission 34's map. Each world also has a sky and three parallax strips.
/// </summary>
public static class WorldTextures
{
    public const int Worlds = 6;
    public const int Missions = 35;

    /// <summary>The world of a mission: 1 to 10 world 1, 11 to 15 world 2, ... 31 to 35 world 6; 0 (tutorial) plays in world 6.</summary>
    public static int WorldOf(int mission) => mission switch
    {
        0 => 6,
        >= 1 and <= 10 => 1,
        >= 11 and <= 35 => 2 + (mission - 11) / 5,
        _ => throw new ArgumentOutOfRangeException(nameof(mission), $"mission {mission} is not 0 to 35"),
    };

    /// <summary>Which of its world's variants a mission shows (0 = the world's own look).</summary>
    public static int VariantOf(int mission) => mission switch
    {
        0 => VariantOf(34),
        >= 1 and <= 10 => mission - 1,
        >= 11 and <= Missions => (mission - 11) % 5,
        _ => throw new ArgumentOutOfRangeException(nameof(mission), $"mission {mission} is not 0 to 35"),
    };

    public static string Ground(int mission) => $"ground_{Index(mission):00}";

    public static string Foreground(int mission) => $"fore_{Index(mission):00}";

    public static string Sky(int world) => $"sky_w{CheckWorld(world)}";

    /// <summary>The parallax strips of a world from far to near.</summary>
    public static IReadOnlyList<string> Strips(int world)
    {
        CheckWorld(world);
        return [$"far_w{world}", $"mid_w{world}", $"near_w{world}"];
    }

    /// <summary>
    /// The texture behind each per-layout texture field of the game controller, for example
    /// <c>jungleGround</c> → <c>ground_00</c>, <c>jungleGround11</c> → <c>ground_01</c>, <c>cityForeground51</c> → <c>fore_26</c>.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ControllerFields { get; } = BuildFields();

    static Dictionary<string, string> BuildFields()
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        (string ground, string fore, int world)[] worlds =
        [
            ("jungleGround", "jungleForeground", 1), ("desertGround", "desertForeground", 2), ("jungleGround2", "jungleForeground2", 3),
            ("snowGround", "snowForeground", 4), ("", "cityForeground", 5),
        ];
        foreach (var (ground, fore, world) in worlds)
        {
            int first = world == 1 ? 1 : 11 + (world - 2) * 5, count = world == 1 ? 10 : 5;
            for (int k = 0; k < count; k++)
            {
                int mission = first + k;
                // The layout number follows the base name; world 3's base name "jungleGround2" already ends in its 2.
                int layout = world == 3 ? k : world * 10 + k;
                string suffix = k == 0 ? "" : layout.ToString(CultureInfo.InvariantCulture);
                if (ground.Length > 0) fields[ground + suffix] = Ground(mission);
                fields[fore + suffix] = Foreground(mission);
            }
        }
        return fields;
    }

    static int Index(int mission) => mission == 0 ? 33 : mission is >= 1 and <= Missions ? mission - 1
        : throw new ArgumentOutOfRangeException(nameof(mission), $"mission {mission} is not 0 to 35");

    static int CheckWorld(int world) => world is >= 1 and <= Worlds ? world
        : throw new ArgumentOutOfRangeException(nameof(world), $"world {world} is not 1 to 6");
}
