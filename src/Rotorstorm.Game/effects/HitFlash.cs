namespace Rotorstorm.Game.Effects;

/// <summary>
/// The white flash of a hit: for a moment every picture of the thing that was hit is drawn white over its own
/// shape. The pictures are given by the scene (the body and what turns on it, never its hit-point bar). An enemy's
/// flash is a blink; the helicopter's is held longer and fades, so that no frame of the moment after a hit misses
/// it. Its whiteness follows the player's <see cref="FeedbackStrength"/>.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How long an enemy's hit shows, in seconds, and how white it gets.</summary>
    public const float FlashTime = 0.08f, Strength = 0.85f;

    public SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();

    /// <summary>How long this thing's flash lasts, and for how much of that it stays at full before it fades.</summary>
    public float seconds = FlashTime;
    public float holdSeconds = FlashTime;

    [NotCopied] float left;

    public bool IsFlashing => left > 0f;

    /// <summary>Starts (or restarts) the flash.</summary>
    public void Flash()
    {
        left = MathF.Max(0.01f, seconds);
        Paint(Amount());
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        Paint(left <= 0f ? 0f : Amount());
    }

    /// <summary>Full while held, then fading to nothing as the flash runs out.</summary>
    float Amount()
    {
        float fadeFor = seconds - holdSeconds;
        float k = fadeFor <= 0f || left >= fadeFor ? 1f : left / fadeFor;
        return Strength * k * FeedbackStrength.Now;
    }

    /// <summary>A pooled enemy comes back unflashed.</summary>
    protected override void OnDisable()
    {
        left = 0f;
        Paint(0f);
    }

    void Paint(float amount)
    {
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i] != null) renderers[i].flash = amount;
    }
}
