using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.UI;

// The map's and the hangar's ways into the screen flow.
public sealed partial class UIManager
{
    /// <summary>
    /// Hands the flow the map and hangar screens, which are composed after the other screens.
    /// The fade screen is kept when none is given.
    /// </summary>
    public void AttachScreens(GameObject? fade, GameObject map, GameObject hangarScreen)
    {
        if (fade != null) fadeScreen = fade;
        mapScreen = map;
        hangar = hangarScreen;
    }

    void RequestToMap(bool click) { fadeScreen.SetActive(true); ToMap = true; if (click) Click(); }
    void RequestToGame(bool click) { fadeScreen.SetActive(true); ToGame = true; if (click) Click(); }
    void RequestToHangar(bool click) { fadeScreen.SetActive(true); ToHangar = true; if (click) Click(); }

    // The helicopter's upgrade maxima size the hangar's trails and stop purchases at the top level.
    // Looked up in this manager's own scene: the composers ask before the scene has started and the
    // helicopter has claimed its single instance.
    PlayerController Helicopter => scene.Get<PlayerController>() ?? scene.FindComponent<PlayerController>()!;
    internal int MaxUpgradedArmorLvl() => Helicopter.maxUpgradedArmorLvl;
    internal int MaxUpgradedGunLvl() => Helicopter.maxUpgradedGunLvl;
    internal int MaxUpgradedDronesLvl() => Helicopter.maxUpgradedDronesLvl;
}
