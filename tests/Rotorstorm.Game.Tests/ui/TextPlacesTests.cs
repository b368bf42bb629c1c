/*
 * Measures text against the art beneath it, using the font's own metrics and the rectangles of the
 * composed screens. Tables supply the longest words for ribbons and plates; Ink works out where
 * such a word would be drawn, and BetweenRivets reads the usable width out of the art file. The
 * remaining tests check words already on the screens: the slogan, the tutorial pages and the texts
 * the composed scene holds. Rectangles are in a 1920 x 1080 canvas whose y runs upward, so
 * distances taken from the picture's top are subtracted from 1080.
 */
using System.Globalization;
using System.IO;
using System.Linq;
using System.Xml.Linq;
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// Every word the screens write on a ribbon or a plate, at the longest the game gives it, measured with the
/// real font against the art it sits on: a ribbon's title between its rivets, a plate's words on its face.
/// </summary>
public class TextPlacesTests
{
    /// <summary>The inner edges of the rivets an art file draws (its small circles), in the sprite's own pixels.</summary>
    static (float left, float right) BetweenRivets(string sprite)
    {
        // The limits come from the art file itself, so moving a rivet there moves the limit the
        // test applies.
        var root = XDocument.Load(Path.Combine(ContentPaths.Art, "ui", sprite + ".svg")).Root!;
        // Elements returns direct children only, so a circle inside a group is not seen. The
        // radius range keeps larger and smaller circles from counting as rivets.
        var rivets = root.Elements()
            .Where(e => e.Name.LocalName == "circle" && Num(e, "r") is >= 5 and <= 7)
            .Select(e => (cx: Num(e, "cx"), r: Num(e, "r")))
            .OrderBy(c => c.cx).ToList();
        // With a single rivet the first and the last would be the same circle and the span would
        // come out negative, so fewer than two is reported here as a fault in the measurement, not
        // in the text.
        Assert.True(rivets.Count >= 2, $"{sprite} has no rivets to measure between");
        // The outermost rivets bound the line: circles of radius 6 at 20 and 480 leave 26 to 474.
        return (rivets[0].cx + rivets[0].r, rivets[^1].cx - rivets[^1].r);
    }

    /// <summary>
    /// Parsed with the invariant culture, so that "5.5" reads the same on a machine that writes
    /// decimals with a comma. A missing attribute throws.
    /// </summary>
    static float Num(XElement e, string attribute) => float.Parse((string)e.Attribute(attribute)!, CultureInfo.InvariantCulture);

    /// <summary>Where the letters of <paramref name="value"/> would be drawn in the text's box: left and right edge, height.</summary>
    static (float left, float right, float height) Ink(Text t, string value)
    {
        var r = t.rectTransform.CanvasRect;
        // DrawnSize works from the text's current words, so the value is put in for the
        // measurement and the old words are restored straight after it.
        string was = t.text;
        t.text = value;
        float size = t.DrawnSize(t.font!, r.width, r.height);   // as the host draws it: a best fit is drawn smaller
        t.text = was;
        var (w, h) = t.font!.Measure(value, size);
        // The remainder by 3 gives the column of the alignment: 0 left, 1 centre, otherwise right.
        // For a box from 100 to 500 and a word 200 wide, the left edge is 100, 200 or 300.
        float left = ((int)t.alignment % 3) switch { 0 => r.x, 1 => r.center.X - w / 2, _ => r.xMax - w };
        return (left, left + w, h);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Every line the screens write between two rivets, with each text it can take: the titles on ribbons (the
    /// banner's as each mission opens, the tutorial's included) and the lines on riveted name plates.
    /// </summary>
    public static TheoryData<string, string, string, bool> RivetedLines()
    {
        // Screen, object name, line, and whether the line is a title on a ribbon. That last value
        // picks the height limit in the test and switches on the minimum size.
        var lines = new TheoryData<string, string, string, bool>
        {
            { "ResultScreen", "missionResult", UIManager.SuccessTitle, true },
            { "ResultScreen", "missionResult", UIManager.FailedTitle, true },
            { "OptionsScreen", "Title", "OPTIONS", true },
            { "PauseMenu", "Title", "PAUSED", true },
            { "PopupCoin", "Title", "COIN SHOP", true },
            { "PopupDiamond", "Title", "DIAMOND SHOP", true },
        };
        // Starts at 0 because the tutorial flight has a banner too, while the map's lines below
        // start at 1.
        for (int n = 0; n <= MissionCatalogue.MissionCount; n++) lines.Add("GameScreen", "BannerTitle", MissionBanner.Words(n).title, true);
        for (int n = 1; n <= MissionCatalogue.MissionCount; n++)
        {
            // One text object shows both the mission's number and its map name, so each is entered
            // as a line of its own.
            lines.Add("MapScreen", "missionName", "MISSION " + Decimal(n), false);
            lines.Add("MapScreen", "missionName", MissionCatalogue.Of(n).mapName, false);
        }
        // Add returns false for a world already seen, so missions that share a world give one case
        // between them.
        var worlds = new HashSet<string>();
        for (int n = 0; n <= MissionCatalogue.MissionCount; n++)
            if (worlds.Add(MissionBanner.Words(n).world)) lines.Add("GameScreen", "BannerWorld", MissionBanner.Words(n).world, false);
        return lines;
    }

    /// <summary>
    /// The letters are compared with the rivets rather than with the text's box, since a box may
    /// reach under a rivet while its words do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(RivetedLines))]
    public void Every_line_stays_between_the_rivets_of_its_ribbon_or_plate(string screen, string name, string line, bool title)
    {
        var s = new ComposedScreens();
        var text = Under(s.ctx.Object(screen), name).GetComponent<Text>()!;
        // The art is taken to be the direct parent of the text; a wrapper put between the two
        // would break this lookup.
        var art = text.transform.parent!.gameObject.GetComponent<Image>()!;
        // Checks the table against the scene, as a wrong flag would apply the wrong limits further
        // down.
        Assert.Equal(title, art.name == "Ribbon");
        var box = art.rectTransform.CanvasRect;
        var (inner, outer) = BetweenRivets(art.sprite!.name);
        // Turns the art file's pixels into canvas units: a sprite 500 wide shown 1000 wide has
        // scale 2, so an inner edge at 26 lies 52 units from the box's left.
        float scale = box.width / art.sprite.rect.width;

        var (left, right, height) = Ink(text, line);

        Assert.True(left >= box.x + inner * scale && right <= box.x + outer * scale,
            $"'{line}' runs {left:0}..{right:0}, the rivets leave {box.x + inner * scale:0}..{box.x + outer * scale:0}");
        // A ribbon's face is 82 high and carries a title's large letters; a plate's line stays within the plate.
        float face = title ? 82f : box.height;
        Assert.True(height <= face, $"'{line}' is {height} tall, its face {face}");
        if (title) Assert.True(text.fontSize >= 40, $"'{line}' at {text.fontSize} px is too small for a title");
    }

    /// <summary>Words written on a plate, each at the longest the game shows there, and the plate they must stay on.</summary>
    public static TheoryData<string, string, string> PlateWords() => new()
    {
        { "totalCoinInMap", "9999999", "totalCoinInMapPlate" },
        { "totalDiamondInHangar", "9999999", "totalDiamondInHangarPlate" },
        { "totalCoinInOver", "9999999", "CoinBalance" },
        { "armorPriceTxt", "10000", "ArmorLine" },
        { "mainGunPriceTxt", UIManager.MaxPrice, "GunLine" },
        { "dronesPriceTxt", "100", "DronesLine" },
        { "coinsEarned", "+99995", "Panel" },
        { "KillBossEarlier", UIManager.EarlierMedal, "Panel" },
        { "lvlNeedUnlock", "34", "Panel" },
        { "rescueText", "5/5", "HudBar" },
        { "killText", "999/999", "HudBar" },
        { "scoreText", "99999", "HudBar" },
        { "coinText", "99999", "HudBar" },
        { "enemyKillBonus", "99999", "Panel" },
        { "bossBonus", "99999", "Panel" },
        { "rescueBonus", "99999", "Panel" },
        { "score", "99999", "Panel" },
        { "bestScore", "99999", "Panel" },
        { "HoldToFly", Rotorstorm.Game.Composition.ScreenComposer.HoldToFly, "HoldHint" },
        { "LiftKeyWord", StartHint.KeyboardWord, "LiftKey" },
        { "LiftKeyWord", StartHint.MouseWord, "LiftKey" },
        { "LiftKeyWord", StartHint.TouchWord, "LiftKey" },
        { "LiftKeyWord", StartHint.GamepadWord, "LiftKey" },
        { "AdLabel", Rotorstorm.Game.Composition.MapComposer.AdLabel, "AdBadge" },
        { "PurchaseNote", Rotorstorm.Game.Composition.MapComposer.LongestPurchaseNote, "Panel" },
        { "FreeNote", Rotorstorm.Game.Composition.MapComposer.FreeNote, "Panel" },
        { "PageCount", Rotorstorm.Game.Composition.ScreenComposer.PageCount(9, 10), "TutorialScreen" },
        { "AdRewardNote", Rotorstorm.Game.Composition.MapComposer.RewardNote, "AdScreen" },
    };

    /// <summary>
    /// Two limits apply: the letters must keep to their own text box, and both the letters and that
    /// box must keep to the plate.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlateWords))]
    public void Numbers_and_notes_stay_inside_their_plates(string name, string longest, string plateName)
    {
        var s = new ComposedScreens();
        var text = s.Text(name);
        // Climbs from the text to the nearest object with the plate's name, so a common name such
        // as Panel means the one this text hangs under. Running out of parents throws, which
        // catches a text that was moved elsewhere.
        var plate = text.transform;
        while (plate.gameObject.name != plateName) plate = plate.parent ?? throw new InvalidOperationException($"{name} is not on {plateName}");
        var box = plate.gameObject.GetComponent<RectTransform>()!.CanvasRect;
        var r = text.rectTransform.CanvasRect;

        var (left, right, _) = Ink(text, longest);

        // Half a unit is allowed for rounding in the font's measurements.
        Assert.True(left >= r.x - 0.5f && right <= r.xMax + 0.5f, $"{name}: '{longest}' runs {left:0}..{right:0}, its box {r.x:0}..{r.xMax:0}");
        // Sideways the letters themselves are checked, but up and down it is the text's box that
        // must lie within the plate.
        Assert.True(left >= box.x && right <= box.xMax && r.y >= box.y && r.yMax <= box.yMax, $"{name} leaves its plate {plateName}");
    }

    /// <summary>
    /// The earned coins stand in the gap between the two balance plates, so the limits are the
    /// right edge of one and the left edge of the other.
    /// </summary>
    [Fact]
    public void The_coins_a_mission_earned_sit_between_the_two_balances()
    {
        var s = new ComposedScreens();
        var (left, right, _) = Ink(s.Text("coinsEarned"), "+99995");
        var coins = Under(s.ctx.Object("ResultScreen"), "CoinBalance").GetComponent<RectTransform>()!.CanvasRect;
        var diamonds = Under(s.ctx.Object("ResultScreen"), "DiamondBalance").GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(left >= coins.xMax && right <= diamonds.x, $"+N runs {left:0}..{right:0} between plates ending {coins.xMax:0} and starting {diamonds.x:0}");
    }

    [Fact]
    public void The_interstitials_slogan_stays_on_its_band()
    {
        var s = new ComposedScreens();
        var slogan = s.Text("AdSlogan");
        Assert.Equal(MenuData.Load().interstitialSlogan, slogan.text);
        Assert.NotEqual("", slogan.text);
        var (left, right, height) = Ink(slogan, slogan.text);
        // The band is drawn at 220..820 x 790..850 from the picture's top left; the engine's rects run y up.
        var band = new CanvasRect(220, 1080 - 850, 600, 60);
        var r = slogan.rectTransform.CanvasRect;
        Assert.True(left >= band.x && right <= band.xMax, $"the slogan runs {left:0}..{right:0}, its band {band.x:0}..{band.xMax:0}");
        Assert.True(r.y >= band.y - 0.5f && r.yMax <= band.yMax + 0.5f && height <= band.height, "the slogan leaves its band");
    }

    [Fact]
    public void Every_tutorial_page_keeps_its_caption_in_the_band_and_its_lines_on_the_screen()
    {
        var s = new ComposedScreens();
        var pages = s.ctx.Object("TutorialScreen").transform;
        // One page is expected for each caption, with nothing else under the screen, because the
        // loop takes every child to be a page.
        Assert.Equal(ScreenComposer.TutorialCaptions.Length, pages.childCount);
        for (int i = 0; i < pages.childCount; i++)
        {
            var page = pages.GetChild(i).gameObject;
            var caption = Under(page, "Caption").GetComponent<Text>()!;
            var (left, right, height) = Ink(caption, caption.text);
            // The navy band runs 240..1680 x 24..156 with 36 px rounded ends.
            Assert.True(left >= 240 + 36 && right <= 1680 - 36, $"page {i}: '{caption.text}' runs {left:0}..{right:0}");
            Assert.True(height <= 132, $"page {i}: the caption is taller than its band");

            var controls = Under(page, "Controls").GetComponent<Text>()!;
            var prompt = Under(page, "TapToContinue").GetComponent<Text>()!;
            var tip = Under(page, "Tip").GetComponent<Text>()!;
            // The band hangs from the top of the picture, so its foot is at 1080 - 156 = 924 and
            // the tip's box must end at or below that.
            Assert.True(tip.rectTransform.CanvasRect.yMax <= 1080 - 156, $"page {i}: the tip runs into the caption's band");
            foreach (var line in new[] { controls, prompt, tip })
            {
                var (l, r, h) = Ink(line, line.text);
                var box = line.rectTransform.CanvasRect;
                // The letters keep 40 units from either side of the screen and must be no taller
                // than their box.
                Assert.True(l >= 40 && r <= 1920 - 40 && h <= box.height, $"page {i}: '{line.text}' runs {l:0}..{r:0}, {h:0} tall in {box.height:0}");
                Assert.True(box.y >= 0, $"page {i}: '{line.text}' hangs below the screen");
            }
            // With y running up, the foot of the controls' box may touch the top of the prompt's
            // box but not go below it.
            Assert.True(controls.rectTransform.CanvasRect.y >= prompt.rectTransform.CanvasRect.yMax,
                $"page {i}: the controls line runs into the prompt beneath it");
        }
    }

    [Theory]
    [InlineData("house")]
    [InlineData("offline")]
    public void Every_word_the_screens_are_composed_with_fits_its_box(string ads)
    {
        var s = new ComposedScreens(st => st.SetInt("firstTimeToPlay", 0), ads);
        s.ui.SwitchToMap();
        s.scene.Tick();
        int measured = 0;
        foreach (var go in s.scene.Objects)
        {
            var text = go.GetComponent<Text>();
            if (text == null || text.font == null || text.text.Length == 0) continue;
            // Measured at the set font size, not at the size a best fit would draw, so a text that
            // fits only by being shrunk fails here. The longest values are judged at their drawn
            // size in the tests above.
            var (w, h) = text.font.Measure(text.text, text.fontSize);
            var box = text.rectTransform.CanvasRect;
            Assert.True(w <= box.width + 0.5f && h <= box.height + 0.5f,
                $"{Named(go)}: '{text.text}' at {text.fontSize} px is {w:0}x{h:0}, its box {box.width:0}x{box.height:0}");
            Assert.True(box.x >= -0.5f && box.xMax <= 1920.5f && box.y >= -0.5f && box.yMax <= 1080.5f,
                $"{Named(go)}: '{text.text}' is cut by the screen's edge at {box.x:0},{box.y:0} {box.width:0}x{box.height:0}");
            measured++;
        }
        // Texts without words or a font are skipped, so this count keeps the test from passing
        // when hardly anything was measured.
        Assert.True(measured > 100, $"only {measured} words measured");
    }

    /// <summary>
    /// Builds the path from the topmost parent down, such as Screen/Panel/Title, so that a failure
    /// tells apart objects sharing a name.
    /// </summary>
    static string Named(GameObject go) => go.transform.parent == null ? go.name : Named(go.transform.parent.gameObject) + "/" + go.name;

    /// <summary>
    /// Throws with both names, so that a renamed object is reported plainly and not as a null
    /// reference later on.
    /// </summary>
    static GameObject Under(GameObject root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException($"{root.name} has no {name}");

    /// <summary>
    /// Depth first, starting with the root itself, and the first match wins. It walks the
    /// transforms without looking at whether an object is active, so hidden screens are searched as
    /// well.
    /// </summary>
    static GameObject? Find(GameObject root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.transform.childCount; i++)
            if (Find(root.transform.GetChild(i).gameObject, name) is { } found) return found;
        return null;
    }
}
