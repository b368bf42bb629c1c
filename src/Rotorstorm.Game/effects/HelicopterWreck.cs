using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Effects;

/// <summary>
/// The destruction of the helicopter, drawn while its death sequence runs: the burning hull tumbles out of the
/// air trailing fire and smoke, two smaller blasts go off on it, and then it bursts in a big explosion that throws
/// debris, well before the result is asked for. It is only a picture: the helicopter itself is hidden and meets
/// nothing. One wreck serves the whole run.
/// </summary>
public sealed class HelicopterWreck : Behaviour
{
    /// <summary>Seconds from the fatal hit to the big explosion (the result follows 1.5 s after the hit).</summary>
    public const float BurstAt = 1.05f;

    /// <summary>How the burning hull is tinted: scorched, still recognisable.</summary>
    public static readonly Color Scorched = new(0.5f, 0.42f, 0.38f, 1f);

    public SpriteRenderer hull = null!;
    public ParticleSystem debris = null!;
    public float gravity = 5f;
    public float spin = -140f;
    public float blastSize = 2f;

    /// <summary>The lowest the hull's centre falls: it comes to rest on the ground and burns there.</summary>
    public float floor = float.MinValue;

    [NotCopied] float clock;
    [NotCopied] int step;
    [NotCopied] Vector2 velocity;

    /// <summary>Whether the big explosion has gone off.</summary>
    public bool HasBurst => step >= 3;

    /// <summary>Starts the destruction at the helicopter's place, in the look it flew with.</summary>
    public void Crash(Sprite? look, Vector3 at)
    {
        gameObject.SetActive(false);
        transform.position = at;
        transform.angleZ = 0f;
        hull.sprite = look;
        hull.color = Scorched;
        hull.gameObject.SetActive(true);
        debris.gameObject.SetActive(false);
        // A kick up and forward, then it falls.
        velocity = new Vector2(0.9f, 1.6f);
        clock = 0f;
        step = 0;
        gameObject.SetActive(true);
        var gc = GameController.Instance;
        gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, at, blastSize);
        ScreenShake.Instance?.Shake(0.3f, 0.45f);
    }

    /// <summary>Takes the wreck away at once: a new mission is set up.</summary>
    public void Clear() => gameObject.SetActive(false);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        clock += dt;
        if (step < 3)
        {
            velocity.Y -= gravity * dt;
            var p = transform.position + new Vector3(velocity.X, velocity.Y, 0) * dt;
            if (p.Y <= floor)
            {
                p.Y = floor;
                velocity = Vector2.Zero;
            }
            else transform.angleZ += spin * dt;
            transform.position = p;
        }
        // Two small blasts on the tumbling hull, then the big one.
        if (step == 0 && clock >= 0.35f) { Blast(1f); step = 1; }
        if (step == 1 && clock >= 0.7f) { Blast(1.2f); step = 2; }
        if (step == 2 && clock >= BurstAt) Burst();
        if (step >= 3 && debris.isStopped) gameObject.SetActive(false);
    }

    void Blast(float size)
    {
        var gc = GameController.Instance;
        gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, transform.position, size);
    }

    void Burst()
    {
        step = 3;
        Blast(Effects.Blast.MaxSize * 0.9f);
        ScreenShake.Instance?.Shake(ScreenShake.MaxReach, 0.6f);
        hull.gameObject.SetActive(false);
        // The debris flies from where the hull burst; its particles live in the world, so they stay behind.
        debris.gameObject.SetActive(true);
    }
}
