using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>The coin and diamond shop: each pack button adds the amount its content names.</summary>
public sealed partial class UIManager
{
    /// <summary>A shop pack: "C500" (or "500C") adds 500 coins, "D50" 50 diamonds; anything else adds nothing.</summary>
    public void Purchase(string content)
    {
        if (PlayerProgress.AddPack(content) is not { } pack) return;
        if (pack.currency == Const.COIN) ShowBalance(pack.balance, totalCoinInOver, totalCoinInHangar, totalCoinInMap);
        else ShowBalance(pack.balance, totalDiamondInOver, totalDiamondInHangar, totalDiamondInMap);
    }

    static void ShowBalance(float value, Text? over, Text hangarText, Text mapText)
    {
        string text = FloatText(value);
        if (over != null) over.text = text;
        hangarText.text = text;
        mapText.text = text;
    }
}
