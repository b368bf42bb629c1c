namespace Rotorstorm.Engine;

/// <summary>
/// Declares what the keys do on a screen or popup: the buttons that Enter, Esc and the pause key press, and
/// whether the arrows move a focus between its buttons. The top-most shown scope (the last one drawn) answers
/// the keys; a declared button only answers while a pointer could press it (nothing covers it).
/// </summary>
public sealed class KeyScope : Component
{
    /// <summary>Enter, or gamepad A, when no button has the focus; and where the focus starts.</summary>
    public Button? main;

    /// <summary>Esc, or gamepad B or Back: the screen's back or home button.</summary>
    public Button? back;

    /// <summary>The pause key, gamepad Start, and losing the window's focus press this.</summary>
    public Button? pause;

    /// <summary>The pause key presses this when the scope has no <see cref="pause"/>: a pause menu's resume.</summary>
    public Button? resume;

    /// <summary>Whether the arrows move a focus between the scope's buttons (not while flying: they lift).</summary>
    public bool navigable = true;
}
