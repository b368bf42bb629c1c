using System.IO;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Tests.Content.Data;

public class MenuDataTests
{
    const string GoodAds = "{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": \"b\"\n}\n";
    const string GoodShop = "{\n  \"coinPacks\": [\"C500\"],\n  \"diamondPacks\": [\"D10\", \"D50\"]\n}\n";

    static string Folder(string ads, string shop)
    {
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

    [Theory]
    [InlineData(GoodAds, "{\n  \"coinPacks\": [\"C500\"],\n  \"diamondPacks\": [\"C10\"]\n}\n", "shop.json", 3, "diamondPacks")]
    [InlineData(GoodAds, "{\n  \"coinPacks\": [\"C5x\"],\n  \"diamondPacks\": [\"D10\"]\n}\n", "shop.json", 2, "coinPacks")]
    [InlineData("{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": 7\n}\n", GoodShop, "ads.json", 3, "rewardedAdID")]
    [InlineData("{\n  \"rewardedAdID\": \"b\"\n}\n", GoodShop, "ads.json", 1, "interstitialID")]
    [InlineData("{\n  \"interstitialID\": \"a\",\n  \"rewardedAdID\": \"b\"\n", GoodShop, "ads.json", 4, "(file)")]
    public void A_bad_file_names_its_file_line_and_field(string ads, string shop, string file, int line, string field)
    {
        var e = Assert.Throws<DataFileException>(() => MenuData.Load(Folder(ads, shop)));
        Assert.Equal(file, Path.GetFileName(e.file));
        Assert.Equal((line, field), (e.line, e.field));
    }
}
