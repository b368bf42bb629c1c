using System;

namespace Rotorstorm.Engine;

/// <summary>
/// A picture of RGBA bytes, 4 a pixel, row by row from the top: straight alpha when made in memory, premultiplied
/// when read from baked content. Baked pixels are read when first asked for and may be let go again, so a texture
/// that is never drawn costs no memory. The host uploads the pixels to the graphics device and keeps the handle
/// in <see cref="DeviceHandle"/>.
/// </summary>
public sealed class Texture
{
    readonly Action<long, Span<byte>>? read;
    byte[]? pixels;

    /// <summary>A texture whose straight-alpha pixels are held in memory.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        CheckSize(name, width, height);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    /// <summary>
    /// A texture whose premultiplied pixels are read when they are needed: <paramref name="read"/> fills the span it
    /// is given with the bytes from the offset it is given on. <paramref name="group"/> names the textures that
    /// are kept on the device together (null: always kept).
    /// </summary>
    public Texture(string name, int width, int height, Action<long, Span<byte>> read, string? group = null)
    {
        CheckSize(name, width, height);
        this.name = name;
        this.width = width;
        this.height = height;
        this.read = read;
        this.group = group;
        premultiplied = true;
    }

    static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' has no area");
    }

    public readonly string name;
    public readonly int width;
    public readonly int height;

    /// <summary>True when the colour bytes are already multiplied by alpha, as the device blends them.</summary>
    public readonly bool premultiplied;

    /// <summary>
    /// Textures of one group belong together (a world's painted textures): the host keeps only the group in use on
    /// the device. Null for those that stay for the whole run (atlases, fonts).
    /// </summary>
    public readonly string? group;

    /// <summary>Bytes of the whole picture: 4 a pixel.</summary>
    public int ByteCount => width * height * 4;

    /// <summary>RGBA, 4 bytes a pixel, top row first; read from its source on first use and kept until let go.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels != null) return pixels;
            var p = new byte[ByteCount];
            read!(0, p);
            return pixels = p;
        }
    }

    /// <summary>
    /// Writes <paramref name="rows"/> rows from <paramref name="firstRow"/> on into the start of
    /// <paramref name="buffer"/>, from memory or straight from the source without keeping them: the host uploads
    /// every picture, band by band, through one small buffer.
    /// </summary>
    public void CopyRowsTo(int firstRow, int rows, Span<byte> buffer)
    {
        if (firstRow < 0 || rows < 0 || firstRow + rows > height) throw new ArgumentOutOfRangeException(nameof(rows), $"texture '{name}' has rows 0 to {height - 1}, not {firstRow} to {firstRow + rows - 1}");
        int rowBytes = width * 4, count = rows * rowBytes;
        if (buffer.Length < count) throw new ArgumentException($"{rows} rows of texture '{name}' need {count} bytes, the buffer has {buffer.Length}");
        if (pixels != null) pixels.AsSpan(firstRow * rowBytes, count).CopyTo(buffer);
        else read!((long)firstRow * rowBytes, buffer[..count]);
    }

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool HasPixels => pixels != null;

    /// <summary>Lets go of pixels that can be read again (once they are on the device); held-only pixels stay.</summary>
    public void ReleasePixels()
    {
        if (read != null) pixels = null;
    }

    /// <summary>Set by the host when it has uploaded the pixels; the engine never reads it.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => $"Texture {name} {width}x{height}";
}
