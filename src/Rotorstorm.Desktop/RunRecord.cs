using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Rotorstorm.Engine;
using Rotorstorm.Game.Composition;
using EScene = Rotorstorm.Engine.Scene;

namespace Rotorstorm.Desktop;

/// <summary>
/// What a run needs to be played again: its seed and options and the saved progress it started from, taken
/// before the scene is composed, and the scene whose inputs it logs. A crash report ends with it; the result
/// screen's button keeps it in the data folder's replays/; <c>--replay FILE</c> plays either back.
/// </summary>
public sealed class RunRecord : IReplayKeeper
{
    public const string ReplayFolder = "replays";

    readonly string dataDir;
    readonly ReplayLog start = new();
    EScene? scene;
    IAutomationHooks? hooks;

    public RunRecord(string dataDir, GameOptions options, bool unhurt, ISettingsStore settings)
    {
        this.dataDir = dataDir;
        start.seed = options.seed;
        if (options.mission is int m) start.options["mission"] = m.ToString(CultureInfo.InvariantCulture);
        start.options["ads"] = options.ads;
        if (unhurt) start.options["unhurt"] = "on";
        start.options["version"] = Program.Version.Replace(' ', '-');
        start.settings = Encoding.UTF8.GetString(SettingsFileFormat.Write(Entries(settings.Snapshot()), indented: false));
    }

    /// <summary>The options a replay composes its scene with: those the recorded run had.</summary>
    public static GameOptions Options(ReplayLog log) => new()
    {
        seed = log.seed,
        mission = log.options.TryGetValue("mission", out var m) ? int.Parse(m, CultureInfo.InvariantCulture) : null,
        ads = log.options.TryGetValue("ads", out var a) ? a : "house",
    };

    public static bool Unhurt(ReplayLog log) => log.options.ContainsKey("unhurt");

    static SettingEntry[] Entries(SettingsSnapshot s)
    {
        var list = new List<SettingEntry>();
        foreach (var (k, v) in s.ints) list.Add(new SettingEntry(k, SettingKind.Int, v, 0f));
        foreach (var (k, v) in s.floats) list.Add(new SettingEntry(k, SettingKind.Float, 0, v));
        return list.ToArray();
    }

    /// <summary>The scene composed for the run: its inputs are the log, and the result screen's button keeps it.</summary>
    /// <param name="keeper">False for a replay: its recorded press of the button keeps nothing a second time.</param>
    public void Attach(EScene scene, IAutomationHooks hooks, bool keeper = true)
    {
        this.scene = scene;
        this.hooks = hooks;
        if (keeper) scene.SetSingleton<IReplayKeeper>(this);
    }

    /// <summary>The run so far. Safe to call from a thread that failed while the game's thread runs: the state is then left out if it cannot be read.</summary>
    public ReplayLog Log()
    {
        var log = new ReplayLog { seed = start.seed, settings = start.settings };
        foreach (var (k, v) in start.options) log.options[k] = v;
        if (scene == null) return log;
        log.input = scene.InputLog.ToArray();
        log.ticks = scene.InputLog.Full ? scene.InputLog.FullAt : scene.Time.frameCount;
        if (!scene.InputLog.Full)
        {
            try { log.state = ScriptRunner.StateLine(scene, hooks); }
            catch (Exception) { log.state = null; }   // a scene caught half way through a tick by another thread's fault
        }
        return log;
    }

    /// <summary>The text a crash report ends with: the run up to the fault, and the fault.</summary>
    public string ForReport(Exception e)
    {
        var log = Log();
        log.fault = $"{e.GetType().Name}: {e.Message}";
        return "\nTo play this run again into the fault: Rotorstorm --replay THIS-FILE\n\n" + log.Write();
    }

    bool keepAsked;

    /// <summary>
    /// Asks for the run's replay to be kept once the tick under way is over (a button is pressed part way into a
    /// tick; a replay that ended there would not find the same state at the end of its tick).
    /// </summary>
    public void Keep() => keepAsked = true;

    /// <summary>Called by the host after every tick: keeps the replay asked for during it.</summary>
    public void AfterTick()
    {
        if (!keepAsked) return;
        keepAsked = false;
        Write();
    }

    /// <summary>Writes the run so far into replays/ in the data folder and says where, or why not, on screen.</summary>
    public string? Write()
    {
        if (scene == null) return null;
        var notices = scene.Settings.Notices;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var dir = Path.Combine(dataDir, ReplayFolder);
        var path = Path.Combine(dir, $"replay-{stamp}.txt");
        try
        {
            var kind = GuardedFile.Kind(dir);
            if (kind == FileKind.None) GuardedFile.CreateFolder(dir);
            else if (kind != FileKind.Directory) throw new FileInTheWayException(dir, kind);
            for (int n = 2; GuardedFile.Kind(path) != FileKind.None; n++) path = Path.Combine(dir, $"replay-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
            var bytes = Encoding.UTF8.GetBytes(Log().Write());
            try
            {
                using var fs = GuardedFile.CreateNew(path);
                fs.Write(bytes);
                fs.Flush(true);
            }
            catch (Exception) when (GuardedFile.Kind(path) == FileKind.Regular)
            {
                File.Delete(path);   // no cut replay left behind
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = GuardedFile.Reason(e);
            notices.Say("replay:" + why, $"Replay NOT kept: {why}.");
            return null;
        }
        notices.ClearAll("replay:");
        // Each keep is news, so it is said every time, under its own name.
        notices.Say("kept:" + path, $"Replay kept as {ReplayFolder}/{Path.GetFileName(path)} in the data folder.");
        Console.Out.WriteLine($"replay kept in {path}");
        return path;
    }
}
