/*
 * Simulates particles in an array of maxParticles slots that are reused instead of allocated one
 * by one. Play sizes the array and emits the burst, ITicking.Advance emits at the steady rate and
 * then ages and moves the live particles, and Look gives the colour and size to draw. aliveCount
 * must equal the number of slots marked alive, because isPlaying and the early exit in Advance
 * rely on it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// A particle effect: a burst at play and optionally a steady rate for <see cref="duration"/> seconds.
/// Particles live in world space and fade from <see cref="startColor"/> to <see cref="endColor"/>.
/// It "has stopped" when it is not emitting and no particle is alive, or when it never played.
/// </summary>
public sealed class ParticleSystem : Renderer, ITicking
{
    public int burstCount = 10;
    public float rate;                      // particles per second while emitting
    public float duration = 0.1f;
    public bool loop;
    public bool playOnAwake = true;
    public int maxParticles = 64;
    /// <summary>
    /// In this and the other random ranges, X is the low end and Y the high end.
    /// </summary>
    public Vector2 lifetime = new(0.5f, 1f);
    public Vector2 speed = new(1f, 3f);
    public Vector2 startSize = new(0.2f, 0.4f);
    public float endSizeFactor = 1f;
    /// <summary>
    /// Full width of the cone, centred on directionDegrees: a spread of 60 around 90 gives
    /// directions from 60 to 120 degrees.
    /// </summary>
    public float spreadDegrees = 360f;
    public float directionDegrees = 90f;
    public float spinRange;
    /// <summary>
    /// Taken off the Y velocity per second, so a positive value pulls down.
    /// </summary>
    public float gravity;
    public float drag;
    /// <summary>
    /// Half extents of a box around the object, not a circle.
    /// </summary>
    public Vector2 emitRadius;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public Sprite[] sprites = Array.Empty<Sprite>();

    [NotCopied] Particle[] particles = Array.Empty<Particle>();
    [NotCopied] bool emitting;
    [NotCopied] float emitClock;
    /// <summary>
    /// Holds the fraction of a particle still owed. At rate 10 and dt 0.25, 2.5 are due: two are
    /// emitted and 0.5 carries over, so the next tick emits three.
    /// </summary>
    [NotCopied] float emitCarry;
    [NotCopied] int aliveCount;

    public bool isEmitting => emitting;
    public bool isPlaying => emitting || aliveCount > 0;
    public bool isStopped => !isPlaying;
    public int particleCount => aliveCount;
    /// <summary>
    /// Spans the whole array, dead slots included, so readers must check alive.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles;

    public void Play()
    {
        // Must come before the burst, since Emit needs free slots. Particles alive from an earlier
        // play stay unless the capacity has changed.
        EnsureCapacity();
        emitting = true;
        emitClock = 0;
        emitCarry = 0;
        for (int i = 0; i < burstCount; i++) Emit();
    }

    /// <summary>
    /// Ends emission only; live particles run out their lifetimes, while Clear removes them at
    /// once.
    /// </summary>
    public void Stop() => emitting = false;

    public void Clear()
    {
        for (int i = 0; i < particles.Length; i++) particles[i].alive = false;
        aliveCount = 0;
    }

    internal void EnsureCapacity()
    {
        if (particles.Length != maxParticles) { particles = new Particle[maxParticles]; aliveCount = 0; }
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        base.OnHierarchyActiveChanged(active);
        if (active && playOnAwake) { Clear(); Play(); }
        else if (!active) { emitting = false; Clear(); }
    }

    void Emit()
    {
        int slot = -1;
        for (int i = 0; i < particles.Length; i++) if (!particles[i].alive) { slot = i; break; }
        // When the array is full the new particle is dropped, so maxParticles also caps the burst.
        if (slot < 0) return;
        var rnd = scene.EffectsRandom;
        float dir = (directionDegrees + rnd.Range(-spreadDegrees / 2, spreadDegrees / 2)) * (MathF.PI / 180f);
        float sp = rnd.Range(speed.X, speed.Y);
        var origin = transform.position;
        var jitter = new Vector2(rnd.Range(-emitRadius.X, emitRadius.X), rnd.Range(-emitRadius.Y, emitRadius.Y));
        // A new struct resets the age of a reused slot to 0. The lifetime floor of 0.01 keeps Look
        // from dividing by zero.
        particles[slot] = new Particle
        {
            position = new Vector2(origin.X, origin.Y) + jitter,
            velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * sp,
            lifetime = MathF.Max(0.01f, rnd.Range(lifetime.X, lifetime.Y)),
            size = rnd.Range(startSize.X, startSize.Y),
            rotation = rnd.Range(0f, 360f),
            spin = rnd.Range(-spinRange, spinRange),
            spriteIndex = sprites.Length == 0 ? 0 : rnd.Range(0, sprites.Length),
            alive = true,
        };
        aliveCount++;
    }

    void ITicking.Advance(float dt)
    {
        if (dt <= 0) return;
        if (emitting)
        {
            emitClock += dt;
            if (rate > 0)
            {
                emitCarry += rate * dt;
                while (emitCarry >= 1) { emitCarry -= 1; Emit(); }
            }
            // Tested after the steady emission, so even an effect shorter than one tick emits for
            // that whole tick.
            if (emitClock >= duration)
            {
                if (loop) { emitClock = 0; for (int i = 0; i < burstCount; i++) Emit(); }
                else emitting = false;
            }
        }
        if (aliveCount == 0) return;
        // The floor of 0 stops a long tick from reversing the velocity: drag 2 at dt 0.1 keeps 0.8
        // of it, while at dt 1 it keeps none.
        float damp = drag > 0 ? MathF.Max(0, 1 - drag * dt) : 1f;
        for (int i = 0; i < particles.Length; i++)
        {
            // The ref makes the changes land in the array and not in a copy of the struct.
            ref var p = ref particles[i];
            if (!p.alive) continue;
            p.age += dt;
            if (p.age >= p.lifetime) { p.alive = false; aliveCount--; continue; }
            p.velocity.Y -= gravity * dt;
            p.velocity *= damp;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    /// <summary>The colour and size a particle is drawn with now.</summary>
    public (Color color, float size) Look(in Particle p)
    {
        // Advance kills a particle once its age reaches its lifetime, so t stays below 1 for live
        // ones. Size 0.4 with endSizeFactor 0.5 is drawn at 0.3 halfway through.
        float t = p.age / p.lifetime;
        return (Color.Lerp(startColor, endColor, t), p.size * (1f + (endSizeFactor - 1f) * t));
    }

    internal override void OnCopied(Component original, IReadOnlyDictionary<object, object> map)
    {
        // A copy is made when a pool grows or is stocked, not in a frame of play: its room for particles comes now.
        particles = maxParticles > 0 ? new Particle[maxParticles] : Array.Empty<Particle>();
        // The copy starts idle, with an array of its own, and its first Play allocates nothing if
        // maxParticles is unchanged.
        emitting = false;
        aliveCount = 0;
    }
}
