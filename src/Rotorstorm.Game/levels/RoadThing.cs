namespace Rotorstorm.Game.Levels;

/// <summary>
/// An obstacle or a watch tower, its left side x beyond the view's right edge: it stands on the ground, unless it
/// is a column of floating mines, one at each height of <see cref="mines"/> (their middles, bottom to top).
/// </summary>
public readonly record struct RoadThing(float x, int line, IReadOnlyList<float>? mines = null)
{
    public bool isMines => mines is { Count: > 0 };
}
