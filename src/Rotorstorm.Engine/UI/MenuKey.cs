using System;

namespace Rotorstorm.Engine;

/// <summary>What a key or gamepad button does on a menu.</summary>
public enum MenuKey { None, Up, Down, Left, Right, Confirm, Back, Pause, Next }

/// <summary>
/// Key names (the host's keyboard names, and the gamepad's as "Pad..." names) to menu operations as they are
/// before the player chooses other keys: the host sends names, scripts send names, and this says what each
/// means to the menus. Moving the focus stays as it is here; the keys that confirm, go back and pause are the
/// ones <see cref="KeyboardFocus"/> is given.
/// </summary>
public static class MenuKeys
{
    public const string PadA = "PadA", PadB = "PadB", PadStart = "PadStart", PadBack = "PadBack";
    public const string PadUp = "PadUp", PadDown = "PadDown", PadLeft = "PadLeft", PadRight = "PadRight";
    public const string PadLeftTrigger = "PadLeftTrigger", PadRightTrigger = "PadRightTrigger";
    public const string PadX = "PadX", PadY = "PadY", PadLeftShoulder = "PadLeftShoulder", PadRightShoulder = "PadRightShoulder";
    public const string PadLeftStick = "PadLeftStick", PadRightStick = "PadRightStick";

    public static MenuKey Of(string key)
    {
        if (Is(key, "Up") || Is(key, PadUp)) return MenuKey.Up;
        if (Is(key, "Down") || Is(key, PadDown)) return MenuKey.Down;
        if (Is(key, "Left") || Is(key, PadLeft)) return MenuKey.Left;
        if (Is(key, "Right") || Is(key, PadRight)) return MenuKey.Right;
        if (Is(key, "Enter") || Is(key, PadA)) return MenuKey.Confirm;
        if (Is(key, "Escape") || Is(key, PadB) || Is(key, PadBack)) return MenuKey.Back;
        if (Is(key, "P") || Is(key, PadStart)) return MenuKey.Pause;
        if (Is(key, "Tab")) return MenuKey.Next;   // with Shift held, the one before
        return MenuKey.None;
    }

    static bool Is(string key, string name) => key.Equals(name, StringComparison.OrdinalIgnoreCase);
}
