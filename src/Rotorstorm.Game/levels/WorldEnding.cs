namespace Rotorstorm.Game.Levels;

/// <summary>How a world's program ends once its phase 1 and 2 are done, and which boss kill wins it.</summary>
public enum WorldEnding
{
    /// <summary>Releases the first normal boss; its kill wins.</summary>
    NormalBoss,
    /// <summary>Releases the second normal boss; its kill wins.</summary>
    NormalBoss2,
    /// <summary>Two cycles, a normal boss at the end of each; the second boss kill wins.</summary>
    TwoCycles,
    /// <summary>Cycles until both normal bosses are down, both again, then the big boss, whose kill wins.</summary>
    CyclesThenBigBoss,
}
