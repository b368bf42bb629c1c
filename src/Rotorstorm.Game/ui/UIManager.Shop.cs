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

    /// <summary>A shop pack: "C500" (or "500C") adds 500 coins, "D50" 50 diamonds; anything else adds nothing.</summary>
    public void Purchase(string content)
    {
        if (PlayerProgress.AddPack(content) is not { } pack) return;
        bool coins = pack.currency == Const.COIN;
        if (coins) ShowBalance(pack.balance, totalCoinInOver, totalCoinInHangar, totalCoinInMap);
        else ShowBalance(pack.balance, totalDiamondInOver, totalDiamondInHangar, totalDiamondInMap);
        ShowAdded(AddedWords(pack.added, coins ? "COINS" : "DIAMONDS", pack.balance));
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
