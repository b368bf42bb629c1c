using System.Globalization;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.UI;

/// <summary>
/// Every screen of the game and the moves between them. A button never switches a screen itself: it raises one
/// of the seven transition flags and shows the fade screen, whose animation calls the fade driver
/// (<see cref="EventScript.FadeScreen"/>) at its darkest moment. Also the home, tutorial and options screens,
/// pause and exit of a mission, and the HUD. The map and hangar are in UIManager.Map.cs and UIManager.Hangar.cs,
/// the result screen in UIManager.Result.cs.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager Instance => Engine.Scene.Current.Get<UIManager>()!;

    // Transition flags, served by the fade driver in this order.
    public bool ToHome { get; set; }
    public bool ToOptions { get; set; }
    public bool ToTutorials { get; set; }
    public bool ToGame { get; set; }
    public bool ToMap { get; set; }
    public bool ToHangar { get; set; }
    public bool ToOver { get; set; }

    public GameObject fadeScreen = null!;
    public GameObject homeScreen = null!;
    public GameObject tutorialsScreen = null!;
    public GameObject optionsScreen = null!;
    public GameObject mapScreen = null!;
    public GameObject hangar = null!;
    public GameObject overScreen = null!;

    /// <summary>The HUD, shown while a mission is played.</summary>
    public GameObject inGame = null!;

    /// <summary>The victory panel over the HUD; the controller's end of level shows it.</summary>
    public GameObject victory = null!;

    /// <summary>The tutorial pages in order.</summary>
    public GameObject[] tutorials = Array.Empty<GameObject>();

    public Image musicCheckBox = null!;
    public Image soundCheckBox = null!;
    public Sprite checkSpr = null!;
    public Sprite uncheckSpr = null!;

    /// <summary>Scaled in x to the fraction of hit points left.</summary>
    public RectTransform hpBar = null!;

    public Text rescueText = null!;
    public Text scoreText = null!;
    public Text coinText = null!;

    /// <summary>The mission's name and world, shown a moment as it opens. Optional.</summary>
    public MissionBanner? missionBanner;
    /// <summary>How to fight, over the opening of the first flights.</summary>
    public MissionTip? missionTip;

    /// <summary>Times the end of a mission was reported (a victory during the death sequence reports it twice).</summary>
    [NotCopied] public int gameOverCalls;

    // The end of a mission banks its coins and asks for the result once, however often it is reported.
    [NotCopied] bool missionEnded;

    bool isInstance;

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string Decimal(float f) => f.ToString(CultureInfo.InvariantCulture);
    static SoundManager Sound => SoundManager.Instance;
    static void Click() => SoundManager.PlayEffect(Sound.click);

    protected override void Awake()
    {
        isInstance = scene.ClaimSingleton(this);
        // A second copy gives way to the first.
        if (!isInstance) Destroy(gameObject);
    }

    protected override void Start()
    {
        if (!isInstance) return;
        // Mission 1 is always open.
        PlayerPrefs.SetInt(Settings.MissionKey(Const.UNLOCKED_LEVEL, MissionCatalogue.FirstMission), 1);
        CheckMusicAndSound();
        ApplyEffectsStrength();
        ShowTextSize();
        ExpectShownScreens();
    }

    /// <summary>The two switches and the two volumes show what the settings store holds.</summary>
    public void CheckMusicAndSound()
    {
        musicCheckBox.sprite = Settings.MusicOn ? checkSpr : uncheckSpr;
        soundCheckBox.sprite = Settings.SoundOn ? checkSpr : uncheckSpr;
        PaintVolumes();
    }

    /// <summary>Each volume's steps as stored, dimmed while its switch is off: the level is kept, nothing is heard.</summary>
    void PaintVolumes()
    {
        PaintVolume(musicVolumeSteps, Steps(Settings.MusicVolume), Settings.MusicOn);
        PaintVolume(soundVolumeSteps, Steps(Settings.SoundVolume), Settings.SoundOn);
        PaintVolume(effectsSteps, Steps(Settings.EffectsStrength), true);
        if (effectsCheckBox != null) effectsCheckBox.sprite = Settings.EffectsStrength > 0f ? checkSpr : uncheckSpr;
    }

    /// <summary>The steps of the EFFECTS row (shakes and flashes) and its switch; none in a bare scene.</summary>
    public Image[] effectsSteps = Array.Empty<Image>();
    public Image? effectsCheckBox;

    /// <summary>The EFFECTS row's weaker (-1) and stronger (+1) buttons: shakes and flashes from none to full.</summary>
    public void EffectsStrengthBtn_Onclick(int steps)
    {
        int level = Math.Clamp(Steps(Settings.EffectsStrength) + steps, 0, VolumeSteps);
        PlayerPrefs.SetFloat(Const.EFFECTS_STRENGTH, level / (float)VolumeSteps);
        ApplyEffectsStrength();
        Click();
    }

    /// <summary>The EFFECTS switch: none at all, or full again.</summary>
    public void EffectsBtn_Onclick()
    {
        PlayerPrefs.SetFloat(Const.EFFECTS_STRENGTH, Settings.EffectsStrength > 0f ? 0f : 1f);
        ApplyEffectsStrength();
        Click();
    }

    /// <summary>The TEXT SIZE row's words: the size in percent, and a letter at the HUD's size; none in a bare scene.</summary>
    public Text? textSizeText, textSizeSample;

    /// <summary>The TEXT SIZE row's smaller (-1) and larger (+1) buttons: the HUD and the small texts, laid out again at once.</summary>
    public void TextSizeBtn_Onclick(int steps)
    {
        var sizes = Settings.TextScales;
        int now = Array.IndexOf(sizes, (int)MathF.Round(Settings.TextScaleOf(scene.Settings) * 100));
        int next = Math.Clamp(now + steps, 0, sizes.Length - 1);
        if (next != now) PlayerPrefs.SetInt(Const.TEXT_SCALE, sizes[next]);
        ShowTextSize();
        Click();
    }

    /// <summary>The stored size goes to the scene's text scale, and the row shows it.</summary>
    void ShowTextSize()
    {
        float s = Settings.TextScaleOf(scene.Settings);
        scene.Get<TextScale>()?.Set(s);
        if (textSizeText != null) textSizeText.SetNumber((int)MathF.Round(s * 100), "%");
        if (textSizeSample != null) textSizeSample.fontSize = HudLayout.TextSize * s;
    }

    /// <summary>The options' FULL SCREEN switch: the window goes full screen or back, as F11 does.</summary>
    public void FullScreenBtn_Onclick()
    {
        if (scene.Get<ScreenMode>() is { } mode) mode.Set(!mode.fullScreen);
        Click();
    }

    /// <summary>The stored strength goes to the scene's one scale for every shake and flash, and the row shows it.</summary>
    void ApplyEffectsStrength()
    {
        var scale = scene.Get<Rotorstorm.Game.Effects.FeedbackStrength>();
        if (scale != null) scale.Value = Settings.EffectsStrength;
        PaintVolumes();
    }

    /// <summary>The tint of a volume's steps while its switch is off.</summary>
    public static readonly Color MutedVolumeTint = new(1f, 1f, 1f, 0.3f);

    /// <summary>A volume goes in tenths, from silent to full.</summary>
    public const int VolumeSteps = 10;

    /// <summary>The steps of each volume on the options screen, softest first; none in a bare scene.</summary>
    public Image[] musicVolumeSteps = Array.Empty<Image>(), soundVolumeSteps = Array.Empty<Image>();
    public Sprite? volumeOnSpr, volumeOffSpr;

    /// <summary>The music volume's softer (-1) and louder (+1) buttons.</summary>
    public void MusicVolumeBtn_Onclick(int steps) => ChangeVolume(Const.MUSIC_VOLUME, Settings.MusicVolume, steps);

    /// <summary>The sound volume's softer (-1) and louder (+1) buttons.</summary>
    public void SoundVolumeBtn_Onclick(int steps) => ChangeVolume(Const.SOUND_VOLUME, Settings.SoundVolume, steps);

    /// <summary>Moves a volume a step, stores it in its own key and sets the sources to it; the switches are left alone.</summary>
    void ChangeVolume(string key, float now, int steps)
    {
        int level = Math.Clamp(Steps(now) + steps, 0, VolumeSteps);
        PlayerPrefs.SetFloat(key, level / (float)VolumeSteps);
        Sound.ApplyVolumes();
        PaintVolumes();
        // The click is heard at the new sound volume.
        Click();
    }

    static int Steps(float volume) => (int)MathF.Round(volume * VolumeSteps);

    void PaintVolume(Image[] bar, int level, bool on)
    {
        if (volumeOnSpr == null || volumeOffSpr == null) return;
        for (int i = 0; i < bar.Length; i++)
        {
            bar[i].sprite = i < level ? volumeOnSpr : volumeOffSpr;
            bar[i].color = on ? Color.white : MutedVolumeTint;
        }
    }

    // Transition requests.

    public void TapToStart()
    {
        fadeScreen.SetActive(true);
        if (Settings.FirstTimeToPlay) ToTutorials = true;
        else ToMap = true;
    }

    public void TutorialBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToTutorials = true;
        Click();
    }

    public void OptionBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToOptions = true;
        Click();
    }

    public void BackBtn2_Onclick() => RequestHome();

    public void HomeBtn_Onclick() => RequestHome();

    void RequestHome()
    {
        fadeScreen.SetActive(true);
        ToHome = true;
        Click();
    }

    /// <summary>Next tutorial page; after the last one, into the tutorial mission on the very first play, else to the map.</summary>
    public void TapTutorial(int number)
    {
        SoundManager.PlayEffect(Sound.nextStep);
        tutorials[number].SetActive(false);
        if (number < tutorials.Length - 1)
        {
            tutorials[number + 1].SetActive(true);
            return;
        }
        fadeScreen.SetActive(true);
        if (Settings.FirstTimeToPlay)
        {
            scene.Get<GameController>()?.PrepareMissionAhead();
            ToGame = true;
        }
        else ToMap = true;
    }

    // Switches, called only by the fade driver.

    public void SwitchToHome()
    {
        mapScreen.SetActive(false);
        optionsScreen.SetActive(false);
        homeScreen.SetActive(true);
    }

    public void SwitchToOptions()
    {
        homeScreen.SetActive(false);
        optionsScreen.SetActive(true);
    }

    public void SwitchToTutorials()
    {
        homeScreen.SetActive(false);
        mapScreen.SetActive(false);
        tutorials[0].SetActive(true);
        tutorialsScreen.SetActive(true);
    }

    public void SwitchToGame()
    {
        var gc = GameController.Instance;
        if (Settings.FirstTimeToPlay)
        {
            // The very first play: the helicopter is as it was set up at launch, and the tutorial mission runs.
            PlayerPrefs.SetInt(Const.FIRST_TIME_PLAY, 0);
            tutorialsScreen.SetActive(false);
            inGame.SetActive(true);
            gc.mapLevel = MissionCatalogue.Tutorial;
            // The first flight sounds like every other one.
            SoundManager.PlayEffect(Sound.chopGoingLoop);
        }
        else
        {
            hangar.SetActive(false);
            inGame.SetActive(true);
            coinText.text = "0";
            scoreText.text = "0";
            PlayerController.Instance.SetUp();
            SoundManager.PlayEffect(Sound.chopGoingLoop);
        }
        // A victory panel left over from a mission exited while it showed does not carry into this one.
        victory.SetActive(false);
        missionEnded = false;
        gc.GetMap();
        missionBanner?.Show(gc.mapLevel);
        missionTip?.Show(gc.mapLevel);
    }

    // Options.

    /// <summary>The switch's picture, not the stored value, decides which way it goes.</summary>
    public void MusicBtn_Onclick()
    {
        if (musicCheckBox.sprite == checkSpr)
        {
            musicCheckBox.sprite = uncheckSpr;
            PlayerPrefs.SetInt(Const.MUSIC, 0);
            Sound.menuTheme.Stop();
        }
        else
        {
            musicCheckBox.sprite = checkSpr;
            PlayerPrefs.SetInt(Const.MUSIC, 1);
            Sound.PlayTheme(Sound.menuTheme);
        }
        PaintVolumes();
        Click();
    }

    /// <summary>Turning sound off is silent; turning it on clicks at once.</summary>
    public void SoundBtn_Onclick()
    {
        if (soundCheckBox.sprite == checkSpr)
        {
            soundCheckBox.sprite = uncheckSpr;
            PlayerPrefs.SetInt(Const.SOUND, 0);
            PaintVolumes();
            return;
        }
        soundCheckBox.sprite = checkSpr;
        PlayerPrefs.SetInt(Const.SOUND, 1);
        PaintVolumes();
        Click();
    }

    public void OpenPopup_Onclick(GameObject popup)
    {
        // A shop opens without the note of a pack pressed the last time it was open.
        foreach (var note in purchaseNotes) note.gameObject.SetActive(false);
        popup.SetActive(true);
        Click();
    }

    public void ExitPopup_Onclick(GameObject popup)
    {
        popup.SetActive(false);
        Click();
    }

    // Pause and the way out of a mission.

    public void Pause(GameObject pauseMenu)
    {
        pauseMenu.SetActive(true);
        Time.timeScale = 0f;
        Sound.PauseLoops();
    }

    public void Resume(GameObject pauseMenu)
    {
        pauseMenu.SetActive(false);
        Time.timeScale = 1f;
        Sound.ResumeLoops();
    }

    /// <summary>Abandons the mission: nothing is banked and no result is shown; back to the map.</summary>
    public void ExitMission(GameObject pauseMenu)
    {
        var sound = Sound;
        sound.ForgetPausedLoops();
        if (Settings.SoundOn) sound.chopGoingLoop.Stop();
        if (Settings.MusicOn) sound.gameplayTheme.Stop();
        var player = PlayerController.Instance;
        player.StopCoroutine("Shoot");
        player.rigid2D.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY;
        var gc = GameController.Instance;
        gc.StopAllCoroutines();
        gc.GameOver = true;
        pauseMenu.SetActive(false);
        inGame.SetActive(false);
        Time.timeScale = 1f;
        fadeScreen.SetActive(true);
        ToMap = true;
        Click();
    }

    public void QuitGame() => Application.Quit();

    // HUD.

    /// <summary>The bar shows the fraction of hit points left; it is not capped at a full bar.</summary>
    public void SetPlayerHP(int hp, int originalHP)
    {
        float f = hp <= 0 ? 0f : (float)hp / originalHP;
        hpBar.transform.localScale = new Vector3(f, 1f, 1f);
    }

    public void AddParachutist(int amount) => rescueText.SetNumber(amount, RescueGoal);

    /// <summary>What follows the rescued count on the HUD: "/5".</summary>
    public static readonly string RescueGoal = "/" + Decimal(MissionCatalogue.Parachutists);

    /// <summary>
    /// The mission has ended, won or lost: ask for the result screen. Its coins were banked when the mission was
    /// decided; what was caught after that is banked now. A victory during the helicopter's death sequence reports
    /// the end twice; only the first report counts.
    /// </summary>
    public void GameOver()
    {
        gameOverCalls++;
        if (missionEnded) return;
        missionEnded = true;
        GameController.Instance.BankMission();
        fadeScreen.SetActive(true);
        ToOver = true;
    }
}
