using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using Rotorstorm.Engine;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        // No player's locale may change how numbers are written or read.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Rotorstorm: {e.Message}");
            Console.Error.WriteLine(CommandLine.UsageLine);
            return 2;
        }
        PlayerMessage.Allow(options);
        if (options.help || options.helpDev)
        {
            Console.Out.WriteLine(options.helpDev ? CommandLine.DevUsage : CommandLine.Usage);
            return 0;
        }
        if (options.version)
        {
            Console.Out.WriteLine("Rotorstorm " + Version);
            return 0;
        }
        // A designer's run reads the files being edited, not the copy the last build put beside the game.
        if (options.watch) ContentPaths.UseSourceTree();
        if (options.script != null && !File.Exists(options.script))
        {
            Console.Error.WriteLine($"no script at {options.script}");
            return 2;
        }


        if (!options.headless && DisplayCheck.Problem() is string problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        if (!options.headless) NativeHeap.KeepLargeBlocksApart();

        if (options.replay != null)
        {
            try { replay = ReplayLog.Read(System.Text.Encoding.UTF8.GetString(GuardedFile.ReadRegular(options.replay, MostReplayBytes))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"cannot replay {options.replay}: {(e is FormatException ? e.Message : GuardedFile.Reason(e))}");
                return 2;
            }
        }

        string dataDir;
        try { dataDir = DataDir(options); }
        catch (DataFolderException e)
        {
            PlayerMessage.Stopping(e.Message);
            return 2;
        }

        if (File.Exists(dataDir))
        {
            PlayerMessage.Stopping($"the data folder {dataDir} is a file: name a folder with --data-dir");
            return 2;
        }

        var log = new ConsoleLog();
        AppDomain.CurrentDomain.UnhandledException += (_, a) => Stop(dataDir, a.ExceptionObject as Exception);
        DataFolderLock? folderLock;
        try { folderLock = DataFolderLock.TryTake(dataDir); }
        catch (FileInTheWayException e)
        {
            PlayerMessage.Stopping($"cannot use the data folder {dataDir}: its {DataFolderLock.FileName} is {GuardedFile.Describe(e.kind)}, not the game's lock file; move it away");
            return 2;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && GuardedFile.Reason(e) is "folder read-only" or "permission denied" && Directory.Exists(dataDir))
        {
            // A folder the game may not write to (or not even look into) cannot be spoilt by a second game either:
            // this one plays on from memory and says on screen what it cannot read or save.
            log.Warning($"cannot take the lock of the data folder {dataDir}: {GuardedFile.Reason(e)}");
            return Run(options, dataDir, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlayerMessage.Stopping($"cannot use the data folder {dataDir}: {GuardedFile.Reason(e)} ({e.Message})");
            return 2;
        }
        if (folderLock == null)
        {
            PlayerMessage.Stopping($"Rotorstorm is already running on the data folder {dataDir}; close it first, or start this one with another --data-dir.");
            return 2;
        }
        using (folderLock) return Run(options, dataDir, log);
    }

    /// <summary>
    /// A fault on a thread of its own (sound, the settings writer) would end the process with a stack trace on the
    /// terminal: it gets the same report and one line. Every write already on disk is whole; waiting here for the
    /// rest could wait on the very thread that failed.
    /// </summary>
    static void Stop(string dataDir, Exception? e)
    {
        var fault = e ?? new InvalidOperationException("an unknown fault");
        PlayerMessage.Stopping(CrashReport.Write(dataDir, fault, record?.ForReport(fault)));
        Environment.Exit(1);
    }

    /// <summary>
    /// The folder named by --data-dir, or the player's own; a jump into a mission or a bot's campaign would
    /// overwrite the player's progress there, so those get a throwaway folder unless one is named.
    /// </summary>
    static string DataDir(CommandLine options)
    {
        if (options.dataDir != null) return Path.GetFullPath(options.dataDir);
        if (replay != null)
        {
            // A replay starts from the progress its run started from, in a folder of its own: never the player's.
            var dir = DataFolder.Throwaway("replay");
            File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), replay.settings);
            Console.Out.WriteLine($"--replay: the run plays in the throwaway folder {dir}");
            return dir;
        }
        if (options.mission != null || options.campaign)
        {
            string option = options.campaign ? "--campaign" : "--mission";
            var dir = DataFolder.Throwaway(options.campaign ? "campaign" : "mission");
            Console.Out.WriteLine($"{option}: progress goes to the throwaway folder {dir}; name a folder with --data-dir to keep it");
            return dir;
        }
        return DataFolder.Default();
    }

    // The run being played back (--replay), and the record of this run for its crash report and its replay.
    static ReplayLog? replay;
    static RunRecord? record;
    const int MostReplayBytes = 512 << 20;

    /// <summary>The version, with the commit it was built from when the build knew it.</summary>
    public static string Version
    {
        get
        {
            var v = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
            int plus = v.IndexOf('+');
            if (plus < 0) return v;
            var commit = v[(plus + 1)..];
            return $"{v[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
        }
    }

    /// <summary>
    /// The game on its data folder. A broken content file stops it with the file's one line; any other fault
    /// with a crash report in the data folder. Either way every deed saved so far is on disk first (a deed cut
    /// off by the fault was taken back whole), and quitting waits for the last write.
    /// </summary>
    static int Run(CommandLine options, string dataDir, ILog log)
    {
        FileSettingsStore? settings = null;
        int code = RunStore(options, dataDir, log, ref settings);
        // The player was told on screen; the terminal and the exit code say it too, once the last try failed.
        if (settings?.Unsaved is string why)
        {
            Console.Error.WriteLine($"Rotorstorm: the progress of this run is NOT saved: {why}; data folder {dataDir}");
            if (code == 0) code = 1;
        }
        return code;
    }

    static int RunStore(CommandLine options, string dataDir, ILog log, ref FileSettingsStore? settings)
    {
        try
        {
            // Off unless asked for: the crash tests read it to know which writes were on disk.
            var trace = Environment.GetEnvironmentVariable("ROTORSTORM_WRITE_TRACE");
            settings = new FileSettingsStore(dataDir, log, SavedProgress.Rules, string.IsNullOrEmpty(trace) ? null : trace);
            var gameOptions = replay != null ? RunRecord.Options(replay) : new GameOptions
            {
                seed = options.seed ?? System.Random.Shared.Next(), mission = options.mission, ads = options.ads, watch = options.watch,
            };
            if (replay != null && replay.options.TryGetValue("version", out var made) && made != Version.Replace(' ', '-'))
                Console.Error.WriteLine($"--replay: recorded by Rotorstorm {made}, played by {Version}: the run may go otherwise");
            record = new RunRecord(dataDir, gameOptions, options.benchUnhurt, settings);
            if (options.headless) return HeadlessHost.Run(options, gameOptions, settings, log, record, replay);
            return WindowHost.Run(options, gameOptions, settings, dataDir, log, record, replay);
        }
        catch (Exception e) when (ContentError.Find(e) is Exception content)
        {
            PlayerMessage.Stopping(content.Message);
            return 1;
        }
        catch (Exception e)
        {
            settings?.Flush();
            PlayerMessage.Stopping(CrashReport.Write(dataDir, e, record?.ForReport(e)));
            return 1;
        }
        finally
        {
            settings?.Dispose();
        }
    }
}
