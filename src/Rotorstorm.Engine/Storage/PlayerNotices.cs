using System.Collections.Generic;
using System.Threading;

namespace Rotorstorm.Engine;

/// <summary>
/// Short lines for the player about their files: a save that failed, a screenshot that could not be kept. Each
/// cause is said once until it clears (a disk that stays full is not announced at every purchase), and any thread
/// may say one: the settings writer has its own. The screen shows the newest; reading it costs a field load, so
/// a notice on screen can look every frame.
/// </summary>
public sealed class PlayerNotices
{
    readonly object gate = new();
    readonly HashSet<string> standing = new(System.StringComparer.Ordinal);
    readonly List<string> said = new();
    string? latest;
    int version;

    /// <summary>Counts the notices said; it changes exactly when there is a new one to show.</summary>
    public int Version => Volatile.Read(ref version);

    /// <summary>The newest notice, or null when none was said.</summary>
    public string? Latest { get { lock (gate) return latest; } }

    /// <summary>Every notice said, oldest first.</summary>
    public IReadOnlyList<string> All { get { lock (gate) return said.ToArray(); } }

    /// <summary>Says <paramref name="text"/> unless <paramref name="cause"/> was said and has not cleared since; true when it was said.</summary>
    public bool Say(string cause, string text)
    {
        lock (gate)
        {
            if (!standing.Add(cause)) return false;
            said.Add(text);
            latest = text;
            Interlocked.Increment(ref version);
            return true;
        }
    }

    /// <summary>The cause is gone (a save went through again): it is said again should it come back.</summary>
    public void Clear(string cause)
    {
        lock (gate) standing.Remove(cause);
    }

    /// <summary>Every cause whose name starts with <paramref name="prefix"/> is gone.</summary>
    public void ClearAll(string prefix)
    {
        lock (gate) standing.RemoveWhere(c => c.StartsWith(prefix, System.StringComparison.Ordinal));
    }
}
