namespace Rotorstorm.Game.UI;

/// <summary>The mission map.</summary>
public sealed partial class UIManager
{
    /// <summary>Shows the map screen (called by the fade driver).</summary>
    public void SwitchToMap() { }
}
