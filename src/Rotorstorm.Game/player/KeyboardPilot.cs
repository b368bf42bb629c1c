namespace Rotorstorm.Game.Player;

/// <summary>
/// The lift keys (Space, Up and W, or the player's own key from the controls screen) and the gamepad's A and
/// triggers (or the player's own button) hold the helicopter up like a finger on the screen, while the game screen is shown.
/// Sits on any object of the scene; <see cref="gameScreen"/> is the screen whose touch area it stands in for.
/// </summary>
public sealed class KeyboardPilot : Behaviour
{
    /// <summary>The game screen; keys do nothing while it is hidden. Unset, keys always fly.</summary>
    public GameObject? gameScreen;

    [NotCopied] Action<string>? pressed, released;
    [NotCopied] int held;

    // Read at each press, so a key bound on the controls screen lifts at once.
    public static bool IsLiftKey(string key) => Control.KeyBindings.IsLift(Engine.Scene.Current.Settings, key);

    protected override void Awake()
    {
        pressed = OnKeyPressed;
        released = OnKeyReleased;
    }

    protected override void OnEnable()
    {
        scene.Input.KeyPressed += pressed;
        scene.Input.KeyReleased += released;
    }

    protected override void OnDisable()
    {
        scene.Input.KeyPressed -= pressed;
        scene.Input.KeyReleased -= released;
        held = 0;
    }

    bool GameScreenUp => gameScreen == null || gameScreen.activeInHierarchy;

    void OnKeyPressed(string key)
    {
        // Paused, the pause menu covers the touch area; the keys stand back the same way.
        if (!IsLiftKey(key) || !GameScreenUp || scene.Time.timeScale == 0f) return;
        var player = scene.Get<PlayerController>();
        if (player == null) return;
        // Two lift keys held together lift once; letting go of one keeps the helicopter up.
        if (held++ == 0) player.PointerDown();
    }

    void OnKeyReleased(string key)
    {
        if (!IsLiftKey(key) || held == 0) return;
        if (--held > 0) return;
        scene.Get<PlayerController>()?.PointerUp();
    }
}
