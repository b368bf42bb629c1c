using System.Diagnostics.Tracing;
using System.Linq;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Bench;

/// <summary>
/// Which types steady mission play allocates, from the runtime's allocation samples (one about every 100 KB):
/// a headless mission warmed up, then many ticks under a listener. A lead for where to look, not a figure.
/// </summary>
public static class AllocationProfile
{
    sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, long> bytes = new();
        public bool on;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);   // GC keyword: allocation ticks
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            int a = e.PayloadNames.IndexOf("AllocationAmount64");
            var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            long amount = a >= 0 ? Convert.ToInt64(e.Payload![a]) : 100_000;
            lock (bytes) bytes[name] = bytes.GetValueOrDefault(name) + amount;
        }
    }

    public static void Run(int mission, int ticks)
    {
        var scene = Upgraded.Warm(mission, 480, !Environment.GetCommandLineArgs().Contains("--plain"));
        using var sampler = new Sampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sampler.on = true;
        scene.Run(ticks);
        sampler.on = false;
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"mission {mission}: {total / (double)ticks:F1} B a tick over {ticks} ticks");
        Console.WriteLine($"running scripts {scene.Timers.RunningCount}, behaviours {scene.Behaviours.Count}, objects {scene.Objects.Count}");
        foreach (var (t, ready, missing) in scene.Stock.Shelves()) if (missing > 0) Console.WriteLine($"short: {t.name} {missing}");
        lock (sampler.bytes)
            foreach (var (name, b) in sampler.bytes.OrderByDescending(kv => kv.Value).Take(30))
                Console.WriteLine($"  {b / (double)ticks,9:F1} B/tick  {name}");
    }
}

/// <summary>The ticks that allocated at all, with how much, to tell steady cost from growth.</summary>
public static class AllocationTicks
{
    public static void Run(int mission, int ticks)
    {
        var scene = Upgraded.Warm(mission, 480, !Environment.GetCommandLineArgs().Contains("--plain"));
        int shown = 0;
        long sum = 0;
        for (int i = 0; i < ticks; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            scene.Tick();
            long d = GC.GetAllocatedBytesForCurrentThread() - b;
            sum += d;
            if (d > 0 && shown++ < 60) Console.WriteLine($"tick {i}: {d} B");
        }
        Console.WriteLine($"{shown} ticks allocated, {sum} B in all");
    }
}

/// <summary>
/// Every mission on several seeds, flown by the bot unhurt, with no upgrades (or all at 10 with
/// <c>--upgraded</c>), from its warm-up to the moment it
/// is decided: the ticks of steady play that allocated at all. What a window run of one mission might meet once.
/// </summary>
public static class AllocationSweep
{
    public static int Run(int seeds, int ticks, bool upgraded, int warm = 480)
    {
        int found = 0;
        for (int mission = 1; mission <= Rotorstorm.Game.Control.MissionCatalogue.MissionCount; mission++)
            for (int seed = 1; seed <= seeds; seed++)
            {
                var scene = Upgraded.Warm(mission, warm, upgrades: upgraded, seed: seed);
                var gc = Rotorstorm.Game.Control.GameController.Instance;
                var hits = new List<string>();
                int i = 0;
                for (; i < ticks && !gc.GameOver && !gc.Win; i++)
                {
                    long b = GC.GetAllocatedBytesForCurrentThread();
                    scene.Tick();
                    long d = GC.GetAllocatedBytesForCurrentThread() - b;
                    // The tick that decides the mission writes the deed and starts the result: no steady play.
                    if (d > 0 && !gc.GameOver && !gc.Win) hits.Add($"tick {60 + warm + i}: {d} B");
                }
                found += hits.Count;
                if (hits.Count > 0) Console.WriteLine($"mission {mission} seed {seed} ({i} ticks): {string.Join(", ", hits.Take(8))}");
            }
        Console.WriteLine($"{found} ticks of steady play allocated");
        return found == 0 ? 0 : 1;
    }
}
