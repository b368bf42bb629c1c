namespace Rotorstorm.Game.Player;

/// <summary>
/// A small escort that glides after an anchor carried by the helicopter and fires like its gun. It keeps within
/// the band the helicopter flies in: under the ceiling below the HUD bar and above the ground, so that a drone
/// riding above or below a helicopter at the edge of that band stays in sight.
/// </summary>
public class Drones : Gun
{
    public Vector3 currentVelocity;
    public Transform targetPosition = null!;
    public float smoothTime = 0.2f;

    /// <summary>The highest y the drone's top reaches.</summary>
    public float ceiling = float.MaxValue;

    /// <summary>The lowest y the drone's bottom reaches.</summary>
    public float floor = float.MinValue;

    [NotCopied] SpriteRenderer? look;

    protected override void Awake() => look = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        base.Update();
        if (targetPosition == null) return;
        var target = targetPosition.position;
        float half = look == null ? 0f : look.DrawnSize.Y / 2f;
        target.Y = Math.Clamp(target.Y, floor + half, MathF.Max(floor + half, ceiling - half));
        transform.position = Mathf.SmoothDamp(transform.position, target, ref currentVelocity, smoothTime, Time.deltaTime);
    }

    /// <summary>Lets the firing loop start again in the next mission.</summary>
    public void Reset() => activateGun = false;
}
