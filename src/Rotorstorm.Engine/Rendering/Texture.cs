using System;

namespace Rotorstorm.Engine;

/// <summary>
/// A picture held as straight (non-premultiplied) RGBA bytes, row by row from the top.
/// The host uploads it to the graphics device once and keeps the handle in <see cref="DeviceHandle"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' has no area");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}");
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = rgba;
    }

    public readonly string name;
    public readonly int width;
    public readonly int height;

    /// <summary>RGBA, 4 bytes a pixel, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Set by the host when it has uploaded the pixels; the engine never reads it.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => $"Texture {name} {width}x{height}";
}
