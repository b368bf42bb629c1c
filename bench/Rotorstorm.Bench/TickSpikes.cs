using System.Diagnostics;
using System.IO;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Bench;

/// <summary>
/// <c>--tick-spikes SCRIPT [ms]</c>: plays an automation script headless from a fresh data store, twice in one
/// process (the second pass shows what the JIT alone cost the first), and names every tick of the first pass
/// that took longer than the threshold, with the screen it ended on: where a first visit builds something.
/// </summary>
public static class TickSpikes
{
    public static int Run(string script, double thresholdMs)
    {
        for (int pass = 1; pass <= 2; pass++)
        {
            var session = GameApp.Create(new GameOptions { seed = 3 }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
            var scene = session.scene;
            scene.Begin();
            var runner = ScriptRunner.FromFile(scene, script, session.hooks, null, TextWriter.Null);
            var steps = runner.Steps().GetEnumerator();
            var longest = new List<(double ms, long tick, string screen)>();
            while (steps.MoveNext())
            {
                long t0 = Stopwatch.GetTimestamp();
                scene.Tick();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (ms >= thresholdMs) longest.Add((ms, scene.Time.frameCount, Screen(session)));
            }
            Console.WriteLine($"pass {pass}: {longest.Count} ticks of {scene.Time.frameCount} took {thresholdMs} ms or more{(runner.Failure != null ? "; the script failed: " + runner.Failure : "")}");
            foreach (var (ms, tick, screen) in longest) Console.WriteLine($"  tick {tick}: {ms:F1} ms, then on {screen}");
        }
        return 0;
    }

    static string Screen(GameSession s)
    {
        foreach (var name in new[] { "home", "tutorial", "options", "map", "hangar", "game", "result" })
            if (s.hooks.TryEvaluate("screen", name, out bool on, out _) && on) return name;
        return "?";
    }
}
