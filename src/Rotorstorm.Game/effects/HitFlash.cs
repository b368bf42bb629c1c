namespace Rotorstorm.Game.Effects;

/// <summary>
/// The white flash of a hit: for a moment every picture of the thing that was hit is drawn white over its own
/// shape. The pictures are given by the scene (the body and what turns on it, never its hit-point bar).
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How long a hit shows, in seconds, and how white it gets.</summary>
    public const float FlashTime = 0.08f, Strength = 0.85f;

    public SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();

    [NotCopied] float left;

    public bool IsFlashing => left > 0f;

    /// <summary>Starts (or restarts) the flash.</summary>
    public void Flash()
    {
        left = FlashTime;
        Paint(Strength);
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        if (left <= 0f) Paint(0f);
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
