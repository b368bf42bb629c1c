using System;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>Rotations about z as quaternions, the way 2D code asks for them.</summary>
public static class Rotation
{
    public static Quaternion identity => Quaternion.Identity;

    public static Quaternion Euler(float x, float y, float z) => FromZ(z);

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    public static float ToZ(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);

    /// <summary>Spherical interpolation; a factor of 1 or more gives <paramref name="b"/> exactly.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        return Quaternion.Slerp(a, b, t);
    }
}
