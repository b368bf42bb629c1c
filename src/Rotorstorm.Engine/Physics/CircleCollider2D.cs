/*
 * Keeps the circle as its square bounds and reads centre and radius back from them in the overlap
 * tests, so ComputeBounds must have run for both colliders first.
 */
using System;
using System.Numerics;

namespace Rotorstorm.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal float WorldRadius()
    {
        var s = transform.lossyScale;
        // The larger axis wins: radius 0.5 under scale (2, -3) gives 1.5.
        return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    internal override void ComputeBounds()
    {
        var c = WorldCenter();
        float r = WorldRadius();
        bounds = new Aabb(c.X - r, c.Y - r, c.X + r, c.Y + r);
    }

    internal bool TouchesBox(BoxCollider2D box)
    {
        var c = bounds.center;
        float r = (bounds.maxX - bounds.minX) * 0.5f;
        // Clamping finds the box's nearest point to the centre; a centre inside gives distance 0,
        // which touches.
        float nx = Math.Clamp(c.X, box.bounds.minX, box.bounds.maxX);
        float ny = Math.Clamp(c.Y, box.bounds.minY, box.bounds.maxY);
        float dx = c.X - nx, dy = c.Y - ny;
        return dx * dx + dy * dy <= r * r;
    }

    internal override bool Touches(Collider2D other)
    {
        if (other is BoxCollider2D box) return TouchesBox(box);
        var a = bounds.center; var b = other.bounds.center;
        float ra = (bounds.maxX - bounds.minX) * 0.5f, rb = (other.bounds.maxX - other.bounds.minX) * 0.5f;
        return Vector2.DistanceSquared(a, b) <= (ra + rb) * (ra + rb);
    }
}
