namespace Rotorstorm.Game.Player;

/// <summary>A small escort that glides after an anchor carried by the helicopter and fires like its gun.</summary>
public class Drones : Gun
{
    public Vector3 currentVelocity;
    public Transform targetPosition = null!;
    public float smoothTime = 0.2f;

    protected override void Update()
    {
        base.Update();
        if (targetPosition == null) return;
        transform.position = Mathf.SmoothDamp(transform.position, targetPosition.position, ref currentVelocity, smoothTime, Time.deltaTime);
    }

    /// <summary>Lets the firing loop start again in the next mission.</summary>
    public void Reset() => activateGun = false;
}
