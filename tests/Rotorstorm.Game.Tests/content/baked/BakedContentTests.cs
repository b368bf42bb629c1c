/*
 * Loads the baked content and compares it with art, fonts and sounds generated afresh during the
 * test run. The generated side is costly and shared: SharedArt comes in as a class fixture and the
 * sounds from LoadedSounds. The baked side is loaded anew for each test case, because xUnit builds
 * a new instance each time, so a test may release its pixels or samples without harming the next.
 * The last test checks by hand-worked numbers the premultiplying that the texture comparison
 * relies on.
 */
using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Baking;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Tests.Content.Art;
using Rotorstorm.Game.Tests.Content.Audio;

namespace Rotorstorm.Game.Tests.Content.Baked;

/// <summary>
/// What the build baked beside these tests is what the generator makes from today's sources: the same sprites in the
/// same places, the same pixels premultiplied, the same glyphs and the same samples.
/// </summary>
public sealed class BakedContentTests(SharedArt shared) : IClassFixture<SharedArt>
{
    // A copy of its own: these tests read every pixel and let each texture go again.
    readonly GameContent baked = GameContent.Load();
    readonly ArtLibrary made = shared.Art;

    [Fact]
    public void Every_sprite_sits_where_the_generator_packed_it()
    {
        // Comparing the name lists first means the loop over the generated names leaves no baked
        // sprite unchecked.
        Assert.Equal(made.SpriteNames, baked.art.SpriteNames);
        foreach (var name in made.SpriteNames)
        {
            Sprite want = made.Sprite(name), got = baked.art.Sprite(name);
            // Textures are compared by name, since the two sides hold different texture objects.
            Assert.Equal((want.texture.name, want.rect, want.pixelsPerUnit, want.pivot), (got.texture.name, got.rect, got.pixelsPerUnit, got.pivot));
        }
        foreach (var list in made.FrameListNames)
            Assert.Equal(made.Frames(list).Select(s => s.name), baked.art.Frames(list).Select(s => s.name));
    }

    [Fact]
    public void Every_texture_holds_the_generators_pixels_premultiplied()
    {
        // Atlases are paired by name, not by position; Single throws if a name is missing from the
        // baked side or occurs twice.
        var pairs = made.Atlases.Select(a => (a, baked.art.Atlases.Single(b => b.name == a.name)))
            .Concat(made.TextureNames.Select(n => (made.Texture(n), baked.art.Texture(n))))
            .Append((shared.Font.atlas, baked.font.atlas))
            .Append((shared.OutlinedFont.atlas, baked.outlinedFont.atlas));
        foreach (var (want, got) in pairs)
        {
            Assert.True(got.premultiplied, got.name);
            Assert.Equal((want.width, want.height), (got.width, got.height));
            // The generator's pixels have straight alpha, so they go through the baker's own
            // premultiplying before the bytes can match.
            Assert.True(ContentBaker.Premultiplied(want.Pixels).AsSpan().SequenceEqual(got.Pixels), $"{got.name} is not what the generator paints");
            // Must come after the comparison, which needs the pixels. Releasing inside the loop
            // also keeps the baked textures from piling up in memory.
            got.ReleasePixels();
            Assert.False(got.HasPixels);
        }
    }

    /// <summary>
    /// Missions 10 and 11 stand on either side of the border between the first and second worlds.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(26, 5)]
    [InlineData(35, 6)]
    public void A_missions_painted_textures_are_kept_with_its_world(int mission, int world)
    {
        var m = MissionCatalogue.Of(mission);
        foreach (var name in (string[])[m.ground, m.foreground, m.sky, .. m.strips])
            Assert.Equal("world" + world, baked.art.Texture(name).group);
        // Textures that outlast a mission must belong to no group, or they would count as part of
        // a world.
        Assert.All(baked.LastingTextures, t => Assert.Null(t.group));
    }

    [Fact]
    public void Both_faces_of_the_font_draw_every_glyph_as_generated()
    {
        foreach (var (want, got) in new[] { (shared.Font, baked.font), (shared.OutlinedFont, baked.outlinedFont) })
        {
            Assert.Equal((want.name, want.pixelSize, want.baseline, want.Fallback), (got.name, got.pixelSize, got.baseline, got.Fallback));
            // Sorted, so the two faces need the same characters but not in the same order.
            Assert.Equal(want.Characters.Order(), got.Characters.Order());
            foreach (var c in want.Characters) Assert.Equal(want.GetGlyph(c), got.GetGlyph(c));
        }
    }

    [Fact]
    public void Every_sound_is_baked_sample_for_sample()
    {
        Assert.Equal(LoadedSounds.All.Keys.Order(), baked.clips.Keys.Order());
        foreach (var (name, want) in LoadedSounds.All)
        {
            var got = baked.clips[name];
            // The format is compared as well, because equal samples at another rate or channel
            // count would play differently.
            Assert.Equal((want.sampleRate, want.channels, want.sampleCount), (got.sampleRate, got.channels, got.sampleCount));
            Assert.True(want.Samples.AsSpan().SequenceEqual(got.Samples), $"{name} is not what the synthesizer renders");
            got.ReleaseSamples();
        }
    }

    [Fact]
    public void Premultiplying_scales_colour_by_alpha_and_rounds()
    {
        byte[] straight = [255, 255, 255, 128, 200, 100, 0, 255, 90, 10, 250, 0, 255, 0, 128, 1];
        // Each colour becomes colour * alpha / 255, and alpha stays as it is: 255 at alpha 128
        // gives 128, and alpha 0 clears the colour. In the last pixel 128 * 1 / 255 is 0.502,
        // which rounds to 1 where truncation would give 0.
        Assert.Equal([128, 128, 128, 128, 200, 100, 0, 255, 0, 0, 0, 0, 1, 0, 1, 1], ContentBaker.Premultiplied(straight));
    }
}
