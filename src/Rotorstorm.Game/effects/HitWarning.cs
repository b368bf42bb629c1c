namespace Rotorstorm.Game.Effects;

/// <summary>
/// What tells the player the helicopter was hit, beside its own flash: a red edge around the whole picture and a
/// shake of the hit-point bar, where the eye goes to see what the hit cost. The edge stays at full for the first
/// moment after a hit, so that every frame of it shows the edge, then fades; it never covers the middle of the
/// fight. Both follow the player's <see cref="FeedbackStrength"/>: the bar's shake goes with it, while the edge
/// only dims (a hit must still read) and never flashes.
/// </summary>
public sealed class HitWarning : Behaviour
{
    /// <summary>How long the edge holds at full after a hit, then how long it takes to fade, in seconds.</summary>
    public const float HoldTime = 0.22f, FadeTime = 0.3f;

    /// <summary>The edge's strongest opacity, and the share of it that stays with shake and flashes turned off.</summary>
    public const float EdgeAlpha = 0.75f, EdgeFloor = 0.45f;

    /// <summary>How far (canvas px) and how long the hit-point bar shakes for a hit of force 1.</summary>
    public const float BarReach = 9f, BarTime = 0.35f;

    public static HitWarning? Instance => Engine.Scene.Current.Get<HitWarning>();

    public Image edge = null!;
    public RectTransform bar = null!;

    [NotCopied] float clock = float.MaxValue, force;
    [NotCopied] Vector2 barHome;
    [NotCopied] bool homeKnown;

    /// <summary>The edge's opacity now, 0 when it is gone.</summary>
    public float EdgeOpacity => edge != null && edge.enabled ? edge.color.a : 0f;
    public bool IsShowing => clock < HoldTime + FadeTime;

    /// <summary>How far the hit-point bar stands from its place now, in canvas px.</summary>
    public float BarOffset => bar == null || !homeKnown ? 0f : Vector2.Distance(bar.anchoredPosition, barHome);

    protected override void Awake()
    {
        scene.ClaimSingleton(this);
        Clear();
    }

    /// <summary>A hit of that force (1 for a bullet; rams and rockets hit harder).</summary>
    public void Show(float hitForce)
    {
        if (bar != null && !homeKnown) { barHome = bar.anchoredPosition; homeKnown = true; }
        // A second hit while the first still shows starts the moment again, at the stronger of the two.
        force = IsShowing ? MathF.Max(force, hitForce) : hitForce;
        clock = 0f;
        Paint();
    }

    /// <summary>Takes the warning away at once: a new mission is set up, or the game leaves the fight.</summary>
    public void Clear()
    {
        clock = float.MaxValue;
        Paint();
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        clock += Time.deltaTime;
        Paint();
    }

    protected override void OnDisable() => Clear();

    void Paint()
    {
        float strength = FeedbackStrength.Now;
        if (edge != null)
        {
            float k = clock <= HoldTime ? 1f : clock >= HoldTime + FadeTime ? 0f : 1f - (clock - HoldTime) / FadeTime;
            float alpha = EdgeAlpha * MathF.Min(1f, 0.8f + 0.2f * force) * (EdgeFloor + (1f - EdgeFloor) * strength) * k;
            edge.enabled = alpha > 0f;
            var c = edge.color;
            edge.color = new Color(c.r, c.g, c.b, alpha);
        }
        if (bar != null && homeKnown)
        {
            float left = BarTime - clock;
            float reach = left <= 0f ? 0f : BarReach * force * strength * (left / BarTime);
            // A quick side-to-side judder with a little bounce, drawn without random numbers.
            bar.anchoredPosition = barHome + new Vector2(MathF.Sin(clock * 95f) * reach, MathF.Cos(clock * 70f) * reach * 0.4f);
        }
    }
}
