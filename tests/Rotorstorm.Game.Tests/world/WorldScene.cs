using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.World;

/// <summary>
/// A scene with a camera whose view is 16 x 9 units (left edge x = -8, bottom edge y = -4.5, both exact in
/// float) and a game controller whose flags the world objects read. Nothing else.
/// </summary>
public sealed class WorldScene
{
    public readonly Engine.Scene scene = new(seed: 7);
    public readonly GameController controller;

    public const float Left = -8f;
    public const float Bottom = -4.5f;

    public WorldScene()
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>().orthographicSize = 4.5f;
        var gc = scene.CreateObject("GameController");
        controller = gc.AddComponent<GameController>();
        // Registered as the instance, but without its pools: these scenes have no templates.
        controller.enabled = false;
    }

    /// <summary>A sprite of <paramref name="width"/> x <paramref name="height"/> world units (one pixel per unit).</summary>
    public static Engine.Sprite Block(int width, int height) =>
        Engine.Sprite.Whole("block", new Texture("block", width, height, new byte[width * height * 4]), 1f);

    public GameObject Sprite(string name, Transform? parent, int width, int height, float x, float y = 0, bool active = true)
    {
        var go = scene.CreateObject(name, parent, active);
        go.transform.position = new Vector3(x, y, 0);
        go.AddComponent<SpriteRenderer>().sprite = Block(width, height);
        return go;
    }

    public void Tick(int n = 1) => scene.Run(n);
}
