using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;

namespace Rotorstorm.Desktop.Tests;

/// <summary>Runs the game as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    /// <summary>
    /// Runs the game; an <paramref name="env"/> value of null removes that variable. Runs are seeded (--seed 1) unless
    /// the arguments name a seed or <paramref name="seeded"/> is false, so that a test sees the same run every time.
    /// <paramref name="gameDll"/> runs another copy of the game than the one built beside the tests.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120, bool seeded = true,
        string? gameDll = null, IReadOnlyList<string>? wrap = null)
    {
        // A wrapper (setpriv, to run as another user) starts dotnet itself.
        var psi = new ProcessStartInfo(wrap?[0] ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (wrap != null)
        {
            foreach (var w in wrap.Skip(1)) psi.ArgumentList.Add(w);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(gameDll ?? RepoPaths.GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (seeded && !psi.ArgumentList.Contains("--seed"))
        {
            psi.ArgumentList.Add("--seed");
            psi.ArgumentList.Add("1");
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        // A message box would wait for a click no test gives; the test of the boxes asks for them back.
        psi.Environment["ROTORSTORM_NO_DIALOGS"] = "1";
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s; stderr: {stderr}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "rotorstorm-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
