using System.Globalization;
using Rotorstorm.Game.Control;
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
        totalCoinInHangar.text = FloatText(PlayerPrefs.GetFloat(Const.COIN, 0));
        totalDiamondInHangar.text = FloatText(PlayerPrefs.GetFloat(Const.DIAMOND, 0));
        CheckUpgradedArmorLvl();
        CheckUpgradedGunLvl();
        CheckUpgradedDronesLvl();
        ShowHelipad();
    }

    public void CheckUpgradedArmorLvl()
    {
        int level = PlayerPrefs.GetInt(Const.ARMOR_LEVEL, 1);
        armorPriceTxt.text = level >= MaxUpgradedArmorLvl() ? MaxPrice : FloatText(CoinPrice(level));
        PaintTrail(armorTrail, level - 1);
        PaintArmorPreview(level);
    }

    public void CheckUpgradedGunLvl()
    {
        int level = PlayerPrefs.GetInt(Const.PLAYER_GUN_LEVEL, 1);
        mainGunPriceTxt.text = level >= MaxUpgradedGunLvl() ? MaxPrice : FloatText(CoinPrice(level));
        PaintTrail(mainGunTrail, level - 1);
        PaintGunPreview(level);
    }

    public void CheckUpgradedDronesLvl()
    {
        int level = PlayerPrefs.GetInt(Const.DRONES_LEVEL, 0);
        dronesPriceTxt.text = level >= MaxUpgradedDronesLvl() ? MaxPrice : FloatText(DronesPrice(level));
        PaintTrail(dronesTrail, level);
        PaintDronesPreview(level);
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
        int a = PlayerPrefs.GetInt(Const.ARMOR_LEVEL, 1);
        if (a >= MaxUpgradedArmorLvl()) return;
        // The price and the level are one deed: saved together or not at all.
        using (var deed = PlayerPrefs.Batch())
        {
            if (!TrySpend(Const.COIN, CoinPrice(a), totalCoinInHangar)) { armorLook?.Refuse(); return; }
            PlayerPrefs.SetInt(Const.ARMOR_LEVEL, a + 1);
            deed.Commit();
        }
        MarkBought(armorTrail, a - 1);
        armorPriceTxt.text = a + 1 >= MaxUpgradedArmorLvl() ? MaxPrice : IntText(CoinPrice(a + 1));
        // The same stages as on entry, so the picture after a purchase is the one the next visit shows.
        PaintArmorPreview(a + 1);
        ShowHelipad();
    }

    public void UpgradeGun()
    {
        int a = PlayerPrefs.GetInt(Const.PLAYER_GUN_LEVEL, 1);
        if (a >= MaxUpgradedGunLvl()) return;
        using (var deed = PlayerPrefs.Batch())
        {
            if (!TrySpend(Const.COIN, CoinPrice(a), totalCoinInHangar)) { gunLook?.Refuse(); return; }
            PlayerPrefs.SetInt(Const.PLAYER_GUN_LEVEL, a + 1);
            deed.Commit();
        }
        MarkBought(mainGunTrail, a - 1);
        mainGunPriceTxt.text = a + 1 >= MaxUpgradedGunLvl() ? MaxPrice : IntText(CoinPrice(a + 1));
        PaintGunPreview(a + 1);
        ShowHelipad();
    }

    public void UpgradeDrones()
    {
        int a = PlayerPrefs.GetInt(Const.DRONES_LEVEL, 0);
        if (a >= MaxUpgradedDronesLvl()) return;
        using (var deed = PlayerPrefs.Batch())
        {
            if (!TrySpend(Const.DIAMOND, DronesPrice(a), totalDiamondInHangar)) { dronesLook?.Refuse(); return; }
            PlayerPrefs.SetInt(Const.DRONES_LEVEL, a + 1);
            deed.Commit();
        }
        MarkBought(dronesTrail, a);
        dronesPriceTxt.text = a + 1 >= MaxUpgradedDronesLvl() ? MaxPrice : IntText(DronesPrice(a + 1));
        PaintDronesPreview(a + 1);
        ShowHelipad();
    }

    /// <summary>The hangar's back button (also the last step of leaving a mission).</summary>
    public void BackToMap() => RequestToMap(click: true);

    /// <summary>The hangar's done button: the mission chosen on the map starts.</summary>
    public void Done()
    {
        scene.Get<GameController>()?.PrepareMissionAhead();
        RequestToGame(click: true);
    }

    /// <summary>Takes the price from a balance when it covers it and shows what is left.</summary>
    static bool TrySpend(string key, int price, Text balance)
    {
        float have = PlayerPrefs.GetFloat(key, 0);
        // A level below the first would have a price below 0: it buys nothing rather than paying out.
        if (price <= 0 || have < price) return false;
        float left = have - price;
        PlayerPrefs.SetFloat(key, left);
        balance.text = FloatText(left);
        return true;
    }

    public static int CoinPrice(int level) => level * 1000;
    static int DronesPrice(int level) => level == 0 ? 1 : level * 10;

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

    /// <summary>The armor model an armor level wears: 0 for the bare helicopter, else stage 1 to 3.</summary>
    public static int ArmorStage(int level) => level >= 10 ? 3 : level >= 6 ? 2 : level >= 3 ? 1 : 0;
    public static bool HasSideGun(int gunLevel) => gunLevel >= 2 && gunLevel <= 6;
    public static bool HasUpgradedSideGun(int gunLevel) => gunLevel >= 7;
    public static bool HasUpgradedMainGun(int gunLevel) => gunLevel >= 8;

    void PaintArmorPreview(int level)
    {
        int stage = ArmorStage(level);
        helicopper1.SetActive(stage == 1);
        helicopper2.SetActive(stage == 2);
        helicopper3.SetActive(stage == 3);
    }

    void PaintGunPreview(int level)
    {
        normalSideGun.SetActive(HasSideGun(level));
        upgradedSideGun.SetActive(HasUpgradedSideGun(level));
        mainGun.SetActive(HasUpgradedMainGun(level));
    }

    /// <summary>The helipad's helicopter as the saved levels dress it.</summary>
    void ShowHelipad() => helipad?.Show(
        PlayerPrefs.GetInt(Const.ARMOR_LEVEL, 1), PlayerPrefs.GetInt(Const.PLAYER_GUN_LEVEL, 1),
        PlayerPrefs.GetInt(Const.DRONES_LEVEL, 0), MaxUpgradedDronesLvl());

    /// <summary>Whether a line ("ARMOR", "GUN", "DRONES") stands at its top level, and whether its price can be paid.</summary>
    public (bool maxed, bool affordable) Offer(string line)
    {
        int level, max, price;
        string currency = Const.COIN;
        switch (line)
        {
            case ARMOR_UPGRADE:
                level = PlayerPrefs.GetInt(Const.ARMOR_LEVEL, 1);
                (max, price) = (MaxUpgradedArmorLvl(), CoinPrice(level));
                break;
            case GUN_UPGRADE:
                level = PlayerPrefs.GetInt(Const.PLAYER_GUN_LEVEL, 1);
                (max, price) = (MaxUpgradedGunLvl(), CoinPrice(level));
                break;
            case DRONES_UPGRADE:
                level = PlayerPrefs.GetInt(Const.DRONES_LEVEL, 0);
                (max, price, currency) = (MaxUpgradedDronesLvl(), DronesPrice(level), Const.DIAMOND);
                break;
            default:
                return (false, false);
        }
        bool maxed = level >= max;
        return (maxed, !maxed && PlayerPrefs.GetFloat(currency, 0) >= price);
    }

    void PaintDronesPreview(int level)
    {
        drones1.SetActive(level >= 1);
        drones2.SetActive(level == 10);
    }

    static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
