using System.Globalization;
using System.IO;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// The layouts as designed, read from <c>content/missions/</c>: <c>tutorial.json</c> and one file per world
/// (<c>world1.json</c> ... ), each listing its world's layouts in order. Loading refuses anything a script would
/// not read or could not use, naming file, line and field: a missing or misspelt field, a wrong type, a number out
/// of range, a row above the ceiling or below the ground, fewer bonus rows than the world's milestones name.
/// <see cref="CheckRoom"/> then refuses a bonus row that overlaps another row, an obstacle or a watch tower.
/// </summary>
public sealed class LayoutPlans
{
    public const string FolderName = "missions";

    /// <summary>
    /// How far beyond the view's right edge a road object may wait, in world units: at the road's 4.5 a second, a
    /// set piece released early can still be arriving three quarters of a minute later.
    /// </summary>
    public const float FarthestStart = 200f;
    /// <summary>
    /// The heights a layout may rest its normal boss at: every world's boss is under 2.2 units tall, so its body
    /// stays between the ground and the ceiling.
    /// </summary>
    public const float LowestBossRest = WorldTuning.GroundY + 1.1f, HighestBossRest = WorldTuning.TopY - 1.1f;

    public const int MostCoins = 20, MostRows = 12, MostObstacles = 24, MostTowers = 12, MostMines = 8;

    LayoutPlans(Dictionary<int, LayoutPlan> plans) => this.plans = plans;

    readonly Dictionary<int, LayoutPlan> plans;

    public LayoutPlan this[int layout] => plans[layout];

    public IEnumerable<LayoutPlan> All => plans.Values;

    static readonly object gate = new();
    static LayoutPlans? shared;

    /// <summary>The layouts of the content folder, read once per process.</summary>
    public static LayoutPlans Shared
    {
        get { lock (gate) return shared ??= Load(Path.Combine(ContentPaths.Root, FolderName)); }
    }

    /// <summary>The file that holds a world's layouts.</summary>
    public static string FileOf(Control.World world) =>
        world.number == MissionCatalogue.TutorialWorld ? "tutorial.json" : "world" + world.number.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>A set of layouts already read, to check them together.</summary>
    public static LayoutPlans Of(IEnumerable<LayoutPlan> plans)
    {
        var d = new Dictionary<int, LayoutPlan>();
        foreach (var p in plans) d[p.layout] = p;
        return new LayoutPlans(d);
    }

    public static LayoutPlans Load(string folder)
    {
        var plans = new Dictionary<int, LayoutPlan>();
        foreach (var world in MissionCatalogue.Worlds)
            foreach (var plan in Read(DataFile.Load(Path.Combine(folder, FileOf(world))), world))
                plans[plan.layout] = plan;
        return new LayoutPlans(plans);
    }

    /// <summary>Reads one world's file: its layouts, in the catalogue's order.</summary>
    public static List<LayoutPlan> Read(DataFile file, Control.World world)
    {
        var top = file.Top();
        var expected = new List<int>();
        foreach (var m in MissionCatalogue.All) if (m.world == world) expected.Add(m.layout);
        var entries = top.Objects("layouts", expected.Count, expected.Count);
        var plans = new List<LayoutPlan>();
        for (int i = 0; i < entries.Count; i++)
        {
            int layout = entries[i].Integer("layout", 0, 99);
            if (layout != expected[i])
                throw entries[i].Fault("layout", $"{layout} stands where layout {expected[i]} belongs; this file holds layouts {string.Join(", ", expected)} in that order");
            plans.Add(ReadLayout(entries[i].Named("layout " + layout.ToString(CultureInfo.InvariantCulture) + ": "), layout, world));
        }
        top.Done();
        return plans;
    }

    static LayoutPlan ReadLayout(DataObject o, int layout, Control.World world)
    {
        (float, float, float)? waits = null;
        int pacedBy = MissionCatalogue.WaitsLayoutOf(layout);
        if (pacedBy == layout) waits = Waits(o.Object("releaseWaits"), world.program?.secondTier ?? Tier.T2);
        else if (o.Has("releaseWaits"))
            throw o.Fault("releaseWaits", $"no script reads them: layout {layout} is paced by the waits of layout {pacedBy}");

        var rows = new List<CoinRow>();
        var obstacles = new List<RoadThing>();
        var towers = new List<RoadThing>();
        var opening = LayoutOpening.None;
        // The tutorial has no road objects of its own: it switches on another layout's bonus rows.
        if (world.program != null)
        {
            foreach (var r in o.Objects("bonusCoin", LeastRows(world.program), MostRows)) rows.Add(Row(r));
            foreach (var t in o.Objects("obstacles", 0, MostObstacles)) obstacles.Add(Obstacle(t));
            if (world.program.hasTowers)
                foreach (var t in o.Objects("watchTowers", 0, MostTowers)) towers.Add(Thing(t));
            if (o.Has("opening")) opening = Opening(o.Object("opening"));
        }
        // Optional: a layout whose road keeps the player low may bring its boss down to that lane.
        float bossRestY = world.program != null && o.Has("bossRestY") ? o.Number("bossRestY", LowestBossRest, HighestBossRest) : float.NaN;
        o.Done();
        return new LayoutPlan(layout, o.file.shownName, waits, rows, obstacles, towers, opening, bossRestY);
    }

    /// <summary>The stretch a layout opens with: its rows and obstacles, as the layout's own are written.</summary>
    static LayoutOpening Opening(DataObject o)
    {
        var rows = new List<CoinRow>();
        var obstacles = new List<RoadThing>();
        if (o.Has("bonusCoin")) foreach (var r in o.Objects("bonusCoin", 1, MostRows)) rows.Add(Row(r));
        if (o.Has("obstacles")) foreach (var t in o.Objects("obstacles", 1, MostObstacles)) obstacles.Add(Obstacle(t));
        if (rows.Count + obstacles.Count == 0) throw o.Fault("obstacles", "an opening needs a row or an obstacle; leave \"opening\" out for a road that opens empty");
        o.Done();
        return new LayoutOpening(rows, obstacles);
    }

    /// <summary>The bonus rows a world's milestones name by index: the highest index plus one.</summary>
    public static int LeastRows(WorldProgram program)
    {
        int least = 0;
        foreach (var actions in program.milestones.Values)
            foreach (var a in actions)
            {
                if (a.kind == MilestoneKind.Coin) least = Math.Max(least, a.index + 1);
                if (a.kind == MilestoneKind.CoinsDownTo1) least = Math.Max(least, 1);
            }
        return least;
    }

    static (float, float, float) Waits(DataObject w, Tier second)
    {
        float t1 = w.Number("tier1Seconds", 0.1f, 30f);
        // Only the two waits the world's scripts read are asked for; the other keeps the default of 1 second.
        float t2 = second == Tier.T2 ? w.Number("tier2Seconds", 0.1f, 30f) : 1f;
        float t3 = second == Tier.T3 ? w.Number("tier3Seconds", 0.1f, 30f) : 1f;
        w.Done();
        return (t1, t2, t3);
    }

    static readonly string[] shapeNames = Array.ConvertAll(Enum.GetNames<CoinShape>(), n => char.ToLowerInvariant(n[0]) + n[1..]);

    static CoinRow Row(DataObject r)
    {
        string name = r.Text("shape");
        int at = Array.IndexOf(shapeNames, name);
        if (at < 0) throw r.Fault("shape", $"\"{name}\" is not a shape; the shapes are {string.Join(", ", shapeNames)}");
        var shape = (CoinShape)at;
        float x = r.Number("x", 0f, FarthestStart);
        float y = Height(r, "y", r.Value("y"));
        int coins = r.Integer("coins", 1, MostCoins);
        float height = shape == CoinShape.Line ? 0f : r.Number("height", -(WorldTuning.TopY - WorldTuning.GroundY), WorldTuning.TopY - WorldTuning.GroundY);
        int repeats = shape switch
        {
            CoinShape.Wave or CoinShape.Zigzag => r.Integer("waves", 1, MostCoins),
            CoinShape.Stair => r.Integer("steps", 2, MostCoins),
            _ => 1,
        };
        r.Done();
        var row = new CoinRow(shape, x, y, coins, height, repeats, r.line);
        var (low, high) = row.Extent();
        if (y + high > WorldTuning.TopY) throw r.Fault("height", $"the row's top coin at {Text(y + high)} is above the ceiling {Text(WorldTuning.TopY)}");
        if (y + low < WorldTuning.GroundY) throw r.Fault("height", $"the row's lowest coin at {Text(y + low)} is below the ground {Text(WorldTuning.GroundY)}");
        return row;
    }

    /// <summary>A height in the band the helicopter flies: between the ground and the ceiling under the HUD.</summary>
    static float Height(DataObject o, string field, DataNode v)
    {
        if (v.kind != DataKind.Number) throw o.Fault(field, "must be a number, not " + v.Describe());
        if (v.number > WorldTuning.TopY) throw o.Fault(field, $"{v.Describe()} is above the ceiling {Text(WorldTuning.TopY)}");
        if (v.number < WorldTuning.GroundY) throw o.Fault(field, $"{v.Describe()} is below the ground {Text(WorldTuning.GroundY)}");
        return (float)v.number;
    }

    /// <summary>A ground obstacle, or with <c>mines</c> a column of floating mines at those heights.</summary>
    static RoadThing Obstacle(DataObject t)
    {
        float x = t.Number("x", 0f, FarthestStart);
        if (!t.Has("mines"))
        {
            t.Done();
            return new RoadThing(x, t.line);
        }
        float[] heights = t.Numbers("mines", 1, MostMines, WorldTuning.GroundY + MineRoom, WorldTuning.TopY - MineRoom);
        for (int i = 1; i < heights.Length; i++)
            if (heights[i] < heights[i - 1] + MineRoom * 2f)
                throw t.Fault("mines", $"{Text(heights[i])} after {Text(heights[i - 1])}: a column's mines go up, each at least {Text(MineRoom * 2f)} above the one before");
        t.Done();
        return new RoadThing(x, t.line, heights);
    }

    /// <summary>Half a floating mine's height: its middle stays that far inside the ground and the ceiling.</summary>
    public const float MineRoom = 0.35f;

    static RoadThing Thing(DataObject t)
    {
        float x = t.Number("x", 0f, FarthestStart);
        t.Done();
        return new RoadThing(x, t.line);
    }

    static string Text(float v) => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Refuses the first bonus row that shares room with another row, an obstacle or a watch tower of its layout,
    /// where they wait beyond the view: a row released with another on top of it pays twice for one pass. The
    /// opening is on the road at once, so its rows are checked against its own obstacles the same way.
    /// </summary>
    public void CheckRoom(RoadSizes sizes)
    {
        foreach (var plan in plans.Values)
        {
            int world = MissionCatalogue.WorldOfLayout(plan.layout).number;
            CheckRoom(plan, "", plan.bonusCoin, plan.obstacles, plan.watchTowers, sizes, world);
            CheckRoom(plan, "opening.", plan.opening.bonusCoin, plan.opening.obstacles, Array.Empty<RoadThing>(), sizes, world);
        }
    }

    static void CheckRoom(LayoutPlan plan, string at, IReadOnlyList<CoinRow> rowList, IReadOnlyList<RoadThing> obstacles,
                          IReadOnlyList<RoadThing> towers, RoadSizes sizes, int world)
    {
        var things = new List<(string name, int line, RoadBox box)>();
        for (int i = 0; i < rowList.Count; i++) things.Add(($"{at}bonusCoin[{i}]", rowList[i].line, sizes.RowBox(rowList[i])));
        int rows = things.Count;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (!o.isMines) things.Add(($"{at}obstacles[{i}]", o.line, sizes.GroundBox(o.x, sizes.obstacle[world])));
            else for (int m = 0; m < o.mines!.Count; m++) things.Add(($"{at}obstacles[{i}].mines[{m}]", o.line, sizes.MineBox(o.x, o.mines[m])));
        }
        for (int i = 0; i < towers.Count; i++) things.Add(($"{at}watchTowers[{i}]", towers[i].line, sizes.GroundBox(towers[i].x, sizes.tower[world])));
        for (int a = 0; a < rows; a++)
            for (int b = 0; b < things.Count; b++)
            {
                if (b == a || (b < rows && b < a) || !things[a].box.Overlaps(things[b].box)) continue;
                var (name, line, box) = things[a];
                throw new DataFileException(plan.file, line, $"layout {plan.layout}: {name}",
                    $"overlaps {things[b].name} (line {things[b].line}): both take x {Text(MathF.Max(box.left, things[b].box.left))} to {Text(MathF.Min(box.right, things[b].box.right))} beyond the view, y {Text(MathF.Max(box.bottom, things[b].box.bottom))} to {Text(MathF.Min(box.top, things[b].box.top))}");
            }
    }
}
