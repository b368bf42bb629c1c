using Rotorstorm.Game.Tests.Ui;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui.Hangar;

/// <summary>The hangar as the game composes it, with its three lines (trails of 9, 9 and 10 marks for maxima of 10), the shop's balance texts and the map.</summary>
public sealed class HangarFixture
{
    public readonly UiScene s = new(map: true);
    public readonly GameObject hangar, mapScreen;
    public UIManager ui => s.ui;

    public HangarFixture()
    {
        hangar = s.built.Object("HangarScreen");
        mapScreen = s.built.Object("MapScreen");
        s.Begin();
    }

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
    public string Marks(Image[] trail)
    {
        var chars = new char[trail.Length];
        for (int i = 0; i < trail.Length; i++)
            chars[i] = trail[i].sprite == ui.upgradedSpr ? '+' : trail[i].sprite == ui.emptySpr ? '-' : '?';
        return new string(chars);
    }

    /// <summary>Everything the player could see or the store holds, to show that a refusal changed nothing.</summary>
    public string Snapshot() => string.Join("|", s.SettingsDump(), Previews(), Marks(ui.armorTrail), Marks(ui.mainGunTrail),
        Marks(ui.dronesTrail), ui.armorPriceTxt.text, ui.mainGunPriceTxt.text, ui.dronesPriceTxt.text,
        ui.totalCoinInHangar.text, ui.totalDiamondInHangar.text);
}
