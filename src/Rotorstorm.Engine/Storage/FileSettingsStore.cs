using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Rotorstorm.Engine;

/// <summary>
/// The settings store as <c>settings.json</c> in the data folder: <c>{"format": 1, "int": {...}, "float": {...}}</c>.
/// Reads come from memory. Every save writes the whole file atomically on the writer thread (temporary file,
/// flush to disk, rename, flush the folder), so a crash at any moment leaves the old or the new file, never a
/// torn one; a batch is one save. Reading is lenient: whatever can be read is kept and brought into range by the
/// game's rules; when anything was dropped, changed or unreadable, the original is kept aside, the repaired
/// store is saved at once and <see cref="Notice"/> says so. Nothing here throws into the game.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore, IDisposable
{
    public const string FileName = "settings.json";
    readonly string path;
    readonly ILog log;
    readonly SettingsWriter writer;
    readonly bool loading;
    string? notice;

    public FileSettingsStore(string dataDir, ILog log, ISettingsRules? rules = null, string? tracePath = null)
    {
        this.log = log;
        path = Path.Combine(dataDir, FileName);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: cannot create {dataDir}: {e.Message}; progress will not be saved");
        }
        writer = new SettingsWriter(path, log) { tracePath = tracePath };
        loading = true;
        var notes = Load(rules);
        loading = false;
        if (notes != null) Persist();
    }

    public string FilePath => path;

    public override string? Notice => notice;

    /// <summary>Waits until every write made so far is on disk.</summary>
    public void Flush() => writer.Flush();

    /// <summary>Saves what is left to save and stops the writer: quitting waits for the last write.</summary>
    public void Dispose() => writer.Dispose();

    /// <summary>Reads the file; returns the notes when the store must be saved again in its own form.</summary>
    List<string>? Load(ISettingsRules? rules)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: cannot read {path}: {e.Message}; starting from defaults");
            return null;
        }
        var read = SettingsFileReader.Read(bytes);
        var notes = read.notes;
        bool known = read.readable && read.format == SettingsFileFormat.Format;
        if (read.readable && read.format != SettingsFileFormat.Format)
            notes.Add(read.format == null ? "no format number" : $"an unknown format {read.format}");
        if (known)
        {
            foreach (var v in read.values) Take(v, rules, notes);
            rules?.Repair(this, notes);
        }
        if (notes.Count == 0) return null;

        string aside = KeepAside(bytes);
        bool kept = known && Entries().Length > 0;
        // The screen names the kept file as it sits beside the progress; the log line has its whole path.
        string keptAs = aside.StartsWith(path, StringComparison.Ordinal) ? Path.GetFileName(aside) + " in the data folder" : aside;
        notice = kept
            ? $"Part of the saved progress could not be read; the rest is kept. The original is kept as {keptAs}."
            : $"The saved progress could not be read; the game starts afresh. The original is kept as {keptAs}.";
        log.Warning($"settings: {path}: {string.Join("; ", notes)}; {(kept ? "kept what could be read" : "starting from defaults")}, original kept at {aside}");
        // A file that gave nothing is only moved aside; the next write makes a new one.
        if (!kept && !File.Exists(path)) return null;
        return notes;
    }

    /// <summary>Takes one stored number as its key's type.</summary>
    void Take(SettingsFileReader.Value v, ISettingsRules? rules, List<string> notes)
    {
        var type = rules?.TypeOf(v.key) ?? SettingKind.Absent;
        bool integral = Math.Floor(v.number) == v.number;
        if (type == SettingKind.Absent) type = v.section == "int" && integral ? SettingKind.Int : SettingKind.Float;
        if (type == SettingKind.Int)
        {
            double whole = Math.Clamp(Math.Truncate(v.number), int.MinValue, int.MaxValue);
            if (whole != v.number) notes.Add($"\"{v.key}\" {Text(v.number)} read as {Text(whole)}");
            else if (v.section != "int") notes.Add($"\"{v.key}\" moved to the int section");
            else if (!v.strict) notes.Add($"\"{v.key}\" {Text(v.number)} written as a whole number");
            Load(v.key, SettingKind.Int, (int)whole, 0f);
            return;
        }
        float f = (float)v.number;
        if (!float.IsFinite(f)) { notes.Add($"\"{v.key}\" out of range, dropped"); return; }
        if (v.section != "float") notes.Add($"\"{v.key}\" moved to the float section");
        Load(v.key, SettingKind.Float, 0, f);
    }

    static string Text(double d) => d.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the file as it was beside the store; returns where. A link stays a link: its content is copied.</summary>
    string KeepAside(byte[] bytes)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (new FileInfo(path).LinkTarget != null) File.WriteAllBytes(aside, bytes);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(nowhere: it could not be copied)";
        }
    }

    protected override void Persist()
    {
        if (loading) return;
        writer.Hand(Entries());
    }
}
