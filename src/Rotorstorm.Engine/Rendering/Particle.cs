/*
 * Plain data for one slot of ParticleSystem's array; clearing alive frees the slot for Emit to
 * refill.
 */
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float spin;
    public int spriteIndex;
    public bool alive;
}
