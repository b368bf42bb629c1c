namespace Rotorstorm.Game.Control;

/// <summary>
/// The keyboard keys the player may give to lift, stored as the PC key code of the key (the numbers the host's
/// key names stand for), so a stored binding keeps its meaning whatever the names are spelt like. Esc and Tab are
/// never bindable: they are the menus' way back and between buttons. The gamepad's lift buttons always lift.
/// </summary>
public static class KeyBindings
{
    /// <summary>The keys that lift while no key of the player's own is stored.</summary>
    public static readonly string[] DefaultLiftKeys = { "Space", "W", "Up" };

    static readonly string[] PadLiftKeys = { MenuKeys.PadA, MenuKeys.PadLeftTrigger, MenuKeys.PadRightTrigger };

    static readonly Dictionary<string, int> codes = BuildCodes();
    static readonly Dictionary<int, string> names = BuildNames();

    static Dictionary<string, int> BuildCodes()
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

    static Dictionary<int, string> BuildNames()
    {
        var d = new Dictionary<int, string>();
        foreach (var (name, code) in codes) d[code] = name;
        return d;
    }

    /// <summary>The code of a key the player may bind, or 0 for a key that cannot be (Esc, Tab, F keys, unknown).</summary>
    public static int CodeOf(string key) => codes.TryGetValue(key, out int c) ? c : 0;

    /// <summary>The pause key unless the player chose another.</summary>
    public const string DefaultPauseKey = "P";

    /// <summary>The keyboard's pause key as a store holds it (the menus are told it at launch and on every change).</summary>
    public static string PauseKeyOf(ISettingsStore store) =>
        names.TryGetValue(store.GetInt(Const.KEY_PAUSE, 0), out var n) ? n : DefaultPauseKey;

    /// <summary>
    /// Whether a key may become the lift key: one we can store, and not the pause key (the menus would take it).
    /// </summary>
    public static bool CanLift(string key) => CodeOf(key) != 0 && !key.Equals(PauseKeyOf(Engine.Scene.Current.Settings), StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Whether a key may become the pause key: one we can store, meaning nothing else to the menus (Enter, the
    /// arrows) and not lifting.
    /// </summary>
    public static bool CanPause(string key) =>
        CodeOf(key) != 0 && MenuKeys.Of(key) is MenuKey.None or MenuKey.Pause && !IsLift(key);

    /// <summary>How the pause keys read on the controls screen: "ESC / P", or Esc and the player's own key.</summary>
    public static string PauseWords => "ESC / " + Words(PauseKeyOf(Engine.Scene.Current.Settings));

    /// <summary>The key name of the player's own lift key, or null while the defaults hold (or the stored code is none we know).</summary>
    public static string? LiftKey => names.TryGetValue(PlayerPrefs.GetInt(Const.KEY_LIFT, 0), out var n) ? n : null;

    /// <summary>Whether a key lifts: the player's own key when one is stored (and the defaults no longer), else the defaults.</summary>
    public static bool IsLift(string key)
    {
        foreach (var k in PadLiftKeys) if (key.Equals(k, StringComparison.OrdinalIgnoreCase)) return true;
        if (LiftKey is string own) return key.Equals(own, StringComparison.OrdinalIgnoreCase);
        foreach (var k in DefaultLiftKeys) if (key.Equals(k, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>How the lift keys read on the controls screen: "SPACE / W / UP", or the player's own key.</summary>
    public static string LiftWords => LiftKey is string own ? Words(own) : "SPACE / W / UP";

    /// <summary>A key name as a player reads it: "D1" is 1, "LeftShift" is LEFT SHIFT.</summary>
    public static string Words(string key)
    {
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
}
