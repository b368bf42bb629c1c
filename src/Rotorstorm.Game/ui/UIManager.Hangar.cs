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
    }

    public void CheckUpgradedArmorLvl()
    {
        int level = PlayerPrefs.GetInt(Const.ARMOR_LEVEL, 1);
        armorPriceTxt.text = FloatText(CoinPrice(level));
        PaintTrail(armorTrail, level - 1);
        PaintArmorPreview(level);
    }

    public void CheckUpgradedGunLvl()
    {
        int level = PlayerPrefs.GetInt(Const.PLAYER_GUN_LEVEL, 1);
        mainGunPriceTxt.text = FloatText(CoinPrice(level));
        PaintTrail(mainGunTrail, level - 1);
        PaintGunPreview(level);
    }

    public void CheckUpgradedDronesLvl()
    {
        int level = PlayerPrefs.GetInt(Const.DRONES_LEVEL, 0);
        dronesPriceTxt.text = FloatText(DronesPrice(level));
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
            if (!TrySpend(Const.COIN, CoinPrice(a), totalCoinInHangar)) return;
            PlayerPrefs.SetInt(Const.ARMOR_LEVEL, a + 1);
            deed.Commit();
        }
        MarkBought(armorTrail, a - 1);
        armorPriceTxt.text = IntText(CoinPrice(a + 1));
        // The same stages as on entry, so the picture after a purchase is the one the next visit shows.
        PaintArmorPreview(a + 1);
    }

    public void UpgradeGun()
    {
        int a = PlayerPrefs.GetInt(Const.PLAYER_GUN_LEVEL, 1);
        if (a >= MaxUpgradedGunLvl()) return;
        using (var deed = PlayerPrefs.Batch())
        {
            if (!TrySpend(Const.COIN, CoinPrice(a), totalCoinInHangar)) return;
            PlayerPrefs.SetInt(Const.PLAYER_GUN_LEVEL, a + 1);
            deed.Commit();
        }
        MarkBought(mainGunTrail, a - 1);
        mainGunPriceTxt.text = IntText(CoinPrice(a + 1));
        PaintGunPreview(a + 1);
    }

    public void UpgradeDrones()
    {
        int a = PlayerPrefs.GetInt(Const.DRONES_LEVEL, 0);
        if (a >= MaxUpgradedDronesLvl()) return;
        using (var deed = PlayerPrefs.Batch())
        {
            if (!TrySpend(Const.DIAMOND, DronesPrice(a), totalDiamondInHangar)) return;
            PlayerPrefs.SetInt(Const.DRONES_LEVEL, a + 1);
            deed.Commit();
        }
        MarkBought(dronesTrail, a);
        dronesPriceTxt.text = IntText(DronesPrice(a + 1));
        PaintDronesPreview(a + 1);
    }

    /// <summary>The hangar's back button (also the last step of leaving a mission).</summary>
    public void BackToMap() => RequestToMap(click: true);

    /// <summary>The hangar's done button: the mission chosen on the map starts.</summary>
    public void Done() => RequestToGame(click: true);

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

    void PaintArmorPreview(int level)
    {
        helicopper1.SetActive(level >= 3 && level <= 5);
        helicopper2.SetActive(level >= 6 && level <= 9);
        helicopper3.SetActive(level >= 10);
    }

    void PaintGunPreview(int level)
    {
        normalSideGun.SetActive(level >= 2 && level <= 6);
        upgradedSideGun.SetActive(level >= 7);
        mainGun.SetActive(level >= 8);
    }

    void PaintDronesPreview(int level)
    {
        drones1.SetActive(level >= 1);
        drones2.SetActive(level == 10);
    }

    static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
