using System.IO;
using System.Text.RegularExpressions;
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Content.Data;

/// <summary>
/// The shipped tuning and layouts broken every way a hand edit can: each value in turn made null, a text, a list,
/// an object, huge, negative, zero, fractional, a truth value; each name misspelt; an empty entry at the head of
/// each list. Whatever the break, loading fails only as a content error (the one line naming file, line and
/// field), never as a fault of the program.
/// </summary>
public class BrokenAnyWayTests
{
    /// <summary>Art-sized room: coins 0.56 wide, obstacles 1.4 x 1.1, towers 1.5 x 2.8.</summary>
    static readonly RoadSizes Sizes = new(0.56f,
        Enumerable.Repeat(new Vector2(1.4f, 1.1f), MissionCatalogue.WorldCount + 1).ToArray(),
        Enumerable.Repeat(new Vector2(1.5f, 2.8f), MissionCatalogue.WorldCount + 1).ToArray());

    static IEnumerable<string> Broken(string text)
    {
        var values = new Regex(@"(?<=: )(-?[0-9.]+|""[^""]*""|true|false|null)");
        foreach (Match m in values.Matches(text))
            foreach (var v in new[] { "null", "\"x\"", "[]", "{}", "1e39", "-1e39", "0", "-1", "1000000", "0.5", "true", "2147483648" })
                yield return text[..m.Index] + v + text[(m.Index + m.Length)..];
        var keys = new Regex(@"""[A-Za-z0-9]+"": ");
        foreach (Match m in keys.Matches(text))
            yield return text[..m.Index] + "\"zz\": " + text[(m.Index + m.Length)..];
        var arrays = new Regex(@"\[\s*\{");
        foreach (Match m in arrays.Matches(text))
            yield return text[..m.Index] + "[{}," + text[(m.Index + 1)..];
    }

    [Fact]
    public void The_tuning_broken_any_way_fails_only_as_a_content_error()
    {
        var text = File.ReadAllText(Path.Combine(ContentPaths.Root, "tuning.json"));
        var bad = new List<string>();
        int n = 0;
        foreach (var t in Broken(text))
        {
            n++;
            try { WorldTuning.Read(DataFile.Parse("content/tuning.json", t)); }
            catch (DataFileException) { }
            catch (Exception e) { bad.Add(e.GetType().Name + ": " + e.Message); }
        }
        Assert.True(bad.Count == 0, n + " broken files; " + string.Join("\n", bad.Distinct().Take(20)));
    }

    [Fact]
    public void Every_layout_file_broken_any_way_fails_only_as_a_content_error()
    {
        var bad = new List<string>();
        int n = 0;
        foreach (var world in MissionCatalogue.Worlds)
        {
            var file = LayoutPlans.FileOf(world);
            var text = File.ReadAllText(Path.Combine(ContentPaths.Root, "missions", file));
            foreach (var t in Broken(text))
            {
                n++;
                try { LayoutPlans.Of(LayoutPlans.Read(DataFile.Parse("content/missions/" + file, t), world)).CheckRoom(Sizes); }
                catch (DataFileException) { }
                catch (Exception e) { bad.Add(file + ": " + e.GetType().Name + ": " + e.Message); }
            }
        }
        Assert.True(bad.Count == 0, n + " broken files; " + string.Join("\n", bad.Distinct().Take(20)));
    }
}
