using System.IO;

namespace Rotorstorm.Game.Content;

/// <summary>
/// The menus' numbers and names from <c>content/data</c>: the advert units and the house interstitial's slogan
/// (<c>ads.json</c>) and the shop packs (<c>shop.json</c>, each a content string such as "C500" for 500 coins or
/// "D50" for 50 diamonds).
/// </summary>
public sealed record MenuData(string interstitialID, string rewardedAdID, IReadOnlyList<string> coinPacks, IReadOnlyList<string> diamondPacks)
{
    /// <summary>The line on the house interstitial's slogan band; none when the file gives none.</summary>
    public string interstitialSlogan { get; init; } = "";

    public static MenuData Load() => Load(ContentPaths.Data);

    /// <summary>The most packs a shop shows: its panel has room for three.</summary>
    public const int MostPacks = 3;

    /// <summary>The largest amount one pack may hold.</summary>
    public const int MostInPack = 1_000_000;

    public static MenuData Load(string folder)
    {
        var ads = DataFile.Load(Path.Combine(folder, "ads.json")).Top();
        var shop = DataFile.Load(Path.Combine(folder, "shop.json")).Top();
        var data = new MenuData(ads.Text("interstitialID"), ads.Text("rewardedAdID"), Packs(shop, "coinPacks", 'C'), Packs(shop, "diamondPacks", 'D'))
        {
            interstitialSlogan = ads.Has("interstitialSlogan") ? ads.Text("interstitialSlogan") : "",
        };
        ads.Done();
        shop.Done();
        return data;
    }

    static string[] Packs(DataObject shop, string field, char currency)
    {
        var items = shop.List(field, 1, MostPacks);
        var packs = new string[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            string at = shop.PathOf(field) + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            string? pack = item.kind == DataKind.String ? item.text : null;
            // A pack is its currency letter and a whole amount, the letter first or last, the way the shop reads it.
            var digits = pack == null || pack.Length < 2 ? default : pack[0] == currency ? pack.AsSpan(1) : pack[^1] == currency ? pack.AsSpan(0, pack.Length - 1) : default;
            if (pack == null || digits.IsEmpty || !IsDigits(digits))
                throw shop.file.Fault(item.line, at, $"{item.Describe()} is not {currency} followed by an amount, such as {currency}500");
            if (!int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int amount) || amount < 1 || amount > MostInPack)
                throw shop.file.Fault(item.line, at, $"pack {pack} must hold from 1 to {MostInPack.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            // Written one way from here on ("C500"), so that the shop's buttons and labels read alike; each pack is
            // a button named after it, and two alike could not be told apart.
            pack = currency + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Array.IndexOf(packs, pack) >= 0) throw shop.file.Fault(item.line, at, $"pack {pack} is given twice");
            packs[i] = pack;
        }
        return packs;
    }

    static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (char c in s) if (c < '0' || c > '9') return false;
        return true;
    }
}
