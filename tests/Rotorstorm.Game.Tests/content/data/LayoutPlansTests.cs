/*
 * Checks that mission layout files load into plans and that a faulty one is reported by file, line
 * and field. The fault cases each change one text in a kept world 2 file through Edit, pass the
 * result through LayoutPlans.Read and the room check, and use LineOf to work out the expected line
 * from the edited text itself. Another test loads the shipped layouts and holds them against the
 * mission catalogue, so it depends on the designers' current files. The last one pins the height
 * offsets of the coin shapes.
 */
using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Tests.Content.Data;

public class LayoutPlansTests
{
    /// <summary>
    /// Only a name to show in messages: the text parsed under it comes from memory, and no file is
    /// opened at this path.
    /// </summary>
    const string File2 = "content/missions/world2.json";
    // A world 2 file kept beside this test, so the faults below stay put while designers rework the shipped one.
    static readonly string shipped = File.ReadAllText(Beside("world2-faults.json"));

    /// <summary>
    /// The compiler fills in the path of this source file, so the kept JSON is read from the source
    /// tree, not from the build output.
    /// </summary>
    static string Beside(string name, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, name);

    /// <summary>Art-sized room: coins 0.56 wide, obstacles 1.4 x 1.1, towers 1.5 x 2.8.</summary>
    static readonly RoadSizes Sizes = new(0.56f,
        Enumerable.Repeat(new Vector2(1.4f, 1.1f), MissionCatalogue.WorldCount + 1).ToArray(),
        Enumerable.Repeat(new Vector2(1.5f, 2.8f), MissionCatalogue.WorldCount + 1).ToArray());

    /// <summary>The line of the first <paramref name="marker"/> after layout 23's entry, or anywhere when it has none after.</summary>
    static int LineOf(string text, string marker)
    {
        // When an edit has removed the layout 23 entry this is -1, and Math.Max below turns it
        // into a search from the start.
        int from = text.IndexOf(Row23, StringComparison.Ordinal);
        int at = text.IndexOf(marker, Math.Max(from, 0), StringComparison.Ordinal);
        // Needed for faults in layouts that stand before 23, such as 21 or 22, whose markers may
        // not occur after it.
        if (at < 0) at = text.IndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, "the fixture no longer holds " + marker);
        return text[..at].Split('\n').Length;
    }

    /// <summary>The kept world 2 file with one text replaced, the first time it occurs after <paramref name="after"/>.</summary>
    static string Edit(string after, string from, string to)
    {
        int start = shipped.IndexOf(after, StringComparison.Ordinal);
        // The search begins at the anchor itself, so the replaced text may lie inside it: with the
        // anchor "layout": 22, replacing 22 changes that very number. A missing anchor gives -1
        // here, so the assertion below reports it instead of IndexOf throwing on a negative start.
        int at = start < 0 ? -1 : shipped.IndexOf(from, start, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the kept file no longer holds {from} after {after}");
        return shipped[..at] + to + shipped[(at + from.Length)..];
    }

    /// <summary>
    /// Both the anchor for most edits and the place where LineOf starts looking, so an edit that
    /// changes it also moves the search for the marker.
    /// </summary>
    const string Row23 = "\"layout\": 23";

    /// <summary>The kept world 2 file with layout 23 opening with these fields.</summary>
    static string Opening(string fields) => Edit(Row23, "\"watchTowers\"", "\"opening\": { " + fields + " },\n      \"watchTowers\"");
    /// <summary>
    /// Must match the kept file character for character. It marks the overlap case, where
    /// bonusCoin[2] is the row moved but bonusCoin[0] is the row named.
    /// </summary>
    const string Row0Of23 = "{ \"shape\": \"stair\", \"x\": 0.5, \"y\": 2.0, \"coins\": 16, \"height\": 1.2, \"steps\": 4 }";

    /// <summary>
    /// Every case starts from the unedited text, so faults never add up. A marker must be the first
    /// match after layout 23's entry, or else the first in the file, or the wrong line is expected.
    /// A missing field has no line of its own, so its marker sits on the object that lacks it.
    /// Heights add to the row's y: the stair at 2.0 with height 3.0 reaches 5.0, over the ceiling
    /// of 4.3. Mines have a lower limit, as 4.2 is already refused.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // what is wrong, the edited file, a marker on the line named, the field named
        { "missing", Edit(Row23, "\"coins\": 16, \"height\": 1.2", "\"height\": 1.2"), "\"shape\": \"stair\", \"x\": 0.5, \"y\": 2.0, \"height\"", "layout 23: bonusCoin[0].coins" },
        { "wrong type", Edit(Row23, "\"x\": 11.0, \"y\": 1.0", "\"x\": \"far\", \"y\": 1.0"), "\"far\"", "layout 23: bonusCoin[2].x" },
        { "above the ceiling", Edit(Row23, "\"x\": 11.0, \"y\": 1.0", "\"x\": 11.0, \"y\": 7.5"), "7.5", "layout 23: bonusCoin[2].y" },
        { "shape pokes out", Edit(Row23, "\"height\": 1.2, \"steps\": 4", "\"height\": 3.0, \"steps\": 4"), "3.0", "layout 23: bonusCoin[0].height" },
        { "out of range", Edit(Row23, "\"coins\": 16, \"height\": -0.6", "\"coins\": 40, \"height\": -0.6"), "40", "layout 23: bonusCoin[1].coins" },
        { "overlapping row", Edit(Row23, "\"x\": 11.0, \"y\": 1.0", "\"x\": 6.0, \"y\": 2.4"), Row0Of23, "layout 23: bonusCoin[0]" },
        { "row on a tower", Edit(Row23, "\"x\": 0.5, \"y\": -0.5", "\"x\": 0.5, \"y\": -1.6"), "\"y\": -1.6", "layout 23: bonusCoin[1]" },
        { "unknown key", Edit(Row23, "\"coins\": 16 }", "\"coins\": 16, \"colour\": \"gold\" }"), "\"colour\"", "layout 23: bonusCoin[2].colour" },
        { "field of another shape", Edit(Row23, "\"height\": 1.2, \"steps\": 4", "\"height\": 1.2, \"waves\": 4"), "\"waves\"", "layout 23: bonusCoin[0].steps" },
        { "no such shape", Edit(Row23, "\"shape\": \"stair\"", "\"shape\": \"spiral\""), "\"spiral\"", "layout 23: bonusCoin[0].shape" },
        { "waits nobody reads", Edit("\"layout\": 21", "\"bonusCoin\"", "\"releaseWaits\": { \"tier1Seconds\": 1 },\n      \"bonusCoin\""), "\"releaseWaits\": { \"tier1Seconds\": 1 }", "layout 21: releaseWaits" },
        { "wait of the wrong tier", Edit("\"layout\": 2,", "\"tier2Seconds\"", "\"tier3Seconds\""), "\"tier3Seconds\"", "layout 2: releaseWaits.tier2Seconds" },
        { "too few rows", Edit(Row23, ",\n        { \"shape\": \"line\", \"x\": 11.0, \"y\": -0.5, \"coins\": 16 }", ""), "\"bonusCoin\": [", "layout 23: bonusCoin" },
        { "mine above the ceiling", Edit(Row23, "{ \"x\": 7.3 }", "{ \"x\": 30.0, \"mines\": [ 0.5, 4.2 ] }"), "\"mines\": [ 0.5, 4.2 ]", "layout 23: obstacles[1].mines[1]" },
        { "mines out of order", Edit(Row23, "{ \"x\": 7.3 }", "{ \"x\": 30.0, \"mines\": [ 1.0, 0.5 ] }"), "\"mines\": [ 1.0, 0.5 ]", "layout 23: obstacles[1].mines" },
        { "mines too close", Edit(Row23, "{ \"x\": 7.3 }", "{ \"x\": 30.0, \"mines\": [ 1.0, 1.4 ] }"), "\"mines\": [ 1.0, 1.4 ]", "layout 23: obstacles[1].mines" },
        { "row on a mine", Edit(Row23, "{ \"x\": 7.3 }", "{ \"x\": 14.0, \"mines\": [ -3.0, 1.0 ] }"), "\"x\": 11.0, \"y\": 1.0", "layout 23: bonusCoin[2]" },
        { "boss rests in the ground", Edit(Row23, "\"bonusCoin\"", "\"bossRestY\": -4.0,\n      \"bonusCoin\""), "\"bossRestY\": -4.0", "layout 23: bossRestY" },
        { "layouts out of order", Edit("\"layout\": 22", "22", "99"), "\"layout\": 99", "layouts[2].layout" },
        { "opening row on its own mine", Opening("\"bonusCoin\": [\n        { \"shape\": \"line\", \"x\": 40.0, \"y\": 1.0, \"coins\": 8 } ],\n        \"obstacles\": [ { \"x\": 42.0, \"mines\": [ 1.0 ] } ]"), "\"x\": 40.0, \"y\": 1.0", "layout 23: opening.bonusCoin[0]" },
        { "opening mine above the ceiling", Opening("\"obstacles\": [ { \"x\": 42.0, \"mines\": [ 4.2 ] } ]"), "\"mines\": [ 4.2 ]", "layout 23: opening.obstacles[0].mines[0]" },
        { "empty opening", Opening(""), "\"opening\"", "layout 23: opening.obstacles" },
        { "unknown field in an opening", Opening("\"obstacles\": [ { \"x\": 42.0 } ], \"towers\": [ { \"x\": 3.0 } ]"), "\"towers\"", "layout 23: opening.towers" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_layout_file_names_its_file_line_and_field(string fault, string text, string marker, string field)
    {
        // Reading and the room check both run inside the lambda, because faults may surface at
        // either step. The ceiling fault already throws in Read, as the next test shows, while
        // CheckRoom is the step that is given the art sizes.
        var e = Assert.Throws<DataFileException>(() =>
        {
            var plans = LayoutPlans.Read(DataFile.Parse(File2, text), MissionCatalogue.World(2));
            LayoutPlans.Of(plans).CheckRoom(Sizes);
        });
        int line = LineOf(text, marker);
        // Line and field are compared together so that a failure prints the fault's name and the
        // whole message received.
        Assert.True((line, field) == (e.line, e.field), $"{fault}: expected line {line} {field}, got {e.Message}");
        Assert.StartsWith($"{File2}:{line}: {field}: ", e.Message);
    }

    [Fact]
    public void The_ceiling_is_named_in_the_message()
    {
        var text = Edit(Row23, "\"x\": 11.0, \"y\": 1.0", "\"x\": 11.0, \"y\": 7.5");
        var e = Assert.Throws<DataFileException>(() => LayoutPlans.Read(DataFile.Parse(File2, text), MissionCatalogue.World(2)));
        // The whole message is pinned, including the limit, so moving the ceiling means changing
        // this text too.
        Assert.Equal($"{File2}:{LineOf(text, "7.5")}: layout 23: bonusCoin[2].y: 7.5 is above the ceiling 4.3", e.Message);
    }

    [Fact]
    public void Every_shipped_layout_loads_with_the_rows_its_milestones_name_and_room_for_each()
    {
        var plans = LayoutPlans.Load(Path.Combine(ContentPaths.Root, LayoutPlans.FolderName));
        plans.CheckRoom(Sizes);
        foreach (var mission in MissionCatalogue.All)
        {
            var plan = plans[mission.layout];
            var program = mission.world.program;
            // A world without a program sets no number of rows and no rule on towers, so its
            // missions are only loaded and checked for room.
            if (program == null) continue;
            Assert.True(plan.bonusCoin.Count >= LayoutPlans.LeastRows(program), $"layout {mission.layout}");
            // This holds both ways: a program with towers needs at least one in the plan, and a
            // program without them allows none.
            Assert.Equal(program.hasTowers, plan.watchTowers.Count > 0);
        }
        // Every script finds the waits it reads.
        foreach (int layout in MissionCatalogue.Layouts)
            Assert.NotNull(plans[MissionCatalogue.WaitsLayoutOf(layout)].releaseWaits);
    }

    [Fact]
    public void A_column_of_mines_keeps_its_heights_beside_the_obstacles_on_the_ground()
    {
        // Replaces the second obstacle and leaves the first on the ground, so one plan holds both
        // kinds. Single also fails if layout 23 is absent or given twice.
        var text = Edit(Row23, "{ \"x\": 7.3 }", "{ \"x\": 30.0, \"mines\": [ -3.2, 0.0, 2.6 ] }");
        var plan = LayoutPlans.Read(DataFile.Parse(File2, text), MissionCatalogue.World(2)).Single(p => p.layout == 23);
        Assert.False(plan.obstacles[0].isMines);
        Assert.Equal(new[] { -3.2f, 0f, 2.6f }, plan.obstacles[1].mines);
        Assert.Equal(30f, plan.obstacles[1].x);
    }

    /// <summary>
    /// Offsets are heights above the row's y, here with height 1. A line ignores the height, a vee
    /// starts and ends at the top, and on the stair coin 4 stands on the second of three steps,
    /// half way up.
    /// </summary>
    [Theory]
    [InlineData(CoinShape.Line, 0f, 0f, 0f)]
    [InlineData(CoinShape.Arc, 0f, 1f, 0f)]
    [InlineData(CoinShape.Slope, 0f, 0.5f, 1f)]
    [InlineData(CoinShape.Vee, 1f, 0f, 1f)]
    [InlineData(CoinShape.Stair, 0f, 0.5f, 1f)]
    public void A_shape_sets_its_first_middle_and_last_coin(CoinShape shape, float first, float middle, float last)
    {
        // Nine coins, height 1, three steps for the stair: coin 4 is the middle one.
        var row = new CoinRow(shape, 0, 0, 9, 1f, 3, 1);
        // Rounding to three decimals keeps small float errors in the offsets from failing the
        // exact comparison.
        Assert.Equal((first, middle, last), (MathF.Round(row.OffsetOf(0), 3), MathF.Round(row.OffsetOf(4), 3), MathF.Round(row.OffsetOf(8), 3)));
    }
}
