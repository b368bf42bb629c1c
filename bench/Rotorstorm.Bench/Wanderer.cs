namespace Rotorstorm.Bench;

/// <summary>Drifts around its home spot every Update, so that neighbouring areas keep touching and separating.</summary>
public sealed class Wanderer : Behaviour
{
    public Vector3 home;
    public float phase;
    public int contacts;

    protected override void Update()
    {
        float t = scene.Time.time;
        transform.position = home + new Vector3(MathF.Sin(t * 3f + phase) * 0.6f, MathF.Cos(t * 2f + phase * 1.7f) * 0.6f, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => contacts++;
}
