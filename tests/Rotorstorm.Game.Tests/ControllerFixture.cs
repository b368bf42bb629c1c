using Rotorstorm.Game.Control;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests;

public sealed class EventLog
{
    public readonly List<string> events = new();
}

/// <summary>Appends its object's name to a shared list each time it is switched on, then switches it off again.</summary>
public sealed class Recorder : Behaviour
{
    // A holder object, not a list: copies of a template get their own lists, but share a reference.
    public EventLog? log;
    public bool stayOn;

    protected override void OnEnable()
    {
        log?.events.Add(gameObject.name);
        if (!stayOn) gameObject.SetActive(false);
    }
}

/// <summary>
/// A small scene with a game controller, its templates and holders, beside the composed sound manager and screens
/// (the HUD texts the controller writes). Enemies, bosses and road objects are bare objects that log their
/// switching on, so the controller is tested alone.
/// </summary>
public sealed class ControllerFixture
{
    public readonly Engine.Scene scene;
    public readonly MemoryLog log;
    public readonly MemorySettingsStore settings = new();
    public readonly SilentAudioBackend audio;
    public readonly GameController gc;
    public readonly UIManager ui;
    public readonly SoundManager sound;
    public readonly EventLog eventLog = new();
    public List<string> events => eventLog.events;

    public ControllerFixture(bool recordEnemies = false, int coins = 4, int obstacles = 2, int towers = 2)
    {
        var built = new TestScene(seed: 7, settings).Sounds().Screens();
        scene = built.scene;
        audio = built.audio;
        log = built.log;
        ui = built.Part<UIManager>("UIManager");
        sound = built.Part<SoundManager>("SoundManager");
        var root = scene.CreateObject("GameController");
        gc = root.AddComponent<GameController>();
        gc.enemyPrefabT1 = Template("T1", recordEnemies);
        gc.enemyPrefabT2 = Template("T2", recordEnemies);
        gc.enemyPrefabT3 = Template("T3", recordEnemies);
        gc.enemyHolderT1 = scene.CreateObject("HolderT1");
        gc.enemyHolderT2 = scene.CreateObject("HolderT2");
        gc.enemyHolderT3 = scene.CreateObject("HolderT3");
        gc.coinPrefab = scene.CreateObject("Coin");
        gc.coinHolder = scene.CreateObject("CoinHolder");
        gc.explosionPrefab = scene.CreateObject("Explosion");
        gc.explosionHolder = scene.CreateObject("ExplosionHolder");
        gc.effectCoinPrefab = scene.CreateObject("CoinEffect");
        gc.effectCoinHolder = scene.CreateObject("CoinEffectHolder");
        // Templates that are copied active live somewhere the game never looks.
        foreach (var t in new[] { gc.coinPrefab, gc.explosionPrefab, gc.effectCoinPrefab }) t.transform.position = new Vector3(100, 100, 0);
        gc.bigBoss = Recorded("BigBoss", false);
        gc.normalBoss = Recorded("Boss", false);
        gc.normalBoss2 = Recorded("Boss2", false);
        gc.parachutist = Recorded("drop", false);
        gc.mapLevels = new GameObject[MissionCatalogue.MapCount];
        for (int i = 0; i < gc.mapLevels.Length; i++) gc.mapLevels[i] = scene.CreateObject("Map" + i, null, false);
        foreach (int n in MissionCatalogue.Layouts)
        {
            var l = gc.Layout(n);
            l.bonusCoin = Row("coin", coins);
            l.obstacles = Row("obst", obstacles);
            l.belvedere = MissionCatalogue.WorldOfLayout(n).program?.hasTowers == true ? Row("tower", towers) : Array.Empty<GameObject>();
            l.enemyRespawnT1 = l.enemyRespawnT2 = l.enemyRespawnT3 = 0.1f;
        }
        scene.Begin();
        scene.Tick();   // the controller builds its pools before its first frame
    }

    GameObject Template(string name, bool record)
    {
        var t = scene.CreateObject(name, null, false);
        if (record) t.AddComponent<Recorder>().log = eventLog;
        return t;
    }

    GameObject Recorded(string name, bool active)
    {
        var go = scene.CreateObject(name, null, active);
        go.AddComponent<Recorder>().log = eventLog;
        return go;
    }

    GameObject[] Row(string prefix, int n)
    {
        var a = new GameObject[n];
        for (int i = 0; i < n; i++) a[i] = Recorded(prefix + i, false);
        return a;
    }

    public int Plays(AudioSource source) => audio.PlayCount(source.VoiceId);

    /// <summary>Runs ticks until the condition holds; false when it never did within the seconds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            scene.Tick();
        }
        return condition();
    }
}
