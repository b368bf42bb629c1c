using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Control;

/// <summary>
/// Holds the state of the mission being played: its counters and flags, the object pools, the mission catalogue
/// and the level scripts. The pools are in <c>GameController.Pools.cs</c>, the catalogue in
/// <c>GameController.Catalogue.cs</c> and the level scripts in <c>levels/</c>.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public List<GameObject> enemyListT1 = new();
    public List<GameObject> enemyListT2 = new();
    public List<GameObject> enemyListT3 = new();
    public List<GameObject> explosionList = new();
    public List<GameObject> coinList = new();
    public List<GameObject> effectCoinList = new();

    /// <summary>Enemies, bosses and watch towers released in this mission.</summary>
    public int enemyAmount;

    public static GameController Instance => Engine.Scene.Current.Get<GameController>()!;

    public GameObject enemyPrefabT1 = null!, enemyHolderT1 = null!;
    public GameObject enemyPrefabT2 = null!, enemyHolderT2 = null!;
    public GameObject enemyPrefabT3 = null!, enemyHolderT3 = null!;
    public GameObject bigBoss = null!;
    public float startPosBigBoss;
    public float endPosBigBoss;
    public GameObject normalBoss = null!, normalBoss2 = null!;
    public GameObject explosionPrefab = null!, explosionHolder = null!;
    public GameObject coinPrefab = null!, coinHolder = null!;
    public GameObject effectCoinPrefab = null!, effectCoinHolder = null!;
    public GameObject parachutist = null!;
    public int mapLevel;
    public GameObject[] mapLevels = Array.Empty<GameObject>();

    int parachutists, killed, enemyBonus, bossBonus, rescueBonus;
    float coin;
    bool startFire, bossDead1, bossDead2, gameOver, win;

    // The part of this mission's coins already in the stored balance.
    float bankedCoin;

    public int parachutistAmount { get => parachutists; set => parachutists = value; }
    public float Coin { get => coin; set => coin = value; }
    public int KilledEnemy { get => killed; set => killed = value; }
    public int EnemyBonus { get => enemyBonus; set => enemyBonus = value; }
    public int BossBonus { get => bossBonus; set => bossBonus = value; }
    public int RescueBonus { get => rescueBonus; set => rescueBonus = value; }
    public bool StartFire { get => startFire; set => startFire = value; }
    public bool BossDead_1 { get => bossDead1; set => bossDead1 = value; }
    public bool BossDead_2 { get => bossDead2; set => bossDead2 = value; }
    public bool GameOver { get => gameOver; set => gameOver = value; }
    public bool Win { get => win; set => win = value; }

    /// <summary>The mission score, never stored.</summary>
    public int Score => EnemyBonus + BossBonus + RescueBonus;

    bool isInstance;

    protected override void Awake()
    {
        // A second one destroys itself and does nothing more.
        isInstance = scene.ClaimSingleton(this);
        if (!isInstance) Destroy(gameObject);
    }

    protected override void Start()
    {
        if (!isInstance) return;
        SetUp();
    }

    /// <summary>
    /// Clears the mission's counters and flags for a new mission, the two boss flags included: a mission plays the
    /// same whatever was played before it in the run.
    /// </summary>
    public void Reset()
    {
        Win = false;
        GameOver = false;
        StartFire = false;
        bigBoss.SetActive(false);
        normalBoss.SetActive(false);
        normalBoss2.SetActive(false);
        enemyAmount = 0;
        BossBonus = 0;
        RescueBonus = 0;
        parachutistAmount = 0;
        Coin = 0;
        bankedCoin = 0;
        KilledEnemy = 0;
        EnemyBonus = 0;
        BossDead_1 = false;
        BossDead_2 = false;
        ResetMap();
    }

    /// <summary>Shows the mission score; the tutorial mission shows none.</summary>
    public void UpdateScore()
    {
        if (mapLevel == MissionCatalogue.Tutorial) return;
        UIManager.Instance.scoreText.SetNumber(Score);
    }

    /// <summary>Counts one collected coin: every coin is worth 5.</summary>
    public void UpdateCoin()
    {
        Coin += 5;
        UIManager.Instance.coinText.SetNumber(Coin);
    }

    public void Rescue()
    {
        parachutistAmount += 1;
        UIManager.Instance.AddParachutist(parachutistAmount);
        RescueBonus += 10;
        UpdateScore();
    }

    /// <summary>
    /// The winning boss is down: stop the level; store the medals, the unlock, the mission's coins and a better
    /// best score as one write; then end the mission.
    /// </summary>
    public void Victory()
    {
        var sound = SoundManager.Instance;
        if (Settings.MusicOn) sound.gameplayTheme.Stop();
        if (Settings.SoundOn)
        {
            sound.chopGoingLoop.Stop();
            sound.victory.Play();
        }
        Win = true;
        StopAllCoroutines();
        int n = mapLevel;
        using (var deed = PlayerPrefs.Batch())
        {
            PlayerProgress.RecordVictory(n, EarnsMedal(Const.KILL_BOSS_MEDAL), EarnsMedal(Const.RESCUE_MEDAL), EarnsMedal(Const.KILL_ALL_ENEMY_MEDAL));
            BankMission();
            deed.Commit();
        }
        StartCoroutine("EndLevel");
    }

    /// <summary>The three medal keys, in the order boss, rescue, kill all.</summary>
    public static readonly string[] Medals = { Const.KILL_BOSS_MEDAL, Const.RESCUE_MEDAL, Const.KILL_ALL_ENEMY_MEDAL };

    /// <summary>
    /// Whether a victory now earns that medal: the boss medal always, the rescue medal with all five rescued,
    /// the kill-all medal with every enemy of the mission destroyed.
    /// </summary>
    public bool EarnsMedal(string medal) => medal switch
    {
        Const.KILL_BOSS_MEDAL => true,
        Const.RESCUE_MEDAL => parachutistAmount == MissionCatalogue.Parachutists,
        Const.KILL_ALL_ENEMY_MEDAL => KilledEnemy == enemyAmount,
        _ => false,
    };

    /// <summary>
    /// The mission is decided (won, or the helicopter destroyed): its coins go into the stored balance, and its
    /// score into the best score when higher, in one write (the caller's, when it has a batch open). Called again
    /// when the result is asked for, it adds only what came after (coins caught in a victory's last seconds), so
    /// leaving or closing the game after the decision loses nothing and nothing is counted twice.
    /// </summary>
    public void BankMission()
    {
        PlayerProgress.Bank(Coin - bankedCoin, mapLevel, Score);
        bankedCoin = Coin;
    }

    static readonly WaitForSeconds endLevelWait = new(1.5f);

    IEnumerator EndLevel()
    {
        // The victory panel may bring the interstitial: its picture goes up during the wait.
        UIManager.Instance.ExpectVictoryAdvert();
        yield return endLevelWait;
        var player = PlayerController.Instance;
        player.StopCoroutine("Shoot");
        player.rigid2D.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY;
        UIManager.Instance.victory.SetActive(true);
        yield return endLevelWait;
        GameOver = true;
        UIManager.Instance.GameOver();
    }
}
