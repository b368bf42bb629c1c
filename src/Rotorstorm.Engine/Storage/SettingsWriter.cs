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
    bool stopping, warned;

    public SettingsWriter(string path, ILog log)
    {
        this.path = path;
        this.log = log;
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

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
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
        try
        {
            DurableFile.Replace(path, SettingsFileFormat.Write(entries));
            warned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until a write succeeds again; the next write saves the whole store anyway.
            if (!warned) log.Warning($"settings: cannot write {path}: {e.Message}");
            warned = true;
            return;
        }
        if (tracePath != null) Trace("durable " + Number(seq));
    }
}
