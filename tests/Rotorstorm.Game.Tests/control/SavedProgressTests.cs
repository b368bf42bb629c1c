/*
 * Writes settings files as a player's disk might hold them, opens them through a FileSettingsStore
 * with SavedProgress.Rules, and checks what is read, what the notice says and whether a damaged
 * copy is kept. Open puts the text into this instance's own temp directory and remembers the
 * store, so that Dispose can close it before the directory goes. The simpler tests ask the store
 * directly. The others pass it to Launch, which composes the whole game on it, and then work the
 * screens with Press, by the names of the buttons. Keep stores in the opened list, or their files
 * may still be held when the directory is deleted.
 */
using System.IO;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Control;

/// <summary>Stored files as a player's disk may hold them, read with the game's rules.</summary>
public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own directory and the
    /// counts of damaged copies see only that case's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-progress-" + Guid.NewGuid().ToString("N"));
    readonly List<FileSettingsStore> opened = new();
    readonly MemoryLog log = new();

    public void Dispose()
    {
        // Stores close before their directory is deleted. The last test disposes of its store
        // itself, so a store has to accept a second Dispose.
        foreach (var s in opened) s.Dispose();
        // A missing directory raises DirectoryNotFoundException, which is an IOException, so a
        // test that never called Open ends quietly too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    FileSettingsStore Open(string content)
    {
        // The file has to be on disk before the store is made, since the tests read values and the
        // notice straight afterwards.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), content);
        var store = new FileSettingsStore(dir, log, SavedProgress.Rules);
        opened.Add(store);
        return store;
    }

    /// <summary>
    /// Takes the inside of each JSON section without its braces. File1("\"coin\": 1") gives
    /// {"format": 1, "int": {"coin": 1}, "float": {}}. The text goes in unescaped, so a case can
    /// also hold values of the wrong type.
    /// </summary>
    static string File1(string ints, string floats = "") => $"{{\"format\": 1, \"int\": {{{ints}}}, \"float\": {{{floats}}}}}";

    /// <summary>
    /// Missions 1 to 3 open. With these, a last mission of 99, 36 or 7 comes back as 3 and one of
    /// -1 as 1.
    /// </summary>
    const string Open3 = "\"unlockedLvl1\": 1, \"unlockedLvl2\": 1, \"unlockedLvl3\": 1";

    /// <summary>A file, and what must be read from it: "key=value" pairs (a float key reads as a float).</summary>
    public static TheoryData<string, string, string> Files() => new()
    {
        { "a level written as a float", File1("\"armorLvl\": 5.0"), "armorLvl=5" },
        { "a level in the float section", File1("", "\"playerGunLvl\": 4"), "playerGunLvl=4" },
        { "a balance written as text", File1("", "\"coin\": \"12345\""), "coin=12345" },
        { "a balance in the int section", File1("\"coin\": 12345"), "coin=12345" },
        { "armor level 0", File1("\"armorLvl\": 0"), "armorLvl=1" },
        { "armor level below 0", File1("\"armorLvl\": -3"), "armorLvl=1" },
        { "gun level above the top", File1("\"playerGunLvl\": 99"), "playerGunLvl=10" },
        { "drones below 0", File1("\"dronesLvl\": -1"), "dronesLvl=0" },
        { "drones above the top", File1("\"dronesLvl\": 11"), "dronesLvl=10" },
        { "last mission 99", File1(Open3 + ", \"lastLvl\": 99"), "lastLvl=3" },
        { "last mission 36", File1(Open3 + ", \"lastLvl\": 36"), "lastLvl=3" },
        { "last mission -1", File1(Open3 + ", \"lastLvl\": -1"), "lastLvl=1" },
        { "last mission locked", File1(Open3 + ", \"lastLvl\": 7"), "lastLvl=3" },
        { "a negative balance", File1("", "\"coin\": -50, \"diamond\": -1"), "coin=0 diamond=0" },
        { "an unlock of 2", File1("\"unlockedLvl4\": 2"), "unlockedLvl4=0" },
        { "a medal without its unlock", File1("\"killBossLvl3\": 1"), "killBossLvl3=1 unlockedLvl4=1" },
        { "music 2", File1("\"music\": 2"), "music=0" },
        { "a negative best score", File1("\"bestScore\": -5"), "bestScore=0" },
        { "a volume above full", File1("", "\"musicVolume\": 3.5, \"soundVolume\": -1"), "musicVolume=1 soundVolume=0" },
        { "a volume in the int section", File1("\"soundVolume\": 1, \"musicVolume\": 0"), "soundVolume=1 musicVolume=0" },
        { "a text size the options do not offer", File1("\"textScale\": 300"), "textScale=100" },
        // Keys the controls panel could not have chosen: every key goes back to its default, the good ones too.
        { "a lift key of no known code", File1("\"keyLift\": 9999, \"padPause\": 4"), "keyLift=0 padPause=0" },
        { "a pad button code below 0", File1("\"padLift\": -3"), "padLift=0" },
        { "pause on a lift key", File1("\"keyPause\": 32"), "keyPause=0" },
        { "confirm on an arrow", File1("\"keyConfirm\": 38"), "keyConfirm=0" },
        { "the pad's back on its lift button", File1("\"padBack\": 1"), "padBack=0" },
        { "lift and pause on one key", File1("\"keyLift\": 76, \"keyPause\": 76"), "keyLift=0 keyPause=0" },
        { "back and confirm on one pad button", File1("\"padConfirm\": 3, \"padBack\": 3"), "padConfirm=0 padBack=0" },
    };

    /// <summary>
    /// Each case holds at least one value the rules must convert or correct, so every case must
    /// also leave a notice and exactly one kept copy of the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Values_are_read_as_their_keys_type_and_brought_into_range_with_a_notice(string what, string content, string expected)
    {
        Assert.NotNull(what);
        var store = Open(content);
        foreach (var pair in expected.Split(' '))
        {
            // "coin=0 diamond=0" splits on the space into two pairs, each then cut at its equals
            // sign. The invariant culture keeps the parse the same on machines that write decimals
            // with a comma.
            var (key, value) = (pair.Split('=')[0], float.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            // The type comes from the rules and not from the section the file used: playerGunLvl
            // written under "float" is still read with GetInt. No case expects -99, so a key that
            // was dropped cannot pass by its default.
            if (SavedProgress.Rules.TypeOf(key) == SettingKind.Float) Assert.Equal(value, store.GetFloat(key, -99));
            else Assert.Equal((int)value, store.GetInt(key, -99));
        }
        Assert.NotNull(store.Notice);
        Assert.Single(Directory.GetFiles(dir, "settings.json.damaged*"));
    }

    /// <summary>
    /// The counterpart of the table: values in range and in agreement must cause neither a notice
    /// nor a copy.
    /// </summary>
    [Fact]
    public void A_file_the_game_wrote_reads_as_it_is_without_a_notice()
    {
        // The medal of mission 2 goes with mission 3 being unlocked, and last mission 2 is open
        // too, so no value here contradicts another.
        var store = Open(File1(Open3 + ", \"armorLvl\": 4, \"lastLvl\": 2, \"killBossLvl2\": 1", "\"coin\": 1500, \"diamond\": 3"));
        Assert.Null(store.Notice);
        Assert.Equal(4, store.GetInt("armorLvl", 0));
        Assert.Equal(2, store.GetInt("lastLvl", 0));
        Assert.Equal(1500f, store.GetFloat("coin", 0));
        Assert.Empty(Directory.GetFiles(dir, "settings.json.damaged*"));
    }

    /// <summary>
    /// One refused key sends the good ones back to 0 as well, so the five values are compared
    /// together. A text size of 150 stays, where 300 in the table falls back to 100.
    /// </summary>
    [Fact]
    public void Keys_and_a_text_size_the_options_chose_read_as_they_are()
    {
        // Lift on L and confirm on Space as well as Enter (the two never meet), pause on the pad's Y.
        var store = Open(File1("\"keyLift\": 76, \"keyConfirm\": 32, \"padPause\": 4, \"padLift\": 3, \"textScale\": 150"));
        Assert.Null(store.Notice);
        Assert.Equal((76, 32, 4, 3, 150), (store.GetInt("keyLift", 0), store.GetInt("keyConfirm", 0), store.GetInt("padPause", 0),
            store.GetInt("padLift", 0), store.GetInt("textScale", 0)));
    }

    /// <summary>
    /// Composes the game on the given store and runs one second, so that the home screen is up
    /// before the first press. The game gets a log of its own, apart from the one the store writes
    /// to.
    /// </summary>
    static (Engine.Scene scene, UIManager ui, GameController gc) Launch(ISettingsStore store)
    {
        var session = GameApp.Create(new GameOptions(), store, new SilentAudioBackend(), new MemoryLog());
        var scene = session.scene;
        scene.Begin();
        scene.RunSeconds(1f);
        return (scene, scene.Get<UIManager>()!, scene.Get<GameController>()!);
    }

    static void Press(Engine.Scene scene, string name)
    {
        // A button that is not shown fails here under its name, not later at some unrelated
        // assert.
        var rect = scene.Ui.FindVisible(name) ?? throw new InvalidOperationException($"nothing named {name} is shown");
        scene.Input.Click(rect.CanvasRect.center);
        scene.Tick();
        // Gives the screen change behind the button time to finish, so the next Press finds its
        // target.
        scene.RunSeconds(1.5f);
    }

    [Theory]
    [InlineData("\"armorLvl\": 0, \"playerGunLvl\": -2, \"dronesLvl\": -5")]
    [InlineData("\"lastLvl\": 99")]
    [InlineData("\"lastLvl\": -1")]
    [InlineData("\"lastLvl\": 20")]
    public void Out_of_range_values_never_break_the_hangar_or_start_a_closed_mission(string ints)
    {
        // The balance is large enough for the upgrade buttons to have something to spend.
        var store = Open(File1("\"firstTimeToPlay\": 0, " + ints, "\"coin\": 100000, \"diamond\": 100"));
        var (scene, ui, gc) = Launch(store);
        Press(scene, "TapToStart");
        // The file unlocks no mission itself, so the map must choose one that the corrected
        // settings report as open.
        Assert.True(Settings.IsSet(Const.UNLOCKED_LEVEL, gc.mapLevel), $"the map opened on mission {gc.mapLevel}");
        Press(scene, "PlayBtn");
        foreach (var b in new[] { "UpgradeArmor", "UpgradeGun", "UpgradeDrones" }) Press(scene, b);
        // Buying from a corrected level may neither overdraw the balance nor pay anything back.
        Assert.True(store.GetFloat("coin", 0) >= 0 && store.GetFloat("coin", 0) <= 100000);
        Press(scene, "DoneBtn");
        Assert.True(ui.inGame.activeInHierarchy);
        Assert.InRange(gc.mapLevel, 1, MissionCatalogue.MissionCount);
    }

    [Fact]
    public void The_home_screen_names_the_kept_original_once()
    {
        // Armor level 0 is out of range, which is what makes the store keep a copy and raise the
        // notice.
        var store = Open(File1("\"firstTimeToPlay\": 0, \"armorLvl\": 0"));
        var (scene, _, _) = Launch(store);
        var aside = Path.GetFileName(Assert.Single(Directory.GetFiles(dir, "settings.json.damaged*")));
        var notice = scene.Ui.FindVisible("SettingsNotice");
        Assert.NotNull(notice);
        Assert.Contains(aside, notice!.GetComponent<Text>()!.text);
        Press(scene, "TapToStart");
        Press(scene, "HomeBtn");
        // Shows that the home screen is really back; otherwise the missing notice below would
        // prove nothing.
        Assert.NotNull(scene.Ui.FindVisible("TapToStart"));
        Assert.Null(scene.Ui.FindVisible("SettingsNotice"));
    }

    [Fact]
    public void A_value_that_already_read_as_no_is_set_right_without_being_called_unreadable()
    {
        var store = Open(File1("\"music\": 2, \"killBossLvl3\": 2, \"unlockedLvl3\": 1"));
        // The default passed is 1, so a 0 can only come from the corrected value.
        Assert.Equal(0, store.GetInt("music", 1));
        Assert.DoesNotContain("could not be read", store.Notice);
        Assert.Contains("set right", store.Notice);
        Assert.Contains("\"music\" 2", store.Notice);
    }

    [Fact]
    public void A_purchase_that_cannot_be_saved_is_said_on_screen_once_kept_in_play_and_saved_once_the_way_is_clear()
    {
        var store = Open(File1("\"firstTimeToPlay\": 0, \"unlockedLvl1\": 1", "\"coin\": 100000"));
        // Writes out anything pending while the way is still free, so that the failure below
        // belongs to the purchase.
        store.Flush();
        var tmp = Path.Combine(dir, FileSettingsStore.FileName + ".tmp");
        // A directory with the name of the temporary file stops the store from writing there, and
        // so makes the save fail.
        Directory.CreateDirectory(tmp);
        var (scene, _, _) = Launch(store);
        Press(scene, "TapToStart");
        Press(scene, "PlayBtn");
        Press(scene, "UpgradeArmor");
        store.Flush();
        scene.Tick();
        var notice = scene.Ui.FindVisible("FileNoticeText");
        Assert.NotNull(notice);
        Assert.Contains("NOT saved: file in the way", notice!.GetComponent<Text>()!.text);
        Press(scene, "UpgradeArmor");
        store.Flush();
        // The second failed save adds no second notice, while the armor level in play has risen by
        // both purchases to 3.
        Assert.Single(store.Notices.All);
        Assert.Equal(3, store.GetInt("armorLvl", 0));
        // Said for a few seconds, then out of the way.
        scene.RunSeconds(FileNotice.ShownSeconds + 1);
        Assert.Null(scene.Ui.FindVisible("FileNoticeText"));

        Directory.Delete(tmp);
        Press(scene, "UpgradeGun");
        // Dispose writes what is still pending. With the directory gone this save succeeds and
        // carries the two earlier armor purchases along with the gun.
        store.Dispose();
        Assert.Null(store.Unsaved);
        // A fresh store reads from disk, so these levels prove what was saved and not what the
        // first store held in memory.
        var again = new FileSettingsStore(dir, log, SavedProgress.Rules);
        opened.Add(again);
        Assert.Equal(3, again.GetInt("armorLvl", 0));
        Assert.Equal(2, again.GetInt("playerGunLvl", 0));
    }
}
