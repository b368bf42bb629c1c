namespace Rotorstorm.Game.Effects;

/// <summary>
/// Shakes the picture of the world (never the camera's place, which the game reads for its edges): a short,
/// fading wobble whose reach is set by the strongest shake asked for while it runs.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    /// <summary>The widest reach a shake may have, in world units.</summary>
    public const float MaxReach = 0.45f;

    public static ScreenShake? Instance => Engine.Scene.Current.Get<ScreenShake>();

    public Camera view = null!;

    [NotCopied] float reach, length, left;

    public float Reach => left > 0f ? reach : 0f;
    public bool IsShaking => left > 0f;

    protected override void Awake() => scene.ClaimSingleton(this);

    /// <summary>
    /// Asks for a shake of that reach (world units, scaled by the player's <see cref="FeedbackStrength"/>) for that
    /// long; a weaker one does not cut a stronger short.
    /// </summary>
    public void Shake(float strength, float seconds)
    {
        strength = MathF.Min(strength, MaxReach) * FeedbackStrength.Now;
        if (strength <= 0f) return;
        if (left > 0f && strength * seconds < reach * left) return;
        reach = strength;
        length = left = MathF.Max(0.01f, seconds);
    }

    /// <summary>Stands the picture still at once: a mission ends or the game leaves the fight.</summary>
    public void Calm()
    {
        left = 0f;
        if (view != null) view.shake = Vector2.Zero;
    }

    protected override void Update()
    {
        if (left <= 0f || view == null) return;
        left -= Time.deltaTime;
        if (left <= 0f) { Calm(); return; }
        float fade = left / length;
        // Two unrelated wobbles, so the picture shakes in a small ellipse rather than along a line; no random
        // numbers are drawn, so the fight plays the same with or without a shake.
        view.shake = new Vector2(MathF.Sin(left * 83f), MathF.Cos(left * 61f)) * (reach * fade);
    }
}
