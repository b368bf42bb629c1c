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
///
/// A player's disk is not trusted: only a regular file of at most <see cref="MostBytes"/> is read, and a link
/// only to a regular file that reads as this game's settings. Whatever else sits under the name (a file that
/// cannot be read, a pipe, a device, a folder, a link elsewhere or in a loop) is left exactly as it is: the
/// game plays on from memory, saves nothing there, and says so. A failed save is said on screen once per cause
/// (<see cref="PlayerNotices"/>) and tried again with the next write and at quit; <see cref="Unsaved"/> tells
/// the host what is still not on disk when the game ends.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore, IDisposable
{
    public const string FileName = "settings.json";

    /// <summary>The largest file read: the game's own are a few kilobytes, however far a player has come.</summary>
    public const int MostBytes = 1 << 20;

    /// <summary>Keys the game does not know are kept (a newer version's, a mod's) up to this many; the rest are dropped.</summary>
    public const int MostUnknownKeys = 1000, LongestKey = 200;

    readonly string path;
    readonly ILog log;
    readonly SettingsWriter? writer;
    readonly bool loading;
    string? notice;
    // Why nothing is saved to the file at all this run (it could not be read); null when saves go to it.
    string? notSaved;
    SettingEntry[] asLoaded = Array.Empty<SettingEntry>();
    // Where saves go: the file, or the regular file a link of the player's names.
    string writePath;

    public FileSettingsStore(string dataDir, ILog log, ISettingsRules? rules = null, string? tracePath = null)
    {
        this.log = log;
        path = Path.Combine(dataDir, FileName);
        writePath = path;
        try { GuardedFile.CreateFolder(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: cannot create {dataDir}: {e.Message}; progress will not be saved");
        }
        loading = true;
        var notes = Load(rules);
        loading = false;
        asLoaded = Entries();
        if (notSaved != null) return;
        writer = new SettingsWriter(writePath, log, Saved) { tracePath = tracePath };
        if (notes != null) Persist();
    }

    public string FilePath => path;

    public override string? Notice => notice;

    /// <summary>Waits until every write made so far is on disk.</summary>
    public void Flush() => writer?.Flush();

    /// <summary>Saves what is left to save and stops the writer: quitting waits for the last write, and retries a failed one.</summary>
    public void Dispose() => writer?.Dispose();

    /// <summary>
    /// After <see cref="Dispose"/>: why the progress held in memory is not all on disk (a save that failed and
    /// failed again at quit, or a file that could not be read and so was never written); null when it is.
    /// </summary>
    public string? Unsaved
    {
        get
        {
            if (notSaved != null) return SameAsLoaded() ? null : notSaved;
            return writer?.Failure is string why ? $"{FileName} could not be written ({why})" : null;
        }
    }

    bool SameAsLoaded()
    {
        var now = Entries();
        if (now.Length != asLoaded.Length) return false;
        for (int i = 0; i < now.Length; i++) if (now[i] != asLoaded[i]) return false;
        return true;
    }

    /// <summary>The writer's word on each save: a failure is said on screen once per cause, a success clears them.</summary>
    void Saved(string? failure)
    {
        if (failure == null) { Notices.ClearAll("save:"); return; }
        Notices.Say("save:" + failure, $"Progress NOT saved: {failure}. It is kept in play and tried again at the next save.");
    }

    /// <summary>Reads the file; returns the notes when the store must be saved again in its own form.</summary>
    List<string>? Load(ISettingsRules? rules)
    {
        byte[]? bytes = ReadOwn();
        if (bytes == null) return null;
        var read = SettingsFileReader.Read(bytes);
        var notes = read.notes;
        if (read.readable && read.format is double newer && newer > SettingsFileFormat.Format && newer == Math.Floor(newer))
            return Newer(bytes, newer);
        bool known = read.readable && read.format == SettingsFileFormat.Format;
        if (read.readable && read.format != SettingsFileFormat.Format)
            notes.Add(read.format == null ? "no format number" : $"an unknown format {read.format.Value.ToString(CultureInfo.InvariantCulture)}");
        var repairs = new List<string>();
        if (known)
        {
            int unknown = 0, dropped = 0;
            foreach (var v in read.values)
            {
                bool strange = rules == null || rules.TypeOf(v.key) == SettingKind.Absent;
                if (v.key.Length > LongestKey || strange && ++unknown > MostUnknownKeys) { dropped++; continue; }
                Take(v, rules, notes);
            }
            if (dropped > 0)
            {
                notes.Add($"{dropped} keys the game does not know dropped (the first {MostUnknownKeys} kept)");
                read.lost = true;
            }
            rules?.Repair(this, repairs);
            notes.AddRange(repairs);
        }
        if (notes.Count == 0) return null;

        // What cannot be kept aside is not replaced either: the game plays on from memory and leaves it be.
        if (KeepAside(bytes, ".damaged-") is not string aside) return RefuseNotes("it could not be read as it was, and could not be kept aside");
        bool kept = known && Entries().Length > 0;
        string keptAs = KeptAs(aside);
        string what = Summary(notes);
        notice = !kept
            ? $"The saved progress could not be read ({what}); the game starts afresh. The original is kept as {keptAs}."
            : read.lost
                ? $"Part of the saved progress could not be read ({what}); the rest is kept. The original is kept as {keptAs}."
                : $"Some saved values were not as the game writes them and were set right ({what}). The original is kept as {keptAs}.";
        log.Warning($"settings: {path}: {LogList(notes)}; {(kept ? "kept what could be read" : "starting from defaults")}, original kept at {aside}");
        // A file that gave nothing is only moved aside; the next write makes a new one.
        if (!kept && !File.Exists(path) && !Directory.Exists(path)) return null;
        return notes;
    }

    /// <summary>
    /// The bytes of the file when it is one the game may read and write; null when there is none, or when it is
    /// left alone (then <see cref="notSaved"/> says why).
    /// </summary>
    byte[]? ReadOwn()
    {
        FileKind kind;
        try { kind = GuardedFile.Kind(path); }
        catch (IOException e) { return Refuse(GuardedFile.Reason(e)); }
        if (kind == FileKind.None) return null;
        if (kind == FileKind.Link) return ReadLinked();
        if (kind != FileKind.Regular) return Refuse($"it is {GuardedFile.Describe(kind)}, not a file");
        try { return GuardedFile.ReadRegular(path, MostBytes); }
        catch (FileNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Refuse(GuardedFile.Reason(e)); }
    }

    /// <summary>A link is followed only to a regular file that reads as this game's settings; saves then go there.</summary>
    byte[]? ReadLinked()
    {
        string? target;
        try { target = new FileInfo(path).ResolveLinkTarget(true)?.FullName; }
        catch (IOException) { return Refuse("it is a link that loops"); }
        if (target == null) return Refuse("it is a link that cannot be followed");
        FileKind kind;
        try { kind = GuardedFile.Kind(target); }
        catch (IOException e) { return Refuse($"it is a link to {target}: {GuardedFile.Reason(e)}"); }
        if (kind == FileKind.None) return Refuse($"it is a link to {target}, which is not there");
        if (kind != FileKind.Regular) return Refuse($"it is a link to {GuardedFile.Describe(kind)}");
        byte[] bytes;
        try { bytes = GuardedFile.ReadRegular(target, MostBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Refuse($"it is a link to {target}: {GuardedFile.Reason(e)}"); }
        var read = SettingsFileReader.Read(bytes);
        if (!read.readable || read.format != SettingsFileFormat.Format)
            return Refuse(read.format > SettingsFileFormat.Format
                ? $"it is a link to {target}, made by a newer version of the game"
                : $"it is a link to {target}, which is not a settings file of this game");
        writePath = target;
        return bytes;
    }

    List<string>? RefuseNotes(string reason)
    {
        Refuse(reason);
        return null;
    }

    byte[]? Refuse(string reason)
    {
        notSaved = $"{FileName} cannot be read ({reason})";
        notice = $"Progress cannot be read and will not be saved there: {FileName} ({reason}). Playing on without saving.";
        log.Warning($"settings: {path}: {reason}; left as it is, and nothing is saved this run");
        return null;
    }

    /// <summary>A file of a later version: kept whole under its own name, and this version starts afresh beside it.</summary>
    List<string>? Newer(byte[] bytes, double format)
    {
        string number = format.ToString(CultureInfo.InvariantCulture);
        if (KeepAside(bytes, ".newer-") is not string aside) return RefuseNotes($"it was made by a newer version of the game (format {number}) and could not be kept aside");
        notice = $"The saved progress was made by a newer version of Rotorstorm (format {number}); it is kept as {KeptAs(aside)} and this version starts afresh.";
        log.Warning($"settings: {path}: format {number}, made by a newer version; kept at {aside}, starting from defaults");
        return null;
    }

    /// <summary>The first notes, for the one line on screen; the log has them all.</summary>
    static string Summary(List<string> notes)
    {
        const int shown = 2;
        if (notes.Count <= shown) return string.Join("; ", notes);
        return string.Join("; ", notes.GetRange(0, shown)) + $" and {(notes.Count - shown).ToString(CultureInfo.InvariantCulture)} more";
    }

    static string LogList(List<string> notes)
    {
        const int most = 20;
        if (notes.Count <= most) return string.Join("; ", notes);
        return string.Join("; ", notes.GetRange(0, most)) + $"; and {(notes.Count - most).ToString(CultureInfo.InvariantCulture)} more";
    }

    // The screen names the kept file as it sits beside the progress; the log line has its whole path.
    string KeptAs(string aside) => aside.StartsWith(path, StringComparison.Ordinal) ? Path.GetFileName(aside) + " in the data folder" : aside;

    /// <summary>Takes one stored number as its key's type.</summary>
    void Take(SettingsFileReader.Value v, ISettingsRules? rules, List<string> notes)
    {
        var type = rules?.TypeOf(v.key) ?? SettingKind.Absent;
        bool integral = Math.Floor(v.number) == v.number;
        if (type == SettingKind.Absent) type = v.section == "int" && integral ? SettingKind.Int : SettingKind.Float;
        if (type == SettingKind.Int)
        {
            double whole = Math.Clamp(Math.Truncate(v.number), int.MinValue, int.MaxValue);
            if (whole != v.number) notes.Add($"\"{v.key}\" {v.text} read as {Text(whole)}");
            else if (v.section != "int") notes.Add($"\"{v.key}\" moved to the int section");
            else if (!v.strict) notes.Add($"\"{v.key}\" {v.text} written as a whole number");
            Load(v.key, SettingKind.Int, (int)whole, 0f);
            return;
        }
        float f = (float)v.number;
        if (!float.IsFinite(f)) { notes.Add($"\"{v.key}\" out of range, dropped"); return; }
        if (v.section != "float") notes.Add($"\"{v.key}\" moved to the float section");
        Load(v.key, SettingKind.Float, 0, f);
    }

    static string Text(double d) => d.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the file as it was beside the store; returns where. A regular file is moved; a link stays as it is
    /// and its content is copied into a new file that is the user's alone.
    /// </summary>
    string? KeepAside(byte[] bytes, string kind)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = path + kind + stamp;
        try
        {
            for (int n = 2; GuardedFile.Kind(aside) != FileKind.None; n++) aside = path + kind + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (GuardedFile.Kind(path) == FileKind.Link)
            {
                using var fs = GuardedFile.CreateNew(aside);
                fs.Write(bytes);
                fs.Flush(true);
            }
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: cannot keep {path} aside as {aside}: {e.Message}");
            return null;
        }
    }

    protected override void Persist()
    {
        if (loading || writer == null) return;
        writer.Hand(Entries());
    }
}
