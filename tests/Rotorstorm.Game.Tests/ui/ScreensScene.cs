using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// The screens as the game composes them, beside its sound manager, world, map and hangar, before any key is
/// bound. Switches between screens are driven by calling the fade driver directly rather than by its animation.
/// </summary>
public sealed class ScreensScene
{
    public readonly CountingStore store = new();
    public readonly SilentAudioBackend audio;
    public readonly Engine.Scene scene;
    public readonly UIManager ui;
    public readonly EventScript fade;
    public readonly SoundManager sound;
    public readonly GameController controller;
    public readonly PlayerController player;
    public readonly GameObject pauseMenu;

    /// <param name="settings">Values stored before the launch, as an installation would have them.</param>
    public ScreensScene(Action<ISettingsStore>? settings = null)
    {
        var built = new TestScene(seed: 3, store, settings).Sounds().World().Screens().Map();
        scene = built.scene;
        audio = built.audio;
        controller = built.Part<GameController>("GameController");
        sound = built.Part<SoundManager>("SoundManager");
        player = built.Part<PlayerController>("Player");
        ui = built.Part<UIManager>("UIManager");
        fade = built.Part<EventScript>("FadeScreen");
        pauseMenu = built.Object("PauseMenu");
        scene.Tick();
    }

    /// <summary>How many times the named source has been started so far.</summary>
    public int Plays(string source) => audio.PlayCount(sound.Source(source).VoiceId);

    /// <summary>
    /// Tells the present state only. A theme that was restarted plays both before and after, so a
    /// test for a restart has to compare Plays counts.
    /// </summary>
    public bool Playing(string source) => sound.Source(source).isPlaying;

    /// <summary>The fade animation's dark moment: the driver serves the raised flags.</summary>
    public void Fade() => fade.FadeScreen();

    /// <summary>
    /// Takes the parents into account: a victory panel that is itself active does not count as
    /// shown while the game screen is off.
    /// </summary>
    public bool Shown(GameObject screen) => screen.activeInHierarchy;
}
