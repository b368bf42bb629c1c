using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The controls panel's buttons, one for each binding of <see cref="KeyBindings.All"/> (lift, pause, confirm and
/// back, on the keyboard and on the pad): pressing one waits for the next key or pad button, which becomes that
/// binding's (stored at once in one write, honoured at the next press). While it waits every key comes here
/// first, Enter and the pad's A included; Esc, the pad's Back or the button again cancels. A key that another
/// binding holds, one of the other device, or one that cannot be chosen is refused and the panel says why in
/// its message line; the wait goes on.
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    /// <summary>The key buttons, in the order of <see cref="KeyBindings.All"/>.</summary>
    public Button[] buttons = Array.Empty<Button>();
    public Text[] words = Array.Empty<Text>();
    /// <summary>The line that says why a key was refused, or that the defaults are back.</summary>
    public Text message = null!;
    /// <summary>The panel's key scope.</summary>
    public KeyScope scope = null!;

    /// <summary>What a key button reads while it waits for a key, and for a pad button.</summary>
    public const string PressAKey = "PRESS A KEY", PressAButton = "PRESS A BUTTON";
    public const string DefaultsBack = "THE DEFAULT KEYS ARE BACK";

    [NotCopied] Func<string, bool>? capture;
    [NotCopied] int waiting = -1;

    protected override void Awake() => capture = OnKeyPressed;

    protected override void OnEnable()
    {
        if (message != null) message.text = "";
        Show();
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>The key button of binding <paramref name="index"/>: start waiting for its key, or (pressed again) give up.</summary>
    public void KeyBtn_Onclick(int index)
    {
        bool same = waiting == index;
        StopWaiting();
        message.text = "";
        if (same) return;
        waiting = index;
        // Set after this press is dealt out, so the key that pressed the button is not taken for the new one.
        scene.Input.KeyCapture = capture;
        words[index].text = KeyBindings.All[index].device == ControlDevice.Pad ? PressAButton : PressAKey;
    }

    /// <summary>Every binding back to its defaults, in one write.</summary>
    public void ResetBtn_Onclick()
    {
        StopWaiting();
        KeyBindings.Reset(scene.Settings);
        KeyBindings.ApplyTo(scene.Settings, scene.Ui.focus);
        message.text = DefaultsBack;
        Show();
    }

    bool OnKeyPressed(string key)
    {
        // A wait the panel's closing did not end (another screen came over it) lets go of the keys.
        if (waiting < 0 || !gameObject.activeInHierarchy || scene.Ui.TopScope() != scope) { StopWaiting(); return false; }
        if (key.Equals("Escape", StringComparison.OrdinalIgnoreCase) || key.Equals(MenuKeys.PadBack, StringComparison.OrdinalIgnoreCase))
        {
            StopWaiting();
            return true;
        }
        var binding = KeyBindings.All[waiting];
        if (KeyBindings.Refusal(scene.Settings, binding, key) is string why)
        {
            message.text = why;
            return true;
        }
        PlayerPrefs.SetInt(binding.storeKey, KeyBindings.CodeOf(binding.device, key));
        KeyBindings.ApplyTo(scene.Settings, scene.Ui.focus);
        message.text = "";
        StopWaiting();
        return true;
    }

    void StopWaiting()
    {
        if (waiting < 0) return;
        waiting = -1;
        if (scene.Input.KeyCapture == capture) scene.Input.KeyCapture = null;
        Show();
    }

    void Show()
    {
        for (int i = 0; i < words.Length && i < KeyBindings.All.Length; i++)
            if (words[i] != null) words[i].text = KeyBindings.Words(scene.Settings, KeyBindings.All[i]);
    }
}
