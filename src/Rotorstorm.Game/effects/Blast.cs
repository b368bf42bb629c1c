namespace Rotorstorm.Game.Effects;

/// <summary>
/// The size of an explosion. The pooled effect keeps the look of a one-unit blast; each use scales its flames,
/// their spread and their number to what blew up, before the effect is switched on.
/// </summary>
public sealed class Blast : Behaviour
{
    /// <summary>The largest blast, as a multiple of the one-unit look.</summary>
    public const float MaxSize = 4f;

    public ParticleSystem particles = null!;
    public Vector2 baseSize, baseSpeed, baseLifetime;
    public int baseBurst;
    public float baseRadius;

    /// <summary>The size of the last use.</summary>
    public float size = 1f;

    /// <summary>The blast's size for a thing of that width and height: about its footprint.</summary>
    public static float SizeFor(Vector2 body) => Math.Clamp(MathF.Sqrt(MathF.Abs(body.X * body.Y)), 0.8f, MaxSize);

    public void Size(float k)
    {
        size = k = Math.Clamp(k, 0.5f, MaxSize);
        particles.startSize = baseSize * k;
        particles.speed = baseSpeed * k;
        particles.lifetime = baseLifetime * MathF.Sqrt(k);
        particles.emitRadius = new Vector2(baseRadius * k, baseRadius * k);
        particles.burstCount = Math.Min(particles.maxParticles, (int)MathF.Round(baseBurst * (0.6f + 0.4f * k)));
    }
}
