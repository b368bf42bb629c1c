using System;
using Rotorstorm.Engine;
using EScene = Rotorstorm.Engine.Scene;

namespace Rotorstorm.Desktop;

/// <summary>
/// Faults made on purpose, off unless set, so that the tests can see a real fault in the middle of play end to end
/// (its crash report, and its replay making it again):
/// ROTORSTORM_FAULT_AT_FRAME=N throws an unexpected error before the N-th tick (N:thread, on a thread of its own);
/// ROTORSTORM_FAULT_WHEN=KEY=VALUE throws before the first tick at which the saved progress holds VALUE under KEY,
/// a fault that only the same play reaches again.
/// </summary>
public static class InjectedFault
{
    static readonly string? atFrame = Environment.GetEnvironmentVariable("ROTORSTORM_FAULT_AT_FRAME");
    static readonly long frameAt = long.TryParse(atFrame?.Split(':')[0], out var f) && f > 0 ? f : -1;
    static readonly (string key, int value)? when = ParseWhen(Environment.GetEnvironmentVariable("ROTORSTORM_FAULT_WHEN"));

    static (string, int)? ParseWhen(string? s)
    {
        var parts = s?.Split('=');
        if (parts is not { Length: 2 } || !int.TryParse(parts[1], out int v)) return null;
        return (parts[0], v);
    }

    /// <summary>Called before each tick with the number of the tick about to run (the first is 1).</summary>
    public static void BeforeTick(EScene scene)
    {
        long frame = scene.Time.frameCount + 1;
        if (frame == frameAt)
        {
            var e = new InvalidOperationException($"a fault made on purpose at frame {frame}");
            if (atFrame!.EndsWith(":thread", StringComparison.Ordinal))
            {
                var t = new System.Threading.Thread(() => throw e) { IsBackground = true };
                t.Start();
                t.Join();
            }
            else throw e;
        }
        if (when is var (key, value) && scene.Settings.Key(key).Kind == SettingKind.Int && scene.Settings.GetInt(key, 0) == value)
            throw new InvalidOperationException($"a fault made on purpose when {key} became {value}, before frame {frame}");
    }
}
