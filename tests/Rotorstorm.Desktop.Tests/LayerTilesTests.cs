namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// What a painted layer's columns tell the drawing: which rows to draw at all, and which to draw without blending,
/// each a row clear of where smoothing mixes a solid pixel with a see-through one.
/// </summary>
public class LayerTilesTests
{
    const int W = 4 * LayerTiles.TileWidth, H = 20;

    /// <summary>A layer four tiles wide whose tile t is empty above row tops[t], half see-through down to solids[t], solid below.</summary>
    static LayerTiles Read(int[] tops, int[] solids, int bandRows = 7)
    {
        var rgba = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int t = x / LayerTiles.TileWidth;
                byte a = y < tops[t] ? (byte)0 : y < solids[t] ? (byte)128 : (byte)255;
                rgba[(y * W + x) * 4 + 3] = a;
            }
        var tiles = new LayerTiles(W, H);
        var band = new byte[W * bandRows * 4];
        for (int y = 0; y < H; y += bandRows)
        {
            int rows = Math.Min(bandRows, H - y);
            Array.Copy(rgba, y * W * 4, band, 0, rows * W * 4);
            tiles.Read(band, y, rows);
        }
        return tiles;
    }

    public static TheoryData<string, int[], int[], int[], int[]> Cases => new()
    {
        // what, tops, solids -> per tile drawn from, solid from (solid parts end a row short of the bottom, 19)
        { "wholly solid", [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [1, 1, 1, 1] },
        { "hills: empty above, solid below", [5, 5, 5, 5], [8, 8, 8, 8], [4, 4, 4, 4], [9, 9, 9, 9] },
        // The layer wraps around: the last tile is the first one's neighbour.
        { "a tile's neighbours widen its margins", [2, 9, 9, 9], [4, 12, 12, 12], [1, 1, 8, 1], [13, 13, 13, 13] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rows_to_draw_and_rows_drawn_solid(string what, int[] tops, int[] solids, int[] drawTop, int[] solidTop)
    {
        Assert.NotNull(what);
        var tiles = Read(tops, solids);
        Assert.Equal(drawTop, tiles.drawTop);
        Assert.Equal(solidTop, tiles.solidTop);
        Assert.Equal([H, H, H, H], tiles.drawEnd);
        Assert.Equal([H - 1, H - 1, H - 1, H - 1], tiles.solidEnd);
    }

    [Fact]
    public void An_empty_stretch_draws_nothing_and_a_tile_that_never_turns_solid_draws_all_blended()
    {
        var tiles = Read([H, H, H, 3], [H, H, H, H]);
        Assert.Equal((0, 0), (tiles.drawTop[1], tiles.drawEnd[1]));
        Assert.Equal((2, H), (tiles.drawTop[3], tiles.drawEnd[3]));
        Assert.True(tiles.solidEnd[3] <= tiles.solidTop[3], "no row of a never solid tile is drawn without blending");
    }
}
