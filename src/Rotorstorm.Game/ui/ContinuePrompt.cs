namespace Rotorstorm.Game.UI;

/// <summary>
/// The line under a tutorial page that says how to turn it, worded for the control the player last pressed with,
/// as the hold hint is: a mouse player clicks, a finger taps, a keyboard player presses Enter and a gamepad player A.
/// </summary>
public sealed class ContinuePrompt : Behaviour
{
    public Text? line;

    public const string MouseWords = "CLICK TO CONTINUE", TouchWords = "TAP TO CONTINUE",
        KeyboardWords = "PRESS ENTER TO CONTINUE", GamepadWords = "PRESS PAD A TO CONTINUE";

    /// <summary>Every wording, for sizing them alike.</summary>
    public static readonly string[] AllWords = { MouseWords, TouchWords, KeyboardWords, GamepadWords };

    public static string Words(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardWords,
        InputDevice.Touch => TouchWords,
        InputDevice.Gamepad => GamepadWords,
        _ => MouseWords,
    };

    /// <summary>The gamepad's words when the player chose their own confirm button ("PRESS PAD Y TO CONTINUE"), made once.</summary>
    static readonly Dictionary<string, string> padWords = BuildPadWords();

    static Dictionary<string, string> BuildPadWords()
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var b in Control.KeyBindings.PadButtons) d[b] = "PRESS PAD " + Control.KeyBindings.WordsOf(b) + " TO CONTINUE";
        return d;
    }

    /// <summary>The words as the player's keys have them: their own confirm button on the pad (Enter always confirms).</summary>
    public static string Words(InputDevice device, ISettingsStore store) =>
        device == InputDevice.Gamepad
        && Control.KeyBindings.Chosen(store, Control.KeyBindings.Of(Control.ControlAction.Confirm, Control.ControlDevice.Pad)) is string button
            ? padWords[button] : Words(device);

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        if (line == null) return;
        var words = Words(scene.Input.lastDevice, scene.Settings);
        if (!ReferenceEquals(line.text, words)) line.text = words;
    }
}
