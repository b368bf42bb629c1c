namespace Rotorstorm.Game.Levels;

/// <summary>An obstacle or a watch tower: it stands on the ground, its left side x beyond the view's right edge.</summary>
public readonly record struct RoadThing(float x, int line);
