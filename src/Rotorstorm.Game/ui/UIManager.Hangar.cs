namespace Rotorstorm.Game.UI;

/// <summary>The hangar and the shop.</summary>
public sealed partial class UIManager
{
    /// <summary>Shows the hangar screen (called by the fade driver).</summary>
    public void SwitchToHangar() { }
}
