using System.Globalization;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The hangar: three upgrade lines (armor and main gun for coins, drones for diamonds), each with its price,
/// its trail of level marks and its preview pictures. The shop popups are in <c>UIManager.Shop.cs</c>.
/// </summary>
public sealed partial class UIManager
{
    public const string ARMOR_UPGRADE = "ARMOR";
    public const string GUN_UPGRADE = "GUN";
    public const string DRONES_UPGRADE = "DRONES";

    public Text totalCoinInHangar = null!;
    public Text totalDiamondInHangar = null!;
    public Text armorPriceTxt = null!;
    public Text mainGunPriceTxt = null!;
    public Text dronesPriceTxt = null!;
    public Image[] armorTrail = Array.Empty<Image>();
    public Image[] mainGunTrail = Array.Empty<Image>();
    public Image[] dronesTrail = Array.Empty<Image>();
    public Sprite emptySpr = null!;
    public Sprite upgradedSpr = null!;
    public GameObject helicopper1 = null!, helicopper2 = null!, helicopper3 = null!;
    public GameObject normalSideGun = null!, upgradedSideGun = null!, mainGun = null!;
    public GameObject drones1 = null!, drones2 = null!;

    /// <summary>Shown in place of a line's price once it stands at its top level.</summary>
    public const string MaxPrice = "MAX";

    /// <summary>The looks of the three lines and the helicopter on the helipad; a bare hangar has none.</summary>
    public UpgradeLineLook? armorLook, gunLook, dronesLook;
    public HelipadHelicopter? helipad;

    /// <summary>Shows the hangar screen (called by the fade driver).</summary>
    public void SwitchToHangar()
    {
        mapScreen.SetActive(false);
        hangar.SetActive(true);
        totalCoinInHangar.text = FloatText(PlayerProgress.Coins);
        totalDiamondInHangar.text = FloatText(PlayerProgress.Diamonds);
        CheckUpgradedArmorLvl();
        CheckUpgradedGunLvl();
        CheckUpgradedDronesLvl();
        ShowHelipad();
    }

    public void CheckUpgradedArmorLvl()
    {
        var offer = Progress.Offer(Upgrade.Armor);
        armorPriceTxt.text = offer.maxed ? MaxPrice : FloatText(offer.price);
        PaintTrail(armorTrail, offer.level - 1);
        PaintArmorPreview(offer.level);
    }

    public void CheckUpgradedGunLvl()
    {
        var offer = Progress.Offer(Upgrade.Gun);
        mainGunPriceTxt.text = offer.maxed ? MaxPrice : FloatText(offer.price);
        PaintTrail(mainGunTrail, offer.level - 1);
        PaintGunPreview(offer.level);
    }

    public void CheckUpgradedDronesLvl()
    {
        var offer = Progress.Offer(Upgrade.Drones);
        dronesPriceTxt.text = offer.maxed ? MaxPrice : FloatText(offer.price);
        PaintTrail(dronesTrail, offer.level);
        PaintDronesPreview(offer.level);
    }

    /// <summary>An upgrade button, bound with "ARMOR", "GUN" or "DRONES"; the upgrade sound plays even when refused.</summary>
    public void UpgradeBtn_Onclick(string type)
    {
        switch (type)
        {
            case ARMOR_UPGRADE: UpgradeArmor(); break;
            case GUN_UPGRADE: UpgradeGun(); break;
            case DRONES_UPGRADE: UpgradeDrones(); break;
        }
        SoundManager.PlayEffect(SoundManager.Instance.hangarUpdate);
    }

    public void UpgradeArmor()
    {
        int a = PlayerProgress.ArmorLevel;
        if (!Bought(Upgrade.Armor, armorLook)) return;
        MarkBought(armorTrail, a - 1);
        armorPriceTxt.text = NextPrice(Upgrade.Armor);
        // The same stages as on entry, so the picture after a purchase is the one the next visit shows.
        PaintArmorPreview(a + 1);
        ShowHelipad();
    }

    public void UpgradeGun()
    {
        int a = PlayerProgress.GunLevel;
        if (!Bought(Upgrade.Gun, gunLook)) return;
        MarkBought(mainGunTrail, a - 1);
        mainGunPriceTxt.text = NextPrice(Upgrade.Gun);
        PaintGunPreview(a + 1);
        ShowHelipad();
    }

    public void UpgradeDrones()
    {
        int a = PlayerProgress.DronesLevel;
        if (!Bought(Upgrade.Drones, dronesLook)) return;
        MarkBought(dronesTrail, a);
        dronesPriceTxt.text = NextPrice(Upgrade.Drones);
        PaintDronesPreview(a + 1);
        ShowHelipad();
    }

    /// <summary>Buys the line's next level and shows the balance left; a refusal shakes the line's look.</summary>
    bool Bought(Upgrade line, UpgradeLineLook? look)
    {
        switch (Progress.Buy(line))
        {
            case PurchaseOutcome.Bought:
                if (line == Upgrade.Drones) totalDiamondInHangar.text = FloatText(PlayerProgress.Diamonds);
                else totalCoinInHangar.text = FloatText(PlayerProgress.Coins);
                return true;
            case PurchaseOutcome.Refused:
                look?.Refuse();
                return false;
            default:
                return false;
        }
    }

    /// <summary>The price written after a purchase: the next level's as a decimal integer, or MAX at the top.</summary>
    string NextPrice(Upgrade line)
    {
        var offer = Progress.Offer(line);
        return offer.maxed ? MaxPrice : IntText(offer.price);
    }

    /// <summary>The hangar's back button (also the last step of leaving a mission).</summary>
    public void BackToMap() => RequestToMap(click: true);

    /// <summary>The hangar's done button: the mission chosen on the map starts.</summary>
    public void Done()
    {
        scene.Get<GameController>()?.PrepareMissionAhead();
        RequestToGame(click: true);
    }

    /// <summary>The economy of the player's progress, with this hangar's helicopter's top levels.</summary>
    public PlayerProgress Progress => new(MaxUpgradedArmorLvl(), MaxUpgradedGunLvl(), MaxUpgradedDronesLvl());

    void PaintTrail(Image[] trail, int bought)
    {
        for (int i = 0; i < trail.Length; i++)
        {
            trail[i].sprite = i < bought ? upgradedSpr : emptySpr;
            trail[i].SetNativeSize();
        }
    }

    void MarkBought(Image[] trail, int index)
    {
        if ((uint)index >= (uint)trail.Length) return;
        trail[index].sprite = upgradedSpr;
        trail[index].SetNativeSize();
    }

    void PaintArmorPreview(int level)
    {
        int stage = HelicopterLooks.ArmorStage(level);
        helicopper1.SetActive(stage == 1);
        helicopper2.SetActive(stage == 2);
        helicopper3.SetActive(stage == 3);
    }

    void PaintGunPreview(int level)
    {
        normalSideGun.SetActive(HelicopterLooks.HasSideGun(level));
        upgradedSideGun.SetActive(HelicopterLooks.HasUpgradedSideGun(level));
        mainGun.SetActive(HelicopterLooks.HasUpgradedMainGun(level));
    }

    /// <summary>The helipad's helicopter as the saved levels dress it.</summary>
    void ShowHelipad() => helipad?.Show(
        PlayerProgress.ArmorLevel, PlayerProgress.GunLevel, PlayerProgress.DronesLevel, MaxUpgradedDronesLvl());

    /// <summary>Whether a line ("ARMOR", "GUN", "DRONES") stands at its top level, and whether its price can be paid.</summary>
    public (bool maxed, bool affordable) Offer(string line)
    {
        Upgrade? upgrade = line switch
        {
            ARMOR_UPGRADE => Upgrade.Armor,
            GUN_UPGRADE => Upgrade.Gun,
            DRONES_UPGRADE => Upgrade.Drones,
            _ => null,
        };
        if (upgrade is not { } u) return (false, false);
        return (Progress.Offer(u).maxed, Progress.Affordable(u));
    }

    void PaintDronesPreview(int level)
    {
        drones1.SetActive(HelicopterLooks.HasFirstDrone(level));
        drones2.SetActive(HelicopterLooks.HasSecondDrone(level, MaxUpgradedDronesLvl()));
    }

    static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
