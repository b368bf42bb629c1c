using System.Globalization;
using System.IO;

namespace Rotorstorm.Game.Content.Baked;

/// <summary>
/// The index of the baked content: one line per atlas, painted texture, sprite, font, glyph and clip, words
/// separated by tabs. Pixels and samples sit in files of their own beside it, named by the lines.
/// </summary>
/// <remarks>
/// <code>
/// rotorstorm-baked 2
/// atlas    name width height file
/// painted  name width height pixelsPerUnit group file
/// sprite   name atlas x y width height pixelsPerUnit pivotX pivotY
/// font     role name width height file pixelSize baseline fallback
/// glyph    role char x y width height offsetX offsetY advance
/// clip     name file samples sampleRate channels
/// </code>
/// Texture files hold premultiplied RGBA, top row first; clip files 16-bit little-endian PCM; both deflated in
/// chunks (<see cref="BakedChunks"/>).
/// </remarks>
public static class BakedManifest
{
    public const string FileName = "content.txt";
    public const string Header = "rotorstorm-baked 2";

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Line(params object[] words)
    {
        var parts = new string[words.Length];
        for (int i = 0; i < words.Length; i++)
            parts[i] = words[i] switch
            {
                float f => Number(f),
                IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
                _ => words[i].ToString() ?? "",
            };
        foreach (var p in parts)
            if (p.Length == 0 || p.IndexOfAny(['\t', '\n', '\r']) >= 0) throw new ArgumentException($"'{p}' cannot be a word of the baked index");
        return string.Join('\t', parts);
    }

    /// <summary>The index's lines, split into words, with the header checked.</summary>
    public static IEnumerable<(int number, string[] words)> Read(string dir)
    {
        var path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
            throw new InvalidDataException($"no baked content at {dir}: building the game bakes it (dotnet build)");
        using var reader = new StreamReader(path);
        var first = reader.ReadLine();
        if (first != Header) throw new InvalidDataException($"{path}:1: not baked content of this game (expected '{Header}')");
        int number = 1;
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            number++;
            if (line.Length == 0) continue;
            yield return (number, line.Split('\t'));
        }
    }
}
