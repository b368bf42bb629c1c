using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// "HOLD TO FLY" and the control that does it, pulsing over a mission that waits for its first touch; gone from
/// the touch until the next mission's wait. The control named is the one the player last pressed with: a mouse
/// player is not told to hold a key, nor a gamepad player to hold the mouse.
/// </summary>
public sealed class StartHint : Behaviour
{
    /// <summary>The pulsing words and key; shown only while the mission waits.</summary>
    public GameObject hint = null!;
    /// <summary>The word on the key cap: what to hold.</summary>
    public Text? liftWord;
    /// <summary>The pause menu: the hint steps aside while it is open rather than show through its panel.</summary>
    public GameObject? pauseMenu;

    public const string KeyboardWord = "SPACE", MouseWord = "MOUSE", TouchWord = "TOUCH", GamepadWord = "PAD A";

    /// <summary>Every word the key cap can show, for sizing them alike.</summary>
    public static readonly string[] LiftWords = { KeyboardWord, MouseWord, TouchWord, GamepadWord };

    public static string LiftWord(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardWord,
        InputDevice.Touch => TouchWord,
        InputDevice.Gamepad => GamepadWord,
        _ => MouseWord,
    };

    /// <summary>The word as the player's keys have it: their own lift key or pad button where they chose one.</summary>
    public static string LiftWord(InputDevice device, ISettingsStore store) => device switch
    {
        InputDevice.Keyboard => KeyBindings.HoldWord(store, ControlDevice.Keyboard) ?? KeyboardWord,
        InputDevice.Gamepad => KeyBindings.HoldWord(store, ControlDevice.Pad) ?? GamepadWord,
        _ => LiftWord(device),
    };

    protected override void Update()
    {
        var gc = scene.Get<GameController>();
        bool waiting = gc != null && !gc.StartFire && !gc.GameOver && !(pauseMenu != null && pauseMenu.activeSelf);
        if (hint.activeSelf != waiting) hint.SetActive(waiting);
        if (!waiting || liftWord == null) return;
        var word = LiftWord(scene.Input.lastDevice, scene.Settings);
        if (!ReferenceEquals(liftWord.text, word)) liftWord.text = word;
    }
}
