using static Rotorstorm.Game.Levels.Milestone;

namespace Rotorstorm.Game.Levels;

/// <summary>
/// What the level scripts of one world share: the phase limit, the main and burst tiers, the phase-2 pause,
/// and the milestone table consulted after every phase-1 release with the count of released enemies.
/// </summary>
/// <param name="secondTier">The second wait field the scripts read besides T1's.</param>
/// <param name="capsDrops">Whether parachutists stop dropping once five have been rescued.</param>
public sealed record WorldProgram(int phaseLimit, Tier mainTier, Tier? burstTier, int burstSize, float phase2Pause,
                                  Tier secondTier, WorldEnding ending, bool capsDrops,
                                  IReadOnlyDictionary<int, Milestone[]> milestones)
{
    /// <summary>Whether the program releases watch towers, and so whether its layouts need any.</summary>
    public bool hasTowers { get; } = Releases(milestones, MilestoneKind.Towers);

    static bool Releases(IReadOnlyDictionary<int, Milestone[]> milestones, MilestoneKind kind)
    {
        foreach (var actions in milestones.Values)
            foreach (var a in actions)
                if (a.kind == kind) return true;
        return false;
    }

    public static readonly WorldProgram World1 = new(21, Tier.T2, null, 0, 4.5f, Tier.T2, WorldEnding.NormalBoss, capsDrops: false, new Dictionary<int, Milestone[]>
    {
        [3] = new[] { Drop },
        [8] = new[] { Drop, CoinsDownTo1 },
        [13] = new[] { Drop, Wait(Tier.T1), FirstCopy(Tier.T1), Wait(1f), Coin(0) },
        [15] = new[] { Drop, Obstacles },
        [16] = new[] { Wait(Tier.T1), FirstCopy(Tier.T1) },
        [19] = new[] { Drop, Coin(0) },
    });

    public static readonly WorldProgram World2 = new(25, Tier.T2, Tier.T1, 3, 6.5f, Tier.T2, WorldEnding.NormalBoss, capsDrops: false, new Dictionary<int, Milestone[]>
    {
        [4] = new[] { Drop, Coin(0) },
        [5] = new[] { Burst },
        [9] = new[] { Drop, Coin(0), Coin(1) },
        [11] = new[] { Drop, Coin(2), Coin(3) },
        [14] = new[] { Burst },
        [16] = new[] { Drop, Coin(0), Towers },
        [18] = new[] { Burst },
        [19] = new[] { Drop, Obstacles },
    });

    public static readonly WorldProgram World3 = new(26, Tier.T1, Tier.T2, 3, 6.5f, Tier.T2, WorldEnding.NormalBoss2, capsDrops: false, new Dictionary<int, Milestone[]>
    {
        [4] = new[] { Drop, Coin(0) },
        [5] = new[] { Burst },
        [8] = new[] { Drop, Coin(0) },
        [11] = new[] { Drop, Coin(1), Coin(2) },
        [14] = new[] { Burst },
        [16] = new[] { Drop, Coin(0), Towers },
        [18] = new[] { Drop, FirstCopy(Tier.T3), Wait(Tier.T2), FirstCopy(Tier.T2) },
        [19] = new[] { Obstacles, Wait(2f) },
        [24] = new[] { FirstCopy(Tier.T3) },
    });

    /// <summary>
    /// What the last three worlds' tables share: a burst at 5 and 14, the watch towers at 11, and the obstacles at
    /// 16 and 24, each followed by a pause. Each world adds its own drops, coins and copies around them.
    /// </summary>
    static Dictionary<int, Milestone[]> LateWorld(Dictionary<int, Milestone[]> own)
    {
        var table = new Dictionary<int, Milestone[]>
        {
            [5] = new[] { Burst },
            [11] = new[] { Drop, Coin(0), Towers },
            [14] = new[] { Burst },
            [16] = new[] { Drop, Obstacles, Wait(2f) },
            [24] = new[] { Obstacles, Wait(2f) },
        };
        foreach (var (count, actions) in own)
        {
            if (!table.TryAdd(count, actions)) throw new InvalidOperationException($"count {count} is the shared table's");
        }
        return table;
    }

    public static readonly WorldProgram World4 = new(35, Tier.T1, Tier.T3, 2, 6.5f, Tier.T3, WorldEnding.NormalBoss2, capsDrops: false, LateWorld(new()
    {
        [4] = new[] { Drop, Coin(0), Coin(1) },
        [8] = new[] { Drop, Coin(0) },
        [18] = new[] { Drop, FirstCopy(Tier.T2), Wait(Tier.T3), FirstCopy(Tier.T3) },
        [19] = new[] { FirstCopy(Tier.T3) },
    }));

    public static readonly WorldProgram World5 = new(26, Tier.T1, Tier.T3, 3, 6.5f, Tier.T3, WorldEnding.TwoCycles, capsDrops: true, LateWorld(new()
    {
        [3] = new[] { Drop, Coin(0) },
        [7] = new[] { Drop, Coin(0) },
        [18] = new[] { Drop, FirstCopy(Tier.T2), Wait(Tier.T3), FirstCopy(Tier.T3) },
        [19] = new[] { FirstCopy(Tier.T3) },
    }));

    public static readonly WorldProgram World6 = new(26, Tier.T1, Tier.T3, 4, 6.5f, Tier.T3, WorldEnding.CyclesThenBigBoss, capsDrops: true, LateWorld(new()
    {
        [4] = new[] { Drop, Coin(0) },
        [8] = new[] { Drop, Coin(0) },
        [18] = new[] { Drop, Coin(0), Wait(Tier.T3), FirstCopy(Tier.T3), Wait(Tier.T3), FirstCopy(Tier.T3) },
        [19] = new[] { NormalBossByFlag, Wait(3f) },
    }));
}
