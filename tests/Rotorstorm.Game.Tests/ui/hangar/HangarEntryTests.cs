/*
 * Drives the hangar screen from stored settings to what the player sees. The tests write upgrade
 * levels and balances into the settings store first and only then call SwitchToHangar, because
 * entering the screen is what paints prices, marks and preview pictures from the store.
 * HangarFixture turns the trails and the preview objects into strings, so each whole state
 * compares in one assertion. The last test covers leaving, through the flags and click sounds of
 * the two exit buttons.
 */
namespace Rotorstorm.Game.Tests.Ui.Hangar;

public class HangarEntryTests
{
    [Fact]
    public void Fresh_installation_shows_the_first_prices_no_marks_and_no_preview()
    {
        var f = new HangarFixture();

        f.ui.SwitchToHangar();

        Assert.True(f.hangar.activeSelf);
        Assert.False(f.mapScreen.activeSelf);
        Assert.Equal(("1000", "1000", "1"), (f.ui.armorPriceTxt.text, f.ui.mainGunPriceTxt.text, f.ui.dronesPriceTxt.text));
        Assert.Equal(("0", "0"), (f.ui.totalCoinInHangar.text, f.ui.totalDiamondInHangar.text));
        Assert.Equal("---------", f.Marks(f.ui.armorTrail));
        Assert.Equal("---------", f.Marks(f.ui.mainGunTrail));
        Assert.Equal("----------", f.Marks(f.ui.dronesTrail));
        Assert.All(f.ui.dronesTrail, m => Assert.Equal(new Vector2(40, 40), m.rectTransform.sizeDelta));
        Assert.Equal("", f.Previews());
    }

    /// <summary>
    /// Armor and gun show one mark fewer than their level, since level 1 is the unbought start:
    /// armor 6 gives five marks and a price of 6000. Drones start at 0, so level 9 gives nine marks
    /// and a price of 90. At level 10 the price gives way to MAX.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, "2000", "1000", "1", "+--------", "---------", "----------", "")]
    [InlineData(3, 2, 1, "3000", "2000", "10", "++-------", "+--------", "+---------", "helicopper1 normalSideGun drones1")]
    [InlineData(6, 7, 9, "6000", "7000", "90", "+++++----", "++++++---", "+++++++++-", "helicopper2 upgradedSideGun drones1")]
    [InlineData(10, 8, 10, "MAX", "8000", "MAX", "+++++++++", "+++++++--", "++++++++++", "helicopper3 upgradedSideGun mainGun drones1 drones2")]
    [InlineData(5, 6, 0, "5000", "6000", "1", "++++-----", "+++++----", "----------", "helicopper1 normalSideGun")]
    public void Entry_paints_each_line_from_its_stored_level(int armor, int gun, int drones, string armorPrice, string gunPrice,
        string dronesPrice, string armorMarks, string gunMarks, string droneMarks, string previews)
    {
        var f = new HangarFixture();
        f.s.settings.SetInt("armorLvl", armor);
        f.s.settings.SetInt("playerGunLvl", gun);
        f.s.settings.SetInt("dronesLvl", drones);
        f.s.settings.SetFloat("coin", 2500.5f);

        f.ui.SwitchToHangar();

        Assert.Equal((armorPrice, gunPrice, dronesPrice), (f.ui.armorPriceTxt.text, f.ui.mainGunPriceTxt.text, f.ui.dronesPriceTxt.text));
        Assert.Equal((armorMarks, gunMarks, droneMarks),
            (f.Marks(f.ui.armorTrail), f.Marks(f.ui.mainGunTrail), f.Marks(f.ui.dronesTrail)));
        Assert.Equal(previews, f.Previews());
        Assert.Equal("2500.5", f.ui.totalCoinInHangar.text);
    }

    [Fact]
    public void Back_asks_for_the_map_and_done_for_the_mission_each_with_a_click()
    {
        var f = new HangarFixture();
        f.ui.BackToMap();
        Assert.True(f.ui.ToMap);
        Assert.False(f.ui.ToGame);
        Assert.Equal(1, f.s.Plays("click"));

        f.ui.Done();
        Assert.True(f.ui.ToGame);
        // The click count runs on from BackToMap, so 2 here means one more click for Done.
        Assert.Equal(2, f.s.Plays("click"));
    }
}
