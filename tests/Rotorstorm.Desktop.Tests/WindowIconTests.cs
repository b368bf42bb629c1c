namespace Rotorstorm.Desktop.Tests;

public class WindowIconTests
{
    /// <summary>An 8 x 6 page, red but for a blue-grey 4 x 2 sprite at (2, 3).</summary>
    static byte[] Page()
    {
        var rgba = new byte[8 * 6 * 4];
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 8; x++)
            {
                bool inside = x >= 2 && x < 6 && y >= 3 && y < 5;
                byte[] c = inside ? [10, 20, 30, 255] : [255, 0, 0, 255];
                c.CopyTo(rgba, (y * 8 + x) * 4);
            }
        return rgba;
    }

    [Fact]
    public void The_icon_of_a_baked_sprite_shows_that_sprite_and_no_copy_of_its_page_stays_behind()
    {
        var baked = new Texture("page", 8, 6, (offset, into) => Page().AsSpan((int)offset, into.Length).CopyTo(into));
        var icon = WindowIcon.From(new Sprite("s", baked, new PixelRect(2, 3, 4, 2), 100f), 8);

        // Scaled to fit 8 pixels square: 8 x 4, centred, clear above and below.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var px = icon.AsSpan((y * 8 + x) * 4, 4).ToArray();
                Assert.Equal(y is >= 2 and < 6 ? [10, 20, 30, 255] : new byte[4], px);
            }
        Assert.False(baked.HasPixels);
    }
}
