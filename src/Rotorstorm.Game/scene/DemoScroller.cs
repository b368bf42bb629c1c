namespace Rotorstorm.Game.Scene;

/// <summary>Scrolls its mesh's texture to the left, the way the game's backgrounds move.</summary>
public sealed class DemoScroller : Behaviour
{
    public float speed = 0.05f;
    MeshRenderer? mesh;

    protected override void Awake() => mesh = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (mesh == null) return;
        var o = mesh.material.mainTextureOffset;
        o.X = (o.X + speed * Time.deltaTime) % 1f;
        mesh.material.mainTextureOffset = o;
    }
}
