namespace Rotorstorm.Game.Effects;

/// <summary>
/// The flash at a gun's muzzle: shown for a moment at each shot, turned a little differently each time so that
/// steady fire flickers. Drawn under the shots, which leave through it.
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    /// <summary>How long one shot's flash shows, in seconds.</summary>
    public const float ShowTime = 0.05f;

    public SpriteRenderer look = null!;

    [NotCopied] float left;
    [NotCopied] int count;

    public bool IsShowing => look != null && look.enabled;

    protected override void Awake()
    {
        if (look != null) look.enabled = false;
    }

    public void Show()
    {
        if (look == null) return;
        left = ShowTime;
        count++;
        // Three turns and two sizes in turn: a flicker without drawing random numbers.
        transform.localEulerAngles = new Vector3(0, 0, (count % 3 - 1) * 9f);
        float s = count % 2 == 0 ? 1f : 0.8f;
        transform.localScale = new Vector3(s, s, 1);
        look.enabled = true;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        if (left <= 0f) look.enabled = false;
    }

    protected override void OnDisable()
    {
        left = 0f;
        if (look != null) look.enabled = false;
    }
}
