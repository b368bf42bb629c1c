using System.Collections.Generic;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Rotorstorm.Engine.Texture;

namespace Rotorstorm.Desktop;

/// <summary>Uploads each engine texture to the device once, on first use.</summary>
internal sealed class TextureCache
{
    readonly GraphicsDevice device;
    readonly List<Texture2D> owned = new();

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        owned.Add(White);
    }

    /// <summary>A white pixel for solid rectangles and untextured particles.</summary>
    public Texture2D White { get; }

    public Texture2D Get(EngineTexture t)
    {
        if (t.DeviceHandle is Texture2D ready && !ready.IsDisposed) return ready;
        var tex = new Texture2D(device, t.width, t.height, false, SurfaceFormat.Color);
        tex.SetData(t.premultiplied ? t.Pixels : Premultiply(t.Pixels));
        // The device holds the picture now; baked pixels can be read again should it be needed.
        t.ReleasePixels();
        t.DeviceHandle = tex;
        owned.Add(tex);
        return tex;
    }

    /// <summary>SpriteBatch blends premultiplied colour; our pictures are straight alpha.</summary>
    static byte[] Premultiply(byte[] rgba)
    {
        var o = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            o[i] = (byte)((rgba[i] * a + 127) / 255);
            o[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            o[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            o[i + 3] = (byte)a;
        }
        return o;
    }

    public void Dispose()
    {
        foreach (var t in owned) t.Dispose();
        owned.Clear();
    }
}
