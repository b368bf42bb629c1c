/*
 * Checks that screen requests, raised as flags on the UI, become screen switches when the fade
 * runs. Each test builds its own ScreensScene, raises a flag directly or through a button handler,
 * and calls Fade before it looks at the screens. The same pass also has side effects on time and
 * music, which the last two tests cover.
 */
namespace Rotorstorm.Game.Tests.Ui;

public class FadeDriverTests
{
    [Theory]
    // Home is served before options, so two requests end on the options screen.
    [InlineData("home options", "options")]
    [InlineData("home tutorials", "tutorials")]
    // Game before result: the result screen hides the HUD it follows.
    [InlineData("game over", "result")]
    [InlineData("options", "options")]
    [InlineData("tutorials", "tutorials")]
    public void One_call_serves_every_raised_flag_in_the_fixed_order(string requests, string expectedOnTop)
    {
        var s = new ScreensScene(st => st.SetInt("firstTimeToPlay", 0));
        s.controller.mapLevel = 4;
        s.ui.homeScreen.SetActive(false);
        // Button handlers switch the fade screen on themselves. The flags below are set without a
        // handler, so it is switched on by hand, which gives the last assertion something to see
        // go off.
        s.ui.fadeScreen.SetActive(true);
        foreach (var r in requests.Split(' '))
        {
            switch (r)
            {
                case "home": s.ui.ToHome = true; break;
                case "options": s.ui.ToOptions = true; break;
                case "tutorials": s.ui.ToTutorials = true; break;
                case "game": s.ui.ToGame = true; break;
                case "over": s.ui.ToOver = true; break;
            }
        }
        s.Fade();

        var screens = new Dictionary<string, GameObject>
        {
            ["home"] = s.ui.homeScreen, ["options"] = s.ui.optionsScreen, ["tutorials"] = s.ui.tutorialsScreen,
            ["game"] = s.ui.inGame, ["result"] = s.ui.overScreen,
        };
        // Compares all five screens with the one expected name. For "home options" the options
        // screen must show and the other four must not, even though home was served on the way.
        foreach (var (name, screen) in screens) Assert.Equal(name == expectedOnTop, s.Shown(screen));
        // A flag left up would be served again by the next fade.
        Assert.False(s.ui.ToHome || s.ui.ToOptions || s.ui.ToTutorials || s.ui.ToGame || s.ui.ToMap || s.ui.ToHangar || s.ui.ToOver);
        Assert.False(s.ui.fadeScreen.activeSelf);
    }

    [Fact]
    public void Tutorials_open_on_page_zero_from_home()
    {
        var s = new ScreensScene();
        s.ui.TutorialBtn_Onclick();
        Assert.True(s.ui.fadeScreen.activeSelf);
        s.Fade();
        Assert.True(s.Shown(s.ui.tutorials[0]));
        for (int i = 1; i < 4; i++) Assert.False(s.ui.tutorials[i].activeSelf);
        Assert.False(s.Shown(s.ui.homeScreen));
    }

    [Fact]
    public void Map_request_puts_time_back_to_normal_even_with_music_off()
    {
        var s = new ScreensScene(st => st.SetInt("music", 0));
        // Stopped time stands in for a paused mission. With music stored as 0, the reset to 1
        // cannot depend on a theme being started.
        s.scene.Time.timeScale = 0f;
        s.ui.ToMap = true;
        s.Fade();
        Assert.Equal(1f, s.scene.Time.timeScale);
        Assert.False(s.ui.ToMap);
    }

    [Fact]
    public void Back_from_options_restarts_the_menu_theme()
    {
        var s = new ScreensScene();
        s.ui.OptionBtn_Onclick();
        s.Fade();
        // Counted after the options fade, so only a start made by the way back adds to it. The map
        // theme is then started by hand to give that way back something to silence.
        int before = s.Plays("menuTheme");
        Assert.True(s.Playing("menuTheme"));
        s.sound.mapTheme.Play();
        s.ui.BackBtn2_Onclick();
        s.Fade();
        Assert.Equal(before + 1, s.Plays("menuTheme"));
        Assert.False(s.Playing("mapTheme"));
        Assert.True(s.Shown(s.ui.homeScreen));
        Assert.False(s.Shown(s.ui.optionsScreen));
    }
}
