/*
 * Checks buying upgrades in the hangar: what a press takes, what it changes on screen and when it
 * is refused. Each test stores levels and balances, enters the hangar so that it paints them, then
 * presses through UpgradeBtn_Onclick with the name of a line. Results are read back from both the
 * settings store and the screen. Expected prices come from PlayerProgress, whose own values are
 * pinned by a separate table.
 */
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Ui.Hangar;

public class UpgradeTests
{
    public enum Outcome { Bought, Refused }

    /// <summary>
    /// A balance equal to the price is enough: 1000 buys armor level 2, while 3999 at level 4 falls
    /// one short of 4000. The rows at level 10 have ample money, so only the level limit can refuse
    /// them.
    /// </summary>
    [Theory]
    // line, level before, balance, outcome
    [InlineData("ARMOR", 1, 1000f, Outcome.Bought)]
    [InlineData("ARMOR", 4, 3999f, Outcome.Refused)]
    [InlineData("ARMOR", 10, 1e6f, Outcome.Refused)]
    [InlineData("ARMOR", 9, 9000f, Outcome.Bought)]
    [InlineData("GUN", 1, 1000.5f, Outcome.Bought)]
    [InlineData("GUN", 3, 2999f, Outcome.Refused)]
    [InlineData("GUN", 10, 1e6f, Outcome.Refused)]
    [InlineData("DRONES", 0, 1f, Outcome.Bought)]
    [InlineData("DRONES", 0, 0f, Outcome.Refused)]
    [InlineData("DRONES", 5, 49f, Outcome.Refused)]
    [InlineData("DRONES", 10, 1e6f, Outcome.Refused)]
    [InlineData("LASER", 1, 1e6f, Outcome.Refused)]
    public void Each_press_buys_one_level_when_the_balance_covers_it_and_always_plays_the_upgrade_sound(
        string line, int before, float balance, Outcome outcome)
    {
        var f = new HangarFixture();
        // LASER takes the last arm too, so its row stores drones level 1 and a million diamonds. A
        // drone could easily be paid for, which shows that an unknown name does not fall through
        // to buying one.
        var (levelKey, currency, trail, price) = line switch
        {
            "ARMOR" => ("armorLvl", "coin", f.ui.armorTrail, f.ui.armorPriceTxt),
            "GUN" => ("playerGunLvl", "coin", f.ui.mainGunTrail, f.ui.mainGunPriceTxt),
            _ => ("dronesLvl", "diamond", f.ui.dronesTrail, f.ui.dronesPriceTxt),
        };
        f.s.settings.SetInt(levelKey, before);
        f.s.settings.SetFloat(currency, balance);
        f.ui.SwitchToHangar();
        // Both records are taken after the hangar has painted and before the press, so any
        // difference later comes from the press alone.
        string snapshot = f.Snapshot();
        var sounds = f.s.AllPlays();

        f.ui.UpgradeBtn_Onclick(line);

        // Raising this one expected count and comparing the whole dictionary proves two things at
        // once, for refusals as well: the upgrade sound started exactly once, and no other source
        // started.
        sounds["hangarUpdate"]++;
        Assert.Equal(sounds, f.s.AllPlays());
        if (outcome == Outcome.Refused)
        {
            Assert.Equal(snapshot, f.Snapshot());
            return;
        }
        bool drones = line == "DRONES";
        int cost = drones ? PlayerProgress.DronesPrice(before) : PlayerProgress.CoinPrice(before);
        int nextPrice = drones ? PlayerProgress.DronesPrice(before + 1) : PlayerProgress.CoinPrice(before + 1);
        // The fallback of -1 cannot equal an expected level, so a key missing from the store fails
        // the test.
        Assert.Equal(before + 1, f.s.settings.GetInt(levelKey, -1));
        Assert.Equal(balance - cost, f.s.settings.GetFloat(currency, -1));
        Assert.Equal((balance - cost).ToString(System.Globalization.CultureInfo.InvariantCulture),
            drones ? f.ui.totalDiamondInHangar.text : f.ui.totalCoinInHangar.text);
        // A line bought up to its top level (10 here) shows the word in place of a price.
        Assert.Equal(before + 1 >= 10 ? Rotorstorm.Game.UI.UIManager.MaxPrice : nextPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), price.text);
        // Index of the mark this purchase paints. Armor going from 9 to 10 paints index 8, the
        // last of nine; drones going from 0 to 1 paint index 0. Adding one gives the number of
        // marks bought so far.
        int markIndex = drones ? before : before - 1;
        Assert.Equal(upgradedMarks(markIndex + 1, trail.Length), f.Marks(trail));

        static string upgradedMarks(int bought, int length) => new string('+', bought) + new string('-', length - bought);
    }

    [Theory]
    // level, armor or gun price in coins, drones price in diamonds
    [InlineData(0, 0, 1)]
    [InlineData(1, 1000, 10)]
    [InlineData(2, 2000, 20)]
    [InlineData(9, 9000, 90)]
    public void A_level_costs_a_thousand_coins_or_ten_diamonds_for_each_level_already_held(int level, int coins, int diamonds) =>
        Assert.Equal((coins, diamonds), (PlayerProgress.CoinPrice(level), PlayerProgress.DronesPrice(level)));

    [Fact]
    public void Drones_cost_one_diamond_then_ten_per_level_and_the_tenth_shows_two_drones()
    {
        var f = new HangarFixture();
        f.s.settings.SetFloat("diamond", 451f);   // 1 + 10 + 20 + ... + 90
        f.ui.SwitchToHangar();
        var paid = new List<float>();

        // Ten presses climb from level 0 to 10 and spend all 451 diamonds; the eleventh must take
        // nothing, hence the final 0 in the expected list.
        for (int press = 0; press < 11; press++)
        {
            float before = f.s.settings.GetFloat("diamond", 0);
            f.ui.UpgradeBtn_Onclick("DRONES");
            paid.Add(before - f.s.settings.GetFloat("diamond", 0));
        }

        Assert.Equal(new float[] { 1, 10, 20, 30, 40, 50, 60, 70, 80, 90, 0 }, paid);
        Assert.Equal(10, f.s.settings.GetInt("dronesLvl", 0));
        Assert.Equal("drones1 drones2", f.Previews());
    }

    [Theory]
    [InlineData("ARMOR")]
    [InlineData("GUN")]
    [InlineData("DRONES")]
    public void The_preview_after_every_purchase_is_the_one_the_next_visit_shows(string line)
    {
        var f = new HangarFixture();
        f.s.settings.SetFloat("coin", 1e6f);
        f.s.settings.SetFloat("diamond", 1e6f);
        f.ui.SwitchToHangar();
        // Ten presses take drones from 0 to the top. Armor and gun start at level 1, so their
        // tenth press is a refusal, and the preview must survive that as well.
        for (int press = 0; press < 10; press++)
        {
            f.ui.UpgradeBtn_Onclick(line);
            // Read before SwitchToHangar repaints the previews from the store; read afterwards, it
            // would only compare the repaint with itself.
            string afterPurchase = f.Previews();
            f.ui.SwitchToHangar();
            Assert.Equal(f.Previews(), afterPurchase);
        }
    }

    [Fact]
    public void Armor_at_level_6_short_of_coins_keeps_the_second_stage_picture()
    {
        var f = new HangarFixture();
        f.s.settings.SetInt("armorLvl", 6);
        f.ui.SwitchToHangar();

        // No coins were stored and level 6 costs 6000, so the press is refused and the picture
        // must still be the one for level 6.
        f.ui.UpgradeBtn_Onclick("ARMOR");

        Assert.Equal("helicopper2", f.Previews());
    }
}
