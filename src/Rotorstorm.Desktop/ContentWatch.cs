using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using System.Threading;
using Rotorstorm.Engine;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Baked;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Desktop;

/// <summary>
/// The designer's loop (<c>--watch</c>): a saved change to the tuning, the layouts, the menus' data or the art,
/// sound and font sources is read, checked and composed into a whole new scene on a thread of its own (art and
/// sound are rebaked first by the content builder), and the host puts that scene in place of the running one at
/// a tick boundary, in the mission that was being flown. A save that cannot be used leaves the running scene as it
/// is and shows its <c>file:line: field: problem</c> over the screen.
/// <para>
/// The game thread only looks at one field a tick (<see cref="Poll"/>): the disk is never read, and nothing is
/// made, inside a frame of play.
/// </para>
/// </summary>
internal sealed class ContentWatch : IDisposable
{
    /// <summary>Editors save in steps (a temporary file, a rename, the write): the changes settle this long first.</summary>
    static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(120);

    readonly string root;
    readonly GameOptions options;
    readonly ISettingsStore settings;
    readonly IAudioBackend audio;
    readonly ILog log;
    readonly FileSystemWatcher watcher;
    readonly Thread worker;
    readonly AutoResetEvent wake = new(false);
    readonly string bakeRoot;
    volatile bool stopping;

    // Between the watcher's thread and the worker.
    readonly object gate = new();
    readonly HashSet<string> changed = new(StringComparer.Ordinal);
    long firstChange, lastChange;

    // The worker's own.
    ContentSet good;
    GameContent? bakedAhead;
    bool bakeOwed;
    int bakes;

    /// <summary>The mission on screen (or -1 on the menus), kept by the game thread for the worker to restart.</summary>
    volatile int missionShown = -1;

    /// <summary>What the worker hands over: a composed scene, or a refusal; taken by the game thread.</summary>
    Outcome? outcome;

    sealed record Outcome(GameSession? session, GameContent? content, int bake, string? problem, string what)
    {
        /// <summary>When the save that led to it was noticed.</summary>
        public long noticed;
    }

    /// <summary>The bake the running scene reads its pixels from (0: the build's own), kept by the game thread.</summary>
    volatile int bakeInUse;
    readonly object bakeGate = new();

    /// <summary>The counts every scene of the run shares.</summary>
    public readonly ContentReloads reloads = new();

    public ContentWatch(string root, GameOptions options, ISettingsStore settings, IAudioBackend audio, ILog log, ContentSet running)
    {
        this.root = Path.GetFullPath(root);
        this.options = options;
        this.settings = settings;
        this.audio = audio;
        this.log = log;
        good = running;
        bakeRoot = Path.Combine(Path.GetTempPath(), $"rotorstorm-watch-{Environment.ProcessId}");
        watcher = new FileSystemWatcher(this.root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        watcher.Changed += (_, e) => Note(e.FullPath);
        watcher.Created += (_, e) => Note(e.FullPath);
        watcher.Deleted += (_, e) => Note(e.FullPath);
        watcher.Renamed += (_, e) => { Note(e.OldFullPath); Note(e.FullPath); };
        // Too many changes at once for the watcher to tell them apart: read and bake everything again.
        watcher.Error += (_, _) => { Note(Path.Combine(this.root, WorldTuning.FileName)); Note(Path.Combine(this.root, "art")); };
        worker = new Thread(Work) { IsBackground = true, Name = "content watch" };
        worker.Start();
        watcher.EnableRaisingEvents = true;
        Console.Out.WriteLine($"--watch: watching {this.root}; a saved change starts the mission again with it");
    }

    /// <summary>The folder watched.</summary>
    public string Root => root;

    /// <summary>Makes a scene part of the watched run: it shares the counts, and scripts can wait on them.</summary>
    public void Adopt(GameSession session) => session.scene.SetSingleton(reloads);

    /// <summary>
    /// Once a tick, on the game thread, between two ticks: notes the mission on screen, and hands back the scene
    /// made from a good save for the host to run from now on (or shows a refused save over the running one).
    /// </summary>
    public GameSession? Poll(GameSession running, out GameContent? newContent)
    {
        newContent = null;
        var scene = running.scene;
        var gc = scene.Get<GameController>();
        var ui = scene.Get<UIManager>();
        bool inMission = gc != null && ui != null && (ui.inGame.activeInHierarchy || ui.overScreen.activeInHierarchy);
        missionShown = inMission ? gc!.mapLevel : -1;
        if (Volatile.Read(ref outcome) == null) return null;
        Outcome o;
        lock (bakeGate)
        {
            o = Interlocked.Exchange(ref outcome, null)!;
            if (o.content != null) bakeInUse = o.bake;
        }
        if (o.problem != null)
        {
            reloads.refusals++;
            reloads.lastProblem = o.problem;
            scene.Get<ContentNotice>()?.ShowProblem(o.problem);
            Console.Error.WriteLine($"--watch: refused ({Took(o)}): {o.problem}");
            return null;
        }
        var next = o.session!;
        reloads.reloads++;
        reloads.lastProblem = null;
        Adopt(next);
        CarryOver(running, next);
        Retire(scene);
        next.scene.Get<ContentNotice>()?.ShowReloaded(o.what);
        Console.Out.WriteLine($"--watch: reloaded {o.what} ({Took(o)})");
        newContent = o.content;
        return next;
    }

    /// <summary>From the save noticed to its outcome on screen.</summary>
    static string Took(Outcome o) =>
        ((int)Stopwatch.GetElapsedTime(o.noticed).TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms after the save";

    /// <summary>The pilot bot flies on in the new scene if it flew in the old one.</summary>
    static void CarryOver(GameSession from, GameSession to)
    {
        var bot = from.scene.FindComponent<Rotorstorm.Game.Autoplay.PilotBot>();
        if (bot != null && bot.enabled)
            to.hooks.SetAutoplay(bot.skill == Rotorstorm.Game.Autoplay.PilotSkill.Novice ? "novice" : "on");
    }

    /// <summary>The scene given up falls silent; it is never ticked again.</summary>
    static void Retire(Rotorstorm.Engine.Scene old)
    {
        var objects = old.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<AudioSource>() is { } source) source.Stop();
    }

    // The watcher's thread.

    void Note(string fullPath)
    {
        var relative = Path.GetRelativePath(root, fullPath).Replace(Path.DirectorySeparatorChar, '/');
        if (Kind(relative) == Change.None) return;
        lock (gate)
        {
            if (changed.Count == 0) firstChange = Stopwatch.GetTimestamp();
            changed.Add(relative);
            lastChange = Stopwatch.GetTimestamp();
        }
        wake.Set();
    }

    internal enum Change { None, Data, Source }

    /// <summary>What a changed file asks for: nothing, a new read of the data files, or a new bake first.</summary>
    internal static Change Kind(string relative)
    {
        var name = relative[(relative.LastIndexOf('/') + 1)..];
        // Editors' own files beside the real ones: swap, backup and test files.
        if (name.Length == 0 || name[0] is '.' or '#' || name.EndsWith('~') || name.EndsWith(".swp", StringComparison.Ordinal)
            || name.EndsWith(".swx", StringComparison.Ordinal) || name.EndsWith(".tmp", StringComparison.Ordinal)
            || name.EndsWith(".md", StringComparison.Ordinal) || IsAllDigits(name))
            return Change.None;
        if (relative == WorldTuning.FileName) return Change.Data;
        var top = relative.IndexOf('/') is int slash and > 0 ? relative[..slash] : "";
        return top switch
        {
            LayoutPlans.FolderName or "data" => name.EndsWith(".json", StringComparison.Ordinal) ? Change.Data : Change.None,
            "art" => Ends(name, ".svg", ".json") ? Change.Source : Change.None,
            "audio" => Ends(name, ".sfx", ".score") ? Change.Source : Change.None,
            "font" => Ends(name, ".glyphs") ? Change.Source : Change.None,
            _ => Change.None,
        };
    }

    static bool Ends(string name, params string[] endings)
    {
        foreach (var e in endings) if (name.EndsWith(e, StringComparison.Ordinal)) return true;
        return false;
    }

    static bool IsAllDigits(string s)
    {
        foreach (var c in s) if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    // The worker's thread.

    void Work()
    {
        while (true)
        {
            wake.WaitOne();
            if (stopping) return;
            while (true)
            {
                TimeSpan since;
                lock (gate) since = Stopwatch.GetElapsedTime(lastChange);
                if (since >= Settle) break;
                Thread.Sleep(Settle - since);
            }
            if (stopping) return;
            List<string> files;
            long noticed;
            lock (gate)
            {
                files = new List<string>(changed);
                changed.Clear();
                noticed = firstChange;
            }
            if (files.Count == 0) continue;
            files.Sort(StringComparer.Ordinal);
            foreach (var f in files) bakeOwed |= Kind(f) == Change.Source;
            var o = Reload(string.Join(", ", files));
            o.noticed = noticed;
            Volatile.Write(ref outcome, o);
        }
    }

    Outcome Reload(string what)
    {
        try
        {
            if (bakeOwed)
            {
                bakedAhead = Bake();
                bakeOwed = false;
            }
            var content = bakedAhead ?? good.content;
            var tuning = WorldTuning.Load(Path.Combine(root, WorldTuning.FileName));
            var missions = LayoutPlans.Load(Path.Combine(root, LayoutPlans.FolderName));
            var set = new ContentSet(content, tuning, missions);
            int mission = missionShown;
            var session = GameApp.Create(options with { mission = mission >= 0 ? mission : null }, settings, audio, log, set);
            var fresh = bakedAhead;
            good = set;
            bakedAhead = null;
            return new Outcome(session, fresh, bakes, null, what);
        }
        catch (Exception e) when (ContentError.Find(e) is Exception content)
        {
            return new Outcome(null, null, 0, content.Message, what);
        }
        catch (RefusedBake e)
        {
            return new Outcome(null, null, 0, e.Message, what);
        }
        catch (Exception e)
        {
            // A fault of the game's own with this content: the designer reads it on screen, the run goes on.
            return new Outcome(null, null, 0, $"{what}: the game could not be composed with it: {e.GetType().Name}: {e.Message}", what);
        }
    }

    sealed class RefusedBake(string message) : Exception(message);

    /// <summary>Bakes the sources into a folder of this run's own and reads its index; a source error is refused.</summary>
    GameContent Bake()
    {
        var builder = BuilderPath() ?? throw new RefusedBake(
            "art, sound and font are rebaked only in a source tree whose content builder is built (dotnet build); the data files reload without it");
        ForgetOldBakes();
        var dir = BakeDir(++bakes);
        var host = Environment.ProcessPath is string p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Packed fast: the designer sees the saved picture in moments; the build still packs small.
        foreach (var a in new[] { builder, "bake-quick", root, dir }) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi) ?? throw new RefusedBake("the content builder could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var stderr = errors.GetAwaiter().GetResult().Trim();
        if (process.ExitCode == 1) throw new RefusedBake(SourceError(stderr, Path.GetDirectoryName(root)!));
        if (process.ExitCode != 0) throw new RefusedBake($"the content builder stopped with exit code {process.ExitCode}: {stderr}");
        return BakedReader.Load(dir);
    }

    /// <summary>
    /// The builder's error line without MSBuild's part ("file(line): error RSC001: message" gives the message), its
    /// files named from the content folder down as the data files' are.
    /// </summary>
    internal static string SourceError(string stderr, string tree)
    {
        var line = stderr.Split('\n')[0].Trim();
        const string mark = ": error RSC001: ";
        int at = line.IndexOf(mark, StringComparison.Ordinal);
        var message = at >= 0 ? line[(at + mark.Length)..] : line;
        return message.Replace(tree.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, "", StringComparison.Ordinal);
    }

    /// <summary>The content builder built beside this game in its source tree, in the same configuration.</summary>
    string? BuilderPath()
    {
        var tree = Path.GetDirectoryName(root);
        if (tree == null || !File.Exists(Path.Combine(tree, "Rotorstorm.slnx"))) return null;
        var config = typeof(ContentWatch).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        var bin = Path.Combine(tree, "src", "Rotorstorm.ContentBuilder", "bin", config);
        if (!Directory.Exists(bin)) return null;
        foreach (var framework in Directory.GetDirectories(bin))
        {
            var dll = Path.Combine(framework, "Rotorstorm.ContentBuilder.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }

    string BakeDir(int n) => Path.Combine(bakeRoot, "bake" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Pixels are read when first uploaded, so the running scene's bake stays; every other one (those given up,
    /// those refused) goes before the next is made.
    /// </summary>
    void ForgetOldBakes()
    {
        if (!Directory.Exists(bakeRoot)) return;
        try
        {
            lock (bakeGate)
            {
                string inUse = BakeDir(bakeInUse), handedOver = BakeDir(Volatile.Read(ref outcome)?.bake ?? 0);
                foreach (var d in Directory.GetDirectories(bakeRoot))
                    if (d != inUse && d != handedOver) Directory.Delete(d, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"--watch: cannot remove an old bake: {e.Message}");
        }
    }

    public void Dispose()
    {
        stopping = true;
        watcher.Dispose();
        wake.Set();
        worker.Join(TimeSpan.FromSeconds(5));
        try { if (Directory.Exists(bakeRoot)) Directory.Delete(bakeRoot, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
