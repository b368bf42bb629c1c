using System.IO;
using System.Text;
using System.Text.Json;

namespace Rotorstorm.Engine;

/// <summary><c>{"format": 1, "int": {...}, "float": {...}}</c>: every key in the section of its type, in key order.</summary>
public static class SettingsFileFormat
{
    public const int Format = 1;

    public static byte[] Write(SettingEntry[] entries, bool indented = true)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = indented }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("int");
            foreach (var e in entries) if (e.kind == SettingKind.Int) w.WriteNumber(e.name, e.intValue);
            w.WriteEndObject();
            w.WriteStartObject("float");
            // JSON has no NaN or infinity; such a value lives in memory only, as loading would refuse it anyway.
            foreach (var e in entries) if (e.kind == SettingKind.Float && float.IsFinite(e.floatValue)) w.WriteNumber(e.name, e.floatValue);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        if (indented) ms.Write(Encoding.UTF8.GetBytes("\n"));
        return ms.ToArray();
    }
}
