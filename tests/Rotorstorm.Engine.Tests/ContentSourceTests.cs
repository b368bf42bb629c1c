/*
 * Covers the two ways a Texture or AudioClip gets its data: an array handed over at construction,
 * or a reader callback run on demand. Data from a reader is kept after first use until released
 * and then read again, while a handed-over array survives the release. Counting or throwing
 * readers show when a read happens.
 */
namespace Rotorstorm.Engine.Tests;

/// <summary>Pictures and sounds read from a source on first use can be let go and read again; held ones stay.</summary>
public class ContentSourceTests
{
    [Fact]
    public void A_read_texture_reads_once_until_let_go()
    {
        int reads = 0;
        var t = new Texture("t", 1, 1, (_, into) => { reads++; new byte[] { 1, 2, 3, 4 }.CopyTo(into); }, "world1");
        Assert.Equal((0, false), (reads, t.HasPixels));
        // Two accesses, yet one read: the first result is kept.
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
        // There is no reader to fetch these pixels again, so letting go must leave them in place.
        t.ReleasePixels();
        Assert.True(t.HasPixels);
        Assert.False(t.premultiplied);
        var clip = new AudioClip("c", new short[] { 5, 6 }, 44100);
        clip.ReleaseSamples();
        Assert.Equal(new short[] { 5, 6 }, clip.Samples);
    }

    [Fact]
    public void Rows_are_copied_through_a_buffer_without_keeping_the_pixels()
    {
        // Three rows of one pixel, each byte its offset in the picture.
        var t = new Texture("t", 1, 3, (offset, into) => { for (int i = 0; i < into.Length; i++) into[i] = (byte)(offset + i); });
        var buffer = new byte[12];
        t.CopyRowsTo(1, 2, buffer);
        // A row is 1 pixel of 4 bytes, so rows 1 and 2 are bytes 4 to 11; the rest of the buffer
        // is left untouched.
        Assert.Equal(new byte[] { 4, 5, 6, 7, 8, 9, 10, 11, 0, 0, 0, 0 }, buffer);
        Assert.False(t.HasPixels);
        Assert.Equal(11, t.Pixels[11]);
        t.CopyRowsTo(2, 1, buffer);
        Assert.Equal(8, buffer[0]);
        Assert.Contains("need 8 bytes", Assert.Throws<ArgumentException>(() => t.CopyRowsTo(0, 2, new byte[4])).Message);
        // Rows 2 and 3 are asked for, but the last row is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.CopyRowsTo(2, 2, buffer));
        var held = new AudioClip("c", new short[] { 0x1234, -2 }, 44100);
        var bytes = new byte[4];
        held.CopyBytesTo(bytes);
        // Samples are written low byte first: 0x1234 gives 34 12, and -2, which is 0xfffe, gives
        // fe ff.
        Assert.Equal(new byte[] { 0x34, 0x12, 0xfe, 0xff }, bytes);
        var read = new AudioClip("r", 2, 44100, 1, into => bytes.CopyTo(into));
        Assert.Equal(new short[] { 0x1234, -2 }, read.Samples);
    }

    [Fact]
    public void A_read_clip_knows_its_length_without_reading()
    {
        var clip = new AudioClip("theme", 88200, 44100, 2, _ => throw new InvalidOperationException("not to be read"));
        // 88200 samples over 2 channels at 44100 Hz make 1 s; the throwing reader proves that the
        // length comes from these numbers alone.
        Assert.Equal(1f, clip.length);
    }
}
