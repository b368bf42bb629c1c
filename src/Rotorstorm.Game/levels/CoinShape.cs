namespace Rotorstorm.Game.Levels;

/// <summary>
/// The shapes a bonus-coin row can take, each a height offset of its coins along the row (t runs 0 to 1 from the
/// row's first coin to its last, h is the row's height, which may be negative to turn a shape upside down).
/// </summary>
public enum CoinShape
{
    /// <summary>All coins at the row's y.</summary>
    Line,
    /// <summary>A hump: h × sin(π t), highest in the middle.</summary>
    Arc,
    /// <summary>A sine: h × sin(2π waves t).</summary>
    Wave,
    /// <summary>Steps of equal width from 0 up to h.</summary>
    Stair,
    /// <summary>A straight slope from 0 to h.</summary>
    Slope,
    /// <summary>A V: h at both ends, 0 in the middle.</summary>
    Vee,
    /// <summary>Up and down in straight lines: h × the triangle wave of the given number of waves.</summary>
    Zigzag,
}
