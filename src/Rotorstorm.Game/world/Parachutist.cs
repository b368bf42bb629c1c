using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.World;

/// <summary>
/// The parachutist after a drop: it comes in at the top right, sinks under its canopy while the wind carries it
/// left with a gentle sway, and goes away unrescued once it has left the view or reached the ground.
/// </summary>
public sealed class Parachutist : Behaviour
{
    public float fallSpeed = 0.75f;
    public float driftSpeed = 2.2f;
    public float topY = 4.6f;
    public float groundY = -4.3f;

    /// <summary>Seconds since the drop, for the sway.</summary>
    float airborne;

    protected override void OnEnable()
    {
        airborne = 0f;
        transform.position = new Vector3(ScreenEdges.Right() + 0.5f, topY, 0f);
    }

    protected override void Update()
    {
        var gc = GameController.Instance;
        if (gc.GameOver) return;
        float dt = Time.deltaTime;
        airborne += dt;
        var p = transform.position;
        p.X -= driftSpeed * dt;
        p.Y -= fallSpeed * dt;
        transform.position = p;
        // The canopy rocks a little as it falls.
        transform.rotation = Rotation.FromZ(6f * MathF.Sin(airborne * 2.4f));
        if (p.X < ScreenEdges.Left() - 1f || p.Y < groundY) gameObject.SetActive(false);
    }
}
