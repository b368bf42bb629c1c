namespace Rotorstorm.Engine.Tests;

/// <summary>Pictures and sounds read from a source on first use can be let go and read again; held ones stay.</summary>
public class ContentSourceTests
{
    [Fact]
    public void A_read_texture_reads_once_until_let_go()
    {
        int reads = 0;
        var t = new Texture("t", 1, 1, () => { reads++; return new byte[] { 1, 2, 3, 4 }; }, "world1");
        Assert.Equal((0, false), (reads, t.HasPixels));
        Assert.Equal(t.Pixels, t.Pixels);
        Assert.Equal(1, reads);
        t.ReleasePixels();
        Assert.False(t.HasPixels);
        Assert.Equal(4, t.Pixels[3]);
        Assert.Equal(2, reads);
        Assert.True(t.premultiplied);
    }

    [Fact]
    public void Held_pixels_and_samples_stay_when_let_go()
    {
        var t = new Texture("t", 1, 1, new byte[] { 1, 2, 3, 4 });
        t.ReleasePixels();
        Assert.True(t.HasPixels);
        Assert.False(t.premultiplied);
        var clip = new AudioClip("c", new short[] { 5, 6 }, 44100);
        clip.ReleaseSamples();
        Assert.Equal(new short[] { 5, 6 }, clip.Samples);
    }

    [Fact]
    public void A_source_of_the_wrong_size_is_an_error_naming_the_content()
    {
        var t = new Texture("sky_w1", 2, 2, () => new byte[4]);
        Assert.Contains("sky_w1", Assert.Throws<InvalidOperationException>(() => t.Pixels).Message);
        var clip = new AudioClip("click", 3, 44100, 1, () => new short[2]);
        Assert.Contains("click", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
    }

    [Fact]
    public void A_read_clip_knows_its_length_without_reading()
    {
        var clip = new AudioClip("theme", 88200, 44100, 2, () => throw new InvalidOperationException("not to be read"));
        Assert.Equal(1f, clip.length);
    }
}
