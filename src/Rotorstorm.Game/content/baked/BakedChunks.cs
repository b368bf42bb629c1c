using System.Buffers;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Threading.Tasks;
using Microsoft.Win32.SafeHandles;

namespace Rotorstorm.Game.Content.Baked;

/// <summary>
/// A baked file of pixels or samples: the raw bytes deflated in chunks of <see cref="ChunkBytes"/>, each on its own,
/// so that reading any stretch inflates only the chunks it covers, on all cores at once. Raw, the baked content is
/// 350 megabytes of flat-painted atlas and sound; this way, 16.
/// </summary>
/// <remarks>
/// <code>
/// "RSZ1"  filter (1 byte)  0 0 0  raw length (int64)  chunk bytes (int32)  chunks (int32)  compressed length of each (int32)...
/// then the chunks, in order
/// </code>
/// Little-endian. A chunk of compressed length 0 is all zero bytes. Filter 1 stores 16-bit samples as the difference
/// from the sample before (from 0 at a chunk's start), low bytes of the chunk first, then high bytes: sound deflates
/// to half its size that way, where plain it hardly shrinks. Filter 2 stores pixels as runs (see <c>ToRuns</c>),
/// which inflate several times faster than the pixels themselves would.
/// </remarks>
public static class BakedChunks
{
    public const int ChunkBytes = 128 << 10;
    const int HeaderBytes = 24;
    static ReadOnlySpan<byte> Magic => "RSZ1"u8;

    public enum Filter : byte { None = 0, Samples16 = 1, Pixels = 2 }

    /// <summary>
    /// Writes a baked file. The build packs it as small as deflate can; a designer's live rebake asks for the
    /// fastest packing, which the same reader reads, so a saved picture is on screen in moments.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> raw, Filter filter, CompressionLevel level = CompressionLevel.SmallestSize)
    {
        if (filter == Filter.Samples16 && raw.Length % 2 != 0) throw new ArgumentException($"{path}: 16-bit samples need an even number of bytes, not {raw.Length}");
        if (filter == Filter.Pixels && raw.Length % 4 != 0) throw new ArgumentException($"{path}: pixels need a multiple of 4 bytes, not {raw.Length}");
        int count = (raw.Length + ChunkBytes - 1) / ChunkBytes;
        var chunks = new byte[count][];
        var scratch = new byte[Math.Min(ChunkBytes, raw.Length)];
        for (int i = 0; i < count; i++)
        {
            var part = raw.Slice(i * ChunkBytes, Math.Min(ChunkBytes, raw.Length - i * ChunkBytes));
            if (!part.ContainsAnyExcept((byte)0)) { chunks[i] = []; continue; }
            ReadOnlySpan<byte> plain = part;
            if (filter == Filter.Samples16) { ToDifferencePlanes(part, scratch); plain = scratch.AsSpan(0, part.Length); }
            if (filter == Filter.Pixels) plain = ToRuns(part);
            var packed = new MemoryStream();
            using (var z = new DeflateStream(packed, level, leaveOpen: true)) z.Write(plain);
            chunks[i] = packed.ToArray();
        }

        using var file = File.Create(path);
        Span<byte> header = stackalloc byte[HeaderBytes];
        Magic.CopyTo(header);
        header[4] = (byte)filter;
        header[5] = header[6] = header[7] = 0;
        BinaryPrimitives.WriteInt64LittleEndian(header[8..], raw.Length);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], ChunkBytes);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], count);
        file.Write(header);
        var lengths = new byte[count * 4];
        for (int i = 0; i < count; i++) BinaryPrimitives.WriteInt32LittleEndian(lengths.AsSpan(i * 4), chunks[i].Length);
        file.Write(lengths);
        foreach (var c in chunks) file.Write(c);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the raw bytes from <paramref name="offset"/> on, of a file whose raw
    /// length must be <paramref name="size"/>. Every fault of the file is an <see cref="InvalidDataException"/> naming it.
    /// </summary>
    public static void Read(string path, long size, long offset, Span<byte> into)
    {
        if (offset < 0 || offset + into.Length > size) throw new ArgumentOutOfRangeException(nameof(offset), $"{path}: bytes {offset} to {offset + into.Length} lie outside its {size}");
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.RandomAccess);
        var layout = Layout.Of(file, path, size);
        if (into.Length == 0) return;
        int first = (int)(offset / layout.chunkBytes), last = (int)((offset + into.Length - 1) / layout.chunkBytes);
        var inflated = new byte[last - first + 1][];
        try
        {
            if (first == last) inflated[0] = Inflate(file, path, layout, first);
            else Parallel.For(first, last + 1, i => inflated[i - first] = Inflate(file, path, layout, i));
            for (int i = first; i <= last; i++)
            {
                long start = (long)i * layout.chunkBytes;
                int from = (int)Math.Max(0, offset - start);
                int to = (int)Math.Min(layout.ChunkLength(i), offset + into.Length - start);
                inflated[i - first].AsSpan(from, to - from).CopyTo(into[(int)(start + from - offset)..]);
            }
        }
        catch (AggregateException e) when (e.InnerException is InvalidDataException bad) { throw bad; }
        finally
        {
            foreach (var b in inflated) if (b != null) ArrayPool<byte>.Shared.Return(b);
        }
    }

    /// <summary>One chunk's raw bytes, in a buffer from the shared pool that the caller gives back.</summary>
    static byte[] Inflate(SafeFileHandle file, string path, Layout layout, int chunk)
    {
        int length = layout.ChunkLength(chunk), packedLength = layout.lengths[chunk];
        var raw = ArrayPool<byte>.Shared.Rent(length);
        if (packedLength == 0) { raw.AsSpan(0, length).Clear(); return raw; }
        var packed = ArrayPool<byte>.Shared.Rent(packedLength);
        try
        {
            ReadAt(file, path, layout.starts[chunk], packed.AsSpan(0, packedLength));
            using (var z = new DeflateStream(new MemoryStream(packed, 0, packedLength), CompressionMode.Decompress))
            {
                if (layout.filter == Filter.Pixels) FromRuns(z, raw.AsSpan(0, length));
                else z.ReadExactly(raw, 0, length);
            }
            if (layout.filter == Filter.Samples16) FromDifferencePlanes(raw.AsSpan(0, length));
            return raw;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            ArrayPool<byte>.Shared.Return(raw);
            throw new InvalidDataException($"{path}: chunk {chunk} does not inflate to its {length} bytes ({e.Message})");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    static void ReadAt(SafeFileHandle file, string path, long at, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(file, into, at);
            if (n <= 0) throw new InvalidDataException($"{path} ends before byte {at + into.Length}");
            into = into[n..];
            at += n;
        }
    }

    /// <summary>
    /// Pixels as runs: the number that repeat the pixel before (from transparent black at the chunk's start), the
    /// number that follow as they are, those pixels, and again; counts as 7-bit varints, the whole led by its
    /// length. Flat-painted art repeats its left neighbour nine pixels in ten, so what is left to inflate is small,
    /// and the repeats are filled at memory speed.
    /// </summary>
    static byte[] ToRuns(ReadOnlySpan<byte> chunk)
    {
        var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(chunk);
        var o = new MemoryStream();
        o.Write(new byte[4]);
        uint before = 0;
        int i = 0;
        while (i < px.Length)
        {
            int repeat = 0;
            while (i + repeat < px.Length && px[i + repeat] == before) repeat++;
            i += repeat;
            int literal = 0;
            uint last = before;
            while (i + literal < px.Length)
            {
                uint p = px[i + literal];
                // A literal stretch ends where two pixels repeat the one before them: a run is cheaper from there.
                if (p == last && i + literal + 1 < px.Length && px[i + literal + 1] == p) break;
                last = p;
                literal++;
            }
            Varint(o, repeat);
            Varint(o, literal);
            o.Write(chunk.Slice(i * 4, literal * 4));
            if (literal > 0) before = px[i + literal - 1];
            i += literal;
        }
        var bytes = o.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes, bytes.Length - 4);
        return bytes;
    }

    static void Varint(Stream o, int v)
    {
        while (v >= 0x80) { o.WriteByte((byte)(v | 0x80)); v >>= 7; }
        o.WriteByte((byte)v);
    }

    static void FromRuns(Stream z, Span<byte> into)
    {
        Span<byte> head = stackalloc byte[4];
        z.ReadExactly(head);
        int length = BinaryPrimitives.ReadInt32LittleEndian(head);
        if (length < 0 || length > into.Length * 2 + 64) throw new InvalidDataException($"runs of {length} bytes cannot make {into.Length}");
        var runs = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            z.ReadExactly(runs, 0, length);
            var px = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(into);
            int at = 0, i = 0;
            uint before = 0;
            while (i < px.Length)
            {
                int repeat = ReadVarint(runs, length, ref at), literal = ReadVarint(runs, length, ref at);
                if (repeat > px.Length - i || literal > px.Length - i - repeat || at + literal * 4 > length)
                    throw new InvalidDataException("a run goes past the chunk's end");
                px.Slice(i, repeat).Fill(before);
                i += repeat;
                runs.AsSpan(at, literal * 4).CopyTo(into[(i * 4)..]);
                at += literal * 4;
                i += literal;
                if (literal > 0) before = px[i - 1];
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(runs);
        }
    }

    static int ReadVarint(byte[] b, int length, ref int at)
    {
        int v = 0;
        for (int shift = 0; shift < 32; shift += 7)
        {
            if (at >= length) throw new InvalidDataException("the runs end early");
            byte x = b[at++];
            v |= (x & 0x7F) << shift;
            if (x < 0x80) return v;
        }
        throw new InvalidDataException("a run's count is too long");
    }

    static void ToDifferencePlanes(ReadOnlySpan<byte> samples, Span<byte> into)
    {
        int n = samples.Length / 2;
        short before = 0;
        for (int k = 0; k < n; k++)
        {
            short s = BinaryPrimitives.ReadInt16LittleEndian(samples[(2 * k)..]);
            int d = (short)(s - before);
            into[k] = (byte)d;
            into[n + k] = (byte)(d >> 8);
            before = s;
        }
    }

    static void FromDifferencePlanes(Span<byte> chunk)
    {
        int n = chunk.Length / 2;
        var planes = ArrayPool<byte>.Shared.Rent(chunk.Length);
        try
        {
            chunk.CopyTo(planes);
            short s = 0;
            for (int k = 0; k < n; k++)
            {
                s = (short)(s + (short)(planes[k] | planes[n + k] << 8));
                BinaryPrimitives.WriteInt16LittleEndian(chunk[(2 * k)..], s);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(planes);
        }
    }

    /// <summary>The header and chunk table of one file, checked against the file's length and the index.</summary>
    sealed class Layout
    {
        public Filter filter;
        public long rawLength;
        public int chunkBytes;
        public int[] lengths = [];
        public long[] starts = [];

        public int ChunkLength(int chunk) => (int)Math.Min(chunkBytes, rawLength - (long)chunk * chunkBytes);

        public static Layout Of(SafeFileHandle file, string path, long size)
        {
            long fileLength = RandomAccess.GetLength(file);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (fileLength < HeaderBytes || RandomAccess.Read(file, header, 0) != HeaderBytes || !header[..4].SequenceEqual(Magic))
                throw new InvalidDataException($"{path} is not a baked file of this game (it should start with 'RSZ1')");
            var l = new Layout
            {
                filter = (Filter)header[4],
                rawLength = BinaryPrimitives.ReadInt64LittleEndian(header[8..]),
                chunkBytes = BinaryPrimitives.ReadInt32LittleEndian(header[16..]),
            };
            int count = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
            if (l.filter is not (Filter.None or Filter.Samples16 or Filter.Pixels)) throw new InvalidDataException($"{path}: filter {header[4]} is not one this game knows");
            if (l.rawLength != size) throw new InvalidDataException($"{path} holds {l.rawLength} bytes where the baked index promises {size}");
            if (l.chunkBytes <= 0 || l.chunkBytes % 4 != 0 || count != (l.rawLength + l.chunkBytes - 1) / l.chunkBytes)
                throw new InvalidDataException($"{path}: {count} chunks of {l.chunkBytes} bytes cannot hold {l.rawLength}");
            var table = new byte[count * 4L];
            if (fileLength < HeaderBytes + table.Length) throw new InvalidDataException($"{path} ends before its chunk table does");
            ReadAt(file, path, HeaderBytes, table);
            l.lengths = new int[count];
            l.starts = new long[count];
            long at = HeaderBytes + table.Length;
            for (int i = 0; i < count; i++)
            {
                int n = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(i * 4));
                if (n < 0) throw new InvalidDataException($"{path}: chunk {i} has a length of {n}");
                l.lengths[i] = n;
                l.starts[i] = at;
                at += n;
            }
            if (at != fileLength) throw new InvalidDataException($"{path} holds {fileLength} bytes where its chunk table promises {at}");
            return l;
        }
    }
}
