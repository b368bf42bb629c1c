/*
 * Drives the mission map's button handlers through a MapFixture and checks what each press
 * changes: highlights, mission name, saved settings, the controller's mapLevel and the sounds
 * played. Each test builds its own fixture and opens missions before pressing anything, since the
 * outcome depends on which are open. Handlers take mission numbers counted from 1, while levelAnim
 * is indexed from 0.
 */
namespace Rotorstorm.Game.Tests.Ui.Map;

public class MissionChoiceTests
{
    [Fact]
    public void Choosing_an_open_mission_selects_it_remembers_it_and_hides_the_other_highlights()
    {
        var f = new MapFixture();
        f.Open(1, 2, 3);
        f.s.ui.SwitchToMap();
        f.s.ui.ChooseMission_Onclick(2);
        f.s.scene.Run(2);   // the selection animation brings the ring into view
        Assert.Equal(Vector3.One, f.Highlight(2).localScale);

        f.s.ui.ChooseMission_Onclick(3);
        f.s.scene.Run(2);

        Assert.True(f.s.ui.levelAnim[2].isPlaying);
        Assert.Equal(Vector3.One, f.Highlight(3).localScale);
        // Mission 3 owns levelAnim[2], so the other five must be idle and flattened to zero scale.
        // Mission 2 is the telling case, because its ring was at full scale before the second
        // choice.
        foreach (int other in new[] { 1, 2, 4, 5, 6 })
        {
            Assert.False(f.s.ui.levelAnim[other - 1].isPlaying);
            Assert.Equal(new Vector3(0, 0, 1), f.Highlight(other).localScale);
        }
        Assert.Equal("MISSION 3", f.s.ui.missionName.text);
        Assert.Equal(3, f.s.settings.GetInt("lastLvl", 1));
        Assert.Equal(3, f.s.controller.mapLevel);
        Assert.Equal(2, f.s.Plays("levelMapSelect"));
        Assert.False(f.s.ui.unlockNotify.activeSelf);
    }

    [Theory]
    [InlineData(5, "4")]   // missions 1 to 4 open
    [InlineData(2, "1")]   // a fresh installation: only mission 1 open
    public void Pressing_a_locked_mission_names_the_one_before_it_and_changes_nothing_else(int pressed, string named)
    {
        var f = new MapFixture();
        if (pressed == 5) f.Open(1, 2, 3, 4); else f.Open(1);
        f.s.ui.SwitchToMap();
        // Both snapshots come after SwitchToMap, so whatever it saves or plays is not counted
        // against the press.
        string settings = f.s.SettingsDump();
        var sounds = f.s.AllPlays();

        f.s.ui.ChooseMission_Onclick(pressed);

        Assert.True(f.s.ui.unlockNotify.activeSelf);
        Assert.Equal(named, f.s.ui.lvlNeedUnlock.text);
        Assert.Equal("MISSION 1", f.s.ui.missionName.text);
        Assert.Equal(1, f.s.controller.mapLevel);
        Assert.Equal(settings, f.s.SettingsDump());
        // Expected counts are the snapshot plus one needToUnlock. Comparing the whole table also
        // catches any extra sound.
        sounds["needToUnlock"]++;
        Assert.Equal(sounds, f.s.AllPlays());
        Assert.All(f.s.ui.levelAnim, a => Assert.False(a.isPlaying));
    }

    [Fact]
    public void Locked_notice_closes_with_its_ok_and_a_click()
    {
        var f = new MapFixture();
        f.Open(1);
        f.s.ui.ChooseMission_Onclick(3);

        f.s.ui.OKBtn2_Onclick();

        Assert.False(f.s.ui.unlockNotify.activeSelf);
        Assert.Equal(1, f.s.Plays("click"));
    }

    [Fact]
    public void Play_asks_for_the_hangar_with_a_click_and_keeps_the_chosen_mission()
    {
        var f = new MapFixture();
        f.Open(1, 2);
        f.s.ui.SwitchToMap();
        f.s.ui.ChooseMission_Onclick(2);

        f.s.ui.Play();

        Assert.True(f.s.ui.ToHangar);
        // Asking for the hangar must not leave a second screen request standing.
        Assert.False(f.s.ui.ToMap || f.s.ui.ToGame);
        Assert.Equal(1, f.s.Plays("click"));
        Assert.Equal(2, f.s.controller.mapLevel);
    }
}
