namespace Rotorstorm.Engine;

public enum SettingKind : byte { Absent, Int, Float }

/// <summary>
/// The value under one key. The store hands out one slot per key and keeps it current, so code that reads a key
/// every shot or every sound holds the slot and reads it directly.
/// </summary>
public sealed class SettingKey
{
    internal SettingKey(string name) => this.name = name;

    public readonly string name;
    internal SettingKind kind;
    internal int intValue;
    internal float floatValue;

    public SettingKind Kind => kind;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key holds none.</summary>
    public int Int(int defaultValue) => kind == SettingKind.Int ? intValue : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key holds none.</summary>
    public float Float(float defaultValue) => kind == SettingKind.Float ? floatValue : defaultValue;
}
