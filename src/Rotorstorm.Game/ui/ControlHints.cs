using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The desktop's controls, a line a tutorial page above the prompt to go on, worded as the player's keys are:
/// written again each time the tutorial opens, so that a key chosen on the controls panel is the one it names.
/// </summary>
public sealed class ControlHints : Behaviour
{
    /// <summary>The pages' lines, a page each, in page order.</summary>
    public Text[] lines = Array.Empty<Text>();

    protected override void OnEnable()
    {
        var words = Lines(scene.Settings);
        for (int i = 0; i < lines.Length && i < words.Length; i++) lines[i].text = words[i];
    }

    /// <summary>The four lines for the keys a store holds: rising, pausing, the menus, the window.</summary>
    public static string[] Lines(ISettingsStore store)
    {
        string Chosen(ControlAction action, ControlDevice device) =>
            KeyBindings.Chosen(store, KeyBindings.Of(action, device)) is string key ? KeyBindings.WordsOf(key) : "";
        string liftKey = Chosen(ControlAction.Lift, ControlDevice.Keyboard), liftPad = Chosen(ControlAction.Lift, ControlDevice.Pad);
        string pauseKey = Chosen(ControlAction.Pause, ControlDevice.Keyboard), pausePad = Chosen(ControlAction.Pause, ControlDevice.Pad);
        string confirmKey = Chosen(ControlAction.Confirm, ControlDevice.Keyboard), confirmPad = Chosen(ControlAction.Confirm, ControlDevice.Pad);
        string backKey = Chosen(ControlAction.Back, ControlDevice.Keyboard);
        return new[]
        {
            $"RISE: MOUSE, FINGER, {(liftKey != "" ? liftKey : "SPACE, W, UP")}, {(liftPad != "" ? "PAD " + liftPad : "PAD A OR TRIGGER")}",
            $"ESC, {(pauseKey != "" ? pauseKey : "P")} OR PAD {(pausePad != "" ? pausePad : "START")} PAUSES THE MISSION",
            $"MENUS: ARROWS OR D-PAD MOVE, ENTER{(confirmKey != "" ? ", " + confirmKey : "")} OR PAD {(confirmPad != "" ? confirmPad : "A")} CHOOSES, "
                + $"ESC{(backKey != "" ? " OR " + backKey : "")} GOES BACK",
            "F11 OR ALT+ENTER: FULL SCREEN - F12: SCREENSHOT",
        };
    }
}
