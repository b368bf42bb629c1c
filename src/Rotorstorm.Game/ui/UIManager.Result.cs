using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.UI;

/// <summary>The result screen: balances, the mission's bonuses and score, the best score and the medals.</summary>
public sealed partial class UIManager
{
    public GameObject notifyLevel_0 = null!;
    public GameObject notifyNormalLevel = null!;
    public Text missionResult = null!;
    public Text totalCoinInOver = null!;
    public Text totalDiamondInOver = null!;
    public Text enemyKillBonus = null!;
    public Text bossBonus = null!;
    public Text rescueBonus = null!;
    public Text score = null!;
    public Text bestScore = null!;
    public Image killBossMedal = null!;
    public Image rescueMedal = null!;
    public Image killAllMedal = null!;
    public Sprite killBossSpr = null!;
    public Sprite rescueSpr = null!;
    public Sprite killAllSpr = null!;
    public Sprite starSpr = null!;

    /// <summary>"+N" beside the coin balance: the coins this mission brought in. Optional.</summary>
    public Text? coinsEarned;
    /// <summary>One note per medal place (boss, rescue, kill all), shown when its medal is from an earlier win. Optional.</summary>
    public GameObject[] earlierMedals = Array.Empty<GameObject>();
    /// <summary>How a medal won before, not by this mission, is shown: dimmed.</summary>
    public static readonly Color EarlierMedalTint = new(0.55f, 0.55f, 0.6f, 0.8f);
    public const string EarlierMedal = "EARLIER WIN";

    public const string FailedTitle = "MISSION FAILED!";
    public const string SuccessTitle = "MISSION SUCCESSFUL!";

    public void SwitchToGameOver()
    {
        inGame.SetActive(false);
        victory.SetActive(false);
        overScreen.SetActive(true);
        // The coins of this mission are already in the balance.
        totalCoinInOver.text = Decimal(PlayerProgress.Coins);
        totalDiamondInOver.text = Decimal(PlayerProgress.Diamonds);
        var gc = GameController.Instance;
        if (coinsEarned != null) coinsEarned.text = "+" + Decimal(gc.Coin);
        if (gc.mapLevel != MissionCatalogue.Tutorial)
        {
            enemyKillBonus.text = Decimal(gc.EnemyBonus);
            bossBonus.text = Decimal(gc.BossBonus);
            rescueBonus.text = Decimal(gc.RescueBonus);
            int s = gc.EnemyBonus + gc.BossBonus + gc.RescueBonus;
            score.text = Decimal(s);
            PlayerProgress.RecordScore(s);
            bestScore.text = Decimal(PlayerProgress.BestScore);
            CheckMedal();
            notifyLevel_0.SetActive(false);
            notifyNormalLevel.SetActive(true);
        }
        else
        {
            // The tutorial mission has a notice instead of a score.
            notifyLevel_0.SetActive(true);
        }
        missionResult.text = PlayerController.Instance.Dead ? FailedTitle : SuccessTitle;
    }

    /// <summary>Shows every medal earned on this mission so far, by any victory; a star where none is.</summary>
    public void CheckMedal()
    {
        var gc = GameController.Instance;
        ShowMedal(0, killBossMedal, Const.KILL_BOSS_MEDAL, gc, killBossSpr);
        ShowMedal(1, rescueMedal, Const.RESCUE_MEDAL, gc, rescueSpr);
        ShowMedal(2, killAllMedal, Const.KILL_ALL_ENEMY_MEDAL, gc, killAllSpr);
    }

    /// <summary>
    /// An earned medal in full colour when this mission won it, dimmed with its note when an earlier win did.
    /// </summary>
    void ShowMedal(int index, Image place, string key, GameController gc, Sprite earned)
    {
        bool held = PlayerProgress.HasMedal(key, gc.mapLevel);
        place.sprite = held ? earned : starSpr;
        place.SetNativeSize();
        bool earlier = held && !(gc.Win && gc.EarnsMedal(key));
        place.color = earlier ? EarlierMedalTint : Color.white;
        if (index < earlierMedals.Length) earlierMedals[index].SetActive(earlier);
    }

    /// <summary>Leaves the result for the map, which opens on the last chosen mission.</summary>
    public void OKBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToMap = true;
        GameController.Instance.mapLevel = MissionCatalogue.FirstMission;
    }
}
