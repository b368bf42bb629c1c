/*
 * Follows a mission from the screens that lead into it to the ways out of it. Most tests set
 * stored values and controller fields on a fresh ScreensScene, call the UI handler a button would
 * call, and use Fade to carry out the request it raised. The stored firstTimeToPlay value decides
 * the route: while the first play is still due, the tutorial pages lead into mission 0, and once
 * it is 0 they lead to the map. Small tests of the HUD read-outs and of quitting close the class.
 */
namespace Rotorstorm.Game.Tests.Ui;

public class MissionFlowTests
{
    [Fact]
    public void First_play_goes_from_the_tutorial_pages_into_mission_zero_untouched_with_its_rotor_running()
    {
        var s = new ScreensScene();
        int rotor = s.Plays("chopGoingLoop");
        // What the helicopter's set-up at launch would have cleared is left as it is.
        s.controller.Coin = 15;
        // These odd values, like the 15 coins, are markers: any reset on the way into the mission
        // would replace them, and the assertions after the second fade look for them unchanged.
        s.ui.scoreText.text = "7";
        s.controller.mapLevel = 9;

        s.ui.TapToStart();
        Assert.True(s.ui.ToTutorials);
        s.Fade();
        // A tap on page n brings up page n + 1, so each turn checks the result of the tap before
        // it. The tap on page 3, the last, raises the game request instead.
        for (int page = 0; page < 4; page++)
        {
            Assert.True(s.Shown(s.ui.tutorials[page]));
            s.ui.TapTutorial(page);
        }
        Assert.True(s.ui.ToGame);
        s.Fade();

        Assert.True(s.Shown(s.ui.inGame));
        Assert.False(s.Shown(s.ui.tutorialsScreen));
        Assert.Equal(0, s.controller.mapLevel);
        // The fallback of 1 differs from the expected 0, so a key that was never written fails
        // here.
        Assert.Equal(0, s.store.GetInt("firstTimeToPlay", 1));
        Assert.Equal(15f, s.controller.Coin);            // no set-up
        Assert.Equal("7", s.ui.scoreText.text);          // no HUD reset
        Assert.Equal(rotor + 1, s.Plays("chopGoingLoop"));   // the rotor, as on every flight
        Assert.Equal("0/0", s.ui.rescueText.text);       // the tutorial mission's map

        // Afterwards a tap on the home screen leads to the map.
        s.ui.TapToStart();
        Assert.True(s.ui.ToMap);
        Assert.False(s.ui.ToTutorials);
    }

    [Fact]
    public void Later_missions_from_the_hangar_reset_the_HUD_and_the_helicopter()
    {
        var s = new ScreensScene(st => st.SetInt("firstTimeToPlay", 0));
        // Reached from the hangar with the first play done, this start must clear what the first
        // play leaves alone: coins, HUD texts and the GameOver flag.
        s.ui.hangar.SetActive(true);
        s.controller.mapLevel = 12;
        s.controller.Coin = 40;
        s.controller.GameOver = true;
        s.ui.scoreText.text = s.ui.coinText.text = "99";
        s.ui.ToGame = true;
        s.Fade();
        Assert.False(s.Shown(s.ui.hangar));
        Assert.True(s.Shown(s.ui.inGame));
        Assert.Equal("0", s.ui.scoreText.text);
        Assert.Equal("0", s.ui.coinText.text);
        Assert.Equal(0f, s.controller.Coin);
        Assert.False(s.controller.GameOver);
        Assert.Equal("0/5", s.ui.rescueText.text);
        // Missions count from 1 and the array from 0, so mission 12 is entry 11.
        Assert.True(s.controller.mapLevels[11].activeSelf);
    }

    [Fact]
    public void Last_tutorial_page_after_the_first_play_leads_to_the_map()
    {
        var s = new ScreensScene(st => st.SetInt("firstTimeToPlay", 0));
        int click = s.Plays("click");
        s.ui.TutorialBtn_Onclick();
        s.Fade();
        // Goes straight to the last page, as only its tap chooses between the game and the map.
        s.ui.TapTutorial(3);
        Assert.True(s.ui.ToMap);
        Assert.False(s.ui.ToGame);
        Assert.Equal(click + 1, s.Plays("click"));   // the tutorial button's click only
    }

    [Fact]
    public void Pause_stops_time_and_resume_restarts_it()
    {
        var s = new ScreensScene();
        s.ui.Pause(s.pauseMenu);
        s.scene.Tick();
        Assert.True(s.pauseMenu.activeSelf);
        Assert.Equal(0f, s.scene.Time.timeScale);
        s.ui.Resume(s.pauseMenu);
        Assert.False(s.pauseMenu.activeSelf);
        Assert.Equal(1f, s.scene.Time.timeScale);
    }

    [Fact]
    public void Exit_from_the_pause_menu_banks_nothing_and_asks_for_the_map()
    {
        // 100 coins are in the store and 25 are collected in the mission. Leaving must keep the
        // store at 100, where a normal end would make it 125.
        var s = new ScreensScene(st => { st.SetInt("firstTimeToPlay", 0); st.SetFloat("coin", 100f); });
        s.ui.inGame.SetActive(true);
        s.controller.Coin = 25;
        s.sound.gameplayTheme.Play();
        s.sound.chopGoingLoop.Play();
        // Reads the opposite way to its name: it starts true, and turns false if the level
        // coroutine gets past its wait.
        bool levelRan = true;
        s.controller.StartCoroutine(Level(() => levelRan = false));
        s.ui.Pause(s.pauseMenu);
        s.scene.Tick();

        s.ui.ExitMission(s.pauseMenu);

        Assert.Equal(1f, s.scene.Time.timeScale);
        Assert.Equal(100f, s.store.GetFloat("coin", 0f));
        Assert.True(s.controller.GameOver);
        Assert.False(s.Shown(s.ui.inGame));
        Assert.False(s.pauseMenu.activeSelf);
        Assert.False(s.Playing("gameplayTheme"));
        Assert.False(s.Playing("chopGoingLoop"));
        Assert.Equal(Vector2.Zero, s.player.rigid2D.velocity);
        // The mask keeps just the two position bits, so other constraints on the body do not
        // affect the comparison.
        Assert.Equal(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY,
            s.player.rigid2D.constraints & (RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY));
        Assert.True(s.ui.ToMap);
        Assert.True(s.ui.fadeScreen.activeSelf);
        Assert.False(s.ui.ToOver);

        // Time runs at normal speed again, so two seconds would be enough for the one-second wait
        // in Level to end if the coroutine were still alive.
        s.scene.RunSeconds(2f);
        Assert.True(levelRan);   // the level script was stopped
        // Leaving must not pass through GameOver, which is what banks coins and asks for the
        // result.
        Assert.Equal(0, s.ui.gameOverCalls);
    }

    [Fact]
    public void A_victory_panel_left_by_an_exit_is_gone_when_the_next_mission_starts()
    {
        var s = new ScreensScene(st => st.SetInt("firstTimeToPlay", 0));
        s.ui.inGame.SetActive(true);
        s.ui.victory.SetActive(true);
        s.ui.Pause(s.pauseMenu);
        s.ui.ExitMission(s.pauseMenu);
        // This fade serves the map request made by the exit. Only then is the next mission
        // requested, so the two are not served in one pass.
        s.Fade();
        s.ui.ToGame = true;
        s.Fade();
        Assert.True(s.Shown(s.ui.inGame));
        Assert.False(s.ui.victory.activeSelf);
    }

    static IEnumerator Level(Action onNextStep)
    {
        yield return new WaitForSeconds(1f);
        onNextStep();
    }

    /// <summary>
    /// The bar's scale is hp / original, held at 0 from below but not capped at 1: 130 of 100 gives
    /// 1.3. The 1 of 3 row would give 0 under whole-number division.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0f)]
    [InlineData(-5, 100, 0f)]
    [InlineData(130, 100, 1.3f)]
    [InlineData(50, 200, 0.25f)]
    [InlineData(1, 3, 1f / 3f)]
    public void Hit_point_bar_is_the_fraction_left(int hp, int original, float scale)
    {
        var s = new ScreensScene();
        s.ui.SetPlayerHP(hp, original);
        Assert.Equal(new Vector3(scale, 1, 1), s.ui.hpBar.transform.localScale);
    }

    [Theory]
    [InlineData(3, "3/5")]
    [InlineData(5, "5/5")]
    public void Rescue_count_reads_out_of_five(int amount, string text)
    {
        var s = new ScreensScene();
        s.ui.AddParachutist(amount);
        Assert.Equal(text, s.ui.rescueText.text);
    }

    [Fact]
    public void Quit_asks_the_platform_to_close()
    {
        var s = new ScreensScene();
        s.ui.QuitGame();
        Assert.True(s.scene.quitRequested);
    }
}
