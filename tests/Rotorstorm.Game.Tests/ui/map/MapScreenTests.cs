/*
 * Checks how the map screen is painted from the settings store: open and locked buttons, mission
 * name, balances, medals and theme music. Each test stores its progress in a MapFixture before
 * calling SwitchToMap, or CheckMap for the medals alone. Whatever the manager leaves alone keeps
 * the fixture's locked look, which is how the tests recognise an unpainted mission.
 */
namespace Rotorstorm.Game.Tests.Ui.Map;

public class MapScreenTests
{
    [Fact]
    public void Fresh_installation_opens_on_mission_1_with_only_its_button_painted_open()
    {
        var f = new MapFixture();
        f.Open(1);   // every launch opens mission 1

        f.s.ui.SwitchToMap();

        Assert.True(f.mapScreen.activeSelf);
        Assert.Equal("MISSION 1", f.s.ui.missionName.text);
        Assert.Equal(1, f.s.controller.mapLevel);
        Assert.Equal("0", f.s.ui.totalCoinInMap.text);
        Assert.Equal("0", f.s.ui.totalDiamondInMap.text);
        Assert.Same(f.s.ui.unlockedLevel, f.ButtonImage(1).sprite);
        Assert.Equal(f.s.ui.color, f.ButtonText(1).color);
        Assert.True(f.s.ui.levelObjectives[0].activeSelf);
        // The other missions must still have the sprite, tint and hidden row the fixture gave
        // them.
        for (int n = 2; n <= 6; n++)
        {
            Assert.Same(f.locked, f.ButtonImage(n).sprite);
            Assert.Equal(MapFixture.LockedTint, f.ButtonText(n).color);
            Assert.False(f.s.ui.levelObjectives[n - 1].activeSelf);
        }
    }

    /// <summary>
    /// Mission 6 is the fixture's last button, so this also covers the upper end of the arrays.
    /// Balances appear without padding: 1500.5 keeps its fraction and 30 gets none.
    /// </summary>
    [Fact]
    public void Map_shows_the_last_chosen_mission_and_the_balances_as_float_text()
    {
        var f = new MapFixture();
        f.Open(1, 2, 3, 4, 5, 6);
        f.s.settings.SetInt("lastLvl", 6);
        f.s.settings.SetFloat("coin", 1500.5f);
        f.s.settings.SetFloat("diamond", 30f);

        f.s.ui.SwitchToMap();

        Assert.Equal("MISSION 6", f.s.ui.missionName.text);
        Assert.Equal(6, f.s.controller.mapLevel);
        Assert.Equal("1500.5", f.s.ui.totalCoinInMap.text);
        Assert.Equal("30", f.s.ui.totalDiamondInMap.text);
        Assert.False(f.hangar.activeSelf);
    }

    /// <summary>
    /// The mixed rows show that each medal depends on its own key and keeps its own place instead
    /// of moving up to fill a gap.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Earned_medals_show_small_in_their_own_place_and_the_rest_stay_as_authored(bool boss, bool rescue, bool killAll)
    {
        var f = new MapFixture();
        f.Open(1, 2);
        if (boss) f.s.settings.SetInt("killBossLvl2", 1);
        if (rescue) f.s.settings.SetInt("rescueLvl2", 1);
        if (killAll) f.s.settings.SetInt("killAllLvl2", 1);
        f.s.settings.SetInt("rescueLvl1", 2);   // only 1 counts as earned

        // Called without opening the map, so the medals are painted while the screen is still
        // hidden.
        f.s.ui.CheckMap();

        var places = f.Medals(2);
        var medals = new[] { f.s.ui.killBossSpr, f.s.ui.rescueSpr, f.s.ui.killAllSpr };
        var earned = new[] { boss, rescue, killAll };
        for (int m = 0; m < 3; m++)
        {
            if (earned[m])
            {
                // An earned medal keeps its native 200 by 200 size and is shrunk by scale, so it
                // is drawn 30 wide, close to the 36 of an empty place.
                Assert.Same(medals[m], places[m].sprite);
                Assert.Equal(new Vector2(200, 200), places[m].rectTransform.sizeDelta);
                Assert.Equal(new Vector3(0.15f, 0.15f, 1f), places[m].transform.localScale);
            }
            else
            {
                Assert.Same(f.medalPlace, places[m].sprite);
                Assert.Equal(new Vector2(36, 36), places[m].rectTransform.sizeDelta);
                Assert.Equal(Vector3.One, places[m].transform.localScale);
            }
        }
        // Place 1 is the rescue medal, whose stored value of 2 must not count as earned.
        Assert.Same(f.medalPlace, f.Medals(1)[1].sprite);
    }

    /// <summary>
    /// The last column is the number of new starts expected from opening the map.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]   // music on, theme silent: it starts
    [InlineData(1, true, 0)]    // already playing: not restarted
    [InlineData(0, false, 0)]   // music off: nothing
    public void Map_theme_starts_only_with_music_on_and_never_restarts(int music, bool alreadyPlaying, int starts)
    {
        var f = new MapFixture();
        f.Open(1);
        f.s.settings.SetInt("music", music);
        if (alreadyPlaying) f.s.sound.mapTheme.Play();
        // Read after the optional Play above, so that start is left out of the difference.
        int before = f.s.Plays("mapTheme");

        f.s.ui.SwitchToMap();

        Assert.Equal(starts, f.s.Plays("mapTheme") - before);
    }
}
