using System.Globalization;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.UI;

/// <summary>The mission map: one button per mission, its medals, the chosen mission and the balances.</summary>
public sealed partial class UIManager
{
    public Text totalCoinInMap = null!;
    public Text totalDiamondInMap = null!;
    public Text missionName = null!;
    public GameObject unlockNotify = null!;
    public Text lvlNeedUnlock = null!;
    /// <summary>One per mission button; entry i belongs to mission i + 1.</summary>
    public Animation[] levelAnim = Array.Empty<Animation>();
    /// <summary>One medal row per mission button: boss, rescue and kill-all images in that order.</summary>
    public GameObject[] levelObjectives = Array.Empty<GameObject>();
    public Sprite unlockedLevel = null!;
    public Color color = Color.white;

    static readonly Vector3 SmallMedal = new(0.15f, 0.15f, 1f);
    static readonly Vector3 HiddenHighlight = new(0f, 0f, 1f);

    /// <summary>Shows the map screen (called by the fade driver).</summary>
    public void SwitchToMap()
    {
        var mapTheme = SoundManager.Instance.mapTheme;
        // Playing the map theme stops any other (the menu theme on the way from the tutorial pages).
        if (Settings.MusicOn && !mapTheme.isPlaying) Sound.PlayTheme(mapTheme);
        homeScreen.SetActive(false);
        tutorialsScreen.SetActive(false);
        overScreen.SetActive(false);
        hangar.SetActive(false);
        mapScreen.SetActive(true);
        CheckMap();
        totalCoinInMap.text = FloatText(PlayerProgress.Coins);
        totalDiamondInMap.text = FloatText(PlayerProgress.Diamonds);
        int last = Settings.LastLevel;
        missionName.text = MissionTitle(last);
        GameController.Instance.mapLevel = last;
        RingChosen(last);
    }

    /// <summary>
    /// The chosen mission wears its ring from the moment the map opens, the others none; no animation is
    /// started or stopped for it.
    /// </summary>
    void RingChosen(int level)
    {
        for (int b = levelAnim.Length; b >= 1; b--)
        {
            var images = levelAnim[b - 1].GetComponentsInChildren<Image>(true);
            if (images.Length < 2) continue;
            images[1].transform.localScale = b == level ? Vector3.One : HiddenHighlight;
        }
    }

    /// <summary>Paints every open mission and its earned medals; a mission never goes back to the locked look.</summary>
    public void CheckMap()
    {
        for (int i = levelAnim.Length - 1; i >= 0; i--)
        {
            int n = i + 1;
            if (!Settings.IsSet(Const.UNLOCKED_LEVEL, n)) continue;
            var button = levelAnim[i].gameObject;
            button.GetComponent<Image>()!.sprite = unlockedLevel;
            button.GetComponentInChildren<Text>(true)!.color = color;
            var row = levelObjectives[i];
            row.SetActive(true);
            var medals = row.GetComponentsInChildren<Image>(true);
            PaintMedal(medals[0], Const.KILL_BOSS_MEDAL, n, killBossSpr);
            PaintMedal(medals[1], Const.RESCUE_MEDAL, n, rescueSpr);
            PaintMedal(medals[2], Const.KILL_ALL_ENEMY_MEDAL, n, killAllSpr);
        }
    }

    static void PaintMedal(Image place, string key, int mission, Sprite medal)
    {
        if (!Settings.IsSet(key, mission)) return;
        place.sprite = medal;
        place.SetNativeSize();
        place.transform.localScale = SmallMedal;
    }

    /// <summary>A mission button: selects an open mission, or names the mission to win first.</summary>
    public void ChooseMission_Onclick(int level)
    {
        if (!Settings.IsSet(Const.UNLOCKED_LEVEL, level))
        {
            lvlNeedUnlock.text = (level - 1).ToString(CultureInfo.InvariantCulture);
            unlockNotify.SetActive(true);
            SoundManager.PlayEffect(SoundManager.Instance.needToUnlock);
            return;
        }
        for (int b = levelAnim.Length; b >= 1; b--)
        {
            var anim = levelAnim[b - 1];
            if (b == level)
            {
                anim.Play();
                continue;
            }
            anim.Stop();
            anim.GetComponentsInChildren<Image>(true)[1].transform.localScale = HiddenHighlight;
        }
        missionName.text = MissionTitle(level);
        PlayerPrefs.SetInt(Const.LAST_LEVEL, level);
        GameController.Instance.mapLevel = level;
        SoundManager.PlayEffect(SoundManager.Instance.levelMapSelect);
    }

    /// <summary>The locked notice's OK.</summary>
    public void OKBtn2_Onclick()
    {
        unlockNotify.SetActive(false);
        SoundManager.PlayEffect(SoundManager.Instance.click);
    }

    /// <summary>The map's play button: on to the hangar with the chosen mission.</summary>
    public void Play() => RequestToHangar(click: true);

    static string MissionTitle(int level) => MissionCatalogue.Of(level).mapName;

    /// <summary>A float balance as the game always shows it: shortest round-trip text, no decimal point when whole.</summary>
    static string FloatText(float value) => value.ToString(CultureInfo.InvariantCulture);
}
