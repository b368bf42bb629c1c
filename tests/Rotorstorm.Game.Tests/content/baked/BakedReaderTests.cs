/*
 * Checks how a baked content folder is read: without a bake, with malformed index lines, on first
 * use of pixels and samples, and with a data file shorter than its index entry. Tests write data
 * files with Baked and the index with Index into a temporary folder, then call BakedReader.Load on
 * it. xUnit makes a new instance for each test case, so every case gets its own folder, which
 * Dispose deletes afterwards.
 */
using System.IO;
using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Game.Tests.Content.Baked;

public sealed class BakedReaderTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-baked-" + Guid.NewGuid().ToString("N"));

    public BakedReaderTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    void Baked(string file, byte[] raw, BakedChunks.Filter filter = BakedChunks.Filter.None) => BakedChunks.Write(Path.Combine(dir, file), raw, filter);

    void Index(params string[] lines) => File.WriteAllLines(Path.Combine(dir, BakedManifest.FileName), [BakedManifest.Header, .. lines]);

    [Fact]
    public void Without_a_bake_the_error_says_that_building_makes_one()
    {
        var e = Assert.Throws<InvalidDataException>(() => BakedReader.Load(dir));
        Assert.Contains("dotnet build", e.Message);
        Assert.Contains(dir, e.Message);
    }

    /// <summary>
    /// The sprite line has all its words but names atlas_9, which no atlas line declares. The
    /// clip's count of 3 leaves out the kind itself.
    /// </summary>
    [Theory]
    [InlineData("sprite\ta\tatlas_9\t0\t0\t4\t4\t100\t0.5\t0.5", 2, "atlas_9")]
    [InlineData("atlas\tatlas_0\t4\tfour\ttextures/a.rgba", 2, "'four' is not a whole number")]
    [InlineData("mesh\tx", 2, "'mesh' is not a kind")]
    [InlineData("clip\tclick\tsounds/click.pcm\t10", 2, "takes 5 words, not 3")]
    public void A_bad_line_is_named_by_file_and_line(string line, int number, string problem)
    {
        Index(line);
        var e = Assert.Throws<InvalidDataException>(() => BakedReader.Load(dir));
        Assert.StartsWith($"{Path.Combine(dir, BakedManifest.FileName)}:{number}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Pixels_and_samples_are_read_only_when_first_used()
    {
        Baked("a.rgba", [1, 2, 3, 4, 5, 6, 7, 8]);
        Baked("f.rgba", new byte[4]);
        Baked("c.pcm", [0x34, 0x12, 0xff, 0xff], BakedChunks.Filter.Samples16);
        // Sizes must agree with the files above: 2 x 1 and 1 x 2 pixels at 4 bytes each both fill
        // the 8 bytes of a.rgba, and c.pcm holds 2 samples of 2 bytes.
        Index("atlas\tatlas_0\t2\t1\ta.rgba",
              "painted\tsky_w2\t1\t2\t50\tworld2\ta.rgba",
              "sprite\tdot\tatlas_0\t1\t0\t1\t1\t100\t0\t1",
              "font\tplain\tface\t1\t1\tf.rgba\t64\t50\t63",
              "glyph\tplain\t63\t0\t0\t1\t1\t0\t0\t10",
              "font\toutlined\tface-outlined\t1\t1\tf.rgba\t64\t50\t63",
              "glyph\toutlined\t63\t0\t0\t1\t1\t0\t0\t10",
              "clip\tclick\tc.pcm\t2\t44100\t1");
        var content = BakedReader.Load(dir);
        var sky = content.art.Texture("sky_w2");
        Assert.False(sky.HasPixels);
        Assert.Equal("world2", sky.group);
        Assert.Equal(new Vector2(1, 2) / 50f, content.art.Sprite("sky_w2").size);
        var dot = content.art.Sprite("dot");
        Assert.Equal((new PixelRect(1, 0, 1, 1), new Vector2(0, 1)), (dot.rect, dot.pivot));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], dot.texture.Pixels);
        // Each font holds just glyph 63, the question mark, so 'x' falls back to it and gets its
        // advance of 10.
        Assert.Equal(10, content.font.GetGlyph('x').advance);
        var click = content.clips["click"];
        Assert.Equal(2 / 44100f, click.length);
        Assert.Equal([0x1234, -1], click.Samples);
    }

    [Fact]
    public void A_file_cut_short_is_named_when_read()
    {
        Baked("a.rgba", new byte[12]);
        Baked("f.rgba", new byte[4]);
        Index("atlas\tatlas_0\t2\t2\ta.rgba",
              "font\tplain\tface\t1\t1\tf.rgba\t64\t50\t63", "glyph\tplain\t63\t0\t0\t1\t1\t0\t0\t10",
              "font\toutlined\tface\t1\t1\tf.rgba\t64\t50\t63", "glyph\toutlined\t63\t0\t0\t1\t1\t0\t0\t10");
        // Loading succeeds although 2 x 2 pixels need 16 bytes and the file has 12: the length is
        // checked when Pixels is read.
        var atlas = BakedReader.Load(dir).art.Atlases[0];
        var e = Assert.Throws<InvalidDataException>(() => atlas.Pixels);
        Assert.Contains(Path.Combine(dir, "a.rgba"), e.Message);
        Assert.Contains("holds 12 bytes where the baked index promises 16", e.Message);
    }
}
