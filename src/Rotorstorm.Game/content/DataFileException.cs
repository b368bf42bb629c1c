namespace Rotorstorm.Game.Content;

/// <summary>A content data file that cannot be used, with the file, the line and the field at fault.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, int line, string field, string problem)
        : base($"{file}:{line}: {field}: {problem}")
    {
        this.file = file;
        this.line = line;
        this.field = field;
    }

    public readonly string file;
    public readonly int line;
    public readonly string field;
}
