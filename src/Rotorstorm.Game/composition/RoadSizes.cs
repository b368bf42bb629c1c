using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Composition;

/// <summary>The room road objects take, from the art: a coin's width, and per world an obstacle's and a tower's size.</summary>
public sealed record RoadSizes(float coin, Vector2[] obstacle, Vector2[] tower)
{
    /// <summary>A row's room: its coins one width apart from x on, from its lowest to its highest coin.</summary>
    public RoadBox RowBox(CoinRow row)
    {
        var (low, high) = row.Extent();
        return new RoadBox(row.x, row.x + row.coins * coin, row.y + low - coin / 2f, row.y + high + coin / 2f);
    }

    /// <summary>The room of a floating mine from x on, its middle at y.</summary>
    public RoadBox MineBox(float x, float y) => new(x, x + LayoutPlans.MineRoom * 2f, y - LayoutPlans.MineRoom, y + LayoutPlans.MineRoom);

    /// <summary>The room of something standing on the ground from x on.</summary>
    public RoadBox GroundBox(float x, Vector2 size) => new(x, x + size.X, WorldTuning.GroundY, WorldTuning.GroundY + size.Y);
}

