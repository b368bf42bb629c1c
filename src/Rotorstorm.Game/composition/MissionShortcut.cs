using Rotorstorm.Game.Control;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// Skips the menus for quick play and testing: before the first frame it leaves the home screen and enters
/// <see cref="mission"/> as if it had been chosen on the map and started from the hangar.
/// </summary>
public sealed class MissionShortcut : Behaviour
{
    public int mission;

    protected override void Start()
    {
        var ui = UIManager.Instance;
        var gc = GameController.Instance;
        // Only the very first play goes to the tutorial mission; any other mission is entered from the hangar.
        if (mission != Control.MissionCatalogue.Tutorial)
        {
            PlayerPrefs.SetInt(Const.FIRST_TIME_PLAY, 0);
            // As chosen on the map: the map opens on it next time.
            PlayerPrefs.SetInt(Const.LAST_LEVEL, mission);
        }
        ui.homeScreen.SetActive(false);
        gc.mapLevel = mission;
        ui.fadeScreen.SetActive(true);
        ui.ToGame = true;
    }
}
