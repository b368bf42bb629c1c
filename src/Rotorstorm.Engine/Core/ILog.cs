using System;
using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>Where log lines go: information to standard output, warnings to standard error.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
}

public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Out.WriteLine(line);
    public void Warning(string line) => Console.Error.WriteLine(line);
}

/// <summary>Keeps every line, for tests.</summary>
public sealed class MemoryLog : ILog
{
    public readonly List<string> lines = new();
    public readonly List<string> warnings = new();
    public void Info(string line) { lock (lines) lines.Add(line); }
    public void Warning(string line) { lock (warnings) warnings.Add(line); }
}
