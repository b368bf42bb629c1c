using System.Globalization;
using System.IO;
using System.Xml;
using System.Xml.Linq;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Content.Art;

/// <summary>
/// One SVG file of the art folder: its sprite name, its size on the 1920 x 1080 canvas and its pivot.
/// The pivot comes from an optional sidecar <c>name.json</c> holding <c>{"pivot": [x, y]}</c> (0,0 bottom left).
/// </summary>
internal sealed class SvgSource
{
    SvgSource(string path, string name, string text, int width, int height, Vector2 pivot)
    {
        this.path = path;
        this.name = name;
        this.text = text;
        this.width = width;
        this.height = height;
        this.pivot = pivot;
    }

    public readonly string path;
    public readonly string name;
    public readonly string text;
    public readonly int width;
    public readonly int height;
    public readonly Vector2 pivot;

    public bool IsUi { get; init; }

    /// <summary>
    /// The limits of an art source. The game's own are under 100 KB and nested a few elements deep; the SVG reader
    /// walks nesting by recursion, so thousands of levels would end the builder on a stack overflow, and a file
    /// of many megabytes would take minutes: either is refused here with one line.
    /// </summary>
    public const int MostBytes = 2 << 20, DeepestNesting = 64;

    public static SvgSource Read(string path, bool isUi)
    {
        string text;
        try { text = System.Text.Encoding.UTF8.GetString(Rotorstorm.Engine.GuardedFile.ReadRegular(path, MostBytes, followLinks: true)); }
        catch (Rotorstorm.Engine.UnreadableFileException e) { throw new DataFileException(path, 1, "(file)", e.Message); }
        catch (IOException e) { throw new InvalidDataException($"art source {path} cannot be read: {e.Message}", e); }
        CheckNesting(path, text);

        XElement root;
        try { root = XDocument.Parse(text, LoadOptions.SetLineInfo).Root ?? throw new InvalidDataException($"art source {path} is empty"); }
        catch (XmlException e) { throw new DataFileException(path, e.LineNumber, "xml", $"not well-formed: {e.Message}"); }
        if (root.Name.LocalName != "svg") throw new DataFileException(path, Line(root), "root", $"<{root.Name.LocalName}> where <svg> belongs");

        SvgPaint.Check(path, root);
        int width = ReadPixels(path, root, "width");
        int height = ReadPixels(path, root, "height");
        var name = Path.GetFileNameWithoutExtension(path);
        return new SvgSource(path, name, text, width, height, ReadPivot(path)) { IsUi = isUi };
    }

    static int Line(XElement e) => ((IXmlLineInfo)e).LineNumber;

    /// <summary>Walks the elements without recursion and refuses nesting past <see cref="DeepestNesting"/> at its line.</summary>
    static void CheckNesting(string path, string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Depth < DeepestNesting) continue;
                throw new DataFileException(path, ((IXmlLineInfo)reader).LineNumber, "<" + reader.LocalName + ">",
                    $"nested more than {DeepestNesting} elements deep, past what art is drawn from");
            }
        }
        catch (XmlException e) { throw new DataFileException(path, e.LineNumber, "xml", $"not well-formed: {e.Message}"); }
    }

    static int ReadPixels(string path, XElement root, string attribute)
    {
        var raw = (string?)root.Attribute(attribute) ?? throw new DataFileException(path, Line(root), attribute, "missing on <svg>: the canvas size in pixels");
        // Only a "px" suffix is removed: "64px" becomes "64", while "10mm" or "100%" fails to
        // parse and is reported.
        var number = raw.EndsWith("px", StringComparison.Ordinal) ? raw[..^2] : raw;
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 1 || value > 8192)
            throw new DataFileException(path, Line(root), attribute, $"'{raw}' is not a pixel size from 1 to 8192");
        // Math.Round sends a half to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
        return (int)Math.Round(value);
    }

    /// <summary>The sidecar's pivot, read strictly: <c>{"pivot": [x, y]}</c>, each from 0 to 1, and nothing else.</summary>
    static Vector2 ReadPivot(string svgPath)
    {
        var sidecar = Path.ChangeExtension(svgPath, ".json");
        // Without a sidecar the pivot is the centre of the image.
        if (!File.Exists(sidecar)) return new Vector2(0.5f, 0.5f);
        var top = DataFile.Load(sidecar).Top();
        var pivot = top.Numbers("pivot", 2, 2, 0, 1);
        top.Done();
        return new Vector2(pivot[0], pivot[1]);
    }
}
