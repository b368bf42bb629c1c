using System;
using System.IO;
using System.Text;
using System.Threading;

namespace Rotorstorm.Engine;

/// <summary>
/// The one thread that saves the settings file. Writes are handed over in order and saved in that order, each a
/// whole file; the game's thread never waits for a disk. A write handed while the disk is still busy with the one
/// before replaces any write still waiting: each is the whole store, so the newest says all the older ones would. <see cref="Flush"/> waits until every handed write is
/// durable. With a trace file (for the crash tests) every write is logged twice: "handed N {...}" with its
/// content when the game hands it over, and "durable N" once it is on disk.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    readonly string path;
    readonly ILog log;
    readonly object gate = new();
    (long seq, SettingEntry[] entries)? waiting;
    readonly Thread thread;
    long handed, written;
    bool stopping;
    // The reason the newest save failed, null once one went through; and the store it was trying to save.
    volatile string? failure;
    SettingEntry[]? lastEntries;
    long lastSeq;
    readonly Action<string?>? saved;

    /// <param name="saved">Called on the writer's thread after each save: null when it went through, else the reason.</param>
    public SettingsWriter(string path, ILog log, Action<string?>? saved = null)
    {
        this.path = path;
        this.log = log;
        this.saved = saved;
        thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
        thread.Start();
    }

    /// <summary>Appends a line per durable write when set.</summary>
    public string? tracePath;

    public void Hand(SettingEntry[] entries)
    {
        lock (gate)
        {
            waiting = (++handed, entries);
            Monitor.PulseAll(gate);
            if (tracePath != null) Trace("handed " + Number(handed) + " " + Encoding.UTF8.GetString(SettingsFileFormat.Write(entries, indented: false)));
        }
    }

    static string Number(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void Trace(string line)
    {
        lock (traceGate)
        {
            try { File.AppendAllText(tracePath!, line + "\n"); }
            catch (IOException) { }
        }
    }

    readonly object traceGate = new();

    public void Flush()
    {
        lock (gate)
            while (written < handed && thread.IsAlive) Monitor.Wait(gate, 100);
    }

    /// <summary>Why the newest save failed; null when every write handed so far is on disk (or none was handed).</summary>
    public string? Failure => failure;

    /// <summary>Saves what is left, then stops; a save that failed last is tried once more, so quitting retries it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        if (failure != null && lastEntries != null) Save(lastSeq, lastEntries);
    }

    void Run()
    {
        while (true)
        {
            (long seq, SettingEntry[] entries) next;
            lock (gate)
            {
                while (waiting == null && !stopping) Monitor.Wait(gate);
                if (waiting == null) return;
                next = waiting.Value;
                waiting = null;
            }
            Save(next.seq, next.entries);
            lock (gate)
            {
                written = next.seq;
                Monitor.PulseAll(gate);
            }
        }
    }

    void Save(long seq, SettingEntry[] entries)
    {
        lastEntries = entries;
        lastSeq = seq;
        try
        {
            DurableFile.Replace(path, SettingsFileFormat.Write(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per cause until a write succeeds again; the next write saves the whole store anyway.
            string reason = GuardedFile.Reason(e);
            if (reason != failure) log.Warning($"settings: cannot write {path}: {e.Message}");
            failure = reason;
            saved?.Invoke(reason);
            return;
        }
        failure = null;
        saved?.Invoke(null);
        if (tracePath != null) Trace("durable " + Number(seq));
    }
}
