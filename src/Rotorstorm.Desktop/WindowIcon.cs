using System;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop;

/// <summary>A square icon made from a sprite of the game's art: scaled to fit, centred, on a clear ground.</summary>
public static class WindowIcon
{
    /// <summary>Straight RGBA, top row first, <paramref name="size"/> pixels square.</summary>
    public static byte[] From(Sprite sprite, int size)
    {
        int tw = sprite.texture.width;
        var r = sprite.rect;
        // Only the sprite's own rows, into a buffer let go afterwards: asking the atlas for all its pixels would
        // keep a copy of the whole page in memory for the rest of the run.
        var src = new byte[r.height * tw * 4];
        sprite.texture.CopyRowsTo(r.y, r.height, src);
        float scale = Math.Min(size / (float)r.width, size / (float)r.height);
        int w = Math.Max(1, (int)(r.width * scale)), h = Math.Max(1, (int)(r.height * scale));
        int ox = (size - w) / 2, oy = (size - h) / 2;
        var icon = new byte[size * size * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Box filter: the average of the sprite pixels under this icon pixel, weighted by alpha.
                int x0 = r.x + (int)(x / scale), x1 = Math.Max(x0 + 1, r.x + (int)((x + 1) / scale));
                int y0 = r.y + (int)(y / scale), y1 = Math.Max(y0 + 1, r.y + (int)((y + 1) / scale));
                long cr = 0, cg = 0, cb = 0, ca = 0; int n = 0;
                for (int sy = y0; sy < y1 && sy < r.y + r.height; sy++)
                    for (int sx = x0; sx < x1 && sx < r.x + r.width; sx++)
                    {
                        int i = ((sy - r.y) * tw + sx) * 4;
                        int a = src[i + 3];
                        cr += src[i] * a; cg += src[i + 1] * a; cb += src[i + 2] * a; ca += a; n++;
                    }
                int o = ((oy + y) * size + ox + x) * 4;
                if (ca > 0)
                {
                    icon[o] = (byte)(cr / ca); icon[o + 1] = (byte)(cg / ca); icon[o + 2] = (byte)(cb / ca);
                    icon[o + 3] = (byte)(ca / Math.Max(1, n));
                }
            }
        return icon;
    }
}
