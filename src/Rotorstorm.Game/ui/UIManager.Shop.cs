using System.Globalization;
using System.Text.RegularExpressions;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The coin and diamond shop: each pack button adds the amount its content names, free, and a note in the shop
/// says what was added and what the balance is now (the balances themselves lie under the shop's shade).
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The shops' notes of what a pack added, each hidden again a moment after it shows. Optional.</summary>
    public Text[] purchaseNotes = Array.Empty<Text>();

    // ECMAScript classes: only ASCII digits count, since float parsing rejects the others.
    static readonly Regex CurrencyPart = new(@"\D+", RegexOptions.ECMAScript | RegexOptions.CultureInvariant);
    static readonly Regex AmountPart = new(@"\d+", RegexOptions.ECMAScript | RegexOptions.CultureInvariant);

    /// <summary>A shop pack: "C500" (or "500C") adds 500 coins, "D50" 50 diamonds; anything else adds nothing.</summary>
    public void Purchase(string content)
    {
        var amount = AmountPart.Match(content);
        if (!amount.Success) return;
        if (!float.TryParse(amount.Value, NumberStyles.None, CultureInfo.InvariantCulture, out float n)) return;
        string kind = CurrencyPart.Match(content).Value;
        if (kind == "C")
        {
            float coins = PlayerPrefs.GetFloat(Const.COIN, 0) + n;
            PlayerPrefs.SetFloat(Const.COIN, coins);
            ShowBalance(coins, totalCoinInOver, totalCoinInHangar, totalCoinInMap);
            ShowAdded(AddedWords(n, "COINS", coins));
        }
        else if (kind == "D")
        {
            float diamonds = PlayerPrefs.GetFloat(Const.DIAMOND, 0) + n;
            PlayerPrefs.SetFloat(Const.DIAMOND, diamonds);
            ShowBalance(diamonds, totalDiamondInOver, totalDiamondInHangar, totalDiamondInMap);
            ShowAdded(AddedWords(n, "DIAMONDS", diamonds));
        }
    }

    /// <summary>The note after a pack: "+500 COINS ADDED - YOU HAVE 1500".</summary>
    public static string AddedWords(float amount, string currency, float balance) =>
        "+" + FloatText(amount) + " " + currency + " ADDED - YOU HAVE " + FloatText(balance);

    /// <summary>
    /// Shows the note of the shop that is open afresh, so that its moment starts again at every pack; a shop
    /// closed keeps none to show when it next opens.
    /// </summary>
    void ShowAdded(string words)
    {
        foreach (var note in purchaseNotes)
        {
            var go = note.gameObject;
            go.SetActive(false);
            if (go.transform.parent == null || !go.transform.parent.gameObject.activeInHierarchy) continue;
            note.text = words;
            go.SetActive(true);
        }
    }

    static void ShowBalance(float value, Text? over, Text hangarText, Text mapText)
    {
        string text = FloatText(value);
        if (over != null) over.text = text;
        hangarText.text = text;
        mapText.text = text;
    }
}
