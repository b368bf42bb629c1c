using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>A settings store that lives only as long as the process: tests and throwaway runs.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly SortedDictionary<string, int> ints = new(System.StringComparer.Ordinal);
    protected readonly SortedDictionary<string, float> floats = new(System.StringComparer.Ordinal);
    protected readonly object gate = new();

    public int GetInt(string key, int defaultValue)
    {
        lock (gate) return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (gate) return floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            // A key holds one type: writing an int replaces a float under the same key.
            floats.Remove(key);
            ints[key] = value;
            Persist();
        }
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            ints.Remove(key);
            floats[key] = value;
            Persist();
        }
    }

    public SettingsSnapshot Snapshot()
    {
        lock (gate) return new SettingsSnapshot(new SortedDictionary<string, int>(ints), new SortedDictionary<string, float>(floats));
    }

    /// <summary>Called under the lock after every write.</summary>
    protected virtual void Persist() { }
}
