namespace Rotorstorm.Engine;

/// <summary>
/// A pressable UI object: a press that starts and ends on it calls <see cref="onClick"/>.
/// While held it shows <see cref="pressedSprite"/> (or darkens); when not interactable, <see cref="disabledSprite"/>.
/// </summary>
public sealed class Button : Component
{
    public UiEvent onClick = new();
    public bool interactable = true;
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;

    [NotCopied] internal bool pressed;

    public bool isPressed => pressed;

    /// <summary>A click as if the player pressed it, for automation.</summary>
    public void Click() { if (interactable) onClick.Invoke(); }

    internal override void OnCopied(Component original, System.Collections.Generic.IReadOnlyDictionary<object, object> map)
    {
        onClick = new UiEvent();
        pressed = false;
    }
}
