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
