using System;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Rotorstorm.Engine;

/// <summary>
/// The settings store as <c>settings.json</c> in the data folder:
/// <c>{"format": 1, "int": {...}, "float": {...}}</c>. Every write replaces the file atomically
/// (temporary file, flush to disk, rename), so a crash at any moment leaves the old or the new file, never a torn one.
/// A damaged file is moved aside and the defaults are used; nothing here throws into the game.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";
    const int Format = 1;
    readonly string path;
    readonly ILog log;
    bool warnedWrite;

    public FileSettingsStore(string dataDir, ILog log)
    {
        this.log = log;
        path = Path.Combine(dataDir, FileName);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) { log.Warning($"settings: cannot create {dataDir}: {e.Message}; progress will not be saved"); }
        Load();
    }

    public string FilePath => path;

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (!root.TryGetProperty("format", out var fmt) || fmt.ValueKind != JsonValueKind.Number || fmt.GetInt32() != Format)
                throw new FormatException("unknown format");
            if (root.TryGetProperty("int", out var ip))
                foreach (var p in ip.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) ints[p.Name] = i;
            if (root.TryGetProperty("float", out var fp))
                foreach (var p in fp.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f)) floats[p.Name] = f;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Move(path, aside, true); }
            catch (Exception) { aside = "(could not move it aside)"; }
            log.Warning($"settings: {path} was damaged ({e.Message}); starting from defaults, old file kept at {aside}");
        }
    }

    protected override void Persist()
    {
        var tmp = path + ".tmp";
        try
        {
            var json = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(json);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warnedWrite) log.Warning($"settings: cannot write {path}: {e.Message}");
            warnedWrite = true;
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("int");
            foreach (var (k, v) in ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("float");
            // JSON has no NaN or infinity; such a value lives in memory only, as loading would refuse it anyway.
            foreach (var (k, v) in floats) if (float.IsFinite(v)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.Write(Encoding.UTF8.GetBytes("\n"));
        return ms.ToArray();
    }
}
