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

    public const string FailedTitle = "MISSION FAILED!";
    public const string SuccessTitle = "MISSION SUCCESSFUL!";

    public void SwitchToGameOver()
    {
        inGame.SetActive(false);
        victory.SetActive(false);
        overScreen.SetActive(true);
        // The coins of this mission are already in the balance.
        totalCoinInOver.text = Decimal(PlayerPrefs.GetFloat(Const.COIN, 0f));
        totalDiamondInOver.text = Decimal(PlayerPrefs.GetFloat(Const.DIAMOND, 0f));
        var gc = GameController.Instance;
        if (gc.mapLevel != MissionCatalogue.Tutorial)
        {
            enemyKillBonus.text = Decimal(gc.EnemyBonus);
            bossBonus.text = Decimal(gc.BossBonus);
            rescueBonus.text = Decimal(gc.RescueBonus);
            int s = gc.EnemyBonus + gc.BossBonus + gc.RescueBonus;
            score.text = Decimal(s);
            if (s > PlayerPrefs.GetInt(Const.BEST_SCORE, 0)) PlayerPrefs.SetInt(Const.BEST_SCORE, s);
            bestScore.text = Decimal(PlayerPrefs.GetInt(Const.BEST_SCORE, 0));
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
        int m = GameController.Instance.mapLevel;
        ShowMedal(killBossMedal, Const.KILL_BOSS_MEDAL, m, killBossSpr);
        ShowMedal(rescueMedal, Const.RESCUE_MEDAL, m, rescueSpr);
        ShowMedal(killAllMedal, Const.KILL_ALL_ENEMY_MEDAL, m, killAllSpr);
    }

    void ShowMedal(Image place, string key, int mission, Sprite earned)
    {
        place.sprite = Settings.IsSet(key, mission) ? earned : starSpr;
        place.SetNativeSize();
    }

    /// <summary>Leaves the result for the map, which opens on the last chosen mission.</summary>
    public void OKBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToMap = true;
        GameController.Instance.mapLevel = MissionCatalogue.FirstMission;
    }
}
