using System.Globalization;
using System.Text.RegularExpressions;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>The coin and diamond shop: each pack button adds the amount its content names.</summary>
public sealed partial class UIManager
{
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
        }
        else if (kind == "D")
        {
            float diamonds = PlayerPrefs.GetFloat(Const.DIAMOND, 0) + n;
            PlayerPrefs.SetFloat(Const.DIAMOND, diamonds);
            ShowBalance(diamonds, totalDiamondInOver, totalDiamondInHangar, totalDiamondInMap);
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
