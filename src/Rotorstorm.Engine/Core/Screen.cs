namespace Rotorstorm.Engine;

/// <summary>The canvas size in pixels (1920 x 1080); the host letterboxes it into the window.</summary>
public static class Screen
{
    public static int width => Scene.Current.screenWidth;
    public static int height => Scene.Current.screenHeight;
}
