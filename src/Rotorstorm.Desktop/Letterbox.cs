using System;
using Microsoft.Xna.Framework;

namespace Rotorstorm.Desktop;

/// <summary>The 16:9 canvas fitted whole into a window of any size, centred, black bars on the long sides.</summary>
public static class Letterbox
{
    public const int CanvasWidth = 1920, CanvasHeight = 1080;

    /// <summary>Where the canvas lands in a window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static Rectangle Fit(int width, int height)
    {
        int w = Math.Max(1, width), h = Math.Max(1, height);
        // Integer cross-multiplication: the side that limits keeps every pixel, the other is rounded to the nearest.
        if ((long)w * CanvasHeight <= (long)h * CanvasWidth)
        {
            int bh = Math.Max(1, (int)(((long)w * CanvasHeight + CanvasWidth / 2) / CanvasWidth));
            return new Rectangle(0, (h - bh) / 2, w, bh);
        }
        int bw = Math.Max(1, (int)(((long)h * CanvasWidth + CanvasHeight / 2) / CanvasHeight));
        return new Rectangle((w - bw) / 2, 0, bw, h);
    }

    /// <summary>Window pixels (y down) to canvas pixels (y up, the engine's way).</summary>
    public static System.Numerics.Vector2 ToCanvas(Rectangle box, float x, float y)
    {
        float cx = (x - box.X) * CanvasWidth / box.Width;
        float cy = (y - box.Y) * CanvasHeight / box.Height;
        return new System.Numerics.Vector2(cx, CanvasHeight - cy);
    }
}
