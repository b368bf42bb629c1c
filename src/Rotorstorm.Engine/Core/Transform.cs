/*
 * Stores an object's place as a local offset, one angle and a scale, and works out world values on
 * demand by walking up the parent chain. Nothing is cached, so moving a parent shows in its
 * descendants at their next read. World setters run the other way: they convert through the parent
 * and write only the local fields. The parent link and the parent's child list describe the same
 * tie, and SetParent changes both together before telling the scene.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Position, rotation about z and scale, relative to the parent. The game is 2D: rotation is one angle
/// in degrees, exposed also as a quaternion for code that thinks in rotations.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    float localAngle;          // degrees about z
    Vector3 localScl = Vector3.One;
    [NotCopied] internal Transform? parentTransform;
    [NotCopied] internal readonly List<Transform> children = new();

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parentTransform != null) t = t.parentTransform; return t; } }

    public Vector3 localPosition { get => localPos; set => localPos = value; }
    public Vector3 localScale { get => localScl; set => localScl = value; }

    /// <summary>World rotation about z, in degrees.</summary>
    public float angleZ
    {
        // Angles add up the chain without wrapping: 30 under a parent at 350 reads 380. Setting 10
        // under a parent at 90 stores -80.
        get => parentTransform == null ? localAngle : parentTransform.angleZ + localAngle;
        set => localAngle = parentTransform == null ? value : value - parentTransform.angleZ;
    }

    public Vector3 eulerAngles { get => new(0, 0, NormaliseDegrees(angleZ)); set => angleZ = value.Z; }
    public Vector3 localEulerAngles { get => new(0, 0, NormaliseDegrees(localAngle)); set => localAngle = value.Z; }

    public Quaternion rotation { get => Rotation.FromZ(angleZ); set => angleZ = Rotation.ToZ(value); }

    /// <summary>The product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 position
    {
        // The local position lies in the parent's frame, so the parent's transform applies here,
        // not this object's own angle or scale.
        get => parentTransform == null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPos = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Vector3 right => Rotate(Vector3.UnitX, angleZ);
    public Vector3 up => Rotate(Vector3.UnitY, angleZ);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then offset: with scale 2, angle 90 and offset (5, 0), the point (1,
        // 0) becomes (2, 0), (0, 2), then (5, 2).
        var p = Rotate(local * localScl, localAngle) + localPos;
        return parentTransform == null ? p : parentTransform.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order, outermost ancestor first. An axis with zero
        // scale comes back as 0.
        var p = parentTransform == null ? world : parentTransform.InverseTransformPoint(world);
        p = Rotate(p - localPos, -localAngle);
        return new Vector3(SafeDiv(p.X, localScl.X), SafeDiv(p.Y, localScl.Y), SafeDiv(p.Z, localScl.Z));
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Translate(float x, float y, float z = 0) => position += new Vector3(x, y, z);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, angle and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentTransform) return;
        // The walk includes the new parent itself, so self-parenting throws too. It runs before
        // any change; a cycle would make upward walks such as root endless.
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        // Read before relinking, since these values are derived through the old parent.
        var worldPos = position;
        var worldAngle = angleZ;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        gameObject.scene.OnReparented(gameObject, newParent == null);
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so the links must already be changed.
            // World scale 2 under a parent of scale 4 stores 0.5.
            position = worldPos;
            angleZ = worldAngle;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        gameObject.RefreshActive(wasActive);
    }

    public Transform? Find(string childName)
    {
        // Looks at direct children only and returns the first match in sibling order.
        foreach (var c in children) if (c.gameObject.name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentTransform) if (t == other) return true;
        return false;
    }

    public void SetAsLastSibling()
    {
        if (parentTransform == null) { gameObject.scene.MoveRootToEnd(gameObject); return; }
        parentTransform.children.Remove(this);
        parentTransform.children.Add(this);
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPos = other.localPos;
        localAngle = other.localAngle;
        localScl = other.localScl;
    }

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    static float NormaliseDegrees(float d)
    {
        // The remainder keeps its sign: -450 gives -90, then 270.
        d %= 360f;
        return d < 0 ? d + 360f : d;
    }
}
