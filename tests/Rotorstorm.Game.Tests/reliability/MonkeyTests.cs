using System.IO;
using System.Text.Json;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Reliability;

/// <summary>
/// Seeded random play of the whole game on a real settings file: presses of every named button (mostly those
/// shown), clicks and pointer presses anywhere, keys, waits short and long, now and then the pilot bot, across
/// every screen, the result and the adverts included; a quit starts the game again on the same folder. After
/// every action the saved progress must hold: balances finite and not below 0, levels in range, unlocks, medals
/// and the best score never lower, a medal always with its unlock, the file equal to memory, and time running
/// at its normal pace outside the pause menu. ROTORSTORM_MONKEY_ACTIONS sets the number of actions (default
/// 100,000; the long run is 1,000,000), ROTORSTORM_MONKEY_SEED the seed.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output) : IDisposable
{
    // In memory-backed storage where the system has it: the file is compared with memory after every write.
    readonly string dir = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "rotorstorm-monkey-" + Guid.NewGuid().ToString("N"));
    FileSettingsStore? store;

    public void Dispose()
    {
        store?.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static readonly string[] Keys = { "Space", "Up", "W", "Escape", "P", "Enter", "Left", "Down" };

    static readonly string[] Monotonic = { Const.UNLOCKED_LEVEL, Const.KILL_BOSS_MEDAL, Const.RESCUE_MEDAL, Const.KILL_ALL_ENEMY_MEDAL, Const.BEST_SCORE };

    sealed class Run
    {
        public Engine.Scene scene = null!;
        public IAutomationHooks hooks = null!;
        public List<string> buttons = new();
        public List<GameObject> buttonObjects = new();
        public GameObject pauseMenu = null!, advertClose = null!;
        public readonly List<(string name, GameObject screen)> screens = new();

        public bool Shown(string name) => screens.Find(s => s.name == name).screen.activeInHierarchy;

        /// <summary>The top-most screen shown, as automation names it.</summary>
        public string Screen
        {
            get
            {
                foreach (var (name, screen) in screens) if (screen.activeInHierarchy) return name;
                return "none";
            }
        }
    }

    Run Launch(int seed)
    {
        store = new FileSettingsStore(dir, new MemoryLog(), SavedProgress.Rules);
        var session = GameApp.Create(new GameOptions { seed = seed }, store, new SilentAudioBackend(), new MemoryLog());
        session.scene.Begin();
        var run = new Run { scene = session.scene, hooks = session.hooks };
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var go in session.scene.Objects)
            if (go.GetComponent<Button>() != null)
            {
                names.Add(go.name);
                run.buttonObjects.Add(go);
            }
        run.buttons.AddRange(names);
        run.pauseMenu = session.scene.FindIncludingInactive("PauseMenu")!;
        run.advertClose = session.scene.FindIncludingInactive("AdCloseBtn")!;
        var ui = session.scene.Get<UI.UIManager>()!;
        foreach (var name in GameAutomation.ScreenNames)
            run.screens.Add((name, name switch
            {
                "result" => ui.overScreen,
                "game" => ui.inGame,
                "hangar" => ui.hangar,
                "map" => ui.mapScreen,
                "options" => ui.optionsScreen,
                "tutorial" => ui.tutorialsScreen,
                _ => ui.homeScreen,
            }));
        return run;
    }

    [Fact]
    public void Random_play_on_every_screen_never_breaks_saved_progress()
    {
        int actions = int.TryParse(Environment.GetEnvironmentVariable("ROTORSTORM_MONKEY_ACTIONS"), out var a) && a > 0 ? a : 100_000;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("ROTORSTORM_MONKEY_SEED"), out var sd) ? sd : 1224;
        var rnd = new System.Random(seed);
        var run = Launch(seed);
        var best = new Dictionary<string, int>(StringComparer.Ordinal);
        var seen = new Dictionary<string, long>(StringComparer.Ordinal);
        int restarts = 0, adverts = 0, victories = 0, defeats = 0, fileChecks = 0;
        bool wasAdvert = false, wasOver = false;
        long lastSaves = -1;
        var visible = new List<string>();

        for (int n = 0; n < actions; n++)
        {
            var scene = run.scene;
            string action = Act(run, rnd, visible);
            scene.Tick();

            if (scene.quitRequested)
            {
                // The player quits and starts again: the file reads back as it was, with nothing to say.
                var before = Dump(store!);
                store!.Dispose();
                run = Launch(seed + ++restarts);
                lastSaves = -1;
                Assert.Null(store!.Notice);
                Assert.Equal(before, Dump(store));
                continue;
            }

            string where = $"action {n} ({action}) on {run.Screen}";
            if (!run.pauseMenu.activeInHierarchy) Assert.True(scene.Time.timeScale == 1f, $"{where}: time scale {scene.Time.timeScale} outside the pause menu");
            Count();
            // Values change only with a save (no batch stays open between actions): check them when one came.
            if (store!.Saves == lastSaves) continue;
            lastSaves = store.Saves;
            var snap = store.Snapshot();
            foreach (var key in new[] { Const.COIN, Const.DIAMOND })
            {
                float v = store.GetFloat(key, 0);
                Assert.True(float.IsFinite(v) && v >= 0, $"{where}: {key} is {v}");
            }
            Assert.InRange(store.GetInt(Const.ARMOR_LEVEL, 1), 1, WorldTuning.Shared.MaxArmorLevel);
            Assert.InRange(store.GetInt(Const.PLAYER_GUN_LEVEL, 1), 1, WorldTuning.Shared.MaxGunLevel);
            Assert.InRange(store.GetInt(Const.DRONES_LEVEL, 0), 0, WorldTuning.Shared.MaxDronesLevel);
            foreach (var (key, value) in snap.ints)
            {
                if (Array.Exists(Monotonic, m => key.StartsWith(m, StringComparison.Ordinal)))
                {
                    Assert.True(value >= best.GetValueOrDefault(key, int.MinValue), $"{where}: {key} went down to {value}");
                    best[key] = value;
                }
                if (key.StartsWith(Const.KILL_BOSS_MEDAL, StringComparison.Ordinal) && value == 1)
                {
                    int m = int.Parse(key.AsSpan(Const.KILL_BOSS_MEDAL.Length), System.Globalization.CultureInfo.InvariantCulture);
                    Assert.True(Settings.IsSet(Const.UNLOCKED_LEVEL, m + 1), $"{where}: {key} without its unlock");
                }
            }
            // The file holds what memory holds, once the writer has saved it.
            store.Flush();
            Assert.Equal(Dump(store), FileDump());
            fileChecks++;
        }

        void Count()
        {
            var scene = run.scene;
            string screen = run.Screen;
            seen[screen] = seen.GetValueOrDefault(screen) + 1;
            bool advert = run.advertClose.activeInHierarchy;
            if (advert && !wasAdvert) adverts++;
            wasAdvert = advert;
            bool over = run.Shown("result");
            if (over && !wasOver)
            {
                if (scene.Get<Player.PlayerController>()!.Dead) defeats++;
                else victories++;
            }
            wasOver = over;
        }

        var summary = $"monkey seed {seed}: {actions} actions, {restarts} restarts, {victories} results won, {defeats} lost, " +
                      $"{adverts} adverts, {fileChecks} file checks; actions per screen: " +
                      string.Join(", ", seen.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"));
        output.WriteLine(summary);
        var log = Environment.GetEnvironmentVariable("ROTORSTORM_RELIABILITY_LOG");
        if (!string.IsNullOrEmpty(log)) File.AppendAllText(log, summary + "\n");
        if (actions >= 100_000)
        {
            foreach (var screen in GameAutomation.ScreenNames) Assert.True(seen.ContainsKey(screen), $"never on {screen}: {summary}");
            Assert.True(adverts > 0 && victories + defeats > 0, summary);
        }
    }

    static string Act(Run run, System.Random rnd, List<string> visible)
    {
        var scene = run.scene;
        int roll = rnd.Next(1000);
        // Flying a mission is mostly holding and letting go: there a press of the HUD's buttons is rarer.
        bool flying = run.Shown("game") && !run.Shown("result");
        if (flying && roll < 450 && rnd.Next(8) != 0) roll = 600 + rnd.Next(395);
        if (roll < 450)
        {
            // One choice per kind of button shown: the 35 mission buttons count as one, like the tutorial pages.
            visible.Clear();
            foreach (var go in run.buttonObjects) if (go.activeInHierarchy && !visible.Contains(Kind(go.name))) visible.Add(Kind(go.name));
            if (visible.Count > 0)
            {
                string kind = visible[rnd.Next(visible.Count)];
                var members = run.buttonObjects.FindAll(b => b.activeInHierarchy && Kind(b.name) == kind);
                return Press(scene, members[rnd.Next(members.Count)].name, rnd);
            }
            roll = 500;
        }
        if (roll < 500) return Press(scene, run.buttons[rnd.Next(run.buttons.Count)], rnd);
        var point = new Vector2(rnd.Next(1920), rnd.Next(1080));
        if (roll < 600) { scene.Input.Click(point); return $"click {point}"; }
        if (roll < 680) { scene.Input.PointerDown(point); return "down"; }
        if (roll < 760) { scene.Input.PointerUp(point); return "up"; }
        if (roll < 860)
        {
            string key = Keys[rnd.Next(Keys.Length)];
            switch (rnd.Next(3))
            {
                case 0: scene.Input.KeyDown(key); return $"key {key} down";
                case 1: scene.Input.KeyUp(key); return $"key {key} up";
                default: scene.Input.KeyDown(key); scene.Tick(); scene.Input.KeyUp(key); return $"key {key} tap";
            }
        }
        // In a mission, long waits come more often, so that missions get won and lost.
        int longWaits = flying ? 150 : 40;
        if (roll < 995 - longWaits) { scene.Run(rnd.Next(1, 12)); return "short wait"; }
        if (roll < 995) { scene.RunSeconds(0.5f + 2.5f * (float)rnd.NextDouble()); return "long wait"; }
        string mode = rnd.Next(2) == 0 ? "on" : "off";
        run.hooks.SetAutoplay(mode);
        return $"autoplay {mode}";
    }

    static string Kind(string button) => button.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    static string Press(Engine.Scene scene, string name, System.Random rnd)
    {
        // Quitting restarts the game: a tenth of the quit presses go through, or restarts would be most of the run.
        if (name == "QuitYesBtn" && rnd.Next(10) != 0) return "quit held back";
        var rect = scene.Ui.FindVisible(name);
        if (rect != null) scene.Input.Click(rect.CanvasRect.center);
        return $"press {name}";
    }

    static string Dump(ISettingsStore s)
    {
        var snap = s.Snapshot();
        return JsonSerializer.Serialize(new { snap.ints, snap.floats });
    }

    string FileDump()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, FileSettingsStore.FileName)));
        var ints = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var floats = new SortedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.GetProperty("int").EnumerateObject()) ints[p.Name] = p.Value.GetInt32();
        foreach (var p in doc.RootElement.GetProperty("float").EnumerateObject()) floats[p.Name] = p.Value.GetSingle();
        return JsonSerializer.Serialize(new { ints, floats });
    }
}
