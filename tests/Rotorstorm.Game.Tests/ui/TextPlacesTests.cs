using System.Globalization;
using System.IO;
using System.Linq;
using System.Xml.Linq;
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
        var root = XDocument.Load(Path.Combine(ContentPaths.Art, "ui", sprite + ".svg")).Root!;
        var rivets = root.Elements()
            .Where(e => e.Name.LocalName == "circle" && Num(e, "r") is >= 5 and <= 7)
            .Select(e => (cx: Num(e, "cx"), r: Num(e, "r")))
            .OrderBy(c => c.cx).ToList();
        Assert.True(rivets.Count >= 2, $"{sprite} has no rivets to measure between");
        return (rivets[0].cx + rivets[0].r, rivets[^1].cx - rivets[^1].r);
    }

    static float Num(XElement e, string attribute) => float.Parse((string)e.Attribute(attribute)!, CultureInfo.InvariantCulture);

    /// <summary>Where the letters of <paramref name="value"/> would be drawn in the text's box: left and right edge, height.</summary>
    static (float left, float right, float height) Ink(Text t, string value)
    {
        var (w, h) = t.font!.Measure(value, t.fontSize);
        var r = t.rectTransform.CanvasRect;
        float left = ((int)t.alignment % 3) switch { 0 => r.x, 1 => r.center.X - w / 2, _ => r.xMax - w };
        return (left, left + w, h);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every ribbon title the screens can show, with each text it can take.</summary>
    public static TheoryData<string, string, string> RibbonTitles() => new()
    {
        { "ResultScreen", "missionResult", UIManager.SuccessTitle },
        { "ResultScreen", "missionResult", UIManager.FailedTitle },
        { "OptionsScreen", "Title", "OPTIONS" },
        { "PauseMenu", "Title", "PAUSED" },
        { "PopupCoin", "Title", "COIN SHOP" },
        { "PopupDiamond", "Title", "DIAMOND SHOP" },
    };

    [Theory]
    [MemberData(nameof(RibbonTitles))]
    public void Every_title_fits_its_ribbon_between_the_rivets(string screen, string name, string title)
    {
        var s = new ComposedScreens();
        var text = Under(s.ctx.Object(screen), name).GetComponent<Text>()!;
        var ribbon = text.transform.parent!.gameObject.GetComponent<Image>()!;
        Assert.Equal("Ribbon", ribbon.name);
        var box = ribbon.rectTransform.CanvasRect;
        var (inner, outer) = BetweenRivets(ribbon.sprite!.name);
        float scale = box.width / ribbon.sprite.rect.width;

        var (left, right, height) = Ink(text, title);

        Assert.True(left >= box.x + inner * scale && right <= box.x + outer * scale,
            $"'{title}' runs {left:0}..{right:0}, the rivets leave {box.x + inner * scale:0}..{box.x + outer * scale:0}");
        Assert.True(height <= 82f, $"'{title}' is {height} tall, the ribbon's face 82");
        Assert.True(text.fontSize >= 40, $"'{title}' at {text.fontSize} px is too small for a title");
    }

    [Fact]
    public void Every_mission_name_fits_the_plate_on_the_map()
    {
        var s = new ComposedScreens();
        var text = s.ui.missionName;
        var plate = text.transform.parent!.gameObject.GetComponent<Image>()!;
        var box = plate.rectTransform.CanvasRect;
        var (inner, outer) = BetweenRivets(plate.sprite!.name);
        for (int n = 1; n <= MissionCatalogue.MissionCount; n++)
        {
            string name = "MISSION " + Decimal(n);
            var (left, right, height) = Ink(text, name);
            Assert.True(left >= box.x + inner && right <= box.x + outer, $"'{name}' runs {left:0}..{right:0} over the plate's rivets");
            Assert.True(height <= box.height, $"'{name}' is taller than its plate");
        }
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
    };

    [Theory]
    [MemberData(nameof(PlateWords))]
    public void Numbers_and_notes_stay_inside_their_plates(string name, string longest, string plateName)
    {
        var s = new ComposedScreens();
        var text = s.Text(name);
        var plate = text.transform;
        while (plate.gameObject.name != plateName) plate = plate.parent ?? throw new InvalidOperationException($"{name} is not on {plateName}");
        var box = plate.gameObject.GetComponent<RectTransform>()!.CanvasRect;
        var r = text.rectTransform.CanvasRect;

        var (left, right, _) = Ink(text, longest);

        Assert.True(left >= r.x - 0.5f && right <= r.xMax + 0.5f, $"{name}: '{longest}' runs {left:0}..{right:0}, its box {r.x:0}..{r.xMax:0}");
        Assert.True(left >= box.x && right <= box.xMax && r.y >= box.y && r.yMax <= box.yMax, $"{name} leaves its plate {plateName}");
    }

    [Fact]
    public void The_coins_a_mission_earned_sit_between_the_two_balances()
    {
        var s = new ComposedScreens();
        var (left, right, _) = Ink(s.Text("coinsEarned"), "+99995");
        var coins = Under(s.ctx.Object("ResultScreen"), "CoinBalance").GetComponent<RectTransform>()!.CanvasRect;
        var diamonds = Under(s.ctx.Object("ResultScreen"), "DiamondBalance").GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(left >= coins.xMax && right <= diamonds.x, $"+N runs {left:0}..{right:0} between plates ending {coins.xMax:0} and starting {diamonds.x:0}");
    }

    static GameObject Under(GameObject root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException($"{root.name} has no {name}");

    static GameObject? Find(GameObject root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.transform.childCount; i++)
            if (Find(root.transform.GetChild(i).gameObject, name) is { } found) return found;
        return null;
    }
}
