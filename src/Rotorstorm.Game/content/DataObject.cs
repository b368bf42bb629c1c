namespace Rotorstorm.Game.Content;

/// <summary>
/// Reads one object of a content data file field by field. Each read names what it needs (a number in a range,
/// a whole number, a text, an object, a list); a field that is missing, of the wrong kind or out of range stops
/// the load with the file, the line and the field's path. <see cref="Done"/> then refuses any field nobody read,
/// so that a misspelt name is never silently ignored.
/// </summary>
public sealed class DataObject
{
    DataObject(DataFile file, DataNode node, string path, List<string>? read = null)
    {
        this.file = file;
        this.node = node;
        this.path = path;
        this.read = read ?? new List<string>();
    }

    public readonly DataFile file;
    readonly DataNode node;
    /// <summary>Where the object sits, as messages name it ("enemies.soldier", "layout 23: bonusCoin[2]").</summary>
    public readonly string path;
    readonly List<string> read;

    public int line => node.line;

    /// <summary>The same object under another name in messages ("layout 23: "); reads so far still count.</summary>
    public DataObject Named(string newPath) => new(file, node, newPath, read);

    public static DataObject Of(DataFile file, DataNode node, string path)
    {
        if (node.kind != DataKind.Object)
            throw file.Fault(node.line, path.Length == 0 ? "(file)" : path, "must be an object with named fields, not " + node.Describe());
        return new DataObject(file, node, path);
    }

    /// <summary>The path of a field of this object.</summary>
    public string PathOf(string field) => path.Length == 0 || path.EndsWith(": ", StringComparison.Ordinal) ? path + field : path + "." + field;

    public bool Has(string field)
    {
        foreach (var m in node.members) if (m.name == field) return true;
        return false;
    }

    /// <summary>The field's value; a missing field is named at the line of its object.</summary>
    public DataNode Value(string field)
    {
        read.Add(field);
        foreach (var m in node.members) if (m.name == field) return m.value;
        throw file.Fault(node.line, PathOf(field), "is missing");
    }

    public DataFileException Fault(string field, string problem)
    {
        foreach (var m in node.members) if (m.name == field) return file.Fault(m.value.line, PathOf(field), problem);
        return file.Fault(node.line, PathOf(field), problem);
    }

    public float Number(string field, float least, float most) => NumberOf(Value(field), PathOf(field), least, most);

    public int Integer(string field, int least, int most) => IntegerOf(Value(field), PathOf(field), least, most);

    public string Text(string field)
    {
        var v = Value(field);
        if (v.kind != DataKind.String || v.text.Length == 0) throw file.Fault(v.line, PathOf(field), "must be a text, not " + v.Describe());
        return v.text;
    }

    public DataObject Object(string field) => Of(file, Value(field), PathOf(field));

    /// <summary>A list of objects, each read with its index in the path ("bonusCoin[2]").</summary>
    public List<DataObject> Objects(string field, int least, int most)
    {
        var items = List(field, least, most);
        var objects = new List<DataObject>(items.Count);
        for (int i = 0; i < items.Count; i++) objects.Add(Of(file, items[i], PathOf(field) + "[" + i + "]"));
        return objects;
    }

    /// <summary>A list of numbers, each in the range.</summary>
    public float[] Numbers(string field, int least, int most, float low, float high)
    {
        var items = List(field, least, most);
        var numbers = new float[items.Count];
        for (int i = 0; i < items.Count; i++) numbers[i] = NumberOf(items[i], PathOf(field) + "[" + i + "]", low, high);
        return numbers;
    }

    public List<DataNode> List(string field, int least, int most)
    {
        var v = Value(field);
        if (v.kind != DataKind.Array) throw file.Fault(v.line, PathOf(field), "must be a list, not " + v.Describe());
        if (v.items.Count < least) throw file.Fault(v.line, PathOf(field), $"has {v.items.Count} entries; it needs at least {least}");
        if (v.items.Count > most) throw file.Fault(v.line, PathOf(field), $"has {v.items.Count} entries; it takes at most {most}");
        return v.items;
    }

    /// <summary>Refuses the first field that no read asked for.</summary>
    public void Done()
    {
        foreach (var m in node.members)
        {
            if (read.Contains(m.name)) continue;
            throw file.Fault(m.line, PathOf(m.name), "is not a known field here (known: " + string.Join(", ", read) + ")");
        }
    }

    float NumberOf(DataNode v, string at, float least, float most)
    {
        if (v.kind != DataKind.Number) throw file.Fault(v.line, at, "must be a number, not " + v.Describe());
        if (v.number < least) throw file.Fault(v.line, at, $"{v.Describe()} is below the least allowed, {DataFile.Number(least)}");
        if (v.number > most) throw file.Fault(v.line, at, $"{v.Describe()} is above the most allowed, {DataFile.Number(most)}");
        return (float)v.number;
    }

    int IntegerOf(DataNode v, string at, int least, int most)
    {
        if (v.kind != DataKind.Number || v.number != Math.Floor(v.number))
            throw file.Fault(v.line, at, "must be a whole number, not " + v.Describe());
        if (v.number < least) throw file.Fault(v.line, at, $"{v.Describe()} is below the least allowed, {least}");
        if (v.number > most) throw file.Fault(v.line, at, $"{v.Describe()} is above the most allowed, {most}");
        return (int)v.number;
    }
}
