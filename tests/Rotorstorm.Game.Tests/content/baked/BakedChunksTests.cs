/*
 * Writes byte arrays with BakedChunks.Write, reads them back with BakedChunks.Read, and checks the
 * bytes, the size on disk and the errors for damaged files. Picture and Samples build the inputs,
 * shaped around the chunk size so that reads cross edges, an empty chunk and a short tail. xUnit
 * makes a new instance for each test case, so the constructor and Dispose give each its own
 * directory and remove it afterwards.
 */
using System.IO;
using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Game.Tests.Content.Baked;

public sealed class BakedChunksTests : IDisposable
{
    const int Chunk = BakedChunks.ChunkBytes;
    /// <summary>
    /// The fresh GUID keeps test cases and parallel runs out of one another's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-chunks-" + Guid.NewGuid().ToString("N"));

    public BakedChunksTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Three and a half chunks: a painted stretch, an empty one (all zero), noise, and a short tail.</summary>
    static byte[] Picture()
    {
        // A new array is all zero and nothing below writes to the second chunk, which is what
        // makes it the empty one.
        var raw = new byte[Chunk * 3 + Chunk / 2];
        for (int i = 0; i < Chunk; i++) raw[i] = (byte)(i / 512);
        // The fixed seed repeats the same noise on each run. Random bytes hardly compress, so this
        // chunk tries the case where packing gains nothing.
        var noise = new System.Random(7);
        noise.NextBytes(raw.AsSpan(2 * Chunk, Chunk));
        for (int i = 3 * Chunk; i < raw.Length; i++) raw[i] = (byte)(i * 31);
        return raw;
    }

    /// <summary>A sine with a full-scale jump in it: the differences wrap around, and must come back.</summary>
    static byte[] Samples()
    {
        // Two chunks and three more 16-bit samples; the length must stay even so that no sample is
        // cut in half.
        var raw = new byte[Chunk * 2 + 6];
        for (int k = 0; k < raw.Length / 2; k++)
        {
            // From -32768 to 32767 is a step of 65535, which in 16 bits wraps to -1. Adding -1 to
            // -32768 wraps again and gives back 32767.
            short s = k == 1000 ? short.MinValue : k == 1001 ? short.MaxValue : (short)(20000 * Math.Sin(k / 40.0));
            // Low byte first, then the high byte.
            raw[2 * k] = (byte)s;
            raw[2 * k + 1] = (byte)(s >> 8);
        }
        return raw;
    }

    [Theory]
    [InlineData(BakedChunks.Filter.None, 0, -1)]                     // the whole file
    [InlineData(BakedChunks.Filter.None, 10, 100)]                   // inside one chunk
    [InlineData(BakedChunks.Filter.None, Chunk - 3, 7)]              // across one edge
    [InlineData(BakedChunks.Filter.None, Chunk / 2, 2 * Chunk + 5)]  // across three edges and the empty chunk
    [InlineData(BakedChunks.Filter.None, 3 * Chunk + 1, -1)]         // the short tail
    [InlineData(BakedChunks.Filter.None, 40, 0)]                     // nothing
    [InlineData(BakedChunks.Filter.Pixels, 0, -1)]
    [InlineData(BakedChunks.Filter.Pixels, Chunk - 8, 16)]
    [InlineData(BakedChunks.Filter.Pixels, 2 * Chunk + 4, Chunk)]
    [InlineData(BakedChunks.Filter.Samples16, 0, -1)]
    [InlineData(BakedChunks.Filter.Samples16, Chunk - 4, 12)]
    public void Any_stretch_reads_back_as_written(BakedChunks.Filter filter, int offset, int count)
    {
        var raw = filter == BakedChunks.Filter.Samples16 ? Samples() : Picture();
        var path = Path.Combine(dir, "t");
        BakedChunks.Write(path, raw, filter);
        // A negative count in the rows means up to the end of the data.
        if (count < 0) count = raw.Length - offset;
        var into = new byte[count + 2];
        // Two marker bytes behind the requested stretch; they must still hold 0xAB after the read,
        // or it wrote too far.
        into[^1] = into[^2] = 0xAB;
        BakedChunks.Read(path, raw.Length, offset, into.AsSpan(0, count));
        Assert.True(raw.AsSpan(offset, count).SequenceEqual(into.AsSpan(0, count)));
        Assert.Equal([0xAB, 0xAB], into[^2..]);
    }

    [Fact]
    public void Mostly_empty_pictures_and_smooth_sound_take_a_fraction_of_their_size()
    {
        var empty = new byte[4 * Chunk];
        // A single non-zero byte, in the second of four chunks, so the other three are empty.
        empty[Chunk + 5] = 9;
        var flat = new byte[4 * Chunk];
        // The i % 4 term gives the four channels different values, so neighbouring bytes differ
        // while neighbouring pixels within a band are equal. Pixel 700 starts the second band, 40
        // higher.
        for (int i = 0; i < flat.Length; i++) flat[i] = (byte)(i / 4 / 700 * 40 + i % 4);   // bands of colour, 700 pixels wide
        var sound = Samples();
        BakedChunks.Write(Path.Combine(dir, "e"), empty, BakedChunks.Filter.None);
        BakedChunks.Write(Path.Combine(dir, "s"), sound, BakedChunks.Filter.Samples16);
        BakedChunks.Write(Path.Combine(dir, "f"), flat, BakedChunks.Filter.Pixels);
        Assert.True(new FileInfo(Path.Combine(dir, "f")).Length < 4096);
        Assert.True(new FileInfo(Path.Combine(dir, "e")).Length < 1024);
        // The sine moves by at most about 500 from one sample to the next (20000 / 40), far less
        // than its own range, so its differences pack smaller than the samples.
        Assert.True(new FileInfo(Path.Combine(dir, "s")).Length < sound.Length * 0.6);
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "cut", "holds" },
        { "grown", "holds" },
        { "magic", "is not a baked file" },
        { "length", "where the baked index promises" },
        { "garbled", "does not inflate" },
        { "raw", "is not a baked file" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_named_with_what_is_wrong(string damage, string problem)
    {
        var raw = Picture();
        var path = Path.Combine(dir, "t.rgba.z");
        BakedChunks.Write(path, raw, BakedChunks.Filter.None);
        var bytes = File.ReadAllBytes(path);
        long size = raw.Length;
        // The length case leaves the file intact and raises just the size the caller expects; the
        // other cases change the bytes.
        switch (damage)
        {
            case "cut": bytes = bytes[..^10]; break;
            case "grown": bytes = [.. bytes, 1, 2, 3]; break;
            case "magic": bytes[0] = (byte)'X'; break;
            case "length": size += 4; break;
            case "garbled": bytes.AsSpan(200, 64).Fill(0xFF); break;
            case "raw": bytes = raw; break;
        }
        File.WriteAllBytes(path, bytes);
        // Reads the whole picture from offset 0, so damage in a later chunk is not passed over.
        var e = Assert.Throws<InvalidDataException>(() => BakedChunks.Read(path, size, 0, new byte[raw.Length]));
        Assert.StartsWith(path, e.Message);
        Assert.Contains(problem, e.Message);
    }
}
