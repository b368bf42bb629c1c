namespace Rotorstorm.Game.Control;

/// <summary>
/// Turns a mission number into its layout, map entry and level script. Missions 1 to 10 are world 1, 11 to 15
/// world 2, 16 to 20 world 3, 21 to 25 world 4, 26 to 30 world 5 and 31 to 35 world 6; the first mission of a
/// world uses the world number as its layout, the others the world number followed by 1, 2, ...
/// </summary>
public static class MissionCatalogue
{
    public const int MissionCount = 35;
    public const int WorldCount = 6;

    /// <summary>Layout number of each mission 0..35.</summary>
    static readonly int[] layouts =
    {
        0,
        1, 11, 12, 13, 14, 15, 16, 17, 18, 19,
        2, 21, 22, 23, 24,
        3, 31, 32, 33, 34,
        4, 41, 42, 43, 44,
        5, 51, 52, 53, 54,
        6, 61, 62, 63, 64,
    };

    static readonly string[] scriptNames = BuildScriptNames();

    static string[] BuildScriptNames()
    {
        var names = new string[layouts.Length];
        for (int i = 0; i < layouts.Length; i++) names[i] = "SetUpLevel_" + layouts[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    public static bool IsMission(int mission) => mission >= 0 && mission <= MissionCount;

    public static int LayoutOf(int mission) => layouts[mission];

    public static int WorldOf(int mission) => LevelLayout.WorldOf(layouts[mission]);

    /// <summary>Every layout number, tutorial first.</summary>
    public static IReadOnlyList<int> Layouts => layouts;

    /// <summary>The name of the mission's level script, started by name on the controller.</summary>
    public static string ScriptName(int mission) => scriptNames[mission];

    /// <summary>
    /// Index into the map objects: N - 1 for missions 1 to 33 and 35; the tutorial and mission 34 share the last entry.
    /// </summary>
    public static int MapEntry(int mission, int mapCount) => mission is 0 or 34 ? mapCount - 1 : mission - 1;
}
