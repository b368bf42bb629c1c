using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Rotorstorm.Engine.Texture;

namespace Rotorstorm.Desktop;

/// <summary>
/// The engine's textures on the device. The lasting ones (atlases, fonts) are uploaded at load; a texture of a
/// group (a world's painted textures) when it is first drawn, and entering another group gives the last one's
/// back, so only one world's pictures take device memory. Pixels pass through one small reused buffer, a band of
/// rows at a time, and are never kept on this side.
/// </summary>
internal sealed class TextureCache
{
    readonly GraphicsDevice device;
    readonly List<Texture2D> owned = new();
    readonly List<EngineTexture> inGroup = new();
    string? group;
    /// <summary>Pictures go to the device in bands of rows through this one buffer, so no whole copy is ever made.</summary>
    readonly byte[] band = new byte[BandBytes];
    const int BandBytes = 1 << 20;

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        owned.Add(White);
    }

    /// <summary>A white pixel for solid rectangles and untextured particles.</summary>
    public Texture2D White { get; }

    /// <summary>The group whose textures are on the device now, if any.</summary>
    public string? Group => group;

    /// <summary>Uploads every texture given, so that no screen waits for one when it first shows.</summary>
    public void Upload(IEnumerable<EngineTexture> textures)
    {
        foreach (var t in textures) Get(t);
    }

    public Texture2D Get(EngineTexture t)
    {
        if (t.DeviceHandle is Texture2D ready && !ready.IsDisposed) return ready;
        if (t.group != null && t.group != group) Enter(t.group);
        var tex = new Texture2D(device, t.width, t.height, false, SurfaceFormat.Color);
        int rowsPerBand = Math.Max(1, BandBytes / (t.width * 4));
        for (int y = 0; y < t.height; y += rowsPerBand)
        {
            int rows = Math.Min(rowsPerBand, t.height - y), count = rows * t.width * 4;
            var into = count <= band.Length ? band : new byte[count];   // a row wider than the band: very rare
            t.CopyRowsTo(y, rows, into);
            if (!t.premultiplied) Premultiply(into, count);
            tex.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, t.width, rows), into, 0, count);
        }
        // The device holds the picture now; a baked texture can read its pixels again should it be needed.
        t.ReleasePixels();
        t.DeviceHandle = tex;
        if (t.group == null) owned.Add(tex); else inGroup.Add(t);
        return tex;
    }

    /// <summary>Gives back the textures of the group in use before <paramref name="next"/>.</summary>
    void Enter(string next)
    {
        foreach (var t in inGroup)
        {
            (t.DeviceHandle as Texture2D)?.Dispose();
            t.DeviceHandle = null;
        }
        inGroup.Clear();
        group = next;
    }

    /// <summary>SpriteBatch blends premultiplied colour; pictures made in memory are straight alpha.</summary>
    static void Premultiply(byte[] rgba, int count)
    {
        for (int i = 0; i < count; i += 4)
        {
            int a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    public void Dispose()
    {
        Enter("");
        foreach (var t in owned) t.Dispose();
        owned.Clear();
    }
}
