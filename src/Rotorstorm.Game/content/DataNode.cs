namespace Rotorstorm.Game.Content;

/// <summary>
/// One value of a content data file with the line it stands on, so that every complaint about it can name the line.
/// Objects keep their members in file order.
/// </summary>
public sealed class DataNode
{
    public DataNode(DataKind kind, int line)
    {
        this.kind = kind;
        this.line = line;
    }

    public readonly DataKind kind;
    public readonly int line;
    public string text = "";
    public double number;
    public bool truth;
    public readonly List<DataMember> members = new();
    public readonly List<DataNode> items = new();

    /// <summary>What the value is, in a designer's words.</summary>
    public string Describe() => kind switch
    {
        DataKind.Object => "an object",
        DataKind.Array => "a list",
        DataKind.String => "the text \"" + text + "\"",
        DataKind.Number => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        DataKind.Boolean => truth ? "true" : "false",
        _ => "null",
    };
}

public enum DataKind { Object, Array, String, Number, Boolean, Null }

/// <summary>A named member of an object, with the line of its name.</summary>
public readonly record struct DataMember(string name, int line, DataNode value);
