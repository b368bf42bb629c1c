using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Services;

/// <summary>
/// Holds every sound of the game, one audio source each. Callers play and stop the sources themselves, each
/// after reading its switch ("music" for the three themes, "sound" for everything else) at that moment.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager Instance => Engine.Scene.Current.Get<SoundManager>()!;

    public AudioSource menuTheme = null!;
    public AudioSource mapTheme = null!;
    public AudioSource click = null!;
    public AudioSource gameplayTheme = null!;
    public AudioSource playerExplode = null!;
    public AudioSource chopGoingLoop = null!;
    public AudioSource enemyShootSinger = null!;
    public AudioSource enemyShootSpread = null!;
    public AudioSource enemyShootRocket = null!;
    public AudioSource rescue = null!;
    public AudioSource getCoin = null!;
    public AudioSource explodeTower = null!;
    public AudioSource enemySmallExplode = null!;
    public AudioSource enemyMediumExplode = null!;
    public AudioSource shootHitEnemy = null!;
    public AudioSource victory = null!;
    public AudioSource levelMapSelect = null!;
    public AudioSource needToUnlock = null!;
    public AudioSource nextStep = null!;
    public AudioSource hangarUpdate = null!;
    public AudioSource takeDamage = null!;
    /// <summary>The helicopter's gun, soft, under every other effect.</summary>
    public AudioSource playerShoot = null!;

    /// <summary>The sources governed by "music" (the themes); every other source follows "sound".</summary>
    public static bool IsMusic(string source) => SoundNames.IsTheme(source);

    bool isInstance;

    protected override void Awake()
    {
        // A second one destroys itself and does nothing more.
        isInstance = scene.ClaimSingleton(this);
        if (!isInstance) Destroy(gameObject);
    }

    protected override void Start()
    {
        if (!isInstance) return;
        ApplyVolumes();
        if (Settings.MusicOn) PlayTheme(menuTheme);
    }

    /// <summary>Sets every source's level from the stored volumes: the music volume for the themes, the sound volume for the rest.</summary>
    public void ApplyVolumes()
    {
        float music = Settings.MusicVolume, sound = Settings.SoundVolume;
        var names = SoundNames.Names;
        for (int i = 0; i < names.Count; i++)
            if (Source(names[i]) is { } source) source.volume = IsMusic(names[i]) ? music : sound;
    }

    /// <summary>
    /// Plays a theme from its beginning and stops the other two first: whatever path the player takes through
    /// the screens, one theme at most is heard.
    /// </summary>
    public void PlayTheme(AudioSource theme)
    {
        if (theme != menuTheme) menuTheme?.Stop();
        if (theme != mapTheme) mapTheme?.Stop();
        if (theme != gameplayTheme) gameplayTheme?.Stop();
        theme.Play();
    }

    /// <summary>The theme playing now, or null; one at most plays.</summary>
    public AudioSource? PlayingTheme =>
        menuTheme.isPlaying ? menuTheme : mapTheme.isPlaying ? mapTheme : gameplayTheme.isPlaying ? gameplayTheme : null;

    // The rotor was running when the game was paused, and comes back on resume.
    [NotCopied] bool rotorPaused;

    /// <summary>A paused game is still: the rotor loop stops until the game resumes.</summary>
    public void PauseLoops()
    {
        rotorPaused = chopGoingLoop.isPlaying;
        chopGoingLoop.Stop();
    }

    /// <summary>Brings back the rotor loop a pause stopped, if sound is still on.</summary>
    public void ResumeLoops()
    {
        if (rotorPaused && Settings.SoundOn) chopGoingLoop.Play();
        rotorPaused = false;
    }

    /// <summary>Forgets a paused rotor: the mission it belonged to is over.</summary>
    public void ForgetPausedLoops() => rotorPaused = false;

    /// <summary>Plays an effect when "sound" is on.</summary>
    public static void PlayEffect(AudioSource source)
    {
        if (Settings.SoundOn) source.Play();
    }

    /// <summary>The source of that name, for composition and tests.</summary>
    public AudioSource Source(string name) => Slot(name);

    /// <summary>
    /// The field that holds the source of that name: the one place where a sound's name meets its field, so the
    /// composer fills the fields through it and every caller after reads them by name.
    /// </summary>
    public ref AudioSource Slot(string name)
    {
        switch (name)
        {
            case "menuTheme": return ref menuTheme;
            case "mapTheme": return ref mapTheme;
            case "click": return ref click;
            case "gameplayTheme": return ref gameplayTheme;
            case "playerExplode": return ref playerExplode;
            case "chopGoingLoop": return ref chopGoingLoop;
            case "enemyShootSinger": return ref enemyShootSinger;
            case "enemyShootSpread": return ref enemyShootSpread;
            case "enemyShootRocket": return ref enemyShootRocket;
            case "rescue": return ref rescue;
            case "getCoin": return ref getCoin;
            case "explodeTower": return ref explodeTower;
            case "enemySmallExplode": return ref enemySmallExplode;
            case "enemyMediumExplode": return ref enemyMediumExplode;
            case "shootHitEnemy": return ref shootHitEnemy;
            case "victory": return ref victory;
            case "levelMapSelect": return ref levelMapSelect;
            case "needToUnlock": return ref needToUnlock;
            case "nextStep": return ref nextStep;
            case "hangarUpdate": return ref hangarUpdate;
            case "takeDamage": return ref takeDamage;
            case "playerShoot": return ref playerShoot;
            default: throw new ArgumentException($"no sound source named '{name}'", nameof(name));
        }
    }
}
