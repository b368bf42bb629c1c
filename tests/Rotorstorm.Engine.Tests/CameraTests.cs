/*
 * Checks the conversion between screen pixels and world units for an orthographic camera on a 1920
 * by 1080 screen. MakeCamera sets a size of 5.4, which is half the view height, so 1080 pixels
 * span 10.8 units: 100 pixels per unit and a half width of 9.6. Screen positions start at the
 * bottom left with y upwards.
 */
namespace Rotorstorm.Engine.Tests;

public class CameraTests
{
    static Camera MakeCamera(Vector3 at)
    {
        var scene = Fixture.NewScene();
        var go = scene.CreateObject("Main Camera");
        go.transform.position = at;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5.4f;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, -9.6f, -5.4f)]
    [InlineData(1920f, 1080f, 9.6f, 5.4f)]
    [InlineData(960f, 540f, 0f, 0f)]
    [InlineData(1920f, 0f, 9.6f, -5.4f)]
    public void Screen_corners_at_size_5_4_on_1920_by_1080(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera(Vector3.Zero);
        var w = cam.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(wx, w.X, 1e-4f);
        Assert.Equal(wy, w.Y, 1e-4f);
    }

    [Fact]
    public void The_right_edge_is_the_left_edge_plus_the_view_width()
    {
        var cam = MakeCamera(new Vector3(3, 1, -10));
        float left = cam.ScreenToWorldPoint(Vector3.Zero).X;
        float right = cam.ScreenToWorldPoint(new Vector3(cam.scene.screenWidth, 0, 0)).X;
        // The width is 2 * 5.4 / 1080 * 1920 = 19.2 units, so the view runs from -6.6 to 12.6
        // around x = 3.
        Assert.Equal(left + 2f * cam.orthographicSize / cam.scene.screenHeight * cam.scene.screenWidth, right, 1e-4f);
        Assert.Equal(3f - 9.6f, left, 1e-4f);
        Assert.Equal(100f, cam.PixelsPerUnit, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-7.25f, 3.5f)]
    [InlineData(12f, -4f)]
    public void World_to_screen_and_back_is_the_same_point(float x, float y)
    {
        var cam = MakeCamera(new Vector3(2, -1, -10));
        // The point (12, -4) lies outside the view: x becomes 960 + (12 - 2) * 100 = 1960, beyond
        // 1920. It comes back unchanged only if the conversion does not clamp to the screen.
        var screen = cam.WorldToScreenPoint(new Vector3(x, y, 0));
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(x, back.X, 1e-4f);
        Assert.Equal(y, back.Y, 1e-4f);
    }

    [Fact]
    public void The_camera_centre_is_the_middle_of_the_screen()
    {
        var cam = MakeCamera(new Vector3(4, 2, -10));
        var s = cam.WorldToScreenPoint(new Vector3(4, 2, 0));
        Assert.Equal(960f, s.X, 1e-3f);
        Assert.Equal(540f, s.Y, 1e-3f);
    }
}
