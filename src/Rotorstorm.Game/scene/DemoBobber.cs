/*
 * Start records the resting height and each Update sets the height afresh from it plus a sine of
 * time, so offsets never accumulate.
 */
namespace Rotorstorm.Game.Scene;

/// <summary>Bobs its object up and down.</summary>
public sealed class DemoBobber : Behaviour
{
    public float phase;
    float baseY;

    protected override void Start() => baseY = transform.position.Y;

    protected override void Update()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, baseY + MathF.Sin(Time.time * 2f + phase) * 1.5f, p.Z);
    }
}
