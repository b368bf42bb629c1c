/*
 * Walks the game's screens by pressing buttons by name and checks the sound as it goes. The fixed
 * paths and the random walks both run a stretch of frames after each step and call AtMostOneTheme
 * on every frame, so an overlap during a change of screen fails as well as one that lasts. Both
 * collect the steps taken in a string that the failure message prints. The last test follows the
 * rotor loop alone through the first flight, a pause, a resume and an exit.
 */
namespace Rotorstorm.Game.Tests.Fights;

/// <summary>What plays on the way through the screens: one theme at most, and the rotor while a helicopter flies.</summary>
public class SoundPathTests
{
    /// <summary>Every button that moves between screens or runs a mission, as a player meets them.</summary>
    static readonly string[] Buttons =
    {
        "TapToStart", "TutorialBtn", "OptionBtn", "BackBtn2", "HomeBtn", "MusicBtn",
        "TutorialPage0", "TutorialPage1", "TutorialPage2", "TutorialPage3", "Mission1", "Mission2", "PlayBtn", "OKBtn2",
        "BackToMapBtn", "DoneBtn", "PauseBtn", "ResumeBtn", "ExitMissionBtn", "OKBtn", "AdCloseBtn",
    };

    static void AtMostOneTheme(ComposedGame g, string path)
    {
        Assert.True(g.ThemesPlaying() <= 1, $"{g.ThemesPlaying()} themes at once after {path}");
    }

    [Theory]
    // The first play: home, the tutorial pages, the tutorial flight; then home again and the tutorial to the map.
    [InlineData(true, "TapToStart TutorialPage0 TutorialPage1 TutorialPage2 TutorialPage3 touch")]
    [InlineData(false, "TutorialBtn TutorialPage0 TutorialPage1 TutorialPage2 TutorialPage3 Mission1 PlayBtn DoneBtn touch")]
    [InlineData(false, "TapToStart HomeBtn OptionBtn MusicBtn MusicBtn BackBtn2 TutorialBtn TutorialPage0 TutorialPage1 TutorialPage2 TutorialPage3")]
    [InlineData(false, "TapToStart Mission1 PlayBtn BackToMapBtn Mission2 PlayBtn DoneBtn touch PauseBtn ExitMissionBtn HomeBtn")]
    public void No_two_themes_play_at_once_along_a_path(bool firstPlay, string path)
    {
        // A path that is not a first play clears the flag through the constructor's callback;
        // otherwise the flag is left as it is.
        var g = new ComposedGame(s => { if (!firstPlay) s.SetInt("firstTimeToPlay", 0); });
        g.store.SetInt("unlockedLvl2", 1);
        string walked = "launch";
        foreach (var step in path.Split(' '))
        {
            // The step is added before it is tried, so a failure message ends with the step that
            // failed.
            walked += " " + step;
            // The word touch is no button: it stands for the first touch that starts a mission.
            if (step == "touch") g.Start();
            else Assert.True(g.Press(step), $"{step} is not shown after {walked}");
            for (int f = 0; f < 90; f++)
            {
                g.Tick();
                AtMostOneTheme(g, walked);
            }
        }
        // Silence would pass the check for at most one theme, so the end of the path asks for
        // exactly one.
        Assert.Equal(1, g.ThemesPlaying());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_two_themes_play_at_once_on_a_random_walk_through_the_screens(int seed)
    {
        // The same seed feeds the game and the choice of steps, so a failing case can be run again
        // by its number.
        var g = new ComposedGame(seed: seed);
        g.store.SetInt("unlockedLvl2", 1);
        var pick = new System.Random(seed);
        string walked = "launch";
        for (int step = 0; step < 160; step++)
        {
            // In a mission, the first touch now and then; otherwise any button that is shown.
            if (g.ui.inGame.activeInHierarchy && !g.gc.StartFire && pick.Next(2) == 0)
            {
                g.Start();
                walked += " touch";
            }
            else
            {
                // The draw is an index into Buttons, so adding or reordering names there changes
                // the walk of each seed.
                var b = Buttons[pick.Next(Buttons.Length)];
                // A button that is not shown leaves the path as it was, and the step only lets 40
                // frames pass.
                if (g.Press(b)) walked += " " + b;
            }
            for (int f = 0; f < 40; f++)
            {
                g.Tick();
                AtMostOneTheme(g, walked);
            }
        }
    }

    [Fact]
    public void The_first_tutorial_flight_has_its_rotor_and_a_pause_stops_it_until_the_game_resumes()
    {
        var g = new ComposedGame();
        foreach (var step in new[] { "TapToStart", "TutorialPage0", "TutorialPage1", "TutorialPage2", "TutorialPage3" })
        {
            Assert.True(g.Press(step), step);
            g.Seconds(1.5f);
        }
        Assert.True(g.ui.inGame.activeInHierarchy);
        Assert.Equal(0, g.gc.mapLevel);
        // The rotor has to run before the first touch, which comes only on the next line.
        Assert.True(g.sound.chopGoingLoop.isPlaying, "no rotor on the first flight");
        g.Start();
        g.Seconds(1f);

        Assert.True(g.Press("PauseBtn"));
        g.Tick();
        Assert.False(g.sound.chopGoingLoop.isPlaying, "the rotor runs on in the pause");
        Assert.True(g.Press("ResumeBtn"));
        g.Tick();
        Assert.True(g.sound.chopGoingLoop.isPlaying);

        // Leaving from a second pause must keep the rotor silent, where resuming from the first
        // brought it back.
        Assert.True(g.Press("PauseBtn"));
        Assert.True(g.Press("ExitMissionBtn"));
        g.Seconds(2f);
        Assert.False(g.sound.chopGoingLoop.isPlaying);
    }
}
