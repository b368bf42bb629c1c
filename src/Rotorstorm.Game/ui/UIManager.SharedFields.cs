namespace Rotorstorm.Game.UI;

// Fields the map and the hangar share with the result screen: the medal pictures and the result screen's
// balances, which a shop purchase refreshes too. Nullable, so the map and the shop work before the result
// screen is composed.
public sealed partial class UIManager
{
    public Sprite killBossSpr = null!;
    public Sprite rescueSpr = null!;
    public Sprite killAllSpr = null!;
    public Text? totalCoinInOver;
    public Text? totalDiamondInOver;
}
