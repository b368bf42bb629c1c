using System.IO;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Scene;

namespace Rotorstorm.Game.Tests.Content.Data;

/// <summary>
/// Every number in the tuning file takes effect: changed in a copy of the file, the game composed from the copy
/// differs somewhere a player meets it. A number the loader reads and a composer then overwrites (or never hands
/// on) looks tuned to a designer and does nothing; this is the test that finds it.
/// </summary>
public class TuningTakesEffectTests
{
    static readonly string shipped = File.ReadAllText(Path.Combine(ContentPaths.Root, WorldTuning.FileName));

    /// <summary>The path of every number in the file, as "a.b[2].c".</summary>
    static List<string> NumberPaths()
    {
        var paths = new List<string>();
        void Walk(JsonNode? node, string path)
        {
            switch (node)
            {
                case JsonObject o: foreach (var (k, v) in o) Walk(v, path.Length == 0 ? k : path + "." + k); break;
                case JsonArray a: for (int i = 0; i < a.Count; i++) Walk(a[i], $"{path}[{i}]"); break;
                case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.Number: paths.Add(path); break;
            }
        }
        Walk(JsonNode.Parse(shipped), "");
        return paths;
    }

    static JsonValue At(JsonNode root, string path, out JsonNode parent, out object key)
    {
        JsonNode node = root;
        parent = root;
        key = "";
        foreach (var part in path.Split('.'))
        {
            string name = part;
            var indices = new List<int>();
            int bracket = part.IndexOf('[');
            if (bracket >= 0)
            {
                name = part[..bracket];
                foreach (var ix in part[bracket..].Split('[', StringSplitOptions.RemoveEmptyEntries)) indices.Add(int.Parse(ix.TrimEnd(']')));
            }
            parent = node;
            key = name;
            node = node[name]!;
            foreach (int i in indices) { parent = node; key = i; node = node[i]!; }
        }
        return node.AsValue();
    }

    /// <summary>The tuning with one number changed to another the loader accepts, or null when none is found.</summary>
    static WorldTuning? Changed(string path)
    {
        var root = JsonNode.Parse(shipped)!;
        var value = At(root, path, out _, out _);
        double v = value.GetValue<double>();
        bool whole = Math.Abs(v - Math.Round(v)) < 1e-9 && !value.ToJsonString().Contains('.');
        var tries = whole ? new[] { v + 1, v - 1, v * 2 } : new[] { v * 1.25 + 0.01, v * 0.8, v + 0.05 };
        foreach (var t in tries)
        {
            var copy = JsonNode.Parse(shipped)!;
            At(copy, path, out var parent, out var key);
            JsonNode replacement = whole ? JsonValue.Create((long)t) : JsonValue.Create(Math.Round(t, 4));
            if (key is int i) parent[i] = replacement; else parent[(string)key] = replacement;
            try { return WorldTuning.Read(DataFile.Parse("content/tuning.json", copy.ToJsonString())); }
            catch (DataFileException) { }
        }
        return null;
    }

    /// <summary>
    /// What the composed world holds that a player meets: every number of every component of every object,
    /// after entering the first mission of each world (which gives the pools, towers and bosses that world's
    /// numbers) and the tutorial.
    /// </summary>
    static string Fingerprint(WorldTuning tuning)
    {
        var built = new TestScene(seed: 3, tuning: tuning).Sounds().World().Screens();
        var gc = built.Part<GameController>("GameController");
        var text = new StringBuilder();
        built.scene.Tick();
        for (int world = 0; world <= MissionCatalogue.WorldCount; world++)
        {
            int mission = FirstMissionOf(world);
            gc.mapLevel = mission;
            gc.GetMap();
            text.Append("mission ").Append(mission).Append('\n');
            var objects = built.scene.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                text.Append(go.name).Append(' ').Append(go.transform.localPosition).Append(go.transform.localScale).Append('\n');
                foreach (var c in go.GetComponents<Component>()) Numbers(c, text);
            }
        }
        return text.ToString();
    }

    static int FirstMissionOf(int world)
    {
        for (int m = 0; MissionCatalogue.IsMission(m); m++)
            if (MissionCatalogue.WorldOf(m) == world) return m;
        throw new InvalidOperationException($"no mission in world {world}");
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();

    static void Numbers(object o, StringBuilder text)
    {
        var type = o.GetType();
        if (!fieldsOf.TryGetValue(type, out var fields))
        {
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            fieldsOf[type] = fields = list.ToArray();
        }
        text.Append(type.Name).Append(':');
        foreach (var f in fields)
        {
            var v = f.GetValue(o);
            switch (v)
            {
                case int or long or float or double or bool or Vector2 or Vector3 or Color:
                    text.Append(' ').Append(f.Name).Append('=').Append(v);
                    break;
                case float[] or int[]:
                    text.Append(' ').Append(f.Name).Append("=[");
                    foreach (var e in (Array)v) text.Append(e).Append(',');
                    text.Append(']');
                    break;
            }
        }
        text.Append('\n');
    }

    /// <summary>
    /// Numbers that name rather than tune: each table row's level, which must count 1, 2, 3, ..., and the top gun
    /// level, which must be the main gun table's length.
    /// </summary>
    static bool Names(string path) => path.EndsWith(".level", StringComparison.Ordinal) || path == "helicopter.maxGunLevel";

    [Fact]
    public void Every_tuned_number_changes_the_game_it_composes()
    {
        string baseline = Fingerprint(WorldTuning.Read(DataFile.Parse("content/tuning.json", shipped)));
        var idle = new System.Collections.Concurrent.ConcurrentBag<string>();
        var unchangeable = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Each variant composes a scene of its own on its own thread, as the game's tests do side by side.
        Parallel.ForEach(NumberPaths().Where(p => !Names(p)), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, path =>
        {
            var tuning = Changed(path);
            if (tuning == null) { unchangeable.Add(path); return; }
            if (Fingerprint(tuning) == baseline) idle.Add(path);
        });
        Assert.True(idle.IsEmpty, "these numbers change nothing in the game: " + string.Join(", ", idle.Order()));
        Assert.True(unchangeable.IsEmpty, "these numbers admit no other value, so they are no tuning: " + string.Join(", ", unchangeable.Order()));
    }

    [Fact]
    public void The_same_numbers_compose_the_same_game()
    {
        // Else every change would look like an effect.
        var tuning = WorldTuning.Read(DataFile.Parse("content/tuning.json", shipped));
        Assert.Equal(Fingerprint(tuning), Fingerprint(WorldTuning.Read(DataFile.Parse("content/tuning.json", shipped))));
    }
}
