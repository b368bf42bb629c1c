namespace Rotorstorm.Game.Player;

/// <summary>
/// The world x of the view's left and right edges through the main camera. The camera never moves, so each
/// object asks once, before its first frame.
/// </summary>
public static class ScreenEdges
{
    /// <summary>The x of the screen point (0, 0, 0): the left edge.</summary>
    public static float Left()
    {
        var cam = Camera.main;
        return cam == null ? 0f : cam.ScreenToWorldPoint(Vector3.Zero).X;
    }

    /// <summary>The left edge plus the view's width in world units.</summary>
    public static float Right()
    {
        var cam = Camera.main;
        if (cam == null) return 0f;
        var s = cam.scene;
        return Left() + 2f * cam.orthographicSize / s.screenHeight * s.screenWidth;
    }
}
