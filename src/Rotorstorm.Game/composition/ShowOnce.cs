namespace Rotorstorm.Game.Composition;

/// <summary>Shows its object with its screen the first time only: once the screen is left, it stays hidden.</summary>
public sealed class ShowOnce : Behaviour
{
    bool shown;

    protected override void OnEnable()
    {
        if (shown) gameObject.SetActive(false);
    }

    protected override void OnDisable() => shown = true;
}
