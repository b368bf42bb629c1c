namespace Rotorstorm.Game.Levels;

/// <summary>
/// What a designer sets for one layout in <c>content/missions/</c>: the release waits its scripts read (only on the
/// layouts whose waits are read: the first layout of each world, the tutorial's and any that pace themselves), and
/// its road objects: bonus-coin rows, obstacles and watch towers, each placed by how far beyond the view's right
/// edge it waits; the stretch of road it opens with (<see cref="LayoutOpening"/>); and where its normal boss rests
/// when the layout's road asks for a height of its own (NaN: the tuning's). Lines are kept so that a later check can
/// still name where a thing was written.
/// </summary>
public sealed record LayoutPlan(int layout, string file, (float t1, float t2, float t3)? releaseWaits,
                                IReadOnlyList<CoinRow> bonusCoin, IReadOnlyList<RoadThing> obstacles, IReadOnlyList<RoadThing> watchTowers,
                                LayoutOpening opening, float bossRestY = float.NaN);
