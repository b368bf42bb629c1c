namespace Rotorstorm.Game.Composition;

/// <summary>
/// Two static solid slabs, one just above the top of the view and one at the ground, that keep the helicopter's
/// hull inside the view whether the player holds or lets go.
/// </summary>
public static class ViewBounds
{
    public const float Thickness = 2f;

    /// <summary>Makes the slabs: the top one's lower face at <paramref name="topY"/>, the ground's upper face at <paramref name="groundY"/>.</summary>
    public static (GameObject top, GameObject ground) Create(Engine.Scene scene, float topY, float groundY, float width = 40f)
    {
        var top = Slab(scene, "TopBound", topY + Thickness / 2f, width);
        var ground = Slab(scene, "GroundBound", groundY - Thickness / 2f, width);
        return (top, ground);
    }

    static GameObject Slab(Engine.Scene scene, string name, float y, float width)
    {
        var go = scene.CreateObject(name);
        go.layer = WorldLayers.Bounds;
        go.transform.position = new Vector3(0, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = false;
        box.size = new Vector2(width, Thickness);
        return go;
    }
}
