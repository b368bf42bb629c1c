using System;

namespace Rotorstorm.Desktop;

/// <summary>
/// What a painted layer holds, read as it is uploaded, in columns <see cref="TileWidth"/> pixels wide: for each,
/// the first and last rows with anything in them (the empty sky above a range of hills is never drawn) and the row
/// from which it is solid down to its last (drawn without blending, and hiding what lies behind it). Rows are
/// counted top down, as the texture's.
/// </summary>
internal sealed class LayerTiles
{
    public const int TileWidth = 16;
    const byte EmptyRow = 0, PartRow = 1, SolidRow = 2;

    readonly int width, height;
    // While reading: each tile's kind of every row; summed into the figures below once the last row is read.
    byte[]? kinds;

    /// <summary>
    /// Per tile, the rows to draw, [<see cref="drawTop"/>, <see cref="drawEnd"/>), and among them the rows
    /// drawn without blending, [<see cref="solidTop"/>, <see cref="solidEnd"/>). Both are kept a row clear of
    /// every edge where the smoothing of a scaled draw mixes a solid pixel with a see-through one (the tile's own
    /// rows and its neighbours'), so that the pieces show exactly what the whole draw shows.
    /// </summary>
    public readonly int[] drawTop, drawEnd, solidTop, solidEnd;

    public LayerTiles(int width, int height)
    {
        this.width = width;
        this.height = height;
        int tiles = (width + TileWidth - 1) / TileWidth;
        kinds = new byte[tiles * height];
        drawTop = new int[tiles];
        drawEnd = new int[tiles];
        solidTop = new int[tiles];
        solidEnd = new int[tiles];
    }

    public int Tiles => drawTop.Length;

    /// <summary>Reads a band of <paramref name="rows"/> rows starting at row <paramref name="y0"/>; the bands come in order.</summary>
    public void Read(byte[] rgba, int y0, int rows)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, rows * width * 4));
        for (int r = 0; r < rows; r++)
            for (int t = 0; t < Tiles; t++)
            {
                int x = t * TileWidth;
                var piece = pixels.Slice(r * width + x, Math.Min(TileWidth, width - x));
                kinds![t * height + y0 + r] = TextureCache.Solid(piece) ? SolidRow : TextureCache.Empty(piece) ? EmptyRow : PartRow;
            }
        if (y0 + rows >= height) Sum();
    }

    void Sum()
    {
        int n = Tiles;
        Span<int> top = stackalloc int[n], end = stackalloc int[n], solid = stackalloc int[n];
        for (int t = 0; t < n; t++)
        {
            var k = kinds.AsSpan(t * height, height);
            int a = 0, b = height;
            while (a < b && k[a] == EmptyRow) a++;
            while (b > a && k[b - 1] == EmptyRow) b--;
            int s = b;
            while (s > a && k[s - 1] == SolidRow) s--;
            // An empty tile has no rows of its own to lend its neighbours' margins.
            (top[t], end[t], solid[t]) = a < b ? (a, b, s < b ? s : height) : (height, 0, height);
        }
        for (int t = 0; t < n; t++)
        {
            // The layer wraps around: the first tile's neighbour on the left is the last.
            int l = (t + n - 1) % n, r = (t + 1) % n;
            drawTop[t] = Math.Max(0, Math.Min(top[t], Math.Min(top[l], top[r])) - 1);
            drawEnd[t] = Math.Min(height, Math.Max(end[t], Math.Max(end[l], end[r])) + 1);
            solidTop[t] = Math.Min(height, Math.Max(solid[t], Math.Max(solid[l], solid[r])) + 1);
            solidEnd[t] = Math.Max(solidTop[t], Math.Min(end[t], Math.Min(end[l], end[r])) - 1);
            if (drawTop[t] >= drawEnd[t]) drawTop[t] = drawEnd[t] = solidTop[t] = solidEnd[t] = 0;
        }
        kinds = null;
    }
}
