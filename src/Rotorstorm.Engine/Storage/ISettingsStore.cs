namespace Rotorstorm.Engine;

/// <summary>
/// Typed values under string keys. A read gives the stored value, or the default passed to that read when the
/// key is absent or holds the other type. Every write is durable when the call returns.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);

    /// <summary>Every key and value, for the automation state dump.</summary>
    SettingsSnapshot Snapshot();
}

public sealed record SettingsSnapshot(System.Collections.Generic.IReadOnlyDictionary<string, int> ints,
                                      System.Collections.Generic.IReadOnlyDictionary<string, float> floats);
