namespace Rotorstorm.Game.Player;

/// <summary>
/// What the helicopter wears at each level: the armor model, the guns and the drones. The flown helicopter, the
/// hangar's previews and the helipad all ask here, so a purchase looks the same in all three.
/// </summary>
public static class HelicopterLooks
{
    /// <summary>The armor model an armor level wears: 0 for the bare helicopter, else stage 1 to 3.</summary>
    public static int ArmorStage(int armorLevel) => armorLevel >= 10 ? 3 : armorLevel >= 6 ? 2 : armorLevel >= 3 ? 1 : 0;

    public static bool HasSideGun(int gunLevel) => gunLevel >= 2 && gunLevel <= 6;
    public static bool HasUpgradedSideGun(int gunLevel) => gunLevel >= 7;
    public static bool HasUpgradedMainGun(int gunLevel) => gunLevel >= 8;

    /// <summary>The first drone flies from the first drones level on.</summary>
    public static bool HasFirstDrone(int dronesLevel) => dronesLevel >= 1;

    /// <summary>The second drone joins at the top drones level.</summary>
    public static bool HasSecondDrone(int dronesLevel, int maxDronesLevel) => dronesLevel >= maxDronesLevel;
}
