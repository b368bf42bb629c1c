using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// The orthographic camera. <see cref="orthographicSize"/> is half the view height in world units.
/// Screen points have (0, 0) at the bottom left and (width, height) at the top right, in canvas pixels.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5.4f;
    public Color backgroundColor = Color.black;

    /// <summary>
    /// An offset, in world units, that only the drawing of the world sees: a screen shake moves the picture while
    /// everything that asks the camera where the view is (edges, what is in sight) keeps the steady view.
    /// </summary>
    public Vector2 shake;

    /// <summary>The first camera of the running scene.</summary>
    public static Camera? main => Scene.Current.mainCamera;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        float w = scene.screenWidth, h = scene.screenHeight;
        float x = c.X + (screen.X / w * 2f - 1f) * orthographicSize * w / h;
        float y = c.Y + (screen.Y / h * 2f - 1f) * orthographicSize;
        return new Vector3(x, y, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        float w = scene.screenWidth, h = scene.screenHeight;
        float sx = ((world.X - c.X) / (orthographicSize * w / h) + 1f) * 0.5f * w;
        float sy = ((world.Y - c.Y) / orthographicSize + 1f) * 0.5f * h;
        return new Vector3(sx, sy, world.Z);
    }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => scene.screenHeight / (2f * orthographicSize);
}
