/*
 * Checks that the menu's data, ads.json and shop.json, loads from a folder and that a fault in
 * either is reported in one line with file, line and field. Folder writes a pair of texts to a new
 * temporary directory, and MenuData.Load reads them from there; the shipped content is loaded by
 * calling Load without a folder. Each broken case spoils one file and keeps the other good, so the
 * error can only come from the spoilt one.
 */
using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Tests.Content.Data;

public class MenuDataTests
{
    /// <summary>
    /// Each field has its own line, since the broken cases expect exact line numbers.
    /// </summary>
    const string GoodAds = "{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": \"b\"\n}\n";
    const string GoodShop = "{\n  \"coinPacks\": [\"C500\"],\n  \"diamondPacks\": [\"D10\", \"D50\"]\n}\n";

    static string Folder(string ads, string shop)
    {
        // The directory name is unique for each call, so cases cannot overwrite each other's
        // files.
        var dir = Directory.CreateTempSubdirectory("menudata").FullName;
        File.WriteAllText(Path.Combine(dir, "ads.json"), ads);
        File.WriteAllText(Path.Combine(dir, "shop.json"), shop);
        return dir;
    }

    [Fact]
    public void The_shipped_content_loads()
    {
        var data = MenuData.Load();
        Assert.NotEqual(data.interstitialID, data.rewardedAdID);
        Assert.All(data.coinPacks, p => Assert.StartsWith("C", p));
        Assert.All(data.diamondPacks, p => Assert.StartsWith("D", p));
    }

    static string Shop(string coin, string diamond = "\"D10\"") => "{\n  \"coinPacks\": [" + coin + "],\n  \"diamondPacks\": [" + diamond + "]\n}\n";

    /// <summary>A broken file and what the one line must say: the file, the line, the field, a word of the problem.</summary>
    public static TheoryData<string, string, string, int, string, string> BrokenFiles() => new()
    {
        { GoodAds, Shop("\"C500\"", "\"C10\""), "shop.json", 3, "diamondPacks[0]", "D followed by an amount" },
        { GoodAds, Shop("\"C5x\""), "shop.json", 2, "coinPacks[0]", "C followed by an amount" },
        { GoodAds, Shop("\"C0\""), "shop.json", 2, "coinPacks[0]", "from 1 to" },
        { GoodAds, Shop("\"C99999999999\""), "shop.json", 2, "coinPacks[0]", "from 1 to" },
        { GoodAds, Shop("\"C500\", \"C500\""), "shop.json", 2, "coinPacks[1]", "twice" },
        { GoodAds, Shop("\"C500\", \"500C\""), "shop.json", 2, "coinPacks[1]", "twice" },
        { GoodAds, Shop("\"C1\", \"C2\", \"C3\", \"C4\""), "shop.json", 2, "coinPacks", "at most 3" },
        { GoodAds, Shop(""), "shop.json", 2, "coinPacks", "at least 1" },
        { GoodAds, Shop("500"), "shop.json", 2, "coinPacks[0]", "C followed by an amount" },
        { GoodAds, Shop("\"C\""), "shop.json", 2, "coinPacks[0]", "C followed by an amount" },
        { GoodAds, Shop("\"C5C\""), "shop.json", 2, "coinPacks[0]", "C followed by an amount" },
        { GoodAds, Shop("\"0C\""), "shop.json", 2, "coinPacks[0]", "from 1 to" },
        { GoodAds, "{\n  \"coinPacks\": [\"C500\"],\n  \"diamondPacks\": [\"D10\"],\n  \"goldPacks\": [\"G1\"]\n}\n", "shop.json", 4, "goldPacks", "not a known field" },
        { "{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": 7\n}\n", GoodShop, "ads.json", 3, "rewardedAdID", "must be a text" },
        { "{\n  \"rewardedAdID\": \"b\"\n}\n", GoodShop, "ads.json", 1, "interstitialID", "missing" },
        { "{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": \"b\"\n", GoodShop, "ads.json", 4, "(file)", "JSON" },
        { "{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": \"b\",\n  \"interstitalSlogan\": \"GO\"\n}\n", GoodShop, "ads.json", 4, "interstitalSlogan", "not a known field" },
        { "{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": \"\"\n}\n", GoodShop, "ads.json", 3, "rewardedAdID", "must be a text" },
    };

    [Fact]
    public void A_pack_may_give_its_amount_before_its_letter_as_the_shop_reads_it()
    {
        var data = MenuData.Load(Folder(GoodAds, Shop("\"500C\", \"C2000\"")));
        // Packs are stored letter first whichever way they were written, and keep their order.
        // This is why "C500" beside "500C" counts as given twice among the broken files.
        Assert.Equal(new[] { "C500", "C2000" }, data.coinPacks);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_bad_file_names_its_file_line_and_field_in_one_line(string ads, string shop, string file, int line, string field, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => MenuData.Load(Folder(ads, shop)));
        // Only the file name is compared, because the folder differs on every run.
        Assert.Equal(file, Path.GetFileName(e.file));
        Assert.Equal((line, field), (e.line, e.field));
        Assert.Contains(problem, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
