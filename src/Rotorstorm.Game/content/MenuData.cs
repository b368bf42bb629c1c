using System.IO;
using System.Text.Json;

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

    public static MenuData Load(string folder)
    {
        var ads = Path.Combine(folder, "ads.json");
        var shop = Path.Combine(folder, "shop.json");
        string adsText = File.ReadAllText(ads), shopText = File.ReadAllText(shop);
        using var adsDoc = Parse(ads, adsText);
        using var shopDoc = Parse(shop, shopText);
        return new MenuData(
            String(adsDoc.RootElement, "interstitialID", ads, adsText),
            String(adsDoc.RootElement, "rewardedAdID", ads, adsText),
            Packs(shopDoc.RootElement, "coinPacks", 'C', shop, shopText),
            Packs(shopDoc.RootElement, "diamondPacks", 'D', shop, shopText))
        {
            interstitialSlogan = adsDoc.RootElement.TryGetProperty("interstitialSlogan", out _)
                ? String(adsDoc.RootElement, "interstitialSlogan", ads, adsText) : "",
        };
    }

    static JsonDocument Parse(string file, string text)
    {
        try { return JsonDocument.Parse(text); }
        catch (JsonException e) { throw new DataFileException(file, (int)(e.LineNumber ?? 0) + 1, "(file)", e.Message); }
    }

    static string String(JsonElement root, string field, string file, string text)
    {
        if (!root.TryGetProperty(field, out var value)) throw new DataFileException(file, 1, field, "missing");
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
            throw new DataFileException(file, LineOf(text, field), field, "must be a non-empty string");
        return value.GetString()!;
    }

    static string[] Packs(JsonElement root, string field, char currency, string file, string text)
    {
        if (!root.TryGetProperty(field, out var value)) throw new DataFileException(file, 1, field, "missing");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0)
            throw new DataFileException(file, LineOf(text, field), field, "must be a list of packs");
        var packs = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            string? pack = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            // A pack is its currency letter and a whole amount, the way the shop buttons read it.
            if (pack == null || pack.Length < 2 || pack[0] != currency || !IsDigits(pack.AsSpan(1)))
                throw new DataFileException(file, LineOf(text, field), field, $"pack {item.GetRawText()} is not {currency} followed by an amount");
            packs.Add(pack);
        }
        return packs.ToArray();
    }

    static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (char c in s) if (c < '0' || c > '9') return false;
        return true;
    }

    /// <summary>The line of a field's name in the file, for the message.</summary>
    static int LineOf(string text, string field)
    {
        int at = text.IndexOf('"' + field + '"', StringComparison.Ordinal);
        if (at < 0) return 1;
        int line = 1;
        for (int i = 0; i < at; i++) if (text[i] == '\n') line++;
        return line;
    }
}
