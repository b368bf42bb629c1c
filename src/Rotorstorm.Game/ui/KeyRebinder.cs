using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The controls panel's lift row: pressing its key button waits for the next key, which becomes the lift key
/// (stored at once, honoured at the next press). While it waits, Esc, Enter or a second press of the button
/// cancels (the panel's back key is pointed at the button for the wait), and the arrows are free to be bound.
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    public Button liftButton = null!;
    public Text liftWords = null!;
    /// <summary>The panel's key scope: its back key becomes the cancel while a key is awaited.</summary>
    public KeyScope scope = null!;

    /// <summary>What the lift button reads while it waits for a key.</summary>
    public const string PressAKey = "PRESS A KEY";

    [NotCopied] Action<string>? pressed;
    [NotCopied] Button? back;
    [NotCopied] public bool waiting;

    protected override void Awake() => pressed = OnKeyPressed;

    protected override void OnEnable() { Show(); }

    protected override void OnDisable() => StopWaiting();

    /// <summary>The lift button: start waiting for a key, or (pressed again, or by Esc) give up waiting.</summary>
    public void LiftBtn_Onclick()
    {
        if (waiting) { StopWaiting(); return; }
        waiting = true;
        back = scope.back;
        scope.back = liftButton;
        scope.navigable = false;
        // Added after this press is dealt out, so the key that pressed the button is not taken for the new one.
        scene.Input.KeyPressed += pressed;
        liftWords.text = PressAKey;
    }

    /// <summary>Back to Space, W and Up: the stored key is cleared in one write.</summary>
    public void ResetBtn_Onclick()
    {
        StopWaiting();
        PlayerPrefs.SetInt(Const.KEY_LIFT, 0);
        Show();
    }

    void OnKeyPressed(string key)
    {
        int code = KeyBindings.CodeOf(key);
        if (code == 0) return;   // Tab, F keys and the like: keep waiting
        PlayerPrefs.SetInt(Const.KEY_LIFT, code);
        StopWaiting();
    }

    void StopWaiting()
    {
        if (!waiting) return;
        waiting = false;
        scene.Input.KeyPressed -= pressed;
        scope.back = back;
        scope.navigable = true;
        Show();
    }

    void Show()
    {
        if (liftWords != null) liftWords.text = KeyBindings.LiftWords;
    }
}
