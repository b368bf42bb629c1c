using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Content.Data;

public class WorldTuningTests
{
    /// <summary>
    /// Read once and shared by the tests. Strings are immutable, so Edit can build many variants
    /// from it without one fault leaking into the next.
    /// </summary>
    static readonly string shipped = File.ReadAllText(Path.Combine(ContentPaths.Root, WorldTuning.FileName));

    static int LineOf(string text, string marker)
    {
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, "the fixture no longer holds " + marker);
        return text[..at].Split('\n').Length;
    }

    /// <summary>The shipped file with one text replaced, the first time it occurs after both anchors in turn.</summary>
    static string Edit(string after, string andThen, string from, string to)
    {
        // Each search starts where the one before it matched, and a miss is carried on as -1
        // instead of being passed to IndexOf, which would throw on a negative start. The assertion
        // below can then say which texts were sought.
        int start = shipped.IndexOf(after, StringComparison.Ordinal);
        int then = start < 0 ? -1 : shipped.IndexOf(andThen, start, StringComparison.Ordinal);
        int at = then < 0 ? -1 : shipped.IndexOf(from, then, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the shipped file no longer holds {from} after {after} and {andThen}");
        // Cuts out exactly the matched text and puts the new one in its place, leaving the rest as
        // shipped. Lines move only if one of the two texts holds a line break.
        return shipped[..at] + to + shipped[(at + from.Length)..];
    }

    /// <summary>The shipped file with one text replaced, the first time it occurs after <paramref name="after"/>.</summary>
    static string Edit(string after, string from, string to)
    {
        int start = shipped.IndexOf(after, StringComparison.Ordinal);
        int at = shipped.IndexOf(from, start, StringComparison.Ordinal);
        Assert.True(start >= 0 && at >= 0, $"the shipped file no longer holds {from} after {after}");
        return shipped[..at] + to + shipped[(at + from.Length)..];
    }

    [Fact]
    public void The_shipped_tuning_loads_with_a_section_for_every_world()
    {
        var t = WorldTuning.Shared;
        Assert.Equal(MissionCatalogue.WorldCount + 1, t.Enemies.Length);
        Assert.Equal(t.MaxGunLevel, t.GunDamage.Length);
        Assert.Equal(t.MaxDronesLevel - 1, t.DroneDamage.Length);
        Assert.Equal(10000, t.Enemies[MissionCatalogue.TutorialWorld].bigBoss.hp);
        // Messages name the file as a designer finds it in the project.
        Assert.Equal("content/tuning.json", DataFile.ShownName(Path.Combine(ContentPaths.Root, WorldTuning.FileName)));
    }

    public static TheoryData<string, string, string, string> Faults => new()
    {
        // what is wrong, the edited file, the marker on the line named, the field named
        { "missing", Edit("\"helicopter\"", "\"liftForce\": 13,\n", ""), "\"helicopter\": {", "helicopter.liftForce" },
        { "wrong type", Edit("\"helicopter\"", "\"gravityScale\": 30.95", "\"gravityScale\": \"30.95\""), "\"gravityScale\"", "helicopter.gravityScale" },
        // A minus sign before whatever the shipped value is.
        { "out of range", Edit("\"world3\"", "\"hitPoints\": ", "\"hitPoints\": -"), "\"hitPoints\": -", "worlds.world3.enemies.soldier.hitPoints" },
        // "0.5" before whatever the shipped damage is: a fraction of one.
        { "not whole", Edit("\"mainGun\"", "\"level\": 3, \"secondsBetweenShots\"", "\"damage\": ", "\"damage\": 0.5"), "\"damage\": 0.5", "mainGun.levels[2].damage" },
        { "unknown key", Edit("\"road\"", "\"speed\": 4.5,", "\"speed\": 4.5,\n    \"turbo\": 2,"), "\"turbo\"", "road.turbo" },
        { "misspelt world", Edit("\"worlds\"", "\"world5\"", "\"wrold5\""), "\"worlds\": {", "worlds.world5" },
        { "level out of order", Edit("\"drones\"", "\"level\": 4", "\"level\": 5"), "\"level\": 5, \"secondsBetweenShots\": 0.75", "drones.levels[3].level" },
        { "given twice", Edit("\"parachutist\"", "\"driftSpeed\"", "\"fallSpeed\": 1, \"driftSpeed\""), "\"fallSpeed\": 1,", "fallSpeed" },
        { "not JSON", Edit("\"droppedCoins\"", "\"gravityScale\": 1.0", "\"gravityScale\": 1.0,"), "\"droppedCoins\"", "(file)" },
        { "entry band upside down", Edit("\"enemyPaths\"", "\"highestY\": 3", "\"highestY\": -4.2"), "\"highestY\": -4.2", "enemyPaths.soldier.highestY" },
        // 19 before whatever the shipped value is.
        { "stop beyond the view", Edit("\"flyer\"", "\"farthestStopX\": ", "\"farthestStopX\": 19"), "\"farthestStopX\": 19", "enemyPaths.flyer.farthestStopX" },
        { "boss rests above the ceiling", Edit("\"enemyPaths\"", "\"restY\": ", "\"restY\": 19"), "\"restY\": 19", "enemyPaths.normalBoss.restY" },
        // 9 before whatever the shipped value is: the car would be past the middle of the view before it fired.
        { "fire held too long", Edit("\"world1\"", "\"secondsInViewBeforeFiring\": ", "\"secondsInViewBeforeFiring\": 9"), "\"secondsInViewBeforeFiring\": 9", "worlds.world1.enemies.vehicle.secondsInViewBeforeFiring" },
        // A soldier stops and fires when its glide ends: a hold-fire time there would look tuned and change nothing.
        { "fire held by a soldier", Edit("\"world2\"", "\"soldier\": { ", "\"soldier\": { \"secondsInViewBeforeFiring\": 2, "), "\"secondsInViewBeforeFiring\": 2", "worlds.world2.enemies.soldier.secondsInViewBeforeFiring" },
        { "hit box out of range", Edit("\"hitBoxShares\"", "\"enemyShot\": ", "\"enemyShot\": 19"), "\"enemyShot\": 19", "hitBoxShares.enemyShot" },
        { "hit box missing", Edit("\"hitBoxShares\"", "\"tower\":", "\"towr\":"), "\"hitBoxShares\": {", "hitBoxShares.tower" },
        // The tutorial's big boss has the game's own hit points: a number here would look tuned and do nothing.
        { "fixed number given", Edit("\"tutorial\"", "\"bigBoss\": { ", "\"bigBoss\": { \"hitPoints\": 9000, "), "\"hitPoints\": 9000", "worlds.tutorial.enemies.bigBoss.hitPoints" },
    };

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads_as_without_and_names_the_same_lines()
    {
        // Puts the three bytes of the UTF-8 byte order mark before the text, as some editors do on
        // saving. The result goes through Parse as bytes, while the fault cases hand it a string.
        static byte[] Marked(string text) => new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes(text)).ToArray();
        var t = WorldTuning.Read(DataFile.Parse("content/tuning.json", Marked(shipped)));
        Assert.Equal(WorldTuning.Shared.GunDamage, t.GunDamage);
        // The unknown key goes in on the same line as speed, so the expected line can be taken
        // from the text without the mark. A reader that counted the mark as a line would fail
        // here.
        var broken = Edit("\"road\"", "\"speed\":", "\"turbo\": 2, \"speed\":");
        var e = Assert.Throws<DataFileException>(() => WorldTuning.Read(DataFile.Parse("content/tuning.json", Marked(broken))));
        Assert.Equal((LineOf(broken, "\"turbo\""), "road.turbo"), (e.line, e.field));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_tuning_file_names_its_file_line_and_field(string fault, string text, string marker, string field)
    {
        var e = Assert.Throws<DataFileException>(() => WorldTuning.Read(DataFile.Parse("content/tuning.json", text)));
        // The extra comma is on the droppedCoins line or below it, but the parser only notices at
        // the next token, where a key should follow. That is two lines below the marker, so this
        // case depends on how that section is laid out.
        int line = fault == "not JSON" ? LineOf(text, marker) + 2 : LineOf(text, marker);
        Assert.Equal((line, field), (e.line, e.field));
        // The message has to open with path, line and field in this order, which also checks that
        // the path given to Parse is the one shown.
        Assert.StartsWith($"content/tuning.json:{line}: {field}: ", e.Message);
    }

    [Fact]
    public void A_limit_is_printed_as_it_was_written()
    {
        // 0.01 held as a float reads 0.009999999776482582 as a double: the message names the limit a designer wrote.
        var text = Edit("\"helicopter\"", "\"droneFollowSeconds\": 0.25", "\"droneFollowSeconds\": 0.001");
        var e = Assert.Throws<DataFileException>(() => WorldTuning.Read(DataFile.Parse("content/tuning.json", text)));
        Assert.EndsWith("0.001 is below the least allowed, 0.01", e.Message);
    }
}
