using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The controls panel's rows: pressing a row's key button waits for the next key, which becomes that row's key
/// (stored at once in one write, honoured at the next press). While it waits, Esc, Enter or a second press of the
/// button cancels (the panel's back key is pointed at the button for the wait), and the arrows are free to be
/// bound. A key the other row holds, or one the menus need, is not taken: the wait goes on.
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    public Button liftButton = null!;
    public Text liftWords = null!;
    public Button pauseButton = null!;
    public Text pauseWords = null!;
    /// <summary>The panel's key scope: its back key becomes the cancel while a key is awaited.</summary>
    public KeyScope scope = null!;

    /// <summary>What a key button reads while it waits for a key.</summary>
    public const string PressAKey = "PRESS A KEY";

    enum Row { None, Lift, Pause }

    [NotCopied] Action<string>? pressed;
    [NotCopied] Button? back;
    [NotCopied] Row waiting;

    protected override void Awake() => pressed = OnKeyPressed;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => StopWaiting();

    public void LiftBtn_Onclick() => Toggle(Row.Lift, liftButton, liftWords);

    public void PauseBtn_Onclick() => Toggle(Row.Pause, pauseButton, pauseWords);

    /// <summary>Start waiting for a row's key, or (pressed again, or by Esc) give up waiting.</summary>
    void Toggle(Row row, Button button, Text words)
    {
        bool same = waiting == row;
        StopWaiting();
        if (same) return;
        waiting = row;
        back = scope.back;
        scope.back = button;
        scope.navigable = false;
        // Added after this press is dealt out, so the key that pressed the button is not taken for the new one.
        scene.Input.KeyPressed += pressed;
        words.text = PressAKey;
    }

    /// <summary>Back to Space, W and Up for lift and P for pause, in one write.</summary>
    public void ResetBtn_Onclick()
    {
        StopWaiting();
        using (var batch = PlayerPrefs.Batch())
        {
            PlayerPrefs.SetInt(Const.KEY_LIFT, 0);
            PlayerPrefs.SetInt(Const.KEY_PAUSE, 0);
            batch.Commit();
        }
        scene.Ui.focus.pauseKey = KeyBindings.DefaultPauseKey;
        Show();
    }

    void OnKeyPressed(string key)
    {
        if (waiting == Row.Lift && KeyBindings.CanLift(key))
            PlayerPrefs.SetInt(Const.KEY_LIFT, KeyBindings.CodeOf(key));
        else if (waiting == Row.Pause && KeyBindings.CanPause(key))
        {
            PlayerPrefs.SetInt(Const.KEY_PAUSE, KeyBindings.CodeOf(key));
            scene.Ui.focus.pauseKey = KeyBindings.PauseKeyOf(scene.Settings);
        }
        else return;   // Tab, F keys, the other row's key: keep waiting
        StopWaiting();
    }

    void StopWaiting()
    {
        if (waiting == Row.None) return;
        waiting = Row.None;
        scene.Input.KeyPressed -= pressed;
        scope.back = back;
        scope.navigable = true;
        Show();
    }

    void Show()
    {
        if (liftWords != null) liftWords.text = KeyBindings.LiftWords;
        if (pauseWords != null) pauseWords.text = KeyBindings.PauseWords;
    }
}
