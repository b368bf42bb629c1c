namespace Rotorstorm.Engine;

/// <summary>A screen-wide (or any) area that reports pointer down, and pointer up for the press it received.</summary>
public sealed class TouchArea : Component
{
    public UiEvent onPointerDown = new();
    public UiEvent onPointerUp = new();

    [NotCopied] internal bool held;
    public bool isHeld => held;

    public void PointerDown() { held = true; onPointerDown.Invoke(); }
    public void PointerUp() { if (!held) return; held = false; onPointerUp.Invoke(); }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) held = false;
    }
}
