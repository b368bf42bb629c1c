using Microsoft.Xna.Framework.Graphics;

namespace Rotorstorm.Desktop.Tests;

/// <summary>What the world's draws ask of the device, whatever the window's visual offers.</summary>
public class RendererStateTests
{
    [Fact]
    public void Layers_repeat_across_but_their_top_row_never_mixes_with_their_bottom_row()
    {
        // A shaken picture is scaled a little: with rows wrapped, a layer's top edge took its bottom row's
        // colour, a dark line across the sky.
        var s = SceneRenderer.WorldSampler;
        Assert.Equal(TextureAddressMode.Wrap, s.AddressU);
        Assert.Equal(TextureAddressMode.Clamp, s.AddressV);
        Assert.Equal(TextureFilter.Linear, s.Filter);
    }

    [Theory]
    // A 3840 x 2160 window shows each canvas pixel as 2 x 2 (and 5760 x 3240 as 3 x 3): a layer painted at the
    // canvas's own resolution samples its texels as they are there. At 1920 x 1080 a layer's sub-pixel scroll
    // lives in the smoothing; a sky painted at half size would show its texels as blocks; a shake's zoom or a
    // window of another size would give texels of uneven widths.
    [InlineData(1f, 1f, 2f, true)]
    [InlineData(1f, 1f, 3f, true)]
    [InlineData(1f, 1f, 2.0004f, true)]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(2f, 2f, 1f, false)]
    [InlineData(2f, 2f, 2f, false)]
    [InlineData(1.02f, 1.02f, 2f, false)]
    [InlineData(1f, 1f, 1.3333f, false)]
    [InlineData(1f, 1f, 0.6667f, false)]
    public void Layers_drop_the_smoothing_only_where_each_texel_is_a_whole_square_of_window_pixels(float canvasPerTexelX, float canvasPerTexelY, float windowPerCanvas, bool point)
    {
        Assert.Equal(point, SceneRenderer.PointSampled(canvasPerTexelX, canvasPerTexelY, windowPerCanvas));
        var s = SceneRenderer.PointSampler;
        Assert.Equal(TextureFilter.Point, s.Filter);
        Assert.Equal(TextureAddressMode.Wrap, s.AddressU);
        Assert.Equal(TextureAddressMode.Clamp, s.AddressV);
    }

    [Fact]
    public void The_hit_flash_blends_by_the_sprites_own_alpha_and_never_reads_the_back_buffers()
    {
        // A back buffer without an alpha channel reads as opaque everywhere: a flash that read it would paint
        // the sprite's whole rectangle white.
        var b = SceneRenderer.FlashBlend;
        var readsTarget = new[] { Blend.DestinationAlpha, Blend.InverseDestinationAlpha, Blend.SourceAlphaSaturation };
        foreach (var factor in new[] { b.ColorSourceBlend, b.ColorDestinationBlend, b.AlphaSourceBlend, b.AlphaDestinationBlend })
            Assert.DoesNotContain(factor, readsTarget);
        Assert.Equal(ColorWriteChannels.All, b.ColorWriteChannels);
        Assert.Equal(Blend.One, b.ColorSourceBlend);
        Assert.Equal(Blend.InverseSourceAlpha, b.ColorDestinationBlend);
    }
}
