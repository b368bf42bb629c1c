using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Enemies;

/// <summary>
/// The boss at the end of a mission: it waits beyond the right edge, glides in until its right side is half a unit
/// inside, then fires from the three boss fire points, plays its animation and fires salvos of rockets from its centre.
/// It sits inside a parent object, which the level scripts switch on to release it.
/// </summary>
public class NormalBoss : Enemy
{
    public Animation? anim;
    public SpriteRenderer? spriteRender;
    public GameObject? rocketsHolder;
    public List<GameObject> rocketList = new();
    public float startPos;
    public float endPos;
    public bool activeSecondStage;
    public GameObject rocketPrefab = null!;
    public float rocketFireRate = 0.1f;
    public int rocketLimit = 1;

    [NotCopied] WaitForSeconds? rocketGap, salvoGap;

    protected override void Awake()
    {
        base.Awake();
        anim = GetComponentInParent<Animation>(true);
        spriteRender = GetComponent<SpriteRenderer>();
        rocketsHolder = GameObject.FindWithTag(Const.ENEMY_AMMO_2_TAG);
    }

    protected override void Start()
    {
        base.Start();
        rocketList.Clear();
        SetStartPosAndEndPos();
    }

    public void SetStartPosAndEndPos()
    {
        float r = ScreenEdges.Right();
        float c = (spriteRender == null ? 0f : spriteRender.DrawnSize.X / 2f) + 0.5f;
        startPos = r + c;
        endPos = r - c;
        firstTargetPos = new Vector3(endPos, transform.position.Y, 0);
    }

    /// <summary>The height it rests at unless a world gives it another.</summary>
    public float homeY;

    /// <summary>
    /// The height it comes in at and rests at (NaN: <see cref="homeY"/>): its parent, which its hover is keyed to,
    /// stands there, and so does the boss while it waits beyond the edge. A mission's set-up calls it before the boss
    /// is released.
    /// </summary>
    public void RestAt(float y)
    {
        if (float.IsNaN(y)) y = homeY;
        var parent = transform.parent;
        if (parent != null) parent.position = new Vector3(parent.position.X, y, 0);
        transform.position = new Vector3(transform.position.X, y, 0);
        firstTargetPos = new Vector3(firstTargetPos.X, y, 0);
    }

    protected override void OnEnable()
    {
        firstStage = true;
        firstTargetPos = new Vector3(endPos, transform.position.Y, 0);
        RestoreHP();
    }

    protected override void OnDisable()
    {
        transform.position = new Vector3(startPos, transform.position.Y, 0);
        activeSecondStage = false;
    }

    protected override void Update()
    {
        base.Update();
        if (firstStage || activeSecondStage) return;
        activeSecondStage = true;
        anim?.Play();
    }

    /// <summary>Salvos of <see cref="rocketLimit"/> rockets, <see cref="rocketFireRate"/> apart, then the boss's rate plus 1.5 s.</summary>
    IEnumerator ShootRocket() => rockets.Run();

    // Made with the boss, so that no release makes one.
    [NotCopied] readonly RocketScript rockets;

    public NormalBoss() => rockets = new RocketScript(this);

    sealed class RocketScript : RepeatingScript
    {
        readonly NormalBoss b;
        int count;
        public RocketScript(NormalBoss b) => this.b = b;

        protected override bool Step(out object? wait)
        {
            wait = null;
            if (stage == 0)
            {
                stage = 1;
                count = 0;
                PoolScan.AppendHolderContents(b.rocketsHolder, b.rocketList);
            }
            if (GameController.Instance.GameOver) return false;
            SoundManager.PlayEffect(SoundManager.Instance.enemyShootRocket);
            var idle = PoolScan.LastIdle(b.rocketList, b.rocketPrefab);
            if (idle != null)
            {
                idle.transform.position = b.transform.position;
                idle.SetActive(true);
            }
            else b.CreateNewRocket();
            count++;
            if (count < b.rocketLimit) wait = b.RocketGap();
            else
            {
                count = 0;
                wait = b.SalvoGap();
            }
            return true;
        }
    }

    public override void PrepareWaits()
    {
        base.PrepareWaits();
        RocketGap();
        SalvoGap();
    }

    WaitForSeconds RocketGap()
    {
        if (rocketGap == null || rocketGap.seconds != rocketFireRate) rocketGap = scene.Timers.Wait(rocketFireRate);
        return rocketGap;
    }

    WaitForSeconds SalvoGap()
    {
        float s = fireRate + 1.5f;
        if (salvoGap == null || salvoGap.seconds != s) salvoGap = scene.Timers.Wait(s);
        return salvoGap;
    }

    public void CreateNewRocket() => rocketList.Add(MakeShot(rocketPrefab, transform.position, rocketsHolder));
}
