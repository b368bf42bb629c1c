/*
 * Checks how UIManager.Purchase reads a pack's content string, adds the amount to the stored coins
 * or diamonds and repaints the balance texts. The hangar is never opened here, so those texts can
 * only have been updated by Purchase itself.
 */
namespace Rotorstorm.Game.Tests.Ui.Hangar;

public class PurchaseTests
{
    /// <summary>
    /// An accepted content is a capital C or D before or after plain digits. Zero in both amount
    /// columns marks a content that must be refused.
    /// </summary>
    [Theory]
    [InlineData("C500", 500f, 0f)]
    [InlineData("500C", 500f, 0f)]
    [InlineData("D50", 0f, 50f)]
    [InlineData("50D", 0f, 50f)]
    [InlineData("C0500", 500f, 0f)]
    [InlineData("X5", 0f, 0f)]
    [InlineData("CD5", 0f, 0f)]
    [InlineData("c500", 0f, 0f)]
    [InlineData("C 500", 0f, 0f)]
    [InlineData("C", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    [InlineData("C\u0665\u0660", 0f, 0f)]   // Arabic-Indic digits are no amount
    public void A_pack_adds_the_amount_its_content_names(string content, float coins, float diamonds)
    {
        var f = new HangarFixture();
        f.s.settings.SetFloat("coin", 100f);
        f.s.settings.SetFloat("diamond", 7f);
        // Taken after the starting balances are stored, so that set-up does not count as a change.
        string untouched = f.Snapshot();

        f.ui.Purchase(content);

        if (coins == 0 && diamonds == 0)
        {
            Assert.Equal(untouched, f.Snapshot());
            return;
        }
        // The nonzero starting balances tell adding from overwriting: 100 and "C500" must give
        // 600, with diamonds still 7.
        Assert.Equal(100f + coins, f.s.settings.GetFloat("coin", -1));
        Assert.Equal(7f + diamonds, f.s.settings.GetFloat("diamond", -1));
        var (hangar, map, over, expected) = coins > 0
            ? (f.ui.totalCoinInHangar, f.ui.totalCoinInMap, f.ui.totalCoinInOver!, (100f + coins).ToString(System.Globalization.CultureInfo.InvariantCulture))
            : (f.ui.totalDiamondInHangar, f.ui.totalDiamondInMap, f.ui.totalDiamondInOver!, (7f + diamonds).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((expected, expected, expected), (hangar.text, map.text, over.text));
    }

    [Fact]
    public void Each_press_adds_its_amount_again()
    {
        var f = new HangarFixture();
        f.ui.Purchase("D50");
        f.ui.Purchase("D50");
        Assert.Equal(100f, f.s.settings.GetFloat("diamond", 0));
        Assert.Equal("100", f.ui.totalDiamondInMap.text);
    }
}
