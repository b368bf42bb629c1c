using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Tests.Ui;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>The composed map, hangar, shop and advert layer, driven through their buttons by name as a player would.</summary>
public class MapComposerTests
{
    sealed class Composed
    {
        public readonly UiScene s;
        public readonly SceneContext ctx;

        public Composed(string ads = "house")
        {
            s = new UiScene(map: true, ads);
            ctx = s.ctx;
            s.settings.SetInt("unlockedLvl1", 1);
            s.Begin();
            s.scene.Tick();
        }

        public GameObject Find(string screen, string name) =>
            Under(ctx.Object(screen), name) ?? throw new Xunit.Sdk.XunitException($"{screen} has no {name}");

        public void Press(string screen, string name) => Find(screen, name).GetComponent<Button>()!.Click();

        static GameObject? Under(GameObject root, string name)
        {
            if (root.name == name) return root;
            for (int i = 0; i < root.transform.childCount; i++)
            {
                var found = Under(root.transform.GetChild(i).gameObject, name);
                if (found != null) return found;
            }
            return null;
        }
    }

    public static TheoryData<string, string> NamedObjects()
    {
        var data = new TheoryData<string, string>();
        for (int n = 1; n <= 35; n++) data.Add("MapScreen", "Mission" + n);
        foreach (var name in new[] { "PlayBtn", "OKBtn2", "RewardedAdBtn", "ShopCoinBtn", "ShopDiamondBtn", "HomeBtn", "missionName", "totalCoinInMap", "totalDiamondInMap", "lvlNeedUnlock" })
            data.Add("MapScreen", name);
        foreach (var name in new[] { "UpgradeArmor", "UpgradeGun", "UpgradeDrones", "BackToMapBtn", "DoneBtn", "ShopCoinBtn", "ShopDiamondBtn", "RewardedAdBtn", "totalCoinInHangar", "totalDiamondInHangar", "armorPriceTxt", "mainGunPriceTxt", "dronesPriceTxt" })
            data.Add("HangarScreen", name);
        data.Add("PopupCoin", "ShopCloseBtn");
        data.Add("PopupDiamond", "ShopCloseBtn");
        data.Add("AdLayer", "AdCloseBtn");
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedObjects))]
    public void Every_object_scripts_press_or_read_is_there_by_name(string screen, string name)
    {
        var c = new Composed();
        var go = c.Find(screen, name);
        Assert.True(go.GetComponent<Button>() != null || go.GetComponent<Text>() != null, $"{name} is neither a button nor a text");
    }

    [Fact]
    public void Mission_buttons_sit_in_their_world_strip_of_the_map()
    {
        var c = new Composed();
        int[] strips = { 0, 548, 822, 1096, 1370, 1644, 1920 };
        for (int n = 1; n <= 35; n++)
        {
            int world = n <= 10 ? 0 : (n - 1) / 5 - 1;
            float x = c.Find("MapScreen", "Mission" + n).GetComponent<RectTransform>()!.CanvasRect.center.X;
            Assert.InRange(x, strips[world] + 65, strips[world + 1] - 65);
        }
    }

    [Fact]
    public void The_map_buttons_choose_open_missions_name_the_one_to_win_first_and_go_on_to_the_hangar()
    {
        var c = new Composed();
        c.s.ui.SwitchToMap();

        c.Press("MapScreen", "Mission3");
        Assert.True(c.Find("MapScreen", "UnlockNotify").activeSelf);
        Assert.Equal("2", c.s.ui.lvlNeedUnlock.text);
        c.Press("MapScreen", "OKBtn2");
        Assert.False(c.Find("MapScreen", "UnlockNotify").activeSelf);

        c.Press("MapScreen", "Mission1");
        c.Press("MapScreen", "PlayBtn");
        Assert.Equal("MISSION 1", c.s.ui.missionName.text);
        Assert.True(c.s.ui.ToHangar);
    }

    [Fact]
    public void Hangar_trails_hold_one_mark_per_purchase_up_to_the_maxima()
    {
        var c = new Composed();
        Assert.Equal((9, 9, 10), (c.s.ui.armorTrail.Length, c.s.ui.mainGunTrail.Length, c.s.ui.dronesTrail.Length));
        c.s.settings.SetFloat("coin", 1e6f);
        c.s.ui.SwitchToHangar();

        for (int press = 0; press < 12; press++) c.Press("HangarScreen", "UpgradeArmor");

        Assert.Equal(10, c.s.settings.GetInt("armorLvl", 1));
        Assert.All(c.s.ui.armorTrail, mark => Assert.Same(c.s.ui.upgradedSpr, mark.sprite));
    }

    [Fact]
    public void Shop_packs_from_content_add_their_amounts_and_the_popup_closes()
    {
        var c = new Composed();
        c.s.ui.SwitchToHangar();

        c.Press("HangarScreen", "ShopCoinBtn");
        Assert.True(c.ctx.Object("PopupCoin").activeSelf);
        c.Press("PopupCoin", "PackC500");
        c.Press("PopupCoin", "ShopCloseBtn");
        c.Press("HangarScreen", "ShopDiamondBtn");
        c.Press("PopupDiamond", "PackD50");

        Assert.False(c.ctx.Object("PopupCoin").activeSelf);
        Assert.Equal(("500", "50"), (c.s.ui.totalCoinInHangar.text, c.s.ui.totalDiamondInHangar.text));
    }

    [Theory]
    [InlineData("house", 300f)]
    [InlineData("offline", 0f)]
    public void The_rewarded_button_in_the_hangar_pays_both_coin_texts_after_the_house_advert(string ads, float paid)
    {
        var c = new Composed(ads);
        c.s.ui.SwitchToHangar();

        c.Press("HangarScreen", "RewardedAdBtn");
        bool shown = c.Find("AdLayer", "AdScreen").activeSelf;
        c.s.scene.RunSeconds(5.2f);

        Assert.Equal(paid > 0, shown);
        Assert.False(c.Find("AdLayer", "AdScreen").activeSelf);
        Assert.Equal(paid, c.s.settings.GetFloat("coin", 0));
        if (paid > 0) Assert.Equal(("300", "300"), (c.s.ui.totalCoinInHangar.text, c.s.ui.totalCoinInMap.text));
    }
}
