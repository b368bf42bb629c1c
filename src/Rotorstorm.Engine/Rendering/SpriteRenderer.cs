using System;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>Draws a sprite at its object's position, rotation and scale, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    /// <summary>
    /// How far the sprite is drawn toward plain white, 0 to 1, over its own shape: the flash of a hit. The tint
    /// still applies underneath; the flash covers it.
    /// </summary>
    public float flash;

    /// <summary>Drawn size in world units: the sprite's size times the absolute world scale, grown by rotation.</summary>
    public Vector2 DrawnSize
    {
        get
        {
            if (sprite == null) return Vector2.Zero;
            var s = transform.lossyScale;
            float w = sprite.size.X * MathF.Abs(s.X), h = sprite.size.Y * MathF.Abs(s.Y);
            float a = transform.angleZ * (MathF.PI / 180f);
            if (a == 0) return new Vector2(w, h);
            float c = MathF.Abs(MathF.Cos(a)), sn = MathF.Abs(MathF.Sin(a));
            return new Vector2(w * c + h * sn, w * sn + h * c);
        }
    }

    /// <summary>The world box the sprite covers.</summary>
    public Aabb bounds
    {
        get
        {
            var p = transform.position;
            var size = DrawnSize;
            return new Aabb(p.X - size.X / 2, p.Y - size.Y / 2, p.X + size.X / 2, p.Y + size.Y / 2);
        }
    }
}
