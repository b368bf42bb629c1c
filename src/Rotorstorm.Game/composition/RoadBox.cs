namespace Rotorstorm.Game.Composition;

/// <summary>An upright rectangle; touching edges do not overlap.</summary>
public readonly record struct RoadBox(float left, float right, float bottom, float top)
{
    public bool Overlaps(RoadBox o) => left < o.right && o.left < right && bottom < o.top && o.bottom < top;
}
