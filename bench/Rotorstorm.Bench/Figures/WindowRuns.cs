using System.Diagnostics;
using System.IO;
using System.Linq;

namespace Rotorstorm.Bench.Figures;

/// <summary>
/// Builds and starts the game and the bare MonoGame program as separate processes, each in a window (under
/// Xvfb when there is no display), with a silent sound device where no sound card is set up. Where a C compiler
/// is at hand, every window carries the present shim (bench/PresentShim), which times each frame as it is put on
/// screen; the report then holds those times beside the program's own.
/// </summary>
public sealed class WindowRuns
{
    readonly string root;
    readonly string work;
    /// <summary>
    /// Numbers the folders across both programs, so two runs of the same name don't share one.
    /// </summary>
    int runs;

    public WindowRuns(string root, string work)
    {
        this.root = root;
        this.work = work;
    }

    /// <summary>The present shim, once built; null where it could not be.</summary>
    public string? Shim { get; private set; }

    public string GameDll => GameDllOf(root);

    /// <summary>The game of another checkout (built in Release there), for a side-by-side run.</summary>
    public static string GameDllOf(string checkout) => Path.Combine(checkout, "src/Rotorstorm.Desktop/bin/Release/net10.0/Rotorstorm.dll");
    public string BareDll => Path.Combine(root, "bench/BareMonoGame/bin/Release/net10.0/BareMonoGame.dll");

    /// <summary>Builds both programs in Release; nothing is rebuilt that is up to date.</summary>
    public void Build()
    {
        foreach (var project in new[] { "src/Rotorstorm.Desktop", "bench/BareMonoGame" })
        {
            var (code, output) = Start("dotnet", new[] { "build", Path.Combine(root, project), "-c", "Release", "-nologo", "-v", "q" }, TimeSpan.FromMinutes(5));
            if (code != 0) throw new InvalidOperationException($"building {project} failed:\n{output}");
        }
        Directory.CreateDirectory(work);
        var shim = Path.Combine(work, "present_shim.so");
        try
        {
            var (code, output) = Start("gcc", new[] { "-shared", "-fPIC", "-O2", "-o", shim, Path.Combine(root, "bench/PresentShim/present_shim.c"), "-ldl" }, TimeSpan.FromMinutes(1));
            Shim = code == 0 ? shim : null;
            if (Shim == null) Console.Error.WriteLine($"# no present shim (gcc said: {output.Trim()}): frames are timed by the programs' own clocks");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("# no C compiler for the present shim: frames are timed by the programs' own clocks");
        }
    }

    /// <summary>A fresh, empty folder for one run's data or dump.</summary>
    public string Folder(string what)
    {
        // Gives 01-game-startup, then 02-bare-startup; a leftover folder of the same name is
        // emptied by deleting it first.
        var dir = Path.Combine(work, $"{++runs:D2}-{what}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Runs the game in a window with its report switched on; returns what it reported.</summary>
    public FrameReport Game(string what, IEnumerable<string> args, TimeSpan limit, string? script = null, string size = "1920x1080", string? dll = null)
    {
        var dir = Folder("game-" + what);
        var report = Path.Combine(dir, "report.txt");
        var all = new List<string> { dll ?? GameDll, "--data-dir", Path.Combine(dir, "data"), "--bench-report", report, "--size", size };
        if (script != null)
        {
            var file = Path.Combine(dir, "script.txt");
            File.WriteAllText(file, script);
            all.Add("--script");
            all.Add(file);
        }
        all.AddRange(args);
        return Window("dotnet", all, report, limit, size);
    }

    public FrameReport Bare(string what, IEnumerable<string> args, TimeSpan limit, string size = "1920x1080")
    {
        var report = Path.Combine(Folder("bare-" + what), "report.txt");
        var all = new List<string> { BareDll, "--report", report, "--size", size };
        all.AddRange(args);
        return Window("dotnet", all, report, limit, size);
    }

    FrameReport Window(string program, List<string> args, string report, TimeSpan limit, string size)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var presents = report + ".presents";
        var env = Shim == null ? null : new Dictionary<string, string> { ["LD_PRELOAD"] = Shim, ["PRESENT_SHIM_OUT"] = presents };
        var (code, output) = display
            ? Start(program, args, limit, env)
            : Start("xvfb-run", new[] { "-a", "-s", $"-screen 0 {size}x24", program }.Concat(args), limit, env);
        if (!File.Exists(report)) throw new InvalidOperationException($"{Path.GetFileName(args[0])} wrote no report (exit {code}):\n{output}");
        return FrameReport.Read(report, File.Exists(presents) ? presents : null);
    }

    static (int code, string output) Start(string program, IEnumerable<string> args, TimeSpan limit, Dictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == null && Environment.GetEnvironmentVariable("ALSOFT_CONF") == null)
            psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{program} {string.Join(' ', psi.ArgumentList)} ran past {limit.TotalSeconds:F0} s");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }
}
