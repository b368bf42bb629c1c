/*
 * Drives the fully composed screens, with real buttons and per-frame effects, to check what the
 * hangar tells the player. InHangar stores the levels and balances, opens the hangar and runs one
 * tick; the tests then press buttons by object name and advance the scene with Tick or Wait.
 * Upgrade gives access to a button's state, and Dressed sums up the helicopter on the helipad as a
 * string.
 */
using Rotorstorm.Game.Tests.Ui;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui.Hangar;

/// <summary>The composed hangar as a player reads it: what can be bought, what cannot, and the helicopter on the helipad.</summary>
public class HangarLookTests
{
    /// <summary>
    /// Levels and balances go in through the ComposedScreens callback, so they are in the store
    /// before SwitchToHangar reads them.
    /// </summary>
    static ComposedScreens InHangar(int armor, int gun, int drones, float coins, float diamonds)
    {
        var s = new ComposedScreens(st =>
        {
            st.SetInt("armorLvl", armor);
            st.SetInt("playerGunLvl", gun);
            st.SetInt("dronesLvl", drones);
            st.SetFloat("coin", coins);
            st.SetFloat("diamond", diamonds);
        });
        s.ui.mapScreen.SetActive(true);
        s.ui.SwitchToHangar();
        // Colours follow the balance on a tick, so one must pass before a test reads them.
        s.scene.Tick();
        return s;
    }

    static Button Upgrade(ComposedScreens s, string name) => s.scene.FindIncludingInactive(name)!.GetComponent<Button>()!;

    [Theory]
    // armor, gun, drones levels; which upgrade buttons can still be pressed
    [InlineData(1, 1, 0, true, true, true)]
    [InlineData(10, 9, 9, false, true, true)]
    [InlineData(10, 10, 10, false, false, false)]
    public void A_line_at_its_top_level_shows_MAX_and_its_button_cannot_be_pressed(int armor, int gun, int drones, bool armorOpen, bool gunOpen, bool dronesOpen)
    {
        // A million of each currency rules out the balance as a reason for a closed button and
        // leaves only the level.
        var s = InHangar(armor, gun, drones, 1e6f, 1e6f);

        foreach (var (button, price, open) in new[]
        {
            ("UpgradeArmor", s.ui.armorPriceTxt, armorOpen), ("UpgradeGun", s.ui.mainGunPriceTxt, gunOpen), ("UpgradeDrones", s.ui.dronesPriceTxt, dronesOpen),
        })
        {
            Assert.Equal(open, Upgrade(s, button).interactable);
            // Tests both directions: a closed button must show MaxPrice, and an open one must not.
            // Level 9 still counts as open.
            Assert.Equal(!open, price.text == UIManager.MaxPrice);
        }
    }

    /// <summary>
    /// Going from level 9 to 10 costs 9000, which leaves 991000 coins. The second press could be
    /// paid for, so only the top level can explain why nothing changes.
    /// </summary>
    [Fact]
    public void Buying_the_last_level_disables_the_button_and_a_press_then_changes_nothing()
    {
        var s = InHangar(9, 1, 0, 1e6f, 0);
        s.Press("UpgradeArmor");
        Assert.Equal(10, s.store.GetInt("armorLvl", 0));
        Assert.Equal(UIManager.MaxPrice, s.ui.armorPriceTxt.text);
        Assert.False(Upgrade(s, "UpgradeArmor").interactable);

        float coins = s.store.GetFloat("coin", 0);
        s.Press("UpgradeArmor");
        Assert.Equal(coins, s.store.GetFloat("coin", 0));
        Assert.Equal(10, s.store.GetInt("armorLvl", 0));
    }

    /// <summary>
    /// 1500 coins lie between the gun's price of 1000 and the armor's 2000, so one line is lit and
    /// the other dimmed. The 500 pack brings the balance to exactly 2000, which shows that a
    /// balance equal to the price is enough.
    /// </summary>
    [Fact]
    public void A_line_the_balance_cannot_pay_is_dimmed_and_lights_up_once_it_can()
    {
        var s = InHangar(2, 1, 0, 1500, 0);
        // Armor costs 2000, the gun 1000, the first drone 1 diamond.
        Assert.Equal(UpgradeLineLook.Dim, s.ui.armorPriceTxt.color);
        Assert.Equal(Color.white, s.ui.mainGunPriceTxt.color);
        Assert.Equal(UpgradeLineLook.Dim, s.ui.dronesPriceTxt.color);
        Assert.True(Upgrade(s, "UpgradeArmor").interactable);   // still pressable, to be refused

        s.ui.Purchase("C500");
        s.scene.Tick();
        Assert.Equal(Color.white, s.ui.armorPriceTxt.color);
    }

    [Fact]
    public void A_refused_press_shakes_the_price_and_flashes_the_balance_that_fell_short_then_both_settle()
    {
        var s = InHangar(1, 1, 0, 0, 0);
        // Taken before the press, because the shake moves the text away from this position.
        var home = s.ui.dronesPriceTxt.rectTransform.anchoredPosition;

        s.Press("UpgradeDrones");

        Assert.True(s.ui.dronesLook!.IsShaking);
        Assert.True(s.ui.dronesLook.IsFlashing);
        Assert.False(s.ui.armorLook!.IsShaking);
        bool moved = false, flashed = false;
        // The effects need not show in every frame, so the flags collect whether any of the 20
        // ticks moved the price or coloured the diamonds. The coin balance must stay white in all
        // of them, as drones are paid for in diamonds.
        for (int i = 0; i < 20; i++)
        {
            s.scene.Tick();
            moved |= s.ui.dronesPriceTxt.rectTransform.anchoredPosition != home;
            flashed |= s.ui.totalDiamondInHangar.color == UpgradeLineLook.Flash;
            Assert.Equal(Color.white, s.ui.totalCoinInHangar.color);
        }
        Assert.True(moved && flashed);
        // Lets both effects run out, then checks that position and colour are back exactly where
        // they began.
        s.Wait(1f);
        Assert.Equal(home, s.ui.dronesPriceTxt.rectTransform.anchoredPosition);
        Assert.Equal(Color.white, s.ui.totalDiamondInHangar.color);
    }

    /// <summary>
    /// Lists the active parts in a fixed order of armor, guns, drones. Armor models are numbered
    /// from 1, so armorModels[1] reads "armor2"; an undressed helicopter gives an empty string.
    /// </summary>
    static string Dressed(ComposedScreens s)
    {
        var pad = s.ui.helipad!;
        var on = new List<string>();
        for (int i = 0; i < pad.armorModels.Length; i++) if (pad.armorModels[i].activeSelf) on.Add("armor" + (i + 1));
        foreach (var (name, go) in new[] { ("sideGun", pad.sideGun), ("upgradedSideGun", pad.upgradedSideGun), ("mainGun", pad.upgradedMainGun), ("drone1", pad.drone1), ("drone2", pad.drone2) })
            if (go.activeSelf) on.Add(name);
        return string.Join(" ", on);
    }

    /// <summary>
    /// Armor 3, 6 and 10 select models 1, 2 and 3. Gun 2 gives the side gun, 7 the upgraded one,
    /// and 8 adds the main gun; drones 9 still show one drone and 10 shows two. Balances are zero,
    /// so the levels alone decide.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, "")]
    [InlineData(3, 2, 1, "armor1 sideGun drone1")]
    [InlineData(6, 7, 9, "armor2 upgradedSideGun drone1")]
    [InlineData(10, 8, 10, "armor3 upgradedSideGun mainGun drone1 drone2")]
    public void The_helipad_shows_the_helicopter_the_saved_levels_give(int armor, int gun, int drones, string dressed)
    {
        var s = InHangar(armor, gun, drones, 0, 0);
        Assert.Equal(dressed, Dressed(s));
    }

    /// <summary>
    /// Starts one purchase short of the first visible stage on all three lines. The single diamond
    /// pays exactly for the first drone.
    /// </summary>
    [Fact]
    public void The_helicopter_on_the_helipad_changes_as_upgrades_are_bought()
    {
        var s = InHangar(2, 1, 0, 1e6f, 1);
        Assert.Equal("", Dressed(s));
        s.Press("UpgradeArmor");
        s.Press("UpgradeGun");
        s.Press("UpgradeDrones");
        Assert.Equal("armor1 sideGun drone1", Dressed(s));
    }
}
