namespace Rotorstorm.Game.Levels;

/// <summary>What a milestone of a level script does.</summary>
public enum MilestoneKind
{
    /// <summary>Parachutist drop (worlds 5 and 6: only while fewer than five are rescued).</summary>
    Drop,
    /// <summary>Switch on bonus-coin row <c>index</c>.</summary>
    Coin,
    /// <summary>Switch on every bonus-coin row from the last down to row 1, leaving row 0.</summary>
    CoinsDownTo1,
    Obstacles,
    Towers,
    /// <summary>The world's burst.</summary>
    Burst,
    /// <summary>Wait one wait of <c>tier</c>.</summary>
    WaitTier,
    /// <summary>Wait <c>seconds</c>.</summary>
    WaitSeconds,
    /// <summary>Switch on element 0 of the tier's pool, counted in the mission's enemies.</summary>
    FirstCopy,
    /// <summary>Release the first normal boss while it is not down yet, else the second.</summary>
    NormalBossByFlag,
}
