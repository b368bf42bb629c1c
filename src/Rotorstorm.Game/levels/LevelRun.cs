using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;

namespace Rotorstorm.Game.Levels;

/// <summary>
/// The state of one running level script and the basic operations every world's program is made of. A run reads
/// its layout's road-object arrays and its world's wait fields at the moment of use.
/// </summary>
public sealed class LevelRun
{
    public LevelRun(GameController owner, int layout, WorldProgram? program)
    {
        this.owner = owner;
        this.layout = layout;
        this.program = program;
        roads = owner.Layout(layout);
        waits = owner.Layout(MissionCatalogue.WaitsLayoutOf(layout));
        burst = new BurstScript(this);
        milestone = new MilestoneScript(this);
        // The scene makes a wait for each length the first time it is asked for: the program's are asked for now.
        Wait(Tier.T1);
        Wait(Tier.T2);
        Wait(Tier.T3);
        if (program == null) return;
        Wait(program.phase2Pause);
        foreach (var actions in program.milestones.Values)
            foreach (var a in actions) if (a.kind == MilestoneKind.WaitSeconds) Wait(a.seconds);
    }

    public readonly GameController owner;
    public readonly int layout;
    public readonly WorldProgram? program;
    readonly LevelLayout roads;
    readonly LevelLayout waits;

    public int phase;
    public int phaseLimit;
    public int enemyCount;
    public int count;

    public int world => MissionCatalogue.WorldOfLayout(layout).number;

    public float WaitOf(Tier t) => t switch
    {
        Tier.T1 => waits.enemyRespawnT1,
        Tier.T2 => waits.enemyRespawnT2,
        _ => waits.enemyRespawnT3,
    };

    // Waits come from the scene's shared ones: a script steps many times a mission, and a wait is only its length.
    public WaitForSeconds Wait(Tier t) => owner.scene.Timers.Wait(WaitOf(t));

    public WaitForSeconds Wait(float seconds) => owner.scene.Timers.Wait(seconds);

    List<GameObject> Pool(Tier t) => t switch { Tier.T1 => owner.enemyListT1, Tier.T2 => owner.enemyListT2, _ => owner.enemyListT3 };

    /// <summary>
    /// Releases the newest free copy of the tier. When every copy is busy the pool grows by one inactive copy
    /// instead and nothing is released: false.
    /// </summary>
    public bool ReleaseWithGrowth(Tier t)
    {
        var pool = Pool(t);
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].activeInHierarchy) continue;
            pool[i].SetActive(true);
            owner.enemyAmount++;
            return true;
        }
        var (template, holder) = t switch
        {
            Tier.T1 => (owner.enemyPrefabT1, owner.enemyHolderT1),
            Tier.T2 => (owner.enemyPrefabT2, owner.enemyHolderT2),
            _ => (owner.enemyPrefabT3, owner.enemyHolderT3),
        };
        owner.CreateNewEnemy(template, holder, pool);
        return false;
    }

    /// <summary>Releases the newest free copy of the tier, or nothing when all are busy; counts nothing in the mission.</summary>
    public bool ReleaseWithoutGrowth(Tier t)
    {
        var pool = Pool(t);
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].activeInHierarchy) continue;
            pool[i].SetActive(true);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Switches on element 0 of the tier's pool, busy or not. It counts in the mission's enemies only when it
    /// was free: a copy still on screen is not a second enemy, and counting it would put the medal for
    /// destroying every enemy out of reach.
    /// </summary>
    public void FirstCopyRelease(Tier t) => Release(Pool(t)[0]);

    /// <summary>Switches an enemy on and counts it, unless it is on screen already.</summary>
    void Release(GameObject enemy)
    {
        if (enemy.activeInHierarchy) return;
        enemy.SetActive(true);
        owner.enemyAmount++;
    }

    public void ReleaseCoin(int index) => roads.bonusCoin[index].SetActive(true);

    public void ReleaseAllCoins() => ActivateDown(roads.bonusCoin, 0);

    public void ReleaseCoinsDownTo1() => ActivateDown(roads.bonusCoin, 1);

    public void ReleaseObstacles() => ActivateDown(roads.obstacles, 0);

    public void ReleaseTowers()
    {
        var towers = roads.belvedere;
        for (int i = towers.Length - 1; i >= 0; i--)
        {
            if (towers[i].activeInHierarchy) continue;
            towers[i].SetActive(true);
            towers[i].GetComponent<EnemySoldier>()?.SetStartPosAndEndPos();
            owner.enemyAmount++;
        }
    }

    /// <summary>Drops the parachutist; in worlds that cap the drops only while fewer than five have been rescued.</summary>
    public void DropParachutist()
    {
        if (program != null && program.capsDrops && owner.parachutistAmount >= MissionCatalogue.Parachutists) return;
        owner.parachutist.SetActive(true);
    }

    public void ReleaseBoss(GameObject boss) => Release(boss);

    /// <summary>The world's burst: a wait, then releases of the burst tier a wait apart until enough came out.</summary>
    public IEnumerator Burst() => burst.Run();

    // A level script runs its milestones and bursts one after another, many times a mission: one object each serves every run.
    readonly BurstScript burst;
    readonly MilestoneScript milestone;

    sealed class BurstScript : RepeatingScript
    {
        readonly LevelRun run;
        public BurstScript(LevelRun run) => this.run = run;

        protected override bool Step(out object? wait)
        {
            var tier = run.program!.burstTier!.Value;
            switch (stage)
            {
                case 0:
                    stage = 1;
                    wait = run.Wait(tier);
                    return true;
                case 1:
                    run.count = 0;
                    goto case 2;
                case 2:
                    if (run.ReleaseWithGrowth(tier)) run.count++;
                    stage = 3;
                    wait = run.Wait(tier);
                    return true;
                default:
                    if (run.count < run.program.burstSize) goto case 2;
                    wait = null;
                    return false;
            }
        }
    }

    static void ActivateDown(GameObject[] objects, int lowest)
    {
        for (int i = objects.Length - 1; i >= lowest; i--) objects[i].SetActive(true);
    }

    /// <summary>Runs one milestone's actions in their order.</summary>
    public IEnumerator Milestone(Milestone[] actions)
    {
        var r = (MilestoneScript)milestone.Run();
        r.actions = actions;
        return r;
    }

    sealed class MilestoneScript : RepeatingScript
    {
        readonly LevelRun run;
        public Milestone[] actions = System.Array.Empty<Milestone>();
        public MilestoneScript(LevelRun run) => this.run = run;

        // The stage is the index of the next action.
        protected override bool Step(out object? wait)
        {
            while (stage < actions.Length)
            {
                var a = actions[stage++];
                switch (a.kind)
                {
                    case MilestoneKind.Drop: run.DropParachutist(); break;
                    case MilestoneKind.Coin: run.ReleaseCoin(a.index); break;
                    case MilestoneKind.CoinsDownTo1: run.ReleaseCoinsDownTo1(); break;
                    case MilestoneKind.Obstacles: run.ReleaseObstacles(); break;
                    case MilestoneKind.Towers: run.ReleaseTowers(); break;
                    case MilestoneKind.Burst: wait = run.Burst(); return true;
                    case MilestoneKind.WaitTier: wait = run.Wait(a.tier); return true;
                    case MilestoneKind.WaitSeconds: wait = run.Wait(a.seconds); return true;
                    case MilestoneKind.FirstCopy: run.FirstCopyRelease(a.tier); break;
                    case MilestoneKind.NormalBossByFlag: run.ReleaseBoss(run.owner.BossDead_1 ? run.owner.normalBoss2 : run.owner.normalBoss); break;
                }
            }
            wait = null;
            return false;
        }
    }
}
