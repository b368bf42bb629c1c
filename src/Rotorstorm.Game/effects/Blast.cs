namespace Rotorstorm.Game.Effects;

/// <summary>
/// The size and the first moment of an explosion. The pooled effect keeps the look of a one-unit blast; each use
/// scales its flames, their spread and their number to what blew up, before the effect is switched on. On top of
/// the flames a white-hot core and a shock ring burst out and fade, and a killed enemy's picture stays where it
/// died, white-hot and still, for a short hit stop: only a picture, drawn on the killed enemy alone, while the
/// game, its clock and every wait go on as ever.
/// </summary>
public sealed class Blast : Behaviour
{
    /// <summary>The largest blast, as a multiple of the one-unit look.</summary>
    public const float MaxSize = 4f;

    /// <summary>
    /// From this size on a blast keeps the number of flames of this size and only spreads them wider: a boss's
    /// fall is as big and as dense as ever, without half again as many large flames drawn over each other.
    /// </summary>
    public const float DensestSize = 2f;

    /// <summary>How long a killed enemy's picture stands still before the blast takes it, in seconds.</summary>
    public const float HitStopTime = 0.1f;

    /// <summary>How long the core and the ring show, in seconds.</summary>
    public const float CoreTime = 0.18f, RingTime = 0.3f;

    public ParticleSystem particles = null!;
    public Vector2 baseSize, baseSpeed, baseLifetime;
    public int baseBurst;
    public float baseRadius;

    /// <summary>The white-hot core, the shock ring and the still picture of what blew up.</summary>
    public SpriteRenderer? core, ring, still;

    /// <summary>The size of the last use.</summary>
    public float size = 1f;

    [NotCopied] float clock;
    [NotCopied] bool stillShown;

    /// <summary>Whether the killed enemy's still picture shows now.</summary>
    public bool IsHoldingStill => still != null && still.enabled;

    /// <summary>The blast's size for a thing of that width and height: about its footprint.</summary>
    public static float SizeFor(Vector2 body) => Math.Clamp(MathF.Sqrt(MathF.Abs(body.X * body.Y)), 0.8f, MaxSize);

    public void Size(float k)
    {
        size = k = Math.Clamp(k, 0.5f, MaxSize);
        particles.startSize = baseSize * k;
        particles.speed = baseSpeed * k;
        particles.lifetime = baseLifetime * MathF.Sqrt(k);
        particles.emitRadius = new Vector2(baseRadius * k, baseRadius * k);
        particles.burstCount = Math.Min(particles.maxParticles, (int)MathF.Round(baseBurst * (0.6f + 0.4f * MathF.Min(k, DensestSize))));
        // Without a picture to hold, this use has no hit stop.
        stillShown = false;
    }

    /// <summary>
    /// The killed thing's picture, as it was drawn at the kill, held still over the blast for the hit stop. Asked
    /// for after <see cref="Size"/> and before the effect is switched on.
    /// </summary>
    public void HoldStill(SpriteRenderer? look)
    {
        if (still == null || look == null || look.sprite == null) return;
        still.sprite = look.sprite;
        still.flipX = look.flipX;
        still.flipY = look.flipY;
        var t = look.transform;
        still.transform.localScale = new Vector3(t.lossyScale.X, t.lossyScale.Y, 1);
        still.transform.localEulerAngles = new Vector3(0, 0, t.angleZ);
        still.transform.position = t.position;
        stillShown = true;
    }

    protected override void OnEnable()
    {
        clock = 0f;
        Paint();
    }

    protected override void Update()
    {
        clock += Time.deltaTime;
        Paint();
    }

    void Paint()
    {
        float strength = FeedbackStrength.Now;
        if (core != null)
        {
            float t = clock / CoreTime;
            core.enabled = t < 1f;
            float s = size * (0.7f + 0.8f * MathF.Min(t, 1f));
            core.transform.localScale = new Vector3(s, s, 1);
            core.color = new Color(1f, 1f, 1f, MathF.Max(0f, 1f - t * t));
        }
        if (ring != null)
        {
            float t = clock / RingTime;
            ring.enabled = t < 1f;
            // Thrown out fast, slowing as it goes.
            float s = size * (0.35f + 1.45f * (1f - (1f - MathF.Min(t, 1f)) * (1f - MathF.Min(t, 1f))));
            ring.transform.localScale = new Vector3(s, s, 1);
            ring.color = new Color(1f, 1f, 1f, MathF.Max(0f, 1f - t));
        }
        if (still != null)
        {
            still.enabled = stillShown && clock < HitStopTime;
            still.flash = 0.8f * strength;
        }
    }
}
