/*
 * Builds the game or its screens with a stored textScale and checks how the HUD, the notices and
 * the tutorial lines are laid out at that size. Ink gives the space a text's letters really take,
 * which the tests compare with neighbouring pieces, because boxes may overlap where letters do
 * not. Most cases store the size before composing, as a launch would find it; one changes it
 * through the options row and expects the HUD to follow without a restart. The canvas is 1920 x
 * 1080 with y running up.
 */
using System.Linq;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Tests.Fights;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The options' TEXT SIZE: the HUD and the small texts at 100, 125 and 150 %, stored, and kept apart at each.</summary>
public class TextScaleTests
{
    /// <summary>Left and right of what a text draws (as the host draws it, best fit included), and its height.</summary>
    static (float left, float right, float height) Ink(Text t)
    {
        var r = t.rectTransform.CanvasRect;
        // A best fit may draw below the set size, so the width and height are measured at the size
        // really drawn.
        float size = t.DrawnSize(t.font!, r.width, r.height);
        var (w, h) = t.font!.Measure(t.text, size);
        // The remainder by 3 is the alignment's column: 0 left, 1 centre, otherwise right.
        float left = ((int)t.alignment % 3) switch { 0 => r.x, 1 => r.center.X - w / 2, _ => r.xMax - w };
        return (left, left + w, h);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_HUD_keeps_its_pieces_apart_on_the_strip_at_every_size_and_ordinary_numbers_at_that_size(int percent)
    {
        var g = new ComposedGame(st => st.SetInt("textScale", percent));
        g.Enter(1);
        // 125 becomes 1.25, the factor the strip's height and the counters' size must both follow.
        float s = percent / 100f;
        var layout = g.scene.FindIncludingInactive("HudBar")!.GetComponent<HudLayout>()!;
        var bar = layout.bar.CanvasRect;
        Assert.Equal(HudLayout.BarHeight * s, bar.height, 2);
        // What hangs under the strip as a mission opens stays under it: the first flights' tip and the banner.
        var headline = g.scene.FindIncludingInactive("TipHeadline")!.GetComponent<Text>()!;
        var (_, _, headHeight) = Ink(headline);
        // Half the letters' height is added to the middle of the box: a middle at 900 with letters
        // 60 tall reaches 930. That counts the words as centred in their box and ignores its empty
        // margin.
        float headTop = headline.rectTransform.CanvasRect.center.Y + headHeight / 2;
        Assert.True(headTop <= bar.y, $"the tip's headline reaches {headTop:0}, the strip's foot is at {bar.y:0} at {percent} %");
        var note = g.scene.FindIncludingInactive("TipNote")!.GetComponent<Text>()!;
        var (_, _, noteHeight) = Ink(note);
        float noteFoot = note.rectTransform.CanvasRect.center.Y - noteHeight / 2;
        var ribbon = g.scene.FindIncludingInactive("BannerTitle")!.transform.parent!.gameObject.GetComponent<RectTransform>()!.CanvasRect;
        // The note lies between the strip and the banner, so its foot must stay above the ribbon's
        // top, give or take one unit.
        Assert.True(noteFoot >= ribbon.yMax - 1, $"the tip's note comes down to {noteFoot:0}, the banner's ribbon reaches {ribbon.yMax:0} at {percent} %");

        // The numbers the room is made for are drawn at the chosen size; longer ones smaller, in the same room.
        for (int i = 0; i < layout.counters.Length; i++)
        {
            var t = layout.counters[i];
            // CounterRoom holds one sample for each counter, in the same order as layout.counters.
            // At these lengths the best fit must not shrink anything.
            t.text = ScreenComposer.CounterRoom[i];
            var r = t.rectTransform.CanvasRect;
            Assert.Equal(HudLayout.TextSize * s, t.DrawnSize(t.font!, r.width, r.height), 2);
        }
        // The row is checked twice: with the longest numbers, which may be drawn smaller, and
        // again with those the room is made for, which are drawn at full size.
        foreach (var longest in new[] { new[] { "5/5", "999/999", "9999999", "9999999" }, ScreenComposer.CounterRoom })
        {
            for (int i = 0; i < layout.counters.Length; i++) layout.counters[i].text = longest[i];
            // One row from the left: the gauge, then each icon and its number, then the pause button.
            var pieces = new List<(string name, float left, float right, float bottom, float top)>();
            void Add(string name, CanvasRect r) => pieces.Add((name, r.x, r.xMax, r.y, r.yMax));
            Add("hit points", layout.hpFrame.CanvasRect);
            for (int i = 0; i < layout.counters.Length; i++)
            {
                Add(layout.icons[i].gameObject.name, layout.icons[i].CanvasRect);
                var (left, right, height) = Ink(layout.counters[i]);
                var box = layout.counters[i].rectTransform.CanvasRect;
                // A counter goes in with the extent of its letters, not of its box; the icons, the
                // gauge and the pause button go in with their rectangles.
                pieces.Add(($"'{layout.counters[i].text}'", left, right, box.center.Y - height / 2, box.center.Y + height / 2));
            }
            Add("pause", layout.pause.CanvasRect);
            // The pieces were added from left to right, so comparing each with the one before it
            // covers the whole row. Neighbours need at least 5 units between them.
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                Assert.True(p.left >= 0 && p.right <= 1920 && p.bottom >= bar.y - 1 && p.top <= bar.yMax + 1,
                    $"{p.name} at {percent} % runs {p.left:0}..{p.right:0} x {p.bottom:0}..{p.top:0}, the strip {bar.y:0}..{bar.yMax:0}");
                if (i > 0) Assert.True(pieces[i - 1].right + 5 <= p.left, $"{pieces[i - 1].name} runs into {p.name} at {percent} %");
            }
        }
    }

    [Fact]
    public void The_row_steps_through_the_sizes_stores_the_choice_and_lays_the_hud_out_at_once()
    {
        var g = new ComposedGame();
        // The options screen has to be open before the size buttons can be pressed, hence this
        // press and the wait after it.
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        var score = g.ui.scoreText;
        Assert.Equal(HudLayout.TextSize, score.fontSize);
        string[] shown = new string[4];
        for (int i = 0; i < 3; i++) { Assert.True(g.Press("TextSizeUp")); shown[i] = g.scene.Ui.FindVisible("textSizeText")!.GetComponent<Text>()!.text; }
        // From 100 the presses give 125, 150 and 150 again, so the row stops at the largest size
        // and does not wrap round. Three of the four slots are filled, and the slice leaves out
        // the last.
        Assert.Equal(new[] { "125%", "150%", "150%" }, shown[..3]);
        Assert.Equal(150, g.store.GetInt("textScale", 0));
        // The same text object is read again without a new launch, which shows that the layout is
        // applied on the press.
        Assert.Equal(HudLayout.TextSize * 1.5f, score.fontSize, 2);
        Assert.True(g.Press("TextSizeDown"));
        Assert.Equal(125, g.store.GetInt("textScale", 0));
        Assert.Equal(HudLayout.TextSize * 1.25f, score.fontSize, 2);

        // A new game over the same store starts at the size chosen; a size not offered counts as the plain one.
        Assert.Equal(HudLayout.TextSize * 1.25f, new ComposedGame(st => st.SetInt("textScale", 125)).ui.scoreText.fontSize, 2);
        Assert.Equal(HudLayout.TextSize, new ComposedGame(st => st.SetInt("textScale", 175)).ui.scoreText.fontSize, 2);
    }

    [Fact]
    public void The_file_notice_strip_grows_upward_from_its_place_and_keeps_its_width()
    {
        var g = new ComposedGame(st => st.SetInt("textScale", 150));
        var strip = g.scene.FindIncludingInactive("FileNotice")!.GetComponent<RectTransform>()!.CanvasRect;
        var plain = new ComposedGame().scene.FindIncludingInactive("FileNotice")!.GetComponent<RectTransform>()!.CanvasRect;
        // The same y and width with 1.5 times the height means that the strip's foot stays put and
        // the growth goes upward.
        Assert.Equal((plain.y, plain.width), (strip.y, strip.width));
        Assert.Equal(plain.height * 1.5f, strip.height, 2);
    }

    [Fact]
    public void At_the_largest_size_each_tutorial_pages_controls_line_grows_on_the_screen_and_clear_of_the_prompt()
    {
        // Two sets of screens are built so that each page at 150 % can be compared with the same
        // page at the plain size.
        var plain = new ComposedScreens();
        var large = new ComposedScreens(st => st.SetInt("textScale", 150));
        var pages = large.ctx.Object("TutorialScreen").transform;
        for (int i = 0; i < pages.childCount; i++)
        {
            var page = pages.GetChild(i).gameObject;
            Text Line(GameObject p, string name) => p.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == name);
            var controls = Line(page, "Controls");
            var prompt = Line(page, "TapToContinue");
            var (left, right, height) = Ink(controls);
            var box = controls.rectTransform.CanvasRect;
            var was = Line(plain.ctx.Object("TutorialScreen").transform.GetChild(i).gameObject, "Controls");
            var wasBox = was.rectTransform.CanvasRect;
            // The line must be drawn larger but not necessarily by half as much again, since the
            // best fit may hold it back to keep it in its box.
            Assert.True(controls.DrawnSize(controls.font!, box.width, box.height) > was.DrawnSize(was.font!, wasBox.width, wasBox.height),
                $"page {i}: '{controls.text}' did not grow");
            Assert.True(left >= 40 && right <= 1920 - 40, $"page {i}: '{controls.text}' runs {left:0}..{right:0}");
            var (_, _, promptHeight) = Ink(prompt);
            // Letters are compared here, not boxes: the lowest point of the controls line against
            // the highest point of the prompt.
            float bottom = box.center.Y - height / 2, promptTop = prompt.rectTransform.CanvasRect.center.Y + promptHeight / 2;
            Assert.True(bottom >= promptTop, $"page {i}: the controls line reaches down to {bottom:0}, the prompt up to {promptTop:0}");
        }
    }

    /// <summary>A store that, as a damaged file does, has something to say on the home screen.</summary>
    sealed class NoticeStore : MemorySettingsStore
    {
        /// <summary>
        /// Returned whatever is stored, and several sentences long, so that the notice has to fit
        /// its space with a long message.
        /// </summary>
        public override string? Notice =>
            "Some saved values were not as the game writes them and were set right (the keys were not ones the game can use "
            + "(\"keyLift\" 9999 is no key the game knows): all back to the defaults). The original is kept as "
            + "settings.json.damaged-20261231064633 in the data folder.";
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_home_screens_notice_on_the_saved_progress_is_at_least_its_plain_size_between_the_corner_buttons_and_under_start(int percent)
    {
        // The notice comes from the store itself, so a store object is passed in here, and the
        // size is written to it before the scene is built.
        var store = new NoticeStore();
        store.SetInt("textScale", percent);
        var g = TestScene.Game(store: store);
        var scene = g.session!.scene;
        scene.Begin();
        scene.Tick();
        var notice = scene.Ui.FindVisible("SettingsNotice")!.GetComponent<Text>()!;
        var box = notice.rectTransform.CanvasRect;
        float drawn = notice.DrawnSize(notice.font!, box.width, box.height);
        // 34 is the floor at all three sizes, so a long message may not be shrunk below it to make
        // it fit.
        Assert.True(drawn >= 34f, $"the notice is drawn at {drawn:0.#} px");
        var (left, right, height) = Ink(notice);
        float bottom = box.center.Y - height / 2, top = box.center.Y + height / 2;
        // Looks among what is visible, so the buttons that bound the notice must themselves be
        // showing.
        var rect = (string name) => scene.Ui.FindVisible(name)!.CanvasRect;
        Assert.True(left >= rect("OptionBtn").xMax && right <= rect("QuitBtn").x, $"the notice runs {left:0}..{right:0}");
        // With y running up, the top of the letters must stay under the foot of TapToStart, and
        // their own foot must not drop below the screen.
        Assert.True(bottom >= 0 && top <= rect("TapToStart").y, $"the notice reaches {top:0}, START's foot is at {rect("TapToStart").y:0}");
    }
}
