using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// What the game knows of its keys, for reading a stored file: each key's type, and the range each value must be
/// brought into. Writing stays the store's: every key in the section of its type.
/// </summary>
public interface ISettingsRules
{
    /// <summary>The type of a key, or <see cref="SettingKind.Absent"/> for a key the game does not know.</summary>
    SettingKind TypeOf(string key);

    /// <summary>Brings every value into range, adding one short note for each value changed or dropped.</summary>
    void Repair(ISettingsStore store, List<string> notes);
}
