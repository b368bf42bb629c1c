using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The game killed with SIGKILL while it buys, flies and wins, at random moments and right after its writes.
/// A trace the game writes when asked (off by default) lists every write it handed over, with its content, and
/// every write that was on disk; after each kill the settings file must parse, be one of the states the game
/// handed over (never a torn mix), and be no older than the last write that was on disk. Each scenario is
/// deterministic, so a run that is not killed gives every state the killed runs can reach, and none of those
/// may hold a torn deed.
/// ROTORSTORM_KILLS sets the number of kills (default 50; the long run is 1,000).
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    sealed record Scenario(string name, string script, string seedFile, string[] args, Func<State, string?> torn);

    /// <summary>A settings file as sorted "key=value" pairs: two files hold the same state when these are equal.</summary>
    sealed record State(SortedDictionary<string, double> values)
    {
        public double Get(string key) => values.TryGetValue(key, out var v) ? v : double.NaN;
        public override string ToString() => string.Join(" ", values.Select(p => $"{p.Key}={p.Value}"));
        public bool Same(State o) => values.Count == o.values.Count && values.All(p => o.values.TryGetValue(p.Key, out var v) && v == p.Value);
    }

    static string SeedFile(string ints, string floats) =>
        "{\n  \"format\": 1,\n  \"int\": {\n" + ints + "\n  },\n  \"float\": {\n" + floats + "\n  }\n}\n";

    static readonly Scenario Buy = new("buy", "kill-buy.txt",
        SeedFile("    \"firstTimeToPlay\": 0,\n    \"unlockedLvl1\": 1", "    \"coin\": 200000,\n    \"diamond\": 2000"),
        new[] { "--seed", "3" },
        s =>
        {
            // Everything paid is in a level, everything in a level was paid.
            double armor = Level(s, "armorLvl", 1), gun = Level(s, "playerGunLvl", 1), drones = Level(s, "dronesLvl", 0);
            double coins = s.Get("coin") + Spent(armor, l => PlayerProgress.CoinPrice(l)) + Spent(gun, l => PlayerProgress.CoinPrice(l));
            double diamonds = s.Get("diamond") + Spent(drones + 1, l => PlayerProgress.DronesPrice(l - 1));
            return coins == 200000 && diamonds == 2000 ? null : $"coins {s.Get("coin")} for armor {armor}, gun {gun}; diamonds {s.Get("diamond")} for drones {drones}";
        });

    static readonly Scenario Fly = new("fly", "kill-fly.txt",
        SeedFile("    \"armorLvl\": 10,\n    \"dronesLvl\": 10,\n    \"firstTimeToPlay\": 0,\n    \"playerGunLvl\": 10,\n    \"unlockedLvl1\": 1", "    \"coin\": 1000"),
        new[] { "--seed", "3", "--mission", "1" },
        s =>
        {
            // The medal, the next mission's unlock and the mission's coins come in one write.
            bool medal = s.Get("killBossLvl1") == 1, unlock = s.Get("unlockedLvl2") == 1, paid = s.Get("coin") > 1000;
            return medal == unlock && medal == paid ? null : $"medal {medal}, unlock {unlock}, coins {s.Get("coin")}";
        });

    static double Level(State s, string key, double first) => double.IsNaN(s.Get(key)) ? first : s.Get(key);

    static double Spent(double level, Func<int, double> price)
    {
        double sum = 0;
        for (int l = 1; l < level; l++) sum += price(l);
        return sum;
    }

    /// <summary>Games run side by side (ROTORSTORM_KILL_WORKERS, default 4).</summary>
    static int Workers => int.TryParse(Environment.GetEnvironmentVariable("ROTORSTORM_KILL_WORKERS"), out var w) && w > 0 ? w : 4;

    /// <summary>What one kill left; <c>at</c> is the state the file held (0 the seed file, -1 none of them).</summary>
    sealed record Outcome(string scenario, bool unreadable, bool wentBack, bool notAState, string? torn, int at = -1, int states = 0);

    [Fact]
    public void Killed_at_any_moment_the_settings_keep_every_saved_deed_whole()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("ROTORSTORM_KILLS"), out var k) && k > 0 ? k : 50;
        var scenarios = new[] { Buy, Fly };
        var references = scenarios.ToDictionary(s => s.name, Reference);
        var outcomes = new Outcome[kills];
        var rnd = new System.Random(20261224);
        var plans = Enumerable.Range(0, kills).Select(i => (scenario: scenarios[i % 2], afterWrite: i / 2 % 2 == 1, pick: rnd.NextDouble())).ToArray();
        Parallel.For(0, kills, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i =>
        {
            var (scenario, afterWrite, pick) = plans[i];
            outcomes[i] = KillOnce(scenario, references[scenario.name], afterWrite, pick);
        });

        string Count(Func<Outcome, bool> f, string scenario = "") => outcomes.Count(o => (scenario == "" || o.scenario == scenario) && f(o)).ToString();
        var summary = $"kills {kills} (buy {Count(_ => true, "buy")}, fly {Count(_ => true, "fly")}): " +
                      $"unreadable {Count(o => o.unreadable)}, torn purchases {Count(o => o.torn != null, "buy")}, " +
                      $"torn victories {Count(o => o.torn != null, "fly")}, values gone back {Count(o => o.wentBack)}, " +
                      $"files in no handed state {Count(o => o.notAState)}; " +
                      $"killed before the first write {Count(o => o.at == 0)}, between writes {Count(o => o.at > 0 && o.at < o.states - 1)}, " +
                      $"after the last {Count(o => o.at > 0 && o.at == o.states - 1)} " +
                      $"(states handed: buy {references["buy"].handed.Count - 1}, fly {references["fly"].handed.Count - 1})";
        output.WriteLine(summary);
        var log = Environment.GetEnvironmentVariable("ROTORSTORM_RELIABILITY_LOG");
        if (!string.IsNullOrEmpty(log)) File.AppendAllText(log, summary + "\n");
        var bad = outcomes.Where(o => o.unreadable || o.wentBack || o.notAState || o.torn != null).ToList();
        Assert.True(bad.Count == 0, summary + "\n" + string.Join("\n", bad));
    }

    sealed record Run(List<State> handed, double seconds, int durable);

    /// <summary>The scenario played to its end: every state it hands over, in order (state 0 is the seed file).</summary>
    Run Reference(Scenario s)
    {
        var (dir, trace) = Prepare(s);
        var watch = Stopwatch.StartNew();
        using (var p = Start(s, dir, trace))
        {
            Assert.True(p.WaitForExit(180_000), $"{s.name} did not finish");
            Assert.True(p.ExitCode == 0, $"{s.name} failed: {p.StandardError.ReadToEnd()}");
        }
        double seconds = watch.Elapsed.TotalSeconds;
        var lines = File.ReadAllLines(trace);
        var handed = new List<State> { Parse(s.seedFile)! };
        handed.AddRange(lines.Where(l => l.StartsWith("handed ")).Select(l => Parse(l[(l.IndexOf('{'))..])!));
        var end = Parse(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
        Assert.True(end.Same(handed[^1]), $"{s.name}: the file at the end is not the last state handed");
        // What the game hands over is what a kill can leave on disk, whatever the writer's timing: none torn.
        var torn = handed.Select(h => s.torn(h)).Where(t => t != null).ToList();
        Assert.True(torn.Count == 0, $"{s.name}: {torn.Count} of {handed.Count} states handed over are torn: {string.Join("; ", torn)}");
        Directory.Delete(dir, true);
        return new Run(handed, seconds, lines.Count(l => l.StartsWith("durable ")));
    }

    Outcome KillOnce(Scenario s, Run reference, bool afterWrite, double pick)
    {
        var (dir, trace) = Prepare(s);
        using (var p = Start(s, dir, trace))
        {
            if (afterWrite)
            {
                // Right after the n-th write is on disk.
                int n = 1 + (int)(pick * reference.durable);
                while (!p.HasExited && Durable(trace).Count < n) Thread.Sleep(1);
            }
            else Thread.Sleep(TimeSpan.FromSeconds(pick * reference.seconds));
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit();
        }
        var durable = Durable(trace);
        long last = durable.Count == 0 ? 0 : durable.Max();
        var path = Path.Combine(dir, "settings.json");
        State? file = File.Exists(path) ? Parse(File.ReadAllText(path)) : null;
        Directory.Delete(dir, true);
        if (file == null) return new Outcome(s.name, true, false, false, null);
        int at = reference.handed.FindLastIndex(h => h.Same(file));
        return new Outcome(s.name, false, at >= 0 && at < last, at < 0, s.torn(file), at, reference.handed.Count);
    }

    static List<long> Durable(string trace)
    {
        if (!File.Exists(trace)) return new List<long>();
        string text;
        try
        {
            using var fs = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            text = new StreamReader(fs).ReadToEnd();
        }
        catch (IOException) { return new List<long>(); }
        // A line is whole once its newline is there.
        return text.Split('\n').SkipLast(1).Where(l => l.StartsWith("durable ")).Select(l => long.Parse(l[8..])).ToList();
    }

    static (string dir, string trace) Prepare(Scenario s)
    {
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), s.seedFile);
        return (dir, Path.Combine(dir, "trace.txt"));
    }

    static Process Start(Scenario s, string dir, string trace)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(RepoPaths.GameDll);
        foreach (var a in new[] { "--headless", "--data-dir", dir, "--script", Path.Combine(RepoPaths.Root, "tests", "scripts", s.script) }.Concat(s.args))
            psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["ROTORSTORM_WRITE_TRACE"] = trace;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        return p;
    }

    /// <summary>A settings file, read strictly: null when it is not a whole file in the store's form.</summary>
    static State? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var values = new SortedDictionary<string, double>(StringComparer.Ordinal);
            if (doc.RootElement.GetProperty("format").GetInt32() != 1) return null;
            foreach (var section in new[] { "int", "float" })
                foreach (var p in doc.RootElement.GetProperty(section).EnumerateObject()) values[p.Name] = p.Value.GetDouble();
            return new State(values);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
