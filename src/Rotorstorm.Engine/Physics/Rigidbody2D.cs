using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// A moving body: velocity in units per second, gravity (0, -9.81) times <see cref="gravityScale"/>,
/// a linear <see cref="drag"/>, and freeze constraints. A frozen axis keeps a velocity of 0; lifting the freeze
/// does not bring it back.
/// </summary>
public sealed class Rigidbody2D : Component
{
    Vector2 v;
    RigidbodyConstraints2D frozen;
    public float gravityScale = 1f;

    /// <summary>
    /// Linear drag per second: each step the velocity is divided by 1 + drag × dt after gravity is added, so a
    /// falling body settles at gravity / drag and a thrown one loses its speed. 0 (the default) is no drag.
    /// </summary>
    public float drag;
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => v;
        set => v = Clamp(value);
    }

    public RigidbodyConstraints2D constraints
    {
        get => frozen;
        set { frozen = value; v = Clamp(v); }
    }

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    Vector2 Clamp(Vector2 value)
    {
        if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) value.X = 0;
        if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) value.Y = 0;
        return value;
    }

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (bodyType == RigidbodyType2D.Static) return;
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            v += gravity * gravityScale * dt;
            if (drag > 0f) v /= 1f + drag * dt;
        }
        v = Clamp(v);
        if (v == Vector2.Zero) return;
        var p = transform.position;
        transform.position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
    }

    internal void CancelInto(Vector2 normal)
    {
        // Remove the part of the velocity that drives the body into the surface it was pushed out of.
        float into = Vector2.Dot(v, normal);
        if (into < 0) v -= normal * into;
    }
}
