using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Rotorstorm.Game.Content;

/// <summary>
/// A content data file read into <see cref="DataNode"/>s that remember their lines. Anything that is not plain
/// JSON, and any name given twice in one object, stops the load with the file and line.
/// </summary>
public sealed class DataFile
{
    DataFile(string shownName, DataNode root)
    {
        this.shownName = shownName;
        this.root = root;
    }

    /// <summary>The file as messages name it: from the content folder down, for example "content/tuning.json".</summary>
    public readonly string shownName;
    public readonly DataNode root;

    /// <summary>The largest data file read: the game's own are a few kilobytes; a slip that pastes a megabyte in is refused.</summary>
    public const int MostBytes = 4 << 20;

    public static DataFile Load(string path)
    {
        byte[] bytes;
        // Only a regular file of a sensible size: a pipe or a device under a content name must not hang the load.
        try { bytes = Rotorstorm.Engine.GuardedFile.ReadRegular(path, MostBytes, followLinks: true); }
        catch (Rotorstorm.Engine.UnreadableFileException e) { throw new DataFileException(ShownName(path), 1, "(file)", e.Message); }
        return Parse(ShownName(path), bytes);
    }

    public static DataFile Parse(string shownName, string text) => Parse(shownName, Encoding.UTF8.GetBytes(text));

    public static DataFile Parse(string shownName, byte[] bytes)
    {
        // Some editors start a UTF-8 file with a byte order mark; it is no part of the JSON.
        if (bytes.AsSpan().StartsWith(Utf8Mark)) bytes = bytes[Utf8Mark.Length..];
        var lines = new LineIndex(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 32 });
        try
        {
            if (!reader.Read()) throw new DataFileException(shownName, 1, "(file)", "is empty");
            var root = ReadValue(ref reader, lines, shownName);
            if (reader.Read()) throw new DataFileException(shownName, lines.LineAt(reader.TokenStartIndex), "(file)", "has more after its end");
            return new DataFile(shownName, root);
        }
        catch (JsonException e)
        {
            throw new DataFileException(shownName, (int)(e.LineNumber ?? 0) + 1, "(file)", "is not valid JSON: " + FirstSentence(e.Message));
        }
    }

    static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF };

    /// <summary>The object at the top of the file, read field by field.</summary>
    public DataObject Top() => DataObject.Of(this, root, "");

    public DataFileException Fault(int line, string field, string problem) => new(shownName, line, field, problem);

    static DataNode ReadValue(ref Utf8JsonReader reader, LineIndex lines, string file)
    {
        int line = lines.LineAt(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var node = new DataNode(DataKind.Object, line);
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string name = reader.GetString()!;
                    int nameLine = lines.LineAt(reader.TokenStartIndex);
                    if (!seen.Add(name)) throw new DataFileException(file, nameLine, name, "is given twice");
                    reader.Read();
                    node.members.Add(new DataMember(name, nameLine, ReadValue(ref reader, lines, file)));
                }
                return node;
            }
            case JsonTokenType.StartArray:
            {
                var node = new DataNode(DataKind.Array, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) node.items.Add(ReadValue(ref reader, lines, file));
                return node;
            }
            case JsonTokenType.String:
                return new DataNode(DataKind.String, line) { text = reader.GetString()! };
            case JsonTokenType.Number:
                return new DataNode(DataKind.Number, line) { number = reader.GetDouble() };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new DataNode(DataKind.Boolean, line) { truth = reader.TokenType == JsonTokenType.True };
            default:
                return new DataNode(DataKind.Null, line);
        }
    }

    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd();
    }

    /// <summary>A path as messages show it: below the folder that holds the content, with forward slashes.</summary>
    public static string ShownName(string path)
    {
        var full = Path.GetFullPath(path);
        string root;
        try { root = Path.GetFullPath(ContentPaths.Root); }
        catch (DirectoryNotFoundException) { return full; }
        var parent = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        if (parent == null || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        return Path.GetRelativePath(parent, full).Replace(Path.DirectorySeparatorChar, '/');
    }

    /// <summary>The line of a byte offset, found from the offsets at which lines start.</summary>
    sealed class LineIndex
    {
        readonly List<long> starts = new() { 0 };

        public LineIndex(byte[] bytes)
        {
            for (int i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        }

        public int LineAt(long offset)
        {
            int at = starts.BinarySearch(offset);
            return (at >= 0 ? at : ~at - 1) + 1;
        }
    }

    internal static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A limit held as a float, as it was written: 0.02, not the double nearest the float (0.0199999995...).</summary>
    internal static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
