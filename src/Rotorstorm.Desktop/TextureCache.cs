using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Rotorstorm.Engine.Texture;

namespace Rotorstorm.Desktop;

/// <summary>
/// The engine's textures on the device (see <see cref="TextureResidency{THandle}"/> for which are kept): the
/// lasting ones are uploaded at load, a mission's painted textures while the mission is set up. Pixels pass
/// through one small reused buffer, a band of rows at a time, and are never kept on this side.
/// </summary>
internal sealed class TextureCache : Rotorstorm.Engine.IDeviceTextures
{
    const int BandBytes = 1 << 20;

    readonly GraphicsDevice device;
    readonly TextureResidency<Texture2D> resident;
    readonly byte[] band = new byte[BandBytes];

    readonly Rotorstorm.Engine.ILog log;

    public TextureCache(GraphicsDevice device, Rotorstorm.Engine.ILog log)
    {
        this.device = device;
        this.log = log;
        resident = new TextureResidency<Texture2D>(Upload, t => t.Dispose());
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A white pixel for solid rectangles and untextured particles.</summary>
    public Texture2D White { get; }

    /// <summary>Uploads every texture given, so that no screen waits for one when it first shows.</summary>
    public void Upload(IEnumerable<EngineTexture> textures)
    {
        foreach (var t in textures) resident.Get(t);
    }

    /// <summary>Gives back textures no scene draws any more (those of content a new bake replaced).</summary>
    public void Release(IEnumerable<EngineTexture> textures)
    {
        foreach (var t in textures) resident.Release(t);
    }

    /// <summary>A mission's painted textures, handed over while it is set up; the last mission's are given back.</summary>
    public void Prepare(IReadOnlyList<EngineTexture> textures) => resident.Prepare(textures);

    /// <summary>The device's copy of a texture being drawn; every one should be on the device by now.</summary>
    public Texture2D Get(EngineTexture t) => t.DeviceHandle as Texture2D ?? Late(t);

    Texture2D Late(EngineTexture t)
    {
        if (t.group != null) log.Warning($"texture '{t.name}' was not prepared with its mission: the frame that first drew it uploaded it");
        return resident.Get(t);
    }

    Texture2D Upload(EngineTexture t)
    {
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
        return tex;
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
        resident.Clear();
        White.Dispose();
    }
}
