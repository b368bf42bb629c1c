/*
 * Plays missions from their opening to the first moments of flight and checks what shows on the
 * screen and lies on the road. Most tests build a ComposedGame, call Enter to open a mission that
 * then waits, let game time run with Seconds, and call Start to give the first touch. Leaving a
 * mission goes through PauseBtn and ExitMissionBtn, with time for the screen to change before the
 * next Enter. The test of the control's name drives the scene's own input instead, because it has
 * to choose the device behind the last press.
 */
using System.Linq;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Tests.Fights;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>A mission as it opens and waits for its first touch, in the whole composed game.</summary>
public class MissionStartTests
{
    /// <summary>
    /// Walks the layouts of all missions held by the controller, not just the one being flown, so
    /// an object left over from another layout is found too. Inactive objects are returned as well;
    /// callers ask each one whether it is active. A layout may have no opening object, hence the
    /// null check.
    /// </summary>
    static IEnumerable<GameObject> RoadObjects(ComposedGame g)
    {
        foreach (var layout in g.gc.layouts.Values)
        {
            foreach (var o in layout.bonusCoin) yield return o;
            foreach (var o in layout.obstacles) yield return o;
            foreach (var o in layout.belvedere) yield return o;
            if (layout.opening != null) yield return layout.opening;
        }
    }

    [Theory]
    // Left with its road busy, then a mission of another layout, and the same mission again.
    [InlineData(6, 7)]
    [InlineData(13, 13)]
    public void A_mission_left_through_the_pause_menu_leaves_nothing_on_the_next_missions_road(int left, int next)
    {
        var g = new ComposedGame();
        g.Enter(left);
        g.Armour();
        g.Start();
        // Runs until something appears on the road, for at most 3600 ticks, so a mission that puts
        // nothing there fails at the next assertion instead of looping forever. Without that
        // assertion the later checks could pass on a road that was never busy.
        for (int f = 0; f < 60 * 60 && !RoadObjects(g).Any(o => o.activeInHierarchy); f++) g.Tick();
        Assert.True(RoadObjects(g).Any(o => o.activeInHierarchy), "the mission put nothing on its road");
        Assert.True(g.Press("PauseBtn"));
        Assert.True(g.Press("ExitMissionBtn"));
        g.Seconds(0.6f);

        g.Enter(next);

        // The road is checked twice: straight after entering, for objects the old mission left
        // behind, and again after three seconds without a touch, for objects that arrive while the
        // mission should still be waiting.
        Assert.All(RoadObjects(g), o => Assert.False(o.activeInHierarchy, $"{o.name} is still on the road"));
        g.Seconds(3f);
        Assert.False(g.gc.StartFire);
        Assert.Equal(0f, g.gc.Coin);
        Assert.All(RoadObjects(g), o => Assert.False(o.activeInHierarchy, $"{o.name} came onto the waiting road"));
    }

    [Fact]
    public void Hold_to_fly_shows_while_the_mission_waits_and_goes_at_the_first_touch()
    {
        var g = new ComposedGame();
        g.Enter(3);
        // The hint is looked up once and kept, and the lookup includes inactive objects, so the
        // same reference serves for the checks after it is hidden.
        var hint = g.scene.FindIncludingInactive("HoldHint")!;
        g.Seconds(2f);
        Assert.True(hint.activeInHierarchy);
        Assert.Equal(Rotorstorm.Game.Composition.ScreenComposer.HoldToFly, hint.GetComponentInChildren<Text>()!.text);

        g.Start();
        // One tick is enough for the hint to go; the second check, a second later, makes sure it
        // does not come back during the flight.
        g.Tick();
        Assert.False(hint.activeInHierarchy);
        g.Seconds(1f);
        Assert.False(hint.activeInHierarchy);
    }

    [Theory]
    [InlineData(7, "MISSION 7", "WORLD 1 - JUNGLE")]
    [InlineData(23, "MISSION 23", "WORLD 4 - SNOW")]
    [InlineData(0, "TUTORIAL", MissionBanner.TrainingWorld)]
    public void A_short_banner_names_the_mission_and_its_world_as_it_opens(int mission, string title, string world)
    {
        Assert.Equal((title, world), MissionBanner.Words(mission));
        // For mission 0 only the wording is checked; the other cases go on to open the mission and
        // compare the banner on screen with the same words.
        if (mission == 0) return;
        var g = new ComposedGame();
        g.Enter(mission);
        var banner = g.ui.missionBanner!;
        Assert.True(banner.gameObject.activeInHierarchy);
        Assert.Equal(title, banner.title.text);
        Assert.Equal(world, banner.world.text);
        // A tenth of a second past ShowTime, so the check does not hang on the exact tick at which
        // the banner goes.
        g.Seconds(MissionBanner.ShowTime + 0.1f);
        Assert.False(banner.gameObject.activeInHierarchy);
    }
    [Fact]
    public void The_pause_menu_covers_the_hint_and_the_banner_and_gives_them_back_on_resume()
    {
        var g = new ComposedGame();
        g.Enter(0);
        g.Seconds(0.5f);
        var hint = g.scene.FindIncludingInactive("HoldHint")!;
        var banner = g.ui.missionBanner!;
        Assert.True(hint.activeInHierarchy);
        Assert.True(banner.title.color.a > 0f);

        Assert.True(g.Press("PauseBtn"));
        g.Tick();
        Assert.False(hint.activeInHierarchy, "the hint shows through the pause menu");
        // The two are hidden differently: the hint becomes inactive, while the banner's parts are
        // made fully transparent. The banner is therefore judged by the alpha of each part, and
        // after resuming by its title's alpha being above zero again.
        Assert.All(banner.parts, p => Assert.Equal(0f, p.color.a));

        Assert.True(g.Press("ResumeBtn"));
        g.Seconds(0.1f);
        Assert.True(hint.activeInHierarchy);
        Assert.True(banner.title.color.a > 0f);
    }

    [Theory]
    [InlineData("mouse", StartHint.MouseWord)]
    [InlineData("finger", StartHint.TouchWord)]
    [InlineData("Enter", StartHint.KeyboardWord)]
    [InlineData("PadA", StartHint.GamepadWord)]
    public void The_hold_hint_names_the_control_the_player_left_the_hangar_with(string press, string word)
    {
        var store = new MemorySettingsStore();
        // With the first-play flag at 0 the start button leads to the map instead of the tutorial
        // pages, so the route below is start, map, hangar, mission.
        store.SetInt(Const.FIRST_TIME_PLAY, 0);
        var s = TestScene.Game(new GameOptions { seed = 1 }, store).session!;
        var scene = s.scene;
        scene.Begin();
        scene.RunSeconds(0.5f);
        foreach (var button in new[] { "TapToStart", "PlayBtn" })
        {
            // These two presses are mouse clicks in every case, so only the last press differs.
            // The finger, key and pad cases thus also show that the hint follows the latest
            // control and not the one used before.
            scene.Input.Click(scene.Ui.FindVisible(button)!.CanvasRect.center);
            scene.RunSeconds(0.6f);
        }
        var done = scene.Ui.FindVisible("DoneBtn")!.CanvasRect.center;
        switch (press)
        {
            case "mouse": scene.Input.Click(done); break;
            case "finger": scene.Input.PointerDown(done, InputDevice.Touch); scene.Input.PointerUp(done); break;
            // A key or pad press carries no position, so the button's centre plays no part here.
            // The key stays down over one tick before it is released.
            default: scene.Input.KeyDown(press); scene.Tick(); scene.Input.KeyUp(press); break;
        }
        scene.RunSeconds(1.5f);
        var hint = scene.FindIncludingInactive("HoldHint")!;
        Assert.True(hint.activeInHierarchy, "the mission is not waiting for its first touch");
        Assert.Equal(word, scene.FindIncludingInactive("LiftKeyWord")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(0, MissionTip.FlyLow, MissionTip.Lent)]
    [InlineData(1, MissionTip.FlyLow, MissionTip.OwnGuns)]
    [InlineData(2, MissionTip.ClimbMines, MissionTip.SinkBack)]
    [InlineData(3, MissionTip.UnderMines, MissionTip.BossLow)]
    [InlineData(4, null, null)]
    [InlineData(17, null, null)]
    public void The_first_flights_open_with_a_word_on_how_to_fly_them_that_stays_a_moment_into_the_flight(int mission, string? headline, string? note)
    {
        var g = new ComposedGame();
        g.Enter(mission);
        g.Armour();
        var tip = g.ui.missionTip!;
        g.Seconds(3f);
        // A null note marks a mission that opens without a tip; for it the test ends once the tip
        // is seen to be inactive.
        if (note == null)
        {
            Assert.False(tip.gameObject.activeInHierarchy);
            return;
        }
        Assert.True(tip.gameObject.activeInHierarchy, "no word while the mission waits");
        Assert.Equal(headline, tip.headline.text);
        Assert.Equal(note, tip.note.text);

        g.Start();
        // Stops 0.2 s before the fade is due, when the words must still be fully opaque. The next
        // wait adds FadeTime + 0.4, which makes FlightTime + 0.2 in all, just past the end, when
        // the tip must be gone.
        g.Seconds(MissionTip.FlightTime - MissionTip.FadeTime - 0.2f);
        Assert.True(tip.gameObject.activeInHierarchy && tip.headline.color.a == 1f, "the word went as the flight began");
        g.Seconds(MissionTip.FadeTime + 0.4f);
        Assert.False(tip.gameObject.activeInHierarchy);

        // The next mission of another kind opens without it.
        Assert.True(g.Press("PauseBtn"));
        Assert.True(g.Press("ExitMissionBtn"));
        g.Seconds(0.6f);
        g.Enter(5);
        g.Seconds(1f);
        Assert.False(tip.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_opening_word_keeps_clear_of_the_hud_the_banner_with_its_medals_and_the_hold_hint(int mission)
    {
        var g = new ComposedGame();
        g.Enter(mission);
        g.Seconds(0.5f);
        var tip = g.ui.missionTip!;
        // Half a second in, tip and banner are both up; if either were missing, the comparison
        // below would prove nothing about the two together.
        Assert.True(tip.gameObject.activeInHierarchy && g.ui.missionBanner!.gameObject.activeInHierarchy);
        var others = new List<(string name, CanvasRect rect)>();
        foreach (var holder in new[] { "HudBar", "MissionBanner", "StartHint" })
            foreach (var graphic in g.scene.FindIncludingInactive(holder)!.GetComponentsInChildren<Graphic>())
                if (graphic.gameObject.activeInHierarchy) others.Add((graphic.gameObject.name, graphic.rectTransform.CanvasRect));
        // Guards against an empty comparison: if the holders gave few or no visible graphics, the
        // overlap loop would pass without having tested anything.
        Assert.True(others.Count > 6, "found too little to keep clear of");
        foreach (var line in new[] { tip.headline, tip.note })
        {
            // Compares the measured size of the words, centred in their box, and not the box
            // itself, which may be wider than its text. With a box centred at x = 960 and words
            // 400 wide, the ink runs from 760 to 1160.
            var (w, h) = line.font!.Measure(line.text, line.fontSize);
            var box = line.rectTransform.CanvasRect;
            var ink = new CanvasRect(box.center.X - w / 2, box.center.Y - h / 2, w, h);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so edges that merely touch are allowed.
            foreach (var (name, r) in others)
                Assert.False(ink.x < r.xMax && r.x < ink.xMax && ink.y < r.yMax && r.y < ink.yMax, $"'{line.text}' {ink} runs into {name} {r}");
        }
    }
}
