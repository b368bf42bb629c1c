using System;

namespace Rotorstorm.Engine;

/// <summary>
/// One deed's writes, saved together. <c>using (var deed = PlayerPrefs.Batch()) { ...; deed.Commit(); }</c>:
/// disposing a batch that was not committed (an exception, an early return) takes its writes back.
/// Batches nest; only the outermost one saves.
/// </summary>
public readonly struct SettingsBatch : IDisposable
{
    readonly MemorySettingsStore? store;
    readonly int depth;

    internal SettingsBatch(MemorySettingsStore store, int depth)
    {
        this.store = store;
        this.depth = depth;
    }

    public void Commit() => store?.CommitBatch(depth);

    public void Dispose() => store?.EndBatch(depth);
}
