/*
 * Checks two things a resizable window relies on: that a 16:9 canvas is fitted and centred in a
 * window of any size, with window points mapped back through the same box, and that the window's
 * placement survives a save and load in a data folder. The placement tests each work in a folder
 * from GameProcess.TempDir.
 */
using System.IO;

namespace Rotorstorm.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// Heights round to nearest and offsets round down: 1000x1000 needs 562.5 rows, taken as 563,
    /// and (1000 - 563) / 2 gives 218 above, leaving 219 below.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1001, 777, 0, 107, 1001, 563)]      // tall: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]    // wide: bars left and right
    [InlineData(1000, 1000, 0, 218, 1000, 563)]
    [InlineData(333, 1000, 0, 406, 333, 187)]
    [InlineData(3840, 2161, 0, 0, 3840, 2160)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]                   // a minimised window still gets a drawable box
    public void The_canvas_fits_whole_and_centred_at_16_by_9(int w, int h, int x, int y, int bw, int bh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(1001, 777)]
    [InlineData(2560, 1080)]
    public void A_window_point_maps_to_the_canvas_through_the_box(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        var topLeft = Letterbox.ToCanvas(box, box.X, box.Y);
        var bottomRight = Letterbox.ToCanvas(box, box.Right, box.Bottom);
        // Canvas y runs upward, so the box's top edge is 1080 and its bottom edge 0.
        Assert.Equal(new Vector2(0, 1080), topLeft);
        Assert.Equal(1920, bottomRight.X, 0.01f);
        Assert.Equal(0, bottomRight.Y, 0.01f);
    }
}

public class WindowPlacementTests
{
    [Fact]
    public void The_window_comes_back_where_it_was_left()
    {
        var dir = GameProcess.TempDir();
        // Save returns null on success; the negative x must survive too.
        Assert.Null(new WindowPlacement { width = 1001, height = 777, x = -20, y = 40, fullscreen = true }.Save(dir));
        Assert.Equal(new WindowPlacement { width = 1001, height = 777, x = -20, y = 40, fullscreen = true }, WindowPlacement.Load(dir));
    }

    /// <summary>
    /// Null writes no file; the truncated text must not leak its 1600, and 10x10 parses but is
    /// refused as a size.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"width\": 1600")]
    [InlineData("[1, 2]")]
    [InlineData("{\"width\": 10, \"height\": 10}")]
    [InlineData("{\"width\": \"big\", \"fullscreen\": 1}")]
    public void A_missing_damaged_or_impossible_file_gives_the_default_window(string? content)
    {
        var dir = GameProcess.TempDir();
        if (content != null) File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), content);
        var p = WindowPlacement.Load(dir);
        Assert.Equal((1280, 720, false), (p.width, p.height, p.fullscreen));
    }
}
