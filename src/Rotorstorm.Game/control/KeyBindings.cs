namespace Rotorstorm.Game.Control;

/// <summary>What a key or pad button does that the player may choose: lift, pause, and the menus' confirm and back.</summary>
public enum ControlAction { Lift, Pause, Confirm, Back }

/// <summary>The keyboard, or the gamepad.</summary>
public enum ControlDevice { Keyboard, Pad }

/// <summary>
/// One choosable control: on one device, the keys that always do it, the defaults that do it until the player
/// chooses one of their own (stored under <see cref="storeKey"/> as the key's code; 0 or absent: the defaults).
/// </summary>
public sealed record KeyBinding(ControlAction action, ControlDevice device, string storeKey, string[] fixedKeys, string[] defaults);

/// <summary>
/// The player's keys and pad buttons. Keyboard keys are stored as the PC key code of the key and pad buttons as
/// a small code of their own, so a stored binding keeps its meaning whatever the names are spelt like. Esc and
/// Enter always go back and confirm on the menus (a chosen key comes beside them), the pad's Back button always
/// goes back, and the arrows, the d-pad and Tab always move the focus; the back keys pause a mission too. A key
/// does one thing where it counts: lift, pause and back never share a key, nor confirm, back and pause; only
/// lift and confirm may (they never meet: one flies, the other works the menus), as the pad's A does both.
/// </summary>
public static class KeyBindings
{
    public static readonly KeyBinding[] All =
    {
        new(ControlAction.Lift, ControlDevice.Keyboard, Const.KEY_LIFT, Array.Empty<string>(), new[] { "Space", "W", "Up" }),
        new(ControlAction.Pause, ControlDevice.Keyboard, Const.KEY_PAUSE, Array.Empty<string>(), new[] { "P" }),
        new(ControlAction.Confirm, ControlDevice.Keyboard, Const.KEY_CONFIRM, new[] { "Enter" }, Array.Empty<string>()),
        new(ControlAction.Back, ControlDevice.Keyboard, Const.KEY_BACK, new[] { "Escape" }, Array.Empty<string>()),
        new(ControlAction.Lift, ControlDevice.Pad, Const.PAD_LIFT, Array.Empty<string>(), new[] { MenuKeys.PadA, MenuKeys.PadLeftTrigger, MenuKeys.PadRightTrigger }),
        new(ControlAction.Pause, ControlDevice.Pad, Const.PAD_PAUSE, Array.Empty<string>(), new[] { MenuKeys.PadStart }),
        new(ControlAction.Confirm, ControlDevice.Pad, Const.PAD_CONFIRM, Array.Empty<string>(), new[] { MenuKeys.PadA }),
        new(ControlAction.Back, ControlDevice.Pad, Const.PAD_BACK, new[] { MenuKeys.PadBack }, new[] { MenuKeys.PadB }),
    };

    /// <summary>The binding of an action on a device.</summary>
    public static KeyBinding Of(ControlAction action, ControlDevice device)
    {
        foreach (var b in All) if (b.action == action && b.device == device) return b;
        throw new ArgumentException($"no binding for {action} on {device}");
    }

    static readonly Dictionary<string, int> keyCodes = BuildKeyCodes();
    static readonly Dictionary<string, int> padCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        [MenuKeys.PadA] = 1, [MenuKeys.PadB] = 2, [MenuKeys.PadX] = 3, [MenuKeys.PadY] = 4,
        [MenuKeys.PadLeftShoulder] = 5, [MenuKeys.PadRightShoulder] = 6, [MenuKeys.PadLeftTrigger] = 7,
        [MenuKeys.PadRightTrigger] = 8, [MenuKeys.PadStart] = 9, [MenuKeys.PadLeftStick] = 10, [MenuKeys.PadRightStick] = 11,
    };
    static readonly Dictionary<int, string> keyNames = Invert(keyCodes), padNames = Invert(padCodes);
    // Every key's words made once, so that a hint following the binding in play makes no string.
    static readonly Dictionary<string, string> wordsOf = BuildWords();

    static Dictionary<string, int> BuildKeyCodes()
    {
        var d = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase)
        {
            ["Back"] = 8, ["Enter"] = 13, ["Space"] = 32, ["PageUp"] = 33, ["PageDown"] = 34, ["End"] = 35, ["Home"] = 36,
            ["Left"] = 37, ["Up"] = 38, ["Right"] = 39, ["Down"] = 40, ["Insert"] = 45, ["Delete"] = 46,
            ["LeftShift"] = 160, ["RightShift"] = 161, ["LeftControl"] = 162, ["RightControl"] = 163,
            ["LeftAlt"] = 164, ["RightAlt"] = 165,
            ["OemPlus"] = 187, ["OemComma"] = 188, ["OemMinus"] = 189, ["OemPeriod"] = 190,
        };
        for (int i = 0; i < 26; i++) d[((char)('A' + i)).ToString()] = 'A' + i;
        for (int i = 0; i < 10; i++) { d["D" + i] = '0' + i; d["NumPad" + i] = 96 + i; }
        return d;
    }

    static Dictionary<int, string> Invert(Dictionary<string, int> codes)
    {
        var d = new Dictionary<int, string>();
        foreach (var (name, code) in codes) d[code] = name;
        return d;
    }

    static Dictionary<string, string> BuildWords()
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in keyCodes.Keys) d[k] = Words(k);
        foreach (var k in padCodes.Keys) d[k] = Words(k);
        foreach (var b in All) foreach (var k in b.fixedKeys) d[k] = Words(k);
        return d;
    }

    /// <summary>The pad's buttons the player may choose.</summary>
    public static IEnumerable<string> PadButtons => padCodes.Keys;

    /// <summary>The code a key or button is stored as on its device, or 0 for one that cannot be chosen (Esc, Tab, F keys, the d-pad).</summary>
    public static int CodeOf(ControlDevice device, string key) =>
        (device == ControlDevice.Pad ? padCodes : keyCodes).TryGetValue(key, out int c) ? c : 0;

    /// <summary>The player's own key of a binding, or null while its defaults hold (or the stored code is none we know).</summary>
    public static string? Chosen(ISettingsStore store, KeyBinding b) =>
        (b.device == ControlDevice.Pad ? padNames : keyNames).TryGetValue(store.GetInt(b.storeKey, 0), out var n) ? n : null;

    /// <summary>Whether the key does the binding's action now: one of its fixed keys, the chosen key, or while none is chosen a default.</summary>
    public static bool Does(ISettingsStore store, KeyBinding b, string key)
    {
        if (In(b.fixedKeys, key)) return true;
        return Chosen(store, b) is string own ? Is(key, own) : In(b.defaults, key);
    }

    /// <summary>Whether a key lifts: on the keyboard or the pad.</summary>
    public static bool IsLift(ISettingsStore store, string key) =>
        Does(store, All[0], key) || Does(store, All[4], key);

    /// <summary>The keys that do a binding's action now, fixed ones first.</summary>
    public static List<string> KeysOf(ISettingsStore store, KeyBinding b)
    {
        var keys = new List<string>(b.fixedKeys);
        if (Chosen(store, b) is string own) keys.Add(own);
        else keys.AddRange(b.defaults);
        return keys;
    }

    /// <summary>Actions that may share a key: only lift and confirm, which never meet.</summary>
    static bool Meet(ControlAction a, ControlAction b) =>
        a != b && !(a is ControlAction.Lift && b is ControlAction.Confirm || a is ControlAction.Confirm && b is ControlAction.Lift);

    /// <summary>Keys that move the menus' focus: they can be lift keys, but not the menus' own.</summary>
    static bool MovesFocus(string key) =>
        MenuKeys.Of(key) is MenuKey.Up or MenuKey.Down or MenuKey.Left or MenuKey.Right or MenuKey.Next;

    /// <summary>
    /// Why the key cannot become the binding's key, in the words the controls panel shows ("K ALREADY PAUSES"),
    /// or null when it can.
    /// </summary>
    public static string? Refusal(ISettingsStore store, KeyBinding b, string key)
    {
        string words = WordsOf(key);
        if (CodeOf(b.device, key) == 0)
            return IsPad(key) != (b.device == ControlDevice.Pad)
                ? (b.device == ControlDevice.Pad ? "PRESS A BUTTON OF THE GAMEPAD" : "PRESS A KEY OF THE KEYBOARD")
                : words + " CANNOT BE CHOSEN";
        if (b.action != ControlAction.Lift && MovesFocus(key)) return words + " MOVES THE MENUS' FOCUS";
        foreach (var other in All)
            if (other.device == b.device && Meet(b.action, other.action) && Does(store, other, key))
                return words + " ALREADY " + Deed(other.action);
        return null;
    }

    static string Deed(ControlAction a) => a switch
    {
        ControlAction.Lift => "LIFTS",
        ControlAction.Pause => "PAUSES",
        ControlAction.Confirm => "CONFIRMS",
        _ => "GOES BACK",
    };

    static bool IsPad(string key) => key.StartsWith("Pad", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Whether the stored bindings are all ones the game makes: known codes, the menus' actions off the focus
    /// keys, and no key doing two things that meet. Null when they are; else what is wrong.
    /// </summary>
    public static string? Fault(ISettingsStore store)
    {
        foreach (var b in All)
        {
            var slot = store.Key(b.storeKey);
            if (slot.Kind == SettingKind.Absent) continue;
            if (slot.Kind != SettingKind.Int) return $"\"{b.storeKey}\" is not a key code";
            int code = slot.Int(0);
            if (code == 0) continue;
            if (Chosen(store, b) is not string key) return $"\"{b.storeKey}\" {code} is no {(b.device == ControlDevice.Pad ? "gamepad button" : "key")} the game knows";
            if (b.action != ControlAction.Lift && MovesFocus(key)) return $"\"{b.storeKey}\" is a key that moves the focus";
        }
        foreach (var b in All)
            foreach (var key in KeysOf(store, b))
                foreach (var other in All)
                    if (other.device == b.device && Meet(b.action, other.action) && Does(store, other, key))
                        return $"{key} both {Deed(b.action).ToLowerInvariant()} and {Deed(other.action).ToLowerInvariant()}";
        return null;
    }

    /// <summary>Every binding back to its defaults, in one write.</summary>
    public static void Reset(ISettingsStore store)
    {
        using var batch = store.Batch();
        foreach (var b in All) store.SetInt(b.storeKey, 0);
        batch.Commit();
    }

    /// <summary>The menus are told which keys confirm, go back and pause: at launch, and after every change.</summary>
    public static void ApplyTo(ISettingsStore store, KeyboardFocus focus)
    {
        focus.confirmKeys = MenuKeysOf(store, ControlAction.Confirm);
        focus.backKeys = MenuKeysOf(store, ControlAction.Back);
        focus.pauseKeys = MenuKeysOf(store, ControlAction.Pause);
    }

    static string[] MenuKeysOf(ISettingsStore store, ControlAction action)
    {
        var keys = KeysOf(store, Of(action, ControlDevice.Keyboard));
        keys.AddRange(KeysOf(store, Of(action, ControlDevice.Pad)));
        return keys.ToArray();
    }

    /// <summary>
    /// How a binding reads on the controls panel: its keys, "SPACE / W / UP"; a pause row starts with the device's
    /// back key, which pauses a mission too ("ESC / P").
    /// </summary>
    public static string Words(ISettingsStore store, KeyBinding b)
    {
        var keys = KeysOf(store, b);
        if (b.action == ControlAction.Pause) keys.InsertRange(0, Of(ControlAction.Back, b.device).fixedKeys);
        var words = new List<string>(keys.Count);
        foreach (var k in keys) words.Add(WordsOf(k));
        return string.Join(" / ", words);
    }

    /// <summary>
    /// The word for the key to hold on the mission's start hint, "L" or "PAD X", when the player chose their own
    /// lift key on that device; null while the defaults hold.
    /// </summary>
    public static string? HoldWord(ISettingsStore store, ControlDevice device)
    {
        if (Chosen(store, Of(ControlAction.Lift, device)) is not string key) return null;
        return device == ControlDevice.Pad ? padHoldWords[key] : WordsOf(key);
    }

    static readonly Dictionary<string, string> padHoldWords = BuildPadHoldWords();

    static Dictionary<string, string> BuildPadHoldWords()
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in padCodes.Keys) d[k] = "PAD " + Words(k);
        return d;
    }

    /// <summary>A key's words, made once.</summary>
    public static string WordsOf(string key) => wordsOf.TryGetValue(key, out var w) ? w : Words(key);

    /// <summary>
    /// A key name as a player reads it: "D1" is 1, "LeftShift" is LEFT SHIFT, "Escape" ESC, "Back" BACKSPACE;
    /// the pad's "PadLeftTrigger" is LT, "PadA" is A.
    /// </summary>
    public static string Words(string key)
    {
        switch (key)
        {
            case "Escape": return "ESC";
            case "Back": return "BACKSPACE";
            case MenuKeys.PadLeftTrigger: return "LT";
            case MenuKeys.PadRightTrigger: return "RT";
            case MenuKeys.PadLeftShoulder: return "LB";
            case MenuKeys.PadRightShoulder: return "RB";
            case MenuKeys.PadLeftStick: return "LS";
            case MenuKeys.PadRightStick: return "RS";
        }
        if (IsPad(key)) key = key[3..];
        if (key.Length is 2 or 3 && key[0] == 'F' && char.IsDigit(key[1]) && char.IsDigit(key[^1])) return key;
        if (key.Length == 2 && key[0] == 'D' && char.IsDigit(key[1])) return key[1].ToString();
        if (key.StartsWith("Oem", StringComparison.Ordinal)) key = key[3..];
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < key.Length; i++)
        {
            if (i > 0 && char.IsUpper(key[i]) && !char.IsUpper(key[i - 1])) sb.Append(' ');
            if (i > 0 && char.IsDigit(key[i]) && !char.IsDigit(key[i - 1])) sb.Append(' ');
            sb.Append(char.ToUpperInvariant(key[i]));
        }
        return sb.ToString();
    }

    static bool In(string[] keys, string key)
    {
        foreach (var k in keys) if (Is(key, k)) return true;
        return false;
    }

    static bool Is(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
}
