using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// The screens as plain objects: a UI manager wired to one object per screen, a fade screen with the fade driver,
/// a sound manager whose sources all have a clip, a helicopter and a game controller (without pools) with one map
/// object per mission. Switches between screens are driven by calling the fade driver directly.
/// </summary>
public sealed class ScreensScene
{
    public readonly CountingStore store = new();
    public readonly SilentAudioBackend audio = new();
    public readonly Engine.Scene scene;
    public readonly UIManager ui;
    public readonly EventScript fade;
    public readonly SoundManager sound;
    public readonly GameController controller;
    public readonly PlayerController player;
    public readonly GameObject pauseMenu;

    public static readonly Sprite Check = Picture("checkSpr", 90, 90);
    public static readonly Sprite Uncheck = Picture("uncheckSpr", 90, 90);
    public static readonly Sprite Star = Picture("starSpr", 200, 200);
    public static readonly Sprite BossMedal = Picture("killBossSpr", 200, 200);
    public static readonly Sprite RescueMedal = Picture("rescueSpr", 200, 200);
    public static readonly Sprite KillAllMedal = Picture("killAllSpr", 190, 210);

    static Sprite Picture(string name, int w, int h) => Sprite.Whole(name, new Texture(name, w, h, new byte[w * h * 4]), 100);

    /// <param name="settings">Values stored before the launch, as an installation would have them.</param>
    public ScreensScene(Action<ISettingsStore>? settings = null)
    {
        settings?.Invoke(store);
        scene = new Engine.Scene(seed: 3, settings: store, audio: audio);

        controller = Controller(scene);
        sound = Sounds(scene);
        player = Player(scene);

        ui = BuildUi(scene, out fade, out pauseMenu);
        scene.Tick();
    }

    /// <summary>
    /// A UI manager wired to one plain object per screen and text (map and hangar texts included), for scenes
    /// that need the screens' manager without the composed screens (the controller, combat and menu fixtures use it too).
    /// </summary>
    public static UIManager BuildUi(Engine.Scene scene, out EventScript fade, out GameObject pauseMenu)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var t = canvas.transform;

        var ui = scene.CreateObject("UIManager").AddComponent<UIManager>();
        ui.homeScreen = Screen(scene, "HomeScreen", t, true);
        ui.tutorialsScreen = Screen(scene, "TutorialScreen", t, false);
        ui.tutorials = new GameObject[4];
        for (int i = 0; i < 4; i++) ui.tutorials[i] = Screen(scene, "TutorialPage" + i, ui.tutorialsScreen.transform, false);
        ui.optionsScreen = Screen(scene, "OptionsScreen", t, false);
        ui.mapScreen = Screen(scene, "MapScreen", t, false);
        ui.hangar = Screen(scene, "HangarScreen", t, false);
        ui.overScreen = Screen(scene, "ResultScreen", t, false);
        ui.inGame = Screen(scene, "GameScreen", t, false);
        ui.victory = Screen(scene, "Victory", ui.inGame.transform, false);
        pauseMenu = Screen(scene, "PauseMenu", ui.inGame.transform, false);
        ui.hpBar = Screen(scene, "HPBar", ui.inGame.transform, true).GetComponent<RectTransform>()!;
        ui.rescueText = Label(scene, "rescueText", ui.inGame.transform);
        ui.scoreText = Label(scene, "scoreText", ui.inGame.transform);
        ui.coinText = Label(scene, "coinText", ui.inGame.transform);

        ui.musicCheckBox = Screen(scene, "MusicBtn", ui.optionsScreen.transform, true).AddComponent<Image>();
        ui.soundCheckBox = Screen(scene, "SoundBtn", ui.optionsScreen.transform, true).AddComponent<Image>();
        ui.checkSpr = Check;
        ui.uncheckSpr = Uncheck;

        var over = ui.overScreen.transform;
        ui.notifyLevel_0 = Screen(scene, "TutorialNotice", over, false);
        ui.notifyNormalLevel = Screen(scene, "ScorePanel", over, false);
        ui.missionResult = Label(scene, "missionResult", over);
        ui.totalCoinInOver = Label(scene, "totalCoinInOver", over);
        ui.totalDiamondInOver = Label(scene, "totalDiamondInOver", over);
        ui.enemyKillBonus = Label(scene, "enemyKillBonus", over);
        ui.bossBonus = Label(scene, "bossBonus", over);
        ui.rescueBonus = Label(scene, "rescueBonus", over);
        ui.score = Label(scene, "score", over);
        ui.bestScore = Label(scene, "bestScore", over);
        ui.killBossMedal = Screen(scene, "KillBossMedal", over, true).AddComponent<Image>();
        ui.rescueMedal = Screen(scene, "RescueMedal", over, true).AddComponent<Image>();
        ui.killAllMedal = Screen(scene, "KillAllMedal", over, true).AddComponent<Image>();
        ui.killBossSpr = BossMedal;
        ui.rescueSpr = RescueMedal;
        ui.killAllSpr = KillAllMedal;
        ui.starSpr = Star;

        var map = ui.mapScreen.transform;
        ui.totalCoinInMap = Label(scene, "totalCoinInMap", map);
        ui.totalDiamondInMap = Label(scene, "totalDiamondInMap", map);
        ui.missionName = Label(scene, "missionName", map);
        ui.unlockNotify = Screen(scene, "UnlockNotify", map, false);
        ui.lvlNeedUnlock = Label(scene, "lvlNeedUnlock", ui.unlockNotify.transform);

        var hangar = ui.hangar.transform;
        ui.totalCoinInHangar = Label(scene, "totalCoinInHangar", hangar);
        ui.totalDiamondInHangar = Label(scene, "totalDiamondInHangar", hangar);
        ui.armorPriceTxt = Label(scene, "armorPriceTxt", hangar);
        ui.mainGunPriceTxt = Label(scene, "mainGunPriceTxt", hangar);
        ui.dronesPriceTxt = Label(scene, "dronesPriceTxt", hangar);
        ui.helicopper1 = Screen(scene, "helicopper1", hangar, false);
        ui.helicopper2 = Screen(scene, "helicopper2", hangar, false);
        ui.helicopper3 = Screen(scene, "helicopper3", hangar, false);
        ui.normalSideGun = Screen(scene, "normalSideGun", hangar, false);
        ui.upgradedSideGun = Screen(scene, "upgradedSideGun", hangar, false);
        ui.mainGun = Screen(scene, "mainGun", hangar, false);
        ui.drones1 = Screen(scene, "drones1", hangar, false);
        ui.drones2 = Screen(scene, "drones2", hangar, false);

        var fadeObj = Screen(scene, "FadeScreen", t, false);
        fade = fadeObj.AddComponent<EventScript>();
        ui.fadeScreen = fadeObj;

        return ui;
    }

    static GameObject Screen(Engine.Scene scene, string name, Transform parent, bool active)
    {
        var go = scene.CreateObject(name, parent, active);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    static Text Label(Engine.Scene scene, string name, Transform parent)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    public static GameController Controller(Engine.Scene scene)
    {
        var go = scene.CreateObject("GameController");
        var gc = go.AddComponent<GameController>();
        gc.enabled = false;   // registered, but no pools: there are no templates here
        gc.bigBoss = scene.CreateObject("BigBoss", null, false);
        gc.normalBoss = scene.CreateObject("NormalBoss", null, false);
        gc.normalBoss2 = scene.CreateObject("NormalBoss2", null, false);
        gc.mapLevels = new GameObject[MissionCatalogue.MapCount];
        for (int i = 0; i < gc.mapLevels.Length; i++) gc.mapLevels[i] = scene.CreateObject("Map" + (i + 1), null, false);
        return gc;
    }

    public static SoundManager Sounds(Engine.Scene scene)
    {
        var go = scene.CreateObject("SoundManager");
        var clip = new AudioClip("tone", new short[44100], 44100);
        var sources = new Dictionary<string, AudioSource>();
        foreach (var name in SoundNames.Names)
        {
            var src = scene.CreateObject(name, go.transform).AddComponent<AudioSource>();
            src.clip = clip;
            src.loop = SoundNames.IsLooping(name);
            sources[name] = src;
        }
        var sm = go.AddComponent<SoundManager>();
        foreach (var (name, src) in sources) sm.Slot(name) = src;
        return sm;
    }

    public static PlayerController Player(Engine.Scene scene)
    {
        var go = scene.CreateObject("Player");
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        var p = go.AddComponent<PlayerController>();
        p.rigid2D = body;
        p.maxUpgradedArmorLvl = 10;
        p.maxUpgradedGunLvl = 10;
        p.maxUpgradedDronesLvl = 10;
        GameObject Model(string name) => scene.CreateObject(name, go.transform, false);
        p.helicoper = Model("Body");
        p.helicopter1 = Model("Armor1");
        p.helicopter2 = Model("Armor2");
        p.helicopter3 = Model("Armor3");
        p.upgradedMainGun = Model("MainGun");
        p.normalSideGun = Model("NormalSideGun");
        p.upgradedSideGun = Model("SideGunUpgraded");
        p.notifyRescued = Model("Rescued");
        return p;
    }

    /// <summary>How many times the named source has been started so far.</summary>
    public int Plays(string source) => audio.PlayCount(sound.Source(source).VoiceId);

    public bool Playing(string source) => sound.Source(source).isPlaying;

    /// <summary>The fade animation's dark moment: the driver serves the raised flags.</summary>
    public void Fade() => fade.FadeScreen();

    public bool Shown(GameObject screen) => screen.activeInHierarchy;
}
