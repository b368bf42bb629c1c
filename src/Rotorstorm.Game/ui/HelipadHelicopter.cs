using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The player's helicopter as it stands on the hangar's helipad: the armor model, the guns and the drones the
/// saved levels give it, the same pieces the helicopter flies with.
/// </summary>
public sealed class HelipadHelicopter : Behaviour
{
    /// <summary>The armor models over the bare hull, stages 1 to 3.</summary>
    public GameObject[] armorModels = Array.Empty<GameObject>();
    public GameObject sideGun = null!, upgradedSideGun = null!, upgradedMainGun = null!;
    public GameObject drone1 = null!, drone2 = null!;

    /// <summary>Dresses the helicopter for the three levels.</summary>
    public void Show(int armorLevel, int gunLevel, int dronesLevel, int maxDronesLevel)
    {
        int stage = HelicopterLooks.ArmorStage(armorLevel);
        for (int i = 0; i < armorModels.Length; i++) armorModels[i].SetActive(stage == i + 1);
        sideGun.SetActive(HelicopterLooks.HasSideGun(gunLevel));
        upgradedSideGun.SetActive(HelicopterLooks.HasUpgradedSideGun(gunLevel));
        upgradedMainGun.SetActive(HelicopterLooks.HasUpgradedMainGun(gunLevel));
        drone1.SetActive(HelicopterLooks.HasFirstDrone(dronesLevel));
        drone2.SetActive(HelicopterLooks.HasSecondDrone(dronesLevel, maxDronesLevel));
    }
}
