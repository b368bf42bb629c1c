/*
 * Pairs a milestone's kind with the argument that kind uses, behind short factories that let a
 * world's table read as a list of steps; arguments a kind has no use for keep their defaults.
 */
namespace Rotorstorm.Game.Levels;

/// <summary>One action of a milestone, with its argument.</summary>
public readonly record struct Milestone(MilestoneKind kind, int index = 0, Tier tier = Tier.T1, float seconds = 0)
{
    public static Milestone Drop => new(MilestoneKind.Drop);
    public static Milestone Coin(int i) => new(MilestoneKind.Coin, i);
    public static Milestone CoinsDownTo1 => new(MilestoneKind.CoinsDownTo1);
    public static Milestone Obstacles => new(MilestoneKind.Obstacles);
    public static Milestone Towers => new(MilestoneKind.Towers);
    public static Milestone Burst => new(MilestoneKind.Burst);
    /// <summary>
    /// The argument's type picks the overload: Wait(Tier.T1) gives WaitTier, Wait(1f) gives
    /// WaitSeconds.
    /// </summary>
    public static Milestone Wait(Tier t) => new(MilestoneKind.WaitTier, tier: t);
    public static Milestone Wait(float s) => new(MilestoneKind.WaitSeconds, seconds: s);
    public static Milestone FirstCopy(Tier t) => new(MilestoneKind.FirstCopy, tier: t);
    public static Milestone NormalBossByFlag => new(MilestoneKind.NormalBossByFlag);
}
