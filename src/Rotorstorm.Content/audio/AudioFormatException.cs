using System.IO;

namespace Rotorstorm.Content.Audio;

/// <summary>A recipe or score that cannot be read; the message says where (file and line) and why.</summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string file, int line, string problem)
        : base($"{Path.GetFileName(file)}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
