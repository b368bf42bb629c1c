using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// Typed values under string keys. A read gives the stored value, or the default passed to that read when the
/// key is absent or holds the other type. Reads come from memory. Outside a batch every write is saved at once;
/// inside one (<see cref="Batch"/>) the writes are saved together, as one write of the whole store, when the
/// outermost batch is committed, and forgotten when it ends uncommitted.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);

    /// <summary>The slot of one key, for reads on hot paths: reading it costs a field load, no look-up.</summary>
    SettingKey Key(string name);

    /// <summary>Opens a batch: a player's deed, saved whole or not at all. Commit it before it is disposed.</summary>
    SettingsBatch Batch();

    /// <summary>Every key and value, for the automation state dump.</summary>
    SettingsSnapshot Snapshot();

    /// <summary>One line for the player when the stored file could not be read as it was; null when it could.</summary>
    string? Notice { get; }

    /// <summary>What went wrong with the player's files during the run (a failed save, a screenshot not kept), for the screen.</summary>
    PlayerNotices Notices { get; }
}

public sealed record SettingsSnapshot(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats);
