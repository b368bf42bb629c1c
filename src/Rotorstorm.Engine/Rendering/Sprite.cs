using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>Pixel rectangle inside a texture, top-left origin.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height);

/// <summary>
/// A named region of a texture with a pivot and a pixels-per-unit scale.
/// Its size in world units is its pixel size divided by <see cref="pixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect rect, float pixelsPerUnit, Vector2? pivot = null)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public static Sprite Whole(string name, Texture texture, float pixelsPerUnit) =>
        new(name, texture, new PixelRect(0, 0, texture.width, texture.height), pixelsPerUnit);

    public readonly string name;
    public readonly Texture texture;
    public readonly PixelRect rect;
    public readonly float pixelsPerUnit;

    /// <summary>Normalised pivot, (0,0) bottom left, (0.5,0.5) centre.</summary>
    public readonly Vector2 pivot;

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => $"Sprite {name}";
}
