using System;
using System.Numerics;


namespace Rotorstorm.Engine;

/// <summary>World-space axis-aligned box of a collider.</summary>
public readonly record struct Aabb(float minX, float minY, float maxX, float maxY)
{
    public bool Overlaps(in Aabb o) => minX <= o.maxX && o.minX <= maxX && minY <= o.maxY && o.minY <= maxY;
    public Vector2 center => new((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
}

/// <summary>
/// A box or circle area with an offset. A trigger reports first touches; a solid collider pushes dynamic bodies
/// out of it. Which layers can touch at all is the physics world's layer matrix.
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger = true;
    public Vector2 offset;
    bool isEnabled = true;
    [NotCopied] internal int id;
    [NotCopied] internal Aabb bounds;
    [NotCopied] internal Rigidbody2D? body;
    [NotCopied] internal bool inSweep;      // held in the physics world's x-sorted list
    [NotCopied] internal bool onActiveObject;   // held in the physics world's list of colliders on active objects

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled && !value && owner != null) owner.scene.Physics.EndPairs(this);
            isEnabled = value;
        }
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var physics = gameObject.scene.Physics;
        if (!active) physics.EndPairs(this);
        physics.OnColliderActive(this, active);
    }

    public Rigidbody2D? attachedRigidbody => body ??= GetComponentInParent<Rigidbody2D>(true);

    internal bool Live => isEnabled && !destroyed && owner != null && owner.activeInHierarchy;

    internal Vector2 WorldCenter()
    {
        var p = transform.TransformPoint(new Vector3(offset.X, offset.Y, 0));
        return new Vector2(p.X, p.Y);
    }

    internal abstract void ComputeBounds();

    /// <summary>Exact overlap test once the boxes overlap.</summary>
    internal abstract bool Touches(Collider2D other);

    public Aabb Bounds { get { ComputeBounds(); return bounds; } }
}
