using System;
using System.Collections.Generic;
using EngineTexture = Rotorstorm.Engine.Texture;

namespace Rotorstorm.Desktop;

/// <summary>
/// Which engine textures are on the device. A texture without a group stays once uploaded; a texture of a group
/// (a world's painted textures) is uploaded when first asked for, and asking for one of another group first gives
/// back every texture of the group before: only one world's pictures take device memory at a time.
/// </summary>
internal sealed class TextureResidency<THandle> where THandle : class
{
    readonly Func<EngineTexture, THandle> upload;
    readonly Action<THandle> release;
    readonly List<THandle> lasting = new();
    readonly List<EngineTexture> inGroup = new();

    public TextureResidency(Func<EngineTexture, THandle> upload, Action<THandle> release)
    {
        this.upload = upload;
        this.release = release;
    }

    /// <summary>The group whose textures are on the device now, if any.</summary>
    public string? Group { get; private set; }

    /// <summary>How many textures of the current group are on the device.</summary>
    public int GroupCount => inGroup.Count;

    public THandle Get(EngineTexture t)
    {
        if (t.DeviceHandle is THandle ready) return ready;
        if (t.group != null && t.group != Group) Enter(t.group);
        var handle = upload(t);
        // The device holds the picture now; a baked texture can read its pixels again should it be needed.
        t.ReleasePixels();
        t.DeviceHandle = handle;
        if (t.group == null) lasting.Add(handle); else inGroup.Add(t);
        return handle;
    }

    void Enter(string? next)
    {
        foreach (var t in inGroup)
        {
            if (t.DeviceHandle is THandle h) release(h);
            t.DeviceHandle = null;
        }
        inGroup.Clear();
        Group = next;
    }

    /// <summary>Gives everything back.</summary>
    public void Clear()
    {
        Enter(null);
        foreach (var h in lasting) release(h);
        lasting.Clear();
    }
}
