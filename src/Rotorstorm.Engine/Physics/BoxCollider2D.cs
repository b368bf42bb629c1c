/*
 * Works out a box's world bounds from its size, offset and the transform's scale and angle;
 * Touches then compares stored bounds, so ComputeBounds must have run for both colliders first.
 */
using System;
using System.Numerics;

namespace Rotorstorm.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal Vector2 HalfExtents()
    {
        var s = transform.lossyScale;
        float w = MathF.Abs(size.X * s.X) * 0.5f, h = MathF.Abs(size.Y * s.Y) * 0.5f;
        float a = transform.angleZ * (MathF.PI / 180f);
        if (a == 0) return new Vector2(w, h);
        // Half extents 2 by 1 turned 90 degrees give 1 by 2; at 45 degrees both become about 2.12.
        float c = MathF.Abs(MathF.Cos(a)), sn = MathF.Abs(MathF.Sin(a));
        // A rotated box is tested by the box that holds it.
        return new Vector2(w * c + h * sn, w * sn + h * c);
    }

    internal override void ComputeBounds()
    {
        var c = WorldCenter();
        var e = HalfExtents();
        bounds = new Aabb(c.X - e.X, c.Y - e.Y, c.X + e.X, c.Y + e.Y);
    }

    internal override bool Touches(Collider2D other) => other switch
    {
        CircleCollider2D circle => circle.TouchesBox(this),
        _ => bounds.Overlaps(other.bounds),
    };
}
