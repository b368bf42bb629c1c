namespace Rotorstorm.Engine.Tests;

/// <summary>
/// The shared record of steps a test reads back. A class of its own (not a bare list) so that copying a
/// template keeps pointing at the same journal instead of copying it.
/// </summary>
public sealed class Journal
{
    public readonly List<string> lines = new();

    public void Add(string line) => lines.Add(line);

    public void Mark(string label) => lines.Add("|" + label);

    public override string ToString() => string.Join(" ", lines);

    public void Clear() => lines.Clear();
}
