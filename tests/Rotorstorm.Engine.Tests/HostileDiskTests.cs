/*
 * Runs the settings store, the folder lock and the file-kind check against real files in two
 * temporary folders: dir, which the store is given, and outside, where link targets live. xUnit
 * builds a new instance for each test case, so no case sees another's files. Tests reach stores
 * mostly through Open, which first flushes the stores opened before, so a second store on dir
 * reads what the first was told. The LeftAlone cases go through Plant, then compare a Fingerprint
 * and a Listing taken before and after. Save failures are provoked by a folder under the temporary
 * file's name and ended by deleting it.
 */
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;

namespace Rotorstorm.Engine.Tests;

/// <summary>
/// The settings store on a disk that does not play along: names that are no file, links elsewhere, files too
/// large or of a later version, saves that fail. Whatever could not be read is left exactly as it was and the
/// game plays on from memory; nothing is written through a link; a failed save is said once and tried again.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileDiskTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-hostile-" + Guid.NewGuid().ToString("N"));
    readonly string outside;
    readonly MemoryLog log = new();
    /// <summary>
    /// Stores handed out by Open, kept so that later calls can flush them and Dispose can close
    /// them. A store built directly with new is not in here and must be disposed by its test.
    /// </summary>
    readonly List<FileSettingsStore> opened = new();

    public HostileDiskTests()
    {
        Directory.CreateDirectory(dir);
        outside = Path.Combine(Path.GetTempPath(), "rotorstorm-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
    }

    /// <summary>
    /// Stores go first because disposing one can still write a pending change into dir. An
    /// IOException from the delete is swallowed, so leftovers in the temporary folder do not fail a
    /// test; other exceptions still surface.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in opened) s.Dispose();
        foreach (var d in new[] { dir, outside })
            try { Directory.Delete(d, true); } catch (IOException) { }
    }

    string FilePath => Path.Combine(dir, FileSettingsStore.FileName);

    /// <summary>"lvl" is a whole number; nothing needs bringing into range.</summary>
    sealed class LevelRules : ISettingsRules
    {
        /// <summary>
        /// Only "lvl" is known. The notices about floats and fractions in the int section need a
        /// key that is declared as a whole number.
        /// </summary>
        public SettingKind TypeOf(string key) => key == "lvl" ? SettingKind.Int : SettingKind.Absent;
        public void Repair(ISettingsStore store, List<string> notes) { }
    }

    /// <summary>
    /// The flush of earlier stores matters: without it the new store could read a file that lacks
    /// values still held in memory. The earlier stores stay open.
    /// </summary>
    FileSettingsStore Open(ISettingsRules? rules = null)
    {
        foreach (var s in opened) s.Flush();
        var store = new FileSettingsStore(dir, log, rules);
        opened.Add(store);
        return store;
    }

    const string Game = "{\"format\": 1, \"int\": {\"lvl\": 2}, \"float\": {}}";

    /// <summary>What sits under the settings file's name, how to make it, and the reason the notice must give.</summary>
    public static TheoryData<string, string> LeftAlone() => new()
    {
        { "a pipe", "a pipe" },
        { "a folder", "a folder" },
        { "a link to a device", "a link to a device" },
        { "a link loop", "a link that loops" },
        { "a link to a shell script", "not a settings file of this game" },
        { "a link to nothing", "which is not there" },
        { "a link to a newer version's file", "made by a newer version" },
        { "a file of 2 MB", "over the limit of 1 MB" },
    };

    /// <summary>Makes the case; returns the path whose content and kind must stay as they are.</summary>
    string Plant(string what)
    {
        // Written in every case, though only the two cases that link to it return it as the path
        // to watch. There the danger is a write through the link, which would show in the target's
        // content.
        string script = Path.Combine(outside, "victim.sh");
        File.WriteAllText(script, "echo this is not the game's\n");
        switch (what)
        {
            // Opening a pipe for reading normally blocks until a writer appears, so a store that
            // opened before looking at the kind would hang here.
            case "a pipe": Mkfifo(FilePath); return FilePath;
            case "a folder": Directory.CreateDirectory(FilePath); return FilePath;
            // The device yields zero bytes without end, so reading it to the end would not finish.
            case "a link to a device": File.CreateSymbolicLink(FilePath, "/dev/zero"); return FilePath;
            // Two links that point at each other: following either one never arrives at a file.
            case "a link loop":
                File.CreateSymbolicLink(FilePath, Path.Combine(dir, "other"));
                File.CreateSymbolicLink(Path.Combine(dir, "other"), FilePath);
                return FilePath;
            case "a link to a shell script": File.CreateSymbolicLink(FilePath, script); return script;
            case "a link to nothing": File.CreateSymbolicLink(FilePath, Path.Combine(outside, "gone.json")); return FilePath;
            // The same format 2 that gets a plain file kept under a .newer- name must, behind a
            // link, leave both the link and its target where they are.
            case "a link to a newer version's file":
                File.WriteAllText(script, "{\"format\": 2, \"int\": {\"lvl\": 2}, \"float\": {}}");
                File.CreateSymbolicLink(FilePath, script);
                return script;
            case "a file of 2 MB":
                // Valid content that only its size can rule out. An entry takes 7 characters plus
                // its number twice, so the 100,000 entries come to about 1.68 million bytes, past
                // the limit of 1 MB.
                File.WriteAllText(FilePath, "{\"format\": 1, \"int\": {" + string.Concat(Enumerable.Range(0, 100_000).Select(i => $"\"k{i}\": {i}, ")) + "\"lvl\": 2}, \"float\": {}}");
                return FilePath;
        }
        // A row added to LeftAlone without a branch here fails at once instead of testing an empty
        // folder.
        throw new ArgumentException(what);
    }

    [Theory]
    [MemberData(nameof(LeftAlone))]
    public void What_cannot_be_read_is_left_as_it_is_the_game_plays_on_from_memory_and_says_so(string what, string reason)
    {
        if (OperatingSystem.IsWindows()) return;   // pipes, devices and these links are the Unix cases
        var kept = Plant(what);
        // Both records are taken after planting and before the store opens, so any difference
        // later is the store's doing.
        var before = Fingerprint(kept);
        var folderBefore = Listing(dir);

        var store = Open();
        Assert.NotNull(store.Notice);
        Assert.Contains("cannot be read and will not be saved there", store.Notice);
        Assert.Contains(FileSettingsStore.FileName, store.Notice);
        Assert.Contains(reason, store.Notice);
        // Play goes on from memory, and nothing of it reaches the disk.
        store.SetInt("lvl", 7);
        Assert.Equal(7, store.GetInt("lvl", 0));
        // Disposing is the store's last chance to save, so the disk is compared only after it. The
        // value 7 could not be written, and Unsaved must give the same reason as the notice.
        store.Dispose();
        Assert.Contains(reason, store.Unsaved);
        Assert.Equal(before, Fingerprint(kept));
        Assert.Equal(folderBefore, Listing(dir));
    }

    /// <summary>
    /// Unsaved speaks of changes that were lost, not of a file that could not be read: with no
    /// value set, it stays null even though a folder sits under the file's name.
    /// </summary>
    [Fact]
    public void A_store_that_read_nothing_and_changed_nothing_has_nothing_unsaved()
    {
        Directory.CreateDirectory(FilePath);
        var store = Open();
        store.Dispose();
        Assert.Null(store.Unsaved);
    }

    /// <summary>
    /// Joins the kind, the link target and a hash of the content into one comparable string.
    /// Content is read for regular files only, since reading a pipe or an endless device would not
    /// return.
    /// </summary>
    static string Fingerprint(string path)
    {
        var kind = GuardedFile.Kind(path);
        var info = new FileInfo(path);
        string link = info.LinkTarget ?? "";
        string content = kind == FileKind.Regular ? Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))) : "";
        return $"{kind} {link} {content}";
    }

    /// <summary>
    /// Sorted because the file system promises no order. Names alone are compared, which is enough
    /// to catch a temporary file or a copy left behind.
    /// </summary>
    static string Listing(string folder) =>
        string.Join(" ", Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n != "other").Order());

    /// <summary>
    /// Runs the system's mkfifo command. The exit code is checked here so that a pipe that was not
    /// made fails at this point and not as a puzzling assertion later.
    /// </summary>
    static void Mkfifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// Both the temporary name and the lock name are planted as links to the same victim. Its text
    /// must survive taking the lock and saving, the save must still go through, and the temporary
    /// name must be gone afterwards.
    /// </summary>
    [Fact]
    public void Names_the_store_makes_are_never_written_through_a_link()
    {
        if (OperatingSystem.IsWindows()) return;   // links need rights there
        var victim = Path.Combine(outside, "victim.sh");
        File.WriteAllText(victim, "echo hi\n");
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        using (var l = DataFolderLockIn(victim)) Assert.NotNull(l);
        var store = Open();
        store.SetInt("lvl", 3);
        store.Flush();
        Assert.Equal("echo hi\n", File.ReadAllText(victim));
        Assert.Equal(3, Open().GetInt("lvl", 0));
        Assert.Equal(FileKind.Regular, GuardedFile.Kind(FilePath));
        Assert.Equal(FileKind.None, GuardedFile.Kind(FilePath + ".tmp"));
        // Made by the game, so the user's alone.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// Checks the victim and the lock name while the lock is held, then passes the lock to the
    /// caller, who must dispose it.
    /// </summary>
    DataFolderLock? DataFolderLockIn(string victim)
    {
        File.CreateSymbolicLink(Path.Combine(dir, DataFolderLock.FileName), victim);
        var l = DataFolderLock.TryTake(dir);
        Assert.Equal("echo hi\n", File.ReadAllText(victim));
        Assert.Equal(FileKind.Regular, GuardedFile.Kind(Path.Combine(dir, DataFolderLock.FileName)));
        return l;
    }

    [Fact]
    public void A_lock_name_that_is_a_folder_says_what_it_is()
    {
        Directory.CreateDirectory(Path.Combine(dir, DataFolderLock.FileName));
        var e = Assert.Throws<FileInTheWayException>(() => DataFolderLock.TryTake(dir));
        Assert.Equal(FileKind.Directory, e.kind);
    }

    /// <summary>
    /// The value 2 is written as text, so the store reads it but sets a copy aside. That copy must
    /// not take over the target's group and world read rights, and the settings name must still be
    /// a link afterwards.
    /// </summary>
    [Fact]
    public void A_linked_file_that_is_the_games_keeps_its_copy_aside_the_users_alone()
    {
        var target = Path.Combine(outside, "real.json");
        File.WriteAllText(target, "{\"format\": 1, \"int\": {\"lvl\": \"2\"}, \"float\": {}}");
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.CreateSymbolicLink(FilePath, target);
        var store = Open();
        Assert.Equal(2, store.GetInt("lvl", 0));
        var aside = Assert.Single(Directory.GetFiles(dir, FileSettingsStore.FileName + ".damaged*"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(aside));
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
    }

    /// <summary>
    /// The store starts empty: asking for "lvl" gives the fallback 9, not the 5 in the file.
    /// </summary>
    [Fact]
    public void A_file_of_a_newer_version_is_kept_whole_under_its_own_name_and_the_notice_says_so()
    {
        const string newer = "{\"format\": 2, \"int\": {\"lvl\": 5}, \"float\": {}, \"more\": {}}";
        File.WriteAllText(FilePath, newer);
        var store = Open();
        var kept = Assert.Single(Directory.GetFiles(dir, FileSettingsStore.FileName + ".newer-*"));
        Assert.Equal(newer, File.ReadAllText(kept));
        Assert.Contains("newer version", store.Notice);
        Assert.Contains(Path.GetFileName(kept), store.Notice);
        Assert.DoesNotContain("could not be read", store.Notice);
        Assert.Equal(9, store.GetInt("lvl", 9));
    }

    /// <summary>Files whose notice must name what happened, and the words it must have and must not have.</summary>
    public static TheoryData<string, string, string, string> Notices() => new()
    {
        { "a key given twice", "{\"format\": 1, \"int\": {\"lvl\": 5, \"lvl\": 6}, \"float\": {}}", "\"lvl\" given twice, the last kept", "could not be read" },
        { "a whole number written as a float", "{\"format\": 1, \"int\": {\"lvl\": 5.0}, \"float\": {}}", "\"lvl\" 5.0 written as a whole number", "could not be read" },
        { "a fraction in the int section", "{\"format\": 1, \"int\": {\"lvl\": 0.02}, \"float\": {}}", "\"lvl\" 0.02 read as 0", "could not be read" },
        { "damage", "{\"format\": 1, \"int\": {\"lvl\": 5, @@ }, \"float\": {}}", "could not be read", "set right" },
    };

    /// <summary>
    /// The first parameter only labels the case. The last one guards against the wrong kind of
    /// notice: values that were put right must not be called unreadable, and real damage must not
    /// be called set right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notices))]
    public void The_notice_says_what_happened(string what, string content, string says, string never)
    {
        Assert.NotNull(what);
        File.WriteAllText(FilePath, content);
        var store = Open(new LevelRules());
        Assert.Contains(says, store.Notice);
        Assert.DoesNotContain(never, store.Notice);
    }

    /// <summary>
    /// Writes 500 keys more than the bound, so the notice must count exactly 500 dropped, while an
    /// early key such as k00005 keeps its value.
    /// </summary>
    [Fact]
    public void Unknown_keys_are_kept_up_to_a_bound_and_the_rest_dropped_with_the_notice()
    {
        int many = FileSettingsStore.MostUnknownKeys + 500;
        File.WriteAllText(FilePath, "{\"format\": 1, \"int\": {" + string.Join(", ", Enumerable.Range(0, many).Select(i => $"\"k{i:D5}\": {i}")) + "}, \"float\": {}}");
        var store = Open();
        Assert.Equal(FileSettingsStore.MostUnknownKeys, store.Snapshot().ints.Count);
        Assert.Contains("500 keys the game does not know dropped", store.Notice);
        Assert.Equal(5, store.GetInt("k00005", -1));
    }

    [Fact]
    public void A_failed_save_is_said_once_kept_in_memory_tried_again_and_cleared_when_it_goes_through()
    {
        var store = Open();
        store.SetInt("lvl", 1);
        store.Flush();
        // A folder where the temporary file goes: every save fails, "file in the way".
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("lvl", 2);
        store.Flush();
        store.SetInt("lvl", 3);
        store.Flush();
        // Two saves have failed, yet one notice stands, and memory holds the latest value.
        var said = store.Notices.All;
        Assert.Single(said);
        Assert.Contains("NOT saved: file in the way", said[0]);
        Assert.Equal(3, store.GetInt("lvl", 0));
        Assert.Contains("1", File.ReadAllText(FilePath));

        // Cleared: the next write saves the whole store, and a later failure is said again.
        Directory.Delete(FilePath + ".tmp");
        // Only "other" is changed here, yet the 3 from the failed saves must reach the disk with
        // it. That success re-arms the notice, so the next failure makes the count 2.
        store.SetInt("other", 1);
        store.Flush();
        Assert.Equal(3, Open().GetInt("lvl", 0));
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("other", 2);
        store.Flush();
        Assert.Equal(2, store.Notices.All.Count);
    }

    /// <summary>
    /// The first store is built directly, so Open does not flush it. The obstacle is removed
    /// without setting anything new, which leaves the retry inside Dispose as the only way for the
    /// 2 to reach the disk. The second half leaves the obstacle in place, and Unsaved must name it.
    /// </summary>
    [Fact]
    public void Quitting_tries_a_failed_save_again_and_says_what_is_still_unsaved()
    {
        var store = new FileSettingsStore(dir, log);
        store.SetInt("lvl", 1);
        store.Flush();
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("lvl", 2);
        store.Flush();
        Directory.Delete(FilePath + ".tmp");
        store.Dispose();
        Assert.Null(store.Unsaved);
        Assert.Equal(2, Open().GetInt("lvl", 0));

        var again = Open();
        Directory.CreateDirectory(FilePath + ".tmp");
        again.SetInt("lvl", 5);
        again.Dispose();
        Assert.Contains("file in the way", again.Unsaved);
    }
}
