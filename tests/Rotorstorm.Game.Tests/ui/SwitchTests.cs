/*
 * Launches the screens with chosen music and sound values, presses the switches and buttons, and
 * checks pictures, stored values and play counts. Handlers are called directly, and Fade then
 * serves the flags they raise, so a screen change needs the call first and the fade after it. Play
 * counts are compared with a baseline taken after launch, since launching may itself start sounds.
 */
namespace Rotorstorm.Game.Tests.Ui;

/// <summary>Switches are on only when their stored value is exactly 1; anything else, 2 included, reads as off.</summary>
public class SwitchTests
{
    public static TheoryData<int, int> Values()
    {
        // Nine pairs, the unequal ones included: with (1, 0) or (0, 1) a switch that read the
        // other's value would show the wrong picture.
        var d = new TheoryData<int, int>();
        foreach (int m in new[] { 0, 1, 2 })
            foreach (int so in new[] { 0, 1, 2 }) d.Add(m, so);
        return d;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Launch_shows_each_switch_as_stored(int music, int sound)
    {
        var s = new ScreensScene(st => { st.SetInt("music", music); st.SetInt("sound", sound); });
        Assert.Same(music == 1 ? s.ui.checkSpr : s.ui.uncheckSpr, s.ui.musicCheckBox.sprite);
        Assert.Same(sound == 1 ? s.ui.checkSpr : s.ui.uncheckSpr, s.ui.soundCheckBox.sprite);
        // The first level is unlocked at launch whatever the two switches hold.
        Assert.Equal(1, s.store.GetInt("unlockedLvl1", 0));
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Themes_follow_music_and_effects_follow_sound(int music, int sound)
    {
        var s = new ScreensScene(st => { st.SetInt("music", music); st.SetInt("sound", sound); st.SetInt("firstTimeToPlay", 0); });
        int menu = s.Plays("menuTheme"), click = s.Plays("click"), step = s.Plays("nextStep"), rotor = s.Plays("chopGoingLoop");
        // Started by hand as a probe for the mission's start: with music on it gets stopped, with
        // music off it is left playing, hence the !m at the end.
        s.sound.mapTheme.Play();

        // Options and back: a click each way, the menu theme restarted.
        s.ui.OptionBtn_Onclick();
        s.Fade();
        s.ui.BackBtn2_Onclick();
        s.Fade();
        // A tutorial page turn.
        s.ui.TutorialBtn_Onclick();
        s.Fade();
        s.ui.TapTutorial(0);
        // Into a mission from the hangar: both menu themes stop, the rotor starts.
        s.controller.mapLevel = 2;
        s.ui.ToGame = true;
        s.Fade();

        bool m = music == 1, so = sound == 1;
        Assert.Equal(m ? menu + 1 : menu, s.Plays("menuTheme"));
        // Options and back account for two of the three clicks, and the steps after them for the
        // third. With sound off the counts must not move at all.
        Assert.Equal(so ? click + 3 : click, s.Plays("click"));
        Assert.Equal(so ? step + 1 : step, s.Plays("nextStep"));
        Assert.Equal(so ? rotor + 1 : rotor, s.Plays("chopGoingLoop"));
        Assert.Equal(!m, s.Playing("mapTheme"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Result_request_plays_the_menu_theme_only_with_music_on(int music, bool plays)
    {
        var s = new ScreensScene(st => st.SetInt("music", music));
        // Silenced first, so that a theme still playing from the launch cannot pass for one
        // started by the result screen.
        s.sound.menuTheme.Stop();
        s.controller.mapLevel = 3;
        s.ui.GameOver();
        s.Fade();
        Assert.Equal(plays, s.Playing("menuTheme"));
    }

    [Fact]
    public void Music_switch_goes_by_its_picture_not_the_stored_value()
    {
        var s = new ScreensScene();
        // Stored on, but the switch shows off: pressing turns it on.
        s.ui.musicCheckBox.sprite = s.ui.uncheckSpr;
        // With the theme stopped, hearing it after the press proves that the switch started it. A
        // toggle of the stored value would have gone from on to off and failed the first
        // assertion.
        s.sound.menuTheme.Stop();
        s.ui.MusicBtn_Onclick();
        Assert.Same(s.ui.checkSpr, s.ui.musicCheckBox.sprite);
        Assert.Equal(1, s.store.GetInt("music", -1));
        Assert.True(s.Playing("menuTheme"));

        // Picture and stored value agree again here, so this press is an ordinary switch-off, and
        // it must stop the theme as well.
        s.ui.MusicBtn_Onclick();
        Assert.Same(s.ui.uncheckSpr, s.ui.musicCheckBox.sprite);
        Assert.Equal(0, s.store.GetInt("music", -1));
        Assert.False(s.Playing("menuTheme"));
    }

    [Fact]
    public void Sound_switch_clicks_when_turned_on_and_not_when_turned_off()
    {
        var s = new ScreensScene();
        // The first press turns sound off and must leave this count as it is; the second turns it
        // on and must add exactly one. The click therefore follows the new state of the switch,
        // not the old one.
        int click = s.Plays("click");
        s.ui.SoundBtn_Onclick();
        Assert.Equal(0, s.store.GetInt("sound", -1));
        Assert.Same(s.ui.uncheckSpr, s.ui.soundCheckBox.sprite);
        Assert.Equal(click, s.Plays("click"));
        s.ui.SoundBtn_Onclick();
        Assert.Equal(1, s.store.GetInt("sound", -1));
        Assert.Equal(click + 1, s.Plays("click"));
    }
}
