using Rotorstorm.Game.Control;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.UI;

/// <summary>
/// Three small jobs: on the fade screen it is the fade driver; on an explosion effect it switches the effect off
/// once its particles are gone (back to its pool); on a notice whose animation ends in <c>Disapper</c> it
/// switches the notice off.
/// </summary>
public sealed class EventScript : Behaviour
{
    public ParticleSystem? ps;

    /// <summary>
    /// On the fade screen: the overlay that fades back from black once the screens have switched. It is a sibling,
    /// not a child, because the driver switches the fade screen itself off.
    /// </summary>
    public GameObject? fadeBack;

    bool isExplosion;

    // The fade driver tells the device which pictures are coming once, at the first tick of each fade.
    [NotCopied] bool announced;

    protected override void Awake()
    {
        isExplosion = CompareTag(Const.EXPLOSION_TAG);
        if (isExplosion) ps = GetComponent<ParticleSystem>();
    }

    protected override void OnEnable() => announced = false;

    protected override void Update()
    {
        if (isExplosion && ps != null && ps.isStopped) gameObject.SetActive(false);
        // The flags are raised with the press that showed the fade, before this first tick of it.
        if (fadeBack != null && !announced)
        {
            announced = true;
            UIManager.Instance.ExpectFlaggedScreens();
        }
    }

    /// <summary>
    /// The fade driver, called by the fade animation while the screen is dark: serves every raised flag in a fixed
    /// order (home, options, tutorials, game, map, hangar, result), changing the music on the way, then ends the fade.
    /// </summary>
    public void FadeScreen()
    {
        var ui = UIManager.Instance;
        var sound = SoundManager.Instance;
        if (ui.ToHome)
        {
            if (Settings.MusicOn)
            {
                sound.mapTheme.Stop();
                sound.PlayTheme(sound.menuTheme);   // from its beginning
            }
            ui.ToHome = false;
            ui.SwitchToHome();
        }
        if (ui.ToOptions)
        {
            ui.ToOptions = false;
            ui.SwitchToOptions();
        }
        if (ui.ToTutorials)
        {
            ui.ToTutorials = false;
            ui.SwitchToTutorials();
        }
        if (ui.ToGame)
        {
            if (Settings.MusicOn)
            {
                sound.mapTheme.Stop();
                sound.menuTheme.Stop();
            }
            ui.ToGame = false;
            ui.SwitchToGame();
        }
        if (ui.ToMap)
        {
            Time.timeScale = 1f;
            if (Settings.MusicOn && (ui.homeScreen.activeInHierarchy || ui.overScreen.activeInHierarchy)) sound.menuTheme.Stop();
            ui.ToMap = false;
            ui.SwitchToMap();
        }
        if (ui.ToHangar)
        {
            ui.ToHangar = false;
            ui.SwitchToHangar();
        }
        if (ui.ToOver)
        {
            if (Settings.MusicOn) sound.PlayTheme(sound.menuTheme);
            ui.ToOver = false;
            ui.SwitchToGameOver();
        }
        gameObject.SetActive(false);
        if (fadeBack != null)
        {
            // Restart the fade back even when a previous one is still running.
            fadeBack.SetActive(false);
            fadeBack.SetActive(true);
        }
    }

    public void Disapper() => gameObject.SetActive(false);
}
