/*
 * Runs FileSettingsStore against real files in a temporary folder. Open saves what earlier stores
 * hold and then builds a new store on the same folder, so a second Open stands for the next start
 * of the program. Tests of damaged input write the file by hand before opening, then look at the
 * values, the log and the files left behind. The kill test starts this same assembly as a second
 * process, with SettingsWriterProgram writing into the folder.
 */
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;

namespace Rotorstorm.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so the GUID gives every case a
    /// folder of its own and no case reads another's settings.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-settings-" + Guid.NewGuid().ToString("N"));
    readonly MemoryLog log = new();

    /// <summary>
    /// Open adds to this list; Dispose closes what is in it. A store built directly has to be
    /// closed by its own test.
    /// </summary>
    readonly List<FileSettingsStore> opened = new();

    /// <summary>
    /// The stores are closed before the folder goes, since a writer thread could still be saving
    /// into it. The catch also covers a folder that was never made: DirectoryNotFoundException is
    /// an IOException.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in opened) s.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A fresh store on the folder, once every store opened before has saved what it was given.</summary>
    FileSettingsStore Open(ISettingsRules? rules = null)
    {
        // Saving happens on the store's writer thread, so without this flush the new store could
        // read the file before the last values reach it.
        foreach (var s in opened) s.Flush();
        var store = new FileSettingsStore(dir, log, rules);
        opened.Add(store);
        return store;
    }

    string FilePath => Path.Combine(dir, FileSettingsStore.FileName);

    [Fact]
    public void Values_survive_a_fresh_instance()
    {
        var a = Open();
        a.SetInt("unlockedLvl1", 1);
        a.SetInt("negative", -42);
        a.SetFloat("coin", 15f);
        // 0.1 has no exact binary form, so the equality below holds only if the file keeps enough
        // digits to give back the same float.
        a.SetFloat("volume", 0.1f);
        var b = Open();
        Assert.Equal(1, b.GetInt("unlockedLvl1", 0));
        Assert.Equal(-42, b.GetInt("negative", 0));
        Assert.Equal(15f, b.GetFloat("coin", 0));
        Assert.Equal(0.1f, b.GetFloat("volume", 0));
        Assert.Equal(7, b.GetInt("absent", 7));
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void Ints_and_floats_are_separate_types()
    {
        // One name holds one value of one type. Asking for it as the other type gives the caller's
        // default, here -1, and not a converted 15.
        var a = Open();
        a.SetFloat("coin", 15f);
        Assert.Equal(-1, a.GetInt("coin", -1));
        a.SetInt("lvl", 3);
        Assert.Equal(-1f, a.GetFloat("lvl", -1f));
        var b = Open();
        Assert.Equal(-1, b.GetInt("coin", -1));
        Assert.Equal(15f, b.GetFloat("coin", -1f));
        b.SetInt("coin", 2);                   // a write of the other type replaces the value
        Assert.Equal(-1f, Open().GetFloat("coin", -1f));
        Assert.Equal(2, Open().GetInt("coin", -1));
    }

    [Fact]
    public void The_file_holds_the_format_number_and_the_two_typed_sections()
    {
        var a = Open();
        a.SetInt("unlockedLvl1", 1);
        a.SetFloat("coin", 15.5f);
        // The file is read directly here and not through Open, so the test has to flush by itself.
        a.Flush();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("format").GetInt32());
        Assert.Equal(1, root.GetProperty("int").GetProperty("unlockedLvl1").GetInt32());
        Assert.Equal(15.5f, root.GetProperty("float").GetProperty("coin").GetSingle());
        Assert.False(root.GetProperty("int").TryGetProperty("coin", out _));
    }

    /// <summary>
    /// None of these contents may yield a value. Two of them do hold "lvl": 5, but with format 0 or
    /// with no format number, and that rules out the whole file.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x88, 0x7F } },
        { "empty", Array.Empty<byte>() },
        { "wrong format", Encoding.UTF8.GetBytes("{\"format\": 0, \"int\": {\"lvl\": 5}, \"float\": {}}") },
        { "no format", Encoding.UTF8.GetBytes("{\"int\": {\"lvl\": 5}}") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a section that is not an object", Encoding.UTF8.GetBytes("{\"format\": 1, \"int\": [5]}") },
        { "cut before anything", Encoding.UTF8.GetBytes("{\"format\": 1, \"in") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_defaults_are_used(string what, byte[] content)
    {
        Assert.NotNull(what);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(FilePath, content);
        var store = Open();
        // The default is 9 while some of the files say 5, so a 9 shows that the file's value was
        // not taken.
        Assert.Equal(9, store.GetInt("lvl", 9));
        Assert.Single(log.warnings);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(dir, FileSettingsStore.FileName + ".damaged*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        // The store must still save after moving the damaged file away. The log is shared by both
        // stores, so a single warning at the end means the second start found nothing to complain
        // about.
        store.SetInt("lvl", 4);
        Assert.Equal(4, Open().GetInt("lvl", 9));
        Assert.Single(log.warnings);
    }

    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>Files that are not in the store's own form, and the values each must keep.</summary>
    public static TheoryData<string, byte[], string> LenientFiles() => new()
    {
        { "byte order mark", [.. Encoding.UTF8.Preamble, .. Utf8("{\"format\": 1, \"int\": {\"lvl\": 5}, \"float\": {\"coin\": 1.5}}")], "lvl=5 coin=1.5" },
        { "cut short", Utf8("{\"format\": 1, \"int\": {\"lvl\": 5}, \"flo"), "lvl=5" },
        { "cut inside a section", Utf8("{\"format\": 1, \"int\": {\"lvl\": 5, \"other\": 3, \"x"), "lvl=5 other=3" },
        { "garbage part way", Utf8("{\"format\": 1, \"int\": {\"lvl\": 5, @@@ \"other\": 3}}"), "lvl=5" },
        { "a number as text", Utf8("{\"format\": 1, \"int\": {\"lvl\": \"5\"}, \"float\": {\"coin\": \"12345\"}}"), "lvl=5 coin=12345" },
        { "a whole number written as a float", Utf8("{\"format\": 1, \"int\": {\"lvl\": 5.0}}"), "lvl=5" },
        { "a value that is not a number", Utf8("{\"format\": 1, \"int\": {\"lvl\": 5, \"x\": true, \"y\": [1], \"z\": \"abc\"}}"), "lvl=5" },
        { "an unknown field", Utf8("{\"format\": 1, \"int\": {\"lvl\": 5}, \"extra\": {\"a\": 1}}"), "lvl=5" },
    };

    [Theory]
    [MemberData(nameof(LenientFiles))]
    public void A_file_not_in_the_stores_form_keeps_what_it_can_says_so_once_and_keeps_the_original(string what, byte[] content, string kept)
    {
        Assert.NotNull(what);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(FilePath, content);
        var store = Open();
        // The expected text depends on order: ints come before floats, and within a section the
        // snapshot's own order counts, as in "lvl=5 other=3".
        Assert.Equal(kept, Values(store));
        Assert.NotNull(store.Notice);
        var aside = Assert.Single(Directory.GetFiles(dir, FileSettingsStore.FileName + ".damaged*"));
        // The notice has to name the very file the original was kept in.
        Assert.Contains(Path.GetFileName(aside), store.Notice);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(log.warnings);

        // Saved again in the store's own form at once: the next start reads it cleanly and says nothing.
        var again = Open();
        Assert.Equal(kept, Values(again));
        Assert.Null(again.Notice);
        Assert.Single(Directory.GetFiles(dir, FileSettingsStore.FileName + ".damaged*"));
        // Parsing is itself the check. JsonDocument throws on text that is not strict JSON, and by
        // default it refuses comments and trailing commas, so the rewritten file must be clean
        // JSON.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// Puts a store's whole content into one line, such as "lvl=5 coin=1.5". The invariant culture
    /// keeps the point in 1.5 on a machine that writes decimals with a comma.
    /// </summary>
    static string Values(ISettingsStore s)
    {
        var snap = s.Snapshot();
        return string.Join(" ", snap.ints.Select(p => $"{p.Key}={p.Value}").Concat(snap.floats.Select(p => $"{p.Key}={p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
    }

    /// <summary>
    /// The second row breaks strict JSON with its trailing commas and its // comment, yet it must
    /// read as well as the first and leave no copy aside.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"int\": {\"lvl\": 5}, \"float\": {\"coin\": 2.5}}")]
    [InlineData("{\"format\": 1, \"int\": {\"lvl\": 5,}, // a hand edit\n \"float\": {\"coin\": 2.5,},}")]
    public void A_file_in_the_stores_form_or_with_trailing_commas_reads_without_a_notice(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var b = Open();
        Assert.Equal("lvl=5 coin=2.5", Values(b));
        Assert.Null(b.Notice);
        Assert.Empty(Directory.GetFiles(dir, FileSettingsStore.FileName + ".damaged*"));
    }

    [Fact]
    public void A_linked_file_stays_a_link_and_its_target_is_written()
    {
        // The target lies in a folder below the test's own, so Dispose removes it along with the
        // rest.
        var elsewhere = Path.Combine(dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, "{\"format\": 1, \"int\": {\"lvl\": 2}, \"float\": {}}");
        File.CreateSymbolicLink(FilePath, target);
        var a = Open();
        Assert.Equal(2, a.GetInt("lvl", 0));
        a.SetInt("lvl", 3);
        a.Flush();
        // LinkTarget is null for a plain file. A save that put a new file in place of FilePath
        // would lose the link and fail here, even with the right values stored.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Contains("\"lvl\": 3", File.ReadAllText(target));
        Assert.Equal(3, Open().GetInt("lvl", 0));
    }

    [Fact]
    public void Closing_the_store_waits_for_the_last_write()
    {
        // Built without Open, so the Open below does not flush it and only Dispose can have saved
        // the last value. The loop includes its upper bound, hence 2000.
        var a = new FileSettingsStore(dir, log);
        for (int i = 0; i <= 2000; i++) a.SetInt("counter", i);
        a.Dispose();
        Assert.Equal(2000, Open().GetInt("counter", -1));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity. Such a value must read back as absent, while the int
    /// set before it survives and the file still loads without a warning.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_that_is_not_a_number_never_breaks_the_file(float value)
    {
        var a = Open();
        a.SetInt("lvl", 3);
        a.SetFloat("odd", value);
        var b = Open();
        Assert.Equal(3, b.GetInt("lvl", 0));
        Assert.Equal(-1f, b.GetFloat("odd", -1f));
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_file()
    {
        // The fixed seed repeats the same waits of 20 to 139 ms, though the exact point of the
        // kill still varies from run to run.
        var rnd = new System.Random(7);
        for (int round = 0; round < 5; round++)
        {
            using (var writer = StartWriter())
            {
                // "ready" comes only after counter 0 and half 0 are both on disk. Without this
                // wait a kill could come before any save, or leave the new counter beside a half
                // from the round before.
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                // Let it write for a while, then cut it off mid-loop.
                System.Threading.Thread.Sleep(20 + rnd.Next(120));
                writer.Kill();
                // Kill does not wait for the process to end, so the store is opened only once the
                // writer is gone.
                writer.WaitForExit();
            }
            var store = Open();
            Assert.Empty(log.warnings);
            // The writer sets counter before half. A save made between the two may hold counter 7
            // with half 3, left from 6; a save after both holds 7 and 3.5. Any other pair would
            // mean a mixed file.
            int counter = store.GetInt("counter", -1);
            float half = store.GetFloat("half", -1f);
            Assert.True(counter >= 0, "the counter is one of the written values");
            // Each write is one whole file: the float is from the same write as the int or the one before.
            Assert.True(half == counter * 0.5f || half == (counter - 1) * 0.5f, $"counter {counter}, half {half}");
        }
    }

    /// <summary>
    /// Starts the test assembly with "dotnet exec", using the host named in DOTNET_HOST_PATH if
    /// that file exists and otherwise the dotnet found on the PATH.
    /// </summary>
    Process StartWriter()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(SettingsWriterProgram).Assembly.Location);
        // Main sees exactly two arguments, the verb and the folder. With any other count or verb
        // it would run the test suite instead of writing settings.
        info.ArgumentList.Add(SettingsWriterProgram.Verb);
        info.ArgumentList.Add(dir);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer");
    }
}
