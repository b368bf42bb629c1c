namespace Rotorstorm.Game.Levels;

/// <summary>
/// The stretch of road a layout opens with: coin rows and obstacles (ground ones or floating mine columns) that are on
/// the road from the player's first touch, each placed by how far beyond the view's right edge it waits then. The
/// level script's first road releases come a quarter minute or more into a flight; the opening shows the mission's
/// own line from the start.
/// </summary>
public sealed record LayoutOpening(IReadOnlyList<CoinRow> bonusCoin, IReadOnlyList<RoadThing> obstacles)
{
    public static readonly LayoutOpening None = new(Array.Empty<CoinRow>(), Array.Empty<RoadThing>());

    public bool isEmpty => bonusCoin.Count == 0 && obstacles.Count == 0;
}
