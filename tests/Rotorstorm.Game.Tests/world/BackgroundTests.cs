/*
 * Checks the two scrolling backgrounds: BackgroundMove, which shifts sprite tiles and wraps them
 * by the strip's length, and InfiniteBackground, which shifts a mesh's texture offset. The Strip
 * and Mesh helpers build a WorldScene with one kind, and the tests then set the controller's flags
 * or the time scale and tick. Both kinds use the normal speed after StartFire, the slow speed
 * before it, and stop on GameOver. Tile speeds are per second, mesh speeds per frame.
 */
using Rotorstorm.Game.World;

namespace Rotorstorm.Game.Tests.World;

public class BackgroundTests
{
    // Three shown tiles of width 20 and one hidden tile: the strip is 60 long and wraps 10 left of the view.
    static (WorldScene w, BackgroundMove tile) Strip(float x)
    {
        var w = new WorldScene();
        var strip = w.scene.CreateObject("Strip");
        BackgroundMove? first = null;
        for (int i = 0; i < 4; i++)
        {
            // Only the first tile takes x; the others stay at 20, 40 and 60, with the last one
            // hidden.
            var go = w.Sprite("Tile" + i, strip.transform, 20, 10, i == 0 ? x : 20 * i, active: i < 3);
            var b = go.AddComponent<BackgroundMove>();
            b.normalSpeed = 30f;   // 0.5 a tick
            b.slowSpeed = 6f;      // 0.1 a tick
            first ??= b;
        }
        return (w, first!);
    }

    [Fact]
    public void Strip_length_counts_only_the_tiles_shown()
    {
        var (w, tile) = Strip(0);
        w.Tick();
        // Three shown tiles of 20 make 60; counting the hidden one would give 80 and leave a gap
        // after each wrap. The end is half a tile left of the view, -8 - 10 = -18, where a tile
        // has just gone out of sight.
        Assert.Equal(60f, tile.startPos);
        Assert.Equal(WorldScene.Left - 10f, tile.endPos);
    }

    /// <summary>
    /// The wrap adds 60 instead of jumping to a fixed place: -17.9 - 0.5 = -18.4, and -18.4 + 60 =
    /// 41.6. Snapping would lose the 0.4 and open a seam between tiles.
    /// </summary>
    [Theory]
    [InlineData(true, false, -17.5f, 42f)]      // reaches the wrap point exactly: wraps in that frame
    [InlineData(true, false, -17.9f, 41.6f)]    // overshoots by 0.4: the overshoot is carried
    [InlineData(true, false, -17f, -17.5f)]     // not there yet
    [InlineData(false, false, -17f, -17.1f)]    // waiting for the first touch: slow
    [InlineData(true, true, -17.9f, -17.9f)]    // mission over: still
    public void Tile_moves_and_wraps(bool startFire, bool gameOver, float x, float expected)
    {
        var (w, tile) = Strip(x);
        w.controller.StartFire = startFire;
        w.controller.GameOver = gameOver;
        w.Tick();
        Assert.Equal(expected, tile.transform.position.X, 3);
    }

    [Fact]
    public void Sprite_tiles_stand_still_while_paused()
    {
        var (w, tile) = Strip(5);
        w.controller.StartFire = true;
        w.scene.Time.timeScale = 0f;
        w.Tick(10);
        Assert.Equal(5f, tile.transform.position.X);
    }

    static (WorldScene w, InfiniteBackground bg) Mesh(float posX, float speed)
    {
        var w = new WorldScene();
        var go = w.scene.CreateObject("Ground");
        var mesh = go.AddComponent<MeshRenderer>();
        var bg = go.AddComponent<InfiniteBackground>();
        bg.renderer = mesh;
        bg.posX = posX;
        bg.normalSpeed = speed;
        bg.slowSpeed = speed / 2;
        bg.sortingLayerName = "Background";
        bg.sortingOrder = 3;
        w.controller.StartFire = true;
        return (w, bg);
    }

    /// <summary>
    /// Only a value above 1 wraps: 0.9995 + 0.001 = 1.0005 becomes 0.0005, while 0.5 + 0.5 stays at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.9995f, 0.001f, 0.0005f)]   // past 1: wrapped once
    [InlineData(0.5f, 0.5f, 1f)]             // exactly 1 is kept
    [InlineData(0.25f, 0.25f, 0.5f)]
    public void Texture_offset_advances_per_frame_and_wraps_past_one(float start, float step, float expected)
    {
        var (w, bg) = Mesh(start, step);
        w.Tick();
        Assert.Equal(expected, bg.posX, 5);
        Assert.Equal(new Vector2(bg.posX, 0), bg.renderer.material.mainTextureOffset);
    }

    [Fact]
    public void Texture_offset_step_is_per_frame_not_per_second()
    {
        var (w, bg) = Mesh(0f, 0.01f);
        w.controller.StartFire = false;
        w.Tick(10);
        // Before StartFire the slow speed applies, half of 0.01, so ten frames give 10 x 0.005 =
        // 0.05. Scaling by frame time would give far less.
        Assert.Equal(0.05f, bg.posX, 4);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Texture_offset_stands_still_when_over_or_paused(bool gameOver, float timeScale)
    {
        var (w, bg) = Mesh(0.3f, 0.1f);
        w.controller.GameOver = gameOver;
        // A per-frame step does not shrink with the time scale, so the pause needs its own case
        // here.
        w.scene.Time.timeScale = timeScale;
        w.Tick(5);
        Assert.Equal(0.3f, bg.posX);
    }

    [Fact]
    public void Mesh_draws_on_its_named_layer()
    {
        var (w, bg) = Mesh(0f, 0.1f);
        w.Tick();
        Assert.Equal(SortingLayers.Index("Background"), bg.renderer.sortingLayer);
        // A lower layer index draws first, which keeps the mesh behind sprites on the default
        // layer.
        Assert.True(bg.renderer.sortingLayer < SortingLayers.Index("Default"));
        Assert.Equal(3, bg.renderer.sortingOrder);
    }
}
