using System;
using System.Collections.Generic;
using EngineTexture = Rotorstorm.Engine.Texture;

namespace Rotorstorm.Desktop;

/// <summary>
/// Which engine textures are on the device. A texture without a group (an atlas, a font) stays once uploaded.
/// Textures of a group (a world's painted textures) are put up by <see cref="Prepare"/> while a mission is set up,
/// and every grouped texture not in that set is given back then: only the landscape on show takes device memory.
/// A grouped texture that a frame asks for without its having been prepared is uploaded at once and counted in
/// <see cref="LateUploads"/>: that frame had to wait for it.
/// </summary>
internal sealed class TextureResidency<THandle> where THandle : class
{
    readonly Func<EngineTexture, THandle> upload;
    readonly Action<THandle> release;
    readonly List<THandle> lasting = new();
    readonly List<EngineTexture> grouped = new();

    public TextureResidency(Func<EngineTexture, THandle> upload, Action<THandle> release)
    {
        this.upload = upload;
        this.release = release;
    }

    /// <summary>How many grouped textures are on the device now.</summary>
    public int GroupedCount => grouped.Count;

    /// <summary>How many grouped textures were uploaded by the frame that drew them rather than beforehand.</summary>
    public int LateUploads { get; private set; }

    public THandle Get(EngineTexture t)
    {
        if (t.DeviceHandle is THandle ready) return ready;
        if (t.group != null) LateUploads++;
        return Put(t);
    }

    /// <summary>
    /// Makes these textures resident and gives back every grouped texture not among them, first, so that the
    /// device never holds two landscapes at once.
    /// </summary>
    public void Prepare(IReadOnlyList<EngineTexture> textures)
    {
        for (int i = grouped.Count - 1; i >= 0; i--)
        {
            var t = grouped[i];
            if (Among(textures, t)) continue;
            if (t.DeviceHandle is THandle h) release(h);
            t.DeviceHandle = null;
            grouped.RemoveAt(i);
        }
        for (int i = 0; i < textures.Count; i++)
            if (textures[i].DeviceHandle is not THandle) Put(textures[i]);
    }

    static bool Among(IReadOnlyList<EngineTexture> textures, EngineTexture t)
    {
        for (int i = 0; i < textures.Count; i++) if (textures[i] == t) return true;
        return false;
    }

    THandle Put(EngineTexture t)
    {
        var handle = upload(t);
        // The device holds the picture now; a baked texture can read its pixels again should it be needed.
        t.ReleasePixels();
        t.DeviceHandle = handle;
        if (t.group == null) lasting.Add(handle); else grouped.Add(t);
        return handle;
    }

    /// <summary>Gives one texture back at once: content that a newer bake has replaced.</summary>
    public void Release(EngineTexture t)
    {
        if (t.DeviceHandle is not THandle h) return;
        release(h);
        lasting.Remove(h);
        grouped.Remove(t);
        t.DeviceHandle = null;
    }

    /// <summary>Gives everything back.</summary>
    public void Clear()
    {
        Prepare(Array.Empty<EngineTexture>());
        foreach (var h in lasting) release(h);
        lasting.Clear();
    }
}
