using System.Globalization;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Levels;

/// <summary>
/// The programs the level scripts run. Every script of a world runs its world's program over its own layout:
/// phase 1 releases the main tier and performs the milestones, phase 2 switches on every bonus coin, phase 3
/// brings the bosses. Worlds 5 and 6 go round phases 1 and 2 more than once; the tutorial has its own program.
/// </summary>
public static class LevelScript
{
    static readonly WaitForSeconds start = new(3f);
    static readonly WaitForSeconds two = new(2f);

    /// <summary>How long the tutorial lets its coins go by before its next enemies.</summary>
    const float TutorialCoinsPause = 7.5f;

    /// <summary>A fresh script for a layout; nothing runs until it is started.</summary>
    public static IEnumerator Create(GameController owner, int layout)
    {
        var program = MissionCatalogue.WorldOfLayout(layout).program;
        if (program == null)
        {
            var tutorial = new LevelRun(owner, layout, null);
            tutorial.Wait(TutorialCoinsPause);
            return Tutorial(tutorial);
        }
        return Main(new LevelRun(owner, layout, program));
    }

    static IEnumerator Main(LevelRun run)
    {
        var p = run.program!;
        var gc = run.owner;
        Debug.Log("Level " + run.world.ToString(CultureInfo.InvariantCulture));
        run.phaseLimit = p.phaseLimit;
        run.enemyCount = 0;
        run.phase = 1;
        yield return start;
        while (true)
        {
            switch (run.phase)
            {
                case 1:
                    if (run.ReleaseWithGrowth(p.mainTier)) run.enemyCount++;
                    // A pass that only grew the pool meets the same milestone again.
                    if (p.milestones.TryGetValue(run.enemyCount, out var actions)) yield return run.Milestone(actions);
                    if (run.enemyCount == run.phaseLimit) run.phase = 2;
                    yield return run.Wait(p.mainTier);
                    break;

                case 2:
                    run.ReleaseAllCoins();
                    if (p.ending == WorldEnding.CyclesThenBigBoss)
                    {
                        if (gc.BossDead_1 && gc.BossDead_2)
                        {
                            gc.BossDead_1 = false;
                            gc.BossDead_2 = false;
                            yield return run.Wait(p.phase2Pause);
                            run.phase = 3;
                            run.ReleaseBoss(gc.normalBoss);
                            run.ReleaseBoss(gc.normalBoss2);
                        }
                        else
                        {
                            run.enemyCount = 0;
                            run.phase = 1;
                        }
                        break;
                    }
                    run.phase = 3;
                    yield return run.Wait(p.phase2Pause);
                    break;

                case 3 when p.ending is WorldEnding.NormalBoss or WorldEnding.NormalBoss2:
                    run.ReleaseBoss(p.ending == WorldEnding.NormalBoss ? gc.normalBoss : gc.normalBoss2);
                    yield break;

                case 3 when p.ending == WorldEnding.TwoCycles:
                    if (gc.BossDead_1)
                    {
                        run.ReleaseBoss(gc.normalBoss2);
                        yield break;
                    }
                    run.ReleaseBoss(gc.normalBoss);
                    do yield return two; while (!gc.BossDead_1);
                    run.phase = 1;
                    run.phaseLimit = p.phaseLimit;
                    run.enemyCount = 0;
                    break;

                case 3:
                    yield return two;
                    if (gc.BossDead_1 && gc.BossDead_2)
                    {
                        run.ReleaseBoss(gc.bigBoss);
                        run.phase = 4;
                    }
                    break;

                default:
                    // World 6 after the big boss: an endless stream of the main tier.
                    if (run.ReleaseWithGrowth(Tier.T1)) run.enemyCount++;
                    yield return run.Wait(Tier.T1);
                    break;
            }
        }
    }

    static IEnumerator Tutorial(LevelRun run)
    {
        var gc = run.owner;
        var coins = gc.Layout(MissionCatalogue.TutorialCoinLayout).bonusCoin;
        Debug.Log("Level 0");
        run.phaseLimit = 6;
        run.enemyCount = 0;
        run.phase = 1;
        yield return start;
        while (true)
        {
            switch (run.phase)
            {
                case 1:
                    // The tutorial's releases are not counted in the mission's enemies.
                    if (ReleaseUncounted(run, Tier.T1)) run.enemyCount++;
                    if (run.enemyCount == run.phaseLimit)
                    {
                        run.phaseLimit = 2;
                        run.enemyCount = 0;
                        run.phase = 2;
                        yield return run.Wait(Tier.T2);
                        gc.enemyListT2[0].SetActive(true);
                    }
                    yield return run.Wait(Tier.T1);
                    break;

                case 2:
                    yield return run.Wait(Tier.T1);
                    if (run.enemyCount < run.phaseLimit)
                    {
                        if (run.ReleaseWithoutGrowth(Tier.T1)) run.enemyCount++;
                    }
                    else
                    {
                        for (int i = coins.Length - 1; i >= 0; i--) coins[i].SetActive(true);
                        run.phaseLimit = 2;
                        run.enemyCount = 0;
                        run.phase = 3;
                        yield return run.Wait(TutorialCoinsPause);
                    }
                    break;

                default:
                    if (run.enemyCount < run.phaseLimit) gc.enemyListT2[0].SetActive(true);
                    run.enemyCount++;
                    yield return run.Wait(Tier.T1);
                    run.ReleaseWithoutGrowth(Tier.T1);
                    if (run.enemyCount == run.phaseLimit) gc.bigBoss.SetActive(true);
                    break;
            }
        }
    }

    /// <summary>Release with growth for the tutorial, which leaves the mission's enemy count alone.</summary>
    static bool ReleaseUncounted(LevelRun run, Tier t)
    {
        int before = run.owner.enemyAmount;
        bool released = run.ReleaseWithGrowth(t);
        run.owner.enemyAmount = before;
        return released;
    }
}
