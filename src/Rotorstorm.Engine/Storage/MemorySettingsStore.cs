using System;
using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// The values of the settings store in memory, with batches; keeps nothing once the process ends (tests and
/// throwaway runs). <see cref="FileSettingsStore"/> saves them. Used from the game's thread only.
/// </summary>
public class MemorySettingsStore : ISettingsStore
{
    readonly Dictionary<string, SettingKey> keys = new(StringComparer.Ordinal);
    readonly List<SettingKey> all = new();

    // Open batches: depth, which of them were committed (one bit per depth), whether any ended uncommitted.
    int depth;
    ulong committed;
    bool abandoned, changedInBatch;
    readonly List<(SettingKey key, SettingKind kind, int i, float f)> undo = new();

    public SettingKey Key(string name)
    {
        if (!keys.TryGetValue(name, out var k))
        {
            k = new SettingKey(name);
            keys.Add(name, k);
            all.Add(k);
        }
        return k;
    }

    public int GetInt(string key, int defaultValue) => keys.TryGetValue(key, out var k) ? k.Int(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue) => keys.TryGetValue(key, out var k) ? k.Float(defaultValue) : defaultValue;

    // A key holds one type: writing an int replaces a float under the same key, and the other way round.
    public void SetInt(string key, int value) => Set(Key(key), SettingKind.Int, value, 0f);

    public void SetFloat(string key, float value) => Set(Key(key), SettingKind.Float, 0, value);

    void Set(SettingKey k, SettingKind kind, int i, float f)
    {
        if (depth > 0)
        {
            if (!Remembered(k)) undo.Add((k, k.kind, k.intValue, k.floatValue));
            changedInBatch = true;
        }
        k.kind = kind;
        k.intValue = i;
        k.floatValue = f;
        if (depth == 0) Save();
    }

    bool Remembered(SettingKey k)
    {
        foreach (var u in undo) if (ReferenceEquals(u.key, k)) return true;
        return false;
    }

    /// <summary>Sets a value without saving it: loading and repairing a stored file.</summary>
    protected void Load(string key, SettingKind kind, int i, float f)
    {
        var k = Key(key);
        k.kind = kind;
        k.intValue = i;
        k.floatValue = f;
    }

    protected void Forget(string key)
    {
        if (keys.TryGetValue(key, out var k)) k.kind = SettingKind.Absent;
    }

    public SettingsBatch Batch()
    {
        if (depth == 64) throw new InvalidOperationException("settings batches nested too deep");
        depth++;
        committed &= ~(1UL << (depth - 1));
        return new SettingsBatch(this, depth);
    }

    internal void CommitBatch(int batchDepth)
    {
        if (batchDepth == depth) committed |= 1UL << (batchDepth - 1);
    }

    internal void EndBatch(int batchDepth)
    {
        // Disposing twice, or out of order, changes nothing.
        if (batchDepth != depth || depth == 0) return;
        if ((committed & (1UL << (depth - 1))) == 0) abandoned = true;
        depth--;
        if (depth > 0) return;
        bool changed = changedInBatch;
        changedInBatch = false;
        if (abandoned)
        {
            for (int n = undo.Count - 1; n >= 0; n--)
            {
                var u = undo[n];
                u.key.kind = u.kind;
                u.key.intValue = u.i;
                u.key.floatValue = u.f;
            }
            changed = false;
        }
        abandoned = false;
        undo.Clear();
        if (changed) Save();
    }

    /// <summary>Counts the saves asked for: it changes exactly when the values a save would hold may have.</summary>
    public long Saves { get; private set; }

    void Save()
    {
        Saves++;
        Persist();
    }

    /// <summary>True while a batch is open.</summary>
    public bool InBatch => depth > 0;

    public SettingsSnapshot Snapshot()
    {
        var ints = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var floats = new SortedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var k in all)
        {
            if (k.kind == SettingKind.Int) ints[k.name] = k.intValue;
            else if (k.kind == SettingKind.Float) floats[k.name] = k.floatValue;
        }
        return new SettingsSnapshot(ints, floats);
    }

    /// <summary>Every value, in key order: what one write of the whole store saves.</summary>
    protected SettingEntry[] Entries()
    {
        int n = 0;
        foreach (var k in all) if (k.kind != SettingKind.Absent) n++;
        var entries = new SettingEntry[n];
        n = 0;
        foreach (var k in all) if (k.kind != SettingKind.Absent) entries[n++] = new SettingEntry(k.name, k.kind, k.intValue, k.floatValue);
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.name, b.name));
        return entries;
    }

    public virtual string? Notice => null;

    public PlayerNotices Notices { get; } = new();

    /// <summary>Called after every write outside a batch and once for every committed batch that changed something.</summary>
    protected virtual void Persist() { }
}

/// <summary>One stored value, as a write of the whole store carries it.</summary>
public readonly record struct SettingEntry(string name, SettingKind kind, int intValue, float floatValue);
