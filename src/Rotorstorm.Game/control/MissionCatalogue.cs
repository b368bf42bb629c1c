using System.Globalization;
using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Control;

/// <summary>
/// The one place that knows the missions: how many there are and in how many worlds, each mission's world,
/// layout, level script, map entry, name on the map, textures and the pictures its enemies wear. Mission 0 is the tutorial mission, entered
/// only by the first play; the map offers missions 1 to <see cref="MissionCount"/>. The first mission of a world
/// uses the world number as its layout, the others the world number followed by 1, 2, ...
/// </summary>
public static class MissionCatalogue
{
    /// <summary>The worlds in play order, the tutorial mission's own first.</summary>
    static readonly World[] worlds =
    {
        new(TutorialWorld, "tutorial", Tutorial, 1, setsGround: false, setsForeground: false, program: null, lights: Array.Empty<LookLight>()),
        new(1, "jungle", 1, 10, setsGround: true, setsForeground: true, WorldProgram.World1, LookLights.Jungle, skyPerMission: true),
        new(2, "desert", 11, 5, setsGround: true, setsForeground: true, WorldProgram.World2, LookLights.Desert, skyPerMission: true),
        new(3, "jungle 2", 16, 5, setsGround: true, setsForeground: true, WorldProgram.World3, LookLights.Swamp, skyPerMission: true),
        new(4, "snow", 21, 5, setsGround: true, setsForeground: true, WorldProgram.World4, LookLights.Snow, skyPerMission: true),
        new(5, "city", 26, 5, setsGround: false, setsForeground: true, WorldProgram.World5, LookLights.City, skyPerMission: true, farPerMission: true,
            obstacleVariants: ["cones", "wreck", "dumpster", "blocks"]),
        new(6, "volcano", 31, 5, setsGround: false, setsForeground: false, WorldProgram.World6, LookLights.Volcano, skyPerMission: true, farPerMission: true,
            obstacleVariants: ["ashheap", "magma", "vent", "obsidian"]),
    };

    /// <summary>The world whose look the tutorial mission wears: the jungle a new pilot starts in.</summary>
    const int TutorialLook = 1;

    /// <summary>Layouts that read their own release waits rather than their world's.</summary>
    static readonly int[] selfPacedLayouts = { 14 };

    /// <summary>The layout whose bonus rows the tutorial mission switches on: it has none of its own.</summary>
    public const int TutorialCoinLayout = 6;

    public const int Tutorial = 0;

    /// <summary>The world of the tutorial mission, which no map button shows.</summary>
    public const int TutorialWorld = 0;

    /// <summary>Parachutists a mission has to rescue for its rescue medal.</summary>
    public const int Parachutists = 5;

    /// <summary>The tutorial's big boss is a sturdier one than any world's: its hit points are the game's rule, not a tuning.</summary>
    public const int TutorialBigBossHitPoints = 10000;

    /// <summary>The first mission of the map, always open.</summary>
    public const int FirstMission = 1;

    /// <summary>Missions on the map, 1 to this; the tutorial mission 0 comes on top.</summary>
    public static readonly int MissionCount = worlds[^1].lastMission;

    /// <summary>Worlds of the map, 1 to this; world 0 is the tutorial mission's.</summary>
    public static readonly int WorldCount = worlds.Length - 1;

    /// <summary>Map objects: one per mission, the tutorial's last.</summary>
    public static readonly int MapCount = MissionCount + 1;

    static readonly Mission[] missions = Build();

    static Mission[] Build()
    {
        var list = new Mission[worlds[^1].lastMission + 1];
        foreach (var world in worlds)
        {
            for (int k = 0; k < world.missionCount; k++)
            {
                int n = world.firstMission + k;
                int layout = k == 0 ? world.number : world.number * 10 + k;
                int look = world.number == TutorialWorld ? TutorialLook : world.number;
                // The tutorial takes the variant after its look world's own missions.
                int variant = world.number == TutorialWorld ? worlds[TutorialLook].missionCount : k;
                // Ground and foreground are named by the look they are painted in: world, then variant.
                string lookName = "w" + look.ToString(CultureInfo.InvariantCulture) + "_" + variant.ToString("00", CultureInfo.InvariantCulture);
                list[n] = new Mission(n, world, layout,
                    mapEntry: n == Tutorial ? list.Length - 1 : n - 1,
                    scriptName: "SetUpLevel_" + layout.ToString(CultureInfo.InvariantCulture),
                    mapName: n == Tutorial ? "TUTORIAL" : "MISSION " + n.ToString(CultureInfo.InvariantCulture),
                    lookWorld: look, lookVariant: variant,
                    sky: worlds[look].skyPerMission ? "sky_" + lookName : worlds[look].sky,
                    strips: worlds[look].farPerMission ? new[] { "far_" + lookName, worlds[look].strips[1], worlds[look].strips[2] } : worlds[look].strips,
                    ground: "ground_" + lookName, foreground: "fore_" + lookName, light: LightOf(worlds[look], variant, n),
                    enemies: worlds[look].enemyLooks, obstacle: worlds[look].ObstacleSpriteOf(variant));
            }
        }
        return list;
    }

    static LookLight LightOf(World look, int variant, int mission) => variant < look.lights.Count ? look.lights[variant]
        : throw new InvalidOperationException($"mission {mission} wears light {variant} of the {look.theme} look, which has {look.lights.Count}");

    static readonly int[] layouts = Array.ConvertAll(missions, m => m.layout);

    /// <summary>Every mission, the tutorial first.</summary>
    public static IReadOnlyList<Mission> All => missions;

    /// <summary>Every world, the tutorial's first.</summary>
    public static IReadOnlyList<World> Worlds => worlds;

    public static bool IsMission(int mission) => mission >= 0 && mission < missions.Length;

    public static Mission Of(int mission) => IsMission(mission) ? missions[mission]
        : throw new ArgumentOutOfRangeException(nameof(mission), mission, $"missions are 0 to {MissionCount}");

    public static World World(int world) => worlds[world];

    public static int LayoutOf(int mission) => Of(mission).layout;

    /// <summary>The mission that plays a layout: each layout is one mission's.</summary>
    public static Mission OfLayout(int layout) => Array.Find(missions, m => m.layout == layout)
        ?? throw new ArgumentOutOfRangeException(nameof(layout), layout, "no mission plays that layout");

    public static int WorldOf(int mission) => Of(mission).world.number;

    /// <summary>Every layout number, tutorial first.</summary>
    public static IReadOnlyList<int> Layouts => layouts;

    /// <summary>The world a layout number belongs to: its first digit (0 for the tutorial).</summary>
    public static World WorldOfLayout(int layout) => worlds[layout < 10 ? layout : layout / 10];

    /// <summary>The layout whose release waits a layout's script reads: its own, or its world's first.</summary>
    public static int WaitsLayoutOf(int layout) =>
        layout == Tutorial || Array.IndexOf(selfPacedLayouts, layout) >= 0 ? layout : WorldOfLayout(layout).number;

    /// <summary>The name of the mission's level script, started by name on the controller.</summary>
    public static string ScriptName(int mission) => Of(mission).scriptName;

    /// <summary>The mission's index into the map objects.</summary>
    public static int MapEntry(int mission) => Of(mission).mapEntry;
}
