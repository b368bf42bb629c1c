namespace Rotorstorm.Content.Audio;

/// <summary>One meaningful line of a recipe or score: comment stripped, split into words, with its place for error messages.</summary>
internal sealed class SourceLine
{
    public SourceLine(string file, int number, bool indented, string[] words)
    {
        File = file;
        Number = number;
        Indented = indented;
        Words = words;
    }

    public string File { get; }
    public int Number { get; }
    /// <summary>Indented lines belong to the block opened by the last unindented one.</summary>
    public bool Indented { get; }
    public string[] Words { get; }
    public string Key => Words[0];
    public ReadOnlySpan<string> Args => Words.AsSpan(1);

    public AudioFormatException Error(string problem) => new(File, Number, problem);

    /// <summary>Splits a text into lines, dropping blank lines and comments (a '#' that starts a word, so C#4 stays a note).</summary>
    public static List<SourceLine> Split(string file, string text)
    {
        var result = new List<SourceLine>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i].TrimEnd('\r');
            var hash = CommentStart(raw);
            if (hash >= 0) raw = raw[..hash];
            var words = raw.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            result.Add(new SourceLine(file, i + 1, char.IsWhiteSpace(raw[0]), words));
        }
        return result;
    }

    static int CommentStart(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return i;
        return -1;
    }
}
