/*
 * Builds the smallest hangar that UIManager can paint, on top of the shared UiScene, and turns
 * what it painted into strings that tests can compare. The constructor fills the manager's
 * sprites, texts, trails and preview objects, then attaches the screens and begins the scene.
 * After that a test writes settings through s, calls the manager through ui, and reads the outcome
 * with Marks, Previews or Snapshot.
 */
using Rotorstorm.Game.Tests.Ui;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui.Hangar;

/// <summary>A hangar with its three lines (trails of 9, 9 and 10 marks for maxima of 10), the shop's balance texts and the map.</summary>
public sealed class HangarFixture
{
    public readonly UiScene s = new();
    public readonly GameObject hangar, mapScreen;
    public UIManager ui => s.ui;

    public HangarFixture()
    {
        // The hangar starts hidden and the map visible, so a switch to the hangar has to change
        // both.
        hangar = s.NewObject("HangarScreen", active: false);
        mapScreen = s.NewObject("MapScreen");
        // Marks recognises these two sprites by name, so a rename here must be repeated there or
        // painted marks will read '?'.
        ui.emptySpr = s.art.Make("emptySpr", 40, 40);
        ui.upgradedSpr = s.art.Make("upgradedSpr", 40, 40);
        ui.totalCoinInHangar = s.NewText("totalCoinInHangar", hangar);
        ui.totalDiamondInHangar = s.NewText("totalDiamondInHangar", hangar);
        ui.totalCoinInMap = s.NewText("totalCoinInMap", mapScreen);
        ui.totalDiamondInMap = s.NewText("totalDiamondInMap", mapScreen);
        ui.totalCoinInOver = s.NewText("totalCoinInOver");
        ui.totalDiamondInOver = s.NewText("totalDiamondInOver");
        ui.armorPriceTxt = s.NewText("armorPriceTxt", hangar);
        ui.mainGunPriceTxt = s.NewText("mainGunPriceTxt", hangar);
        ui.dronesPriceTxt = s.NewText("dronesPriceTxt", hangar);
        // Armor and gun start at level 1 and need nine purchases to reach 10, while drones start
        // at 0 and need ten; hence 9, 9 and 10 marks.
        ui.armorTrail = Trail("Armor", 9);
        ui.mainGunTrail = Trail("Gun", 9);
        ui.dronesTrail = Trail("Drones", 10);
        ui.helicopper1 = Preview("helicopper1");
        ui.helicopper2 = Preview("helicopper2");
        ui.helicopper3 = Preview("helicopper3");
        ui.normalSideGun = Preview("normalSideGun");
        ui.upgradedSideGun = Preview("upgradedSideGun");
        ui.mainGun = Preview("mainGun");
        ui.drones1 = Preview("drones1");
        ui.drones2 = Preview("drones2");
        ui.AttachScreens(null, mapScreen, hangar);
        // Begins only after the manager's fields are filled and its screens attached, so start-up
        // code finds them in place.
        s.Begin();
    }

    /// <summary>
    /// The starting sprite has a name that Marks does not know, which lets a test tell a mark never
    /// painted from one painted as not bought.
    /// </summary>
    Image[] Trail(string line, int marks)
    {
        var trail = new Image[marks];
        for (int i = 0; i < marks; i++) trail[i] = s.NewImage(line + "Mark" + i, hangar, s.art.Make("ui_unpainted", 10, 10));
        return trail;
    }

    /// <summary>
    /// Starts inactive, so a name reported by Previews was switched on by the manager.
    /// </summary>
    GameObject Preview(string name) => s.NewObject(name, active: false, hangar);

    /// <summary>Which of the eight preview pictures are on, as the names in a fixed order.</summary>
    public string Previews()
    {
        // Order comes from the array below, not from the order of activation, and activeSelf
        // ignores the parent, so a picture counts even while the hangar itself is hidden.
        var on = new List<string>();
        foreach (var (name, go) in new[]
        {
            ("helicopper1", ui.helicopper1), ("helicopper2", ui.helicopper2), ("helicopper3", ui.helicopper3),
            ("normalSideGun", ui.normalSideGun), ("upgradedSideGun", ui.upgradedSideGun), ("mainGun", ui.mainGun),
            ("drones1", ui.drones1), ("drones2", ui.drones2),
        })
            if (go.activeSelf) on.Add(name);
        return string.Join(" ", on);
    }

    /// <summary>The marks of a trail as a string: '+' bought, '-' not bought, '?' never painted.</summary>
    public static string Marks(Image[] trail)
    {
        // Needs a sprite on every mark; Trail sees to that.
        var chars = new char[trail.Length];
        for (int i = 0; i < trail.Length; i++)
            chars[i] = trail[i].sprite!.name switch { "upgradedSpr" => '+', "emptySpr" => '-', _ => '?' };
        return new string(chars);
    }

    /// <summary>Everything the player could see or the store holds, to show that a refusal changed nothing.</summary>
    public string Snapshot() => string.Join("|", s.SettingsDump(), Previews(), Marks(ui.armorTrail), Marks(ui.mainGunTrail),
        Marks(ui.dronesTrail), ui.armorPriceTxt.text, ui.mainGunPriceTxt.text, ui.dronesPriceTxt.text,
        ui.totalCoinInHangar.text, ui.totalDiamondInHangar.text);
}
