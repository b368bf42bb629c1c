using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>
/// The whole game composed from its real content, as the desktop host runs it, with helpers to enter missions
/// the way the hangar does, to press buttons as a player would, and to bring an enemy down with the helicopter's
/// own bullets.
/// </summary>
public sealed class ComposedGame
{
    public readonly TestScene built;
    public readonly MemorySettingsStore store;
    public readonly SilentAudioBackend audio;
    public readonly GameSession session;
    public readonly Engine.Scene scene;
    public readonly GameController gc;
    public readonly UIManager ui;
    public readonly PlayerController player;
    public readonly SoundManager sound;

    public ComposedGame(Action<MemorySettingsStore>? settings = null, int seed = 1)
    {
        built = TestScene.Game(new GameOptions { seed = seed }, settings: settings);
        store = built.store;
        audio = built.audio;
        session = built.session!;
        scene = session.scene;
        scene.Begin();
        scene.Tick();
        gc = built.Get<GameController>();
        ui = built.Get<UIManager>();
        player = built.Get<PlayerController>();
        sound = built.Get<SoundManager>();
    }

    /// <summary>Enters a mission as the hangar's done button does, behind the fade.</summary>
    public void Enter(int mission)
    {
        store.SetInt(Const.FIRST_TIME_PLAY, 0);
        ui.homeScreen.SetActive(false);
        ui.mapScreen.SetActive(false);
        ui.overScreen.SetActive(false);
        ui.hangar.SetActive(true);
        gc.mapLevel = mission;
        ui.fadeScreen.SetActive(true);
        ui.ToGame = true;
        for (int i = 0; i < 120 && !ui.inGame.activeInHierarchy; i++) scene.Tick();
        Assert.True(ui.inGame.activeInHierarchy, "the mission did not open");
    }

    /// <summary>The first touch of the mission, then the helicopter is let go.</summary>
    public void Start()
    {
        player.PointerDown();
        player.PointerUp();
    }

    /// <summary>A helicopter that outlasts any mission, so a test can watch the mission run its course.</summary>
    public void Armour()
    {
        player.HP = player.originalHP = 1_000_000;
    }

    public void Tick(int n = 1) => scene.Run(n);
    public void Seconds(float s) => scene.RunSeconds(s);

    /// <summary>Clicks the centre of the shown object of that name; false when nothing of that name is shown.</summary>
    public bool Press(string name)
    {
        var rect = scene.Ui.FindVisible(name);
        if (rect == null) return false;
        scene.Input.Click(rect.CanvasRect.center);
        scene.Tick();
        return true;
    }

    /// <summary>
    /// Brings an enemy down with the helicopter's own fire: its hit points drop to one and one of the helicopter's
    /// bullets in flight is put on it, so the kill goes through the enemy's contact rule like any other.
    /// </summary>
    public bool ShootDown(Enemy enemy)
    {
        GameObject? shot = null;
        foreach (var b in player.bulletList) if (b.activeInHierarchy) { shot = b; break; }
        if (shot == null) return false;
        enemy.HP = 1;
        // One flight step short of the enemy: the next tick's updates move the shot onto it before contacts are found.
        float step = shot.GetComponent<BulletMove>()!.speed * GameTime.FixedStep * scene.Time.timeScale;
        shot.transform.position = enemy.transform.position - new Vector3(step, 0, 0);
        return true;
    }

    public Enemy Boss(GameObject bossObject) => bossObject.GetComponentInChildren<Enemy>(true)!;

    public IEnumerable<GameObject> ActiveShots(string holder)
    {
        var t = scene.FindIncludingInactive(holder)!.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeInHierarchy) yield return t.GetChild(i).gameObject;
    }

    public int ThemesPlaying() =>
        (sound.menuTheme.isPlaying ? 1 : 0) + (sound.mapTheme.isPlaying ? 1 : 0) + (sound.gameplayTheme.isPlaying ? 1 : 0);
}
