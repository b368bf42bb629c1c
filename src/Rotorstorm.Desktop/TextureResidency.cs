using System;
using System.Collections.Generic;
using EngineTexture = Rotorstorm.Engine.Texture;

namespace Rotorstorm.Desktop;

/// <summary>One texture's way to the device, a band of rows at a time.</summary>
internal interface IUpload<THandle>
{
    /// <summary>Moves the upload on by a band if it can without waiting; true once the whole picture is there.</summary>
    bool Step();

    /// <summary>Puts every band not yet up on the device now.</summary>
    void Finish();

    /// <summary>The device's copy, drawable once every band is up; given back as it is if the upload is dropped.</summary>
    THandle Handle { get; }
}

/// <summary>
/// Which engine textures are on the device. Three kinds:
/// <list type="bullet">
/// <item>lasting textures (atlases of sprites, fonts) stay once uploaded: at load, or over the first frames
/// (<see cref="Later"/>);</item>
/// <item>textures of a group (a world's painted textures) are put up by <see cref="Prepare"/> while a mission is
/// set up, and every grouped texture not in that set is given back then: only the landscape on show takes device
/// memory;</item>
/// <item>backdrops (<see cref="OnDemand"/>: a screen's whole picture) go up, a few bands a frame, once a screen that
/// shows them is expected (<see cref="Expect"/>, said as the fade towards it begins), and leave once they are neither
/// expected nor drawn for <see cref="IdleFrames"/> frames.</item>
/// </list>
/// A grouped texture or a backdrop that a frame asks for without its having been prepared or expected is uploaded
/// at once and counted in <see cref="LateUploads"/>: that frame had to wait for it.
/// </summary>
internal sealed class TextureResidency<THandle> where THandle : class
{
    /// <summary>Frames a backdrop stays after it was last drawn, unless its screen is still expected.</summary>
    public const int IdleFrames = 30;

    readonly Func<EngineTexture, IUpload<THandle>> begin;
    readonly Action<THandle> release;
    readonly List<THandle> lasting = new();
    readonly List<EngineTexture> grouped = new();
    readonly HashSet<EngineTexture> onDemand = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> expected = new();
    readonly List<(EngineTexture texture, IUpload<THandle> upload)> queued = new();
    readonly List<Shown> shown = new();
    long frame;

    /// <summary>A backdrop on the device and the frame it was last drawn in.</summary>
    sealed class Shown(EngineTexture texture, THandle handle)
    {
        public readonly EngineTexture texture = texture;
        public readonly THandle handle = handle;
        public long drawn;
    }

    public TextureResidency(Func<EngineTexture, IUpload<THandle>> begin, Action<THandle> release)
    {
        this.begin = begin;
        this.release = release;
    }

    /// <summary>How many grouped textures are on the device now.</summary>
    public int GroupedCount => grouped.Count;

    /// <summary>How many backdrops are on the device now.</summary>
    public int BackdropCount => shown.Count;

    /// <summary>How many grouped textures or backdrops were uploaded by the frame that drew them rather than beforehand.</summary>
    public int LateUploads { get; private set; }

    /// <summary>How many expected backdrops a frame drew before their bands were all up (it finished them).</summary>
    public int RushedUploads { get; private set; }

    /// <summary>Whether any expected backdrop is still on its way.</summary>
    public bool Uploading => queued.Count > 0;

    public THandle Get(EngineTexture t)
    {
        if (t.DeviceHandle is THandle ready) return ready;
        if (t.DeviceHandle is Shown s) { s.drawn = frame; return s.handle; }
        int waiting = Queued(t);
        if (waiting >= 0)
        {
            RushedUploads++;
            var upload = queued[waiting].upload;
            queued.RemoveAt(waiting);
            return Finish(t, upload);
        }
        if (t.group != null || onDemand.Contains(t)) LateUploads++;
        return Finish(t, begin(t));
    }

    /// <summary>Names the backdrops: textures that are on the device only while a screen shows them.</summary>
    public void OnDemand(IEnumerable<EngineTexture> textures)
    {
        foreach (var t in textures) onDemand.Add(t);
    }

    /// <summary>
    /// Lasting textures that need not wait for the first frame: they go up by <see cref="Pump"/>, after whatever
    /// is already queued, and a frame that draws one first finishes it then. Once up they stay.
    /// </summary>
    public void Later(IEnumerable<EngineTexture> textures)
    {
        foreach (var t in textures)
            if (t.DeviceHandle == null && Queued(t) < 0) queued.Add((t, begin(t)));
    }

    /// <summary>
    /// The pictures of the screens about to show: their backdrops not on the device are queued for
    /// <see cref="Pump"/>; lasting and grouped textures among them are left to their own rules.
    /// </summary>
    public void Expect(IReadOnlyList<EngineTexture> textures)
    {
        expected.Clear();
        for (int i = 0; i < textures.Count; i++)
        {
            var t = textures[i];
            if (!onDemand.Contains(t)) continue;
            expected.Add(t);
            if (t.DeviceHandle == null && Queued(t) < 0) queued.Add((t, begin(t)));
        }
    }

    /// <summary>
    /// Once a frame: puts up to <paramref name="bands"/> bands of the queued backdrops on the device, then gives
    /// back the backdrops neither expected nor drawn for <see cref="IdleFrames"/> frames.
    /// </summary>
    public void Pump(int bands)
    {
        frame++;
        for (int n = 0; n < bands && queued.Count > 0; n++)
        {
            var (t, upload) = queued[0];
            if (!upload.Step()) continue;
            queued.RemoveAt(0);
            Keep(t, upload.Handle);
        }
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var s = shown[i];
            if (frame - s.drawn <= IdleFrames || expected.Contains(s.texture)) continue;
            release(s.handle);
            s.texture.DeviceHandle = null;
            shown.RemoveAt(i);
        }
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
            if (textures[i].DeviceHandle == null) Finish(textures[i], begin(textures[i]));
    }

    static bool Among(IReadOnlyList<EngineTexture> textures, EngineTexture t)
    {
        for (int i = 0; i < textures.Count; i++) if (textures[i] == t) return true;
        return false;
    }

    int Queued(EngineTexture t)
    {
        for (int i = 0; i < queued.Count; i++) if (queued[i].texture == t) return i;
        return -1;
    }

    THandle Finish(EngineTexture t, IUpload<THandle> upload)
    {
        upload.Finish();
        return Keep(t, upload.Handle);
    }

    THandle Keep(EngineTexture t, THandle handle)
    {
        // The device holds the picture now; a baked texture can read its pixels again should it be needed.
        t.ReleasePixels();
        if (onDemand.Contains(t))
        {
            var s = new Shown(t, handle) { drawn = frame };
            shown.Add(s);
            t.DeviceHandle = s;
            return handle;
        }
        t.DeviceHandle = handle;
        if (t.group == null) lasting.Add(handle); else grouped.Add(t);
        return handle;
    }

    /// <summary>Gives one texture back at once: content that a newer bake has replaced.</summary>
    public void Release(EngineTexture t)
    {
        int waiting = Queued(t);
        if (waiting >= 0) { release(queued[waiting].upload.Handle); queued.RemoveAt(waiting); }
        onDemand.Remove(t);
        expected.Remove(t);
        if (t.DeviceHandle is Shown s)
        {
            release(s.handle);
            shown.Remove(s);
        }
        else if (t.DeviceHandle is THandle h)
        {
            release(h);
            lasting.Remove(h);
            grouped.Remove(t);
        }
        t.DeviceHandle = null;
    }

    /// <summary>Gives everything back.</summary>
    public void Clear()
    {
        Prepare(Array.Empty<EngineTexture>());
        foreach (var h in lasting) release(h);
        lasting.Clear();
        foreach (var s in shown) { release(s.handle); s.texture.DeviceHandle = null; }
        shown.Clear();
        foreach (var (_, upload) in queued) release(upload.Handle);
        queued.Clear();
    }
}
