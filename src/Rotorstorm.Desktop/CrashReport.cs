using System;
using System.Globalization;
using System.IO;

namespace Rotorstorm.Desktop;

/// <summary>An unexpected fault: its whole story goes into a file in the data folder, and one line says where.</summary>
public static class CrashReport
{
    /// <summary>Writes the report and returns the line for the player.</summary>
    /// <param name="replay">The run's replay, carried at the report's end so that the fault can be made again.</param>
    public static string Write(string dataDir, Exception e, string? replay = null)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // A report never replaces an earlier one: two faults in one second each keep their own.
        var path = Path.Combine(dataDir, $"crash-{stamp}.txt");
        for (int n = 2; Taken(path); n++) path = Path.Combine(dataDir, $"crash-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
        var text = $"Rotorstorm {Program.Version} stopped on an unexpected error at {DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture)}\n" +
                   $"{Environment.OSVersion}, .NET {Environment.Version}\n\n{e}\n{replay}";
        try
        {
            try
            {
                using var fs = Rotorstorm.Engine.GuardedFile.CreateNew(path);
                fs.Write(System.Text.Encoding.UTF8.GetBytes(text));
            }
            catch (Exception w) when (w is IOException or UnauthorizedAccessException)
            {
                // No empty or cut report left behind on a full disk.
                try { if (Rotorstorm.Engine.GuardedFile.Kind(path) == Rotorstorm.Engine.FileKind.Regular) File.Delete(path); }
                catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
                throw;
            }
            return $"Rotorstorm stopped on an unexpected error ({e.GetType().Name}: {OneLine(e.Message)}); the report is in {path}";
        }
        catch (Exception w) when (w is IOException or UnauthorizedAccessException)
        {
            // Nowhere to keep it: the player still gets the story rather than nothing.
            Console.Error.Write(text);
            return $"Rotorstorm stopped on an unexpected error; the report could not be written to {path}: {OneLine(w.Message)}";
        }
    }

    static string OneLine(string s) => s.ReplaceLineEndings(" ");

    /// <summary>Whether anything has the name; a name that cannot even be looked at counts as taken.</summary>
    static bool Taken(string path)
    {
        try { return Rotorstorm.Engine.GuardedFile.Kind(path) != Rotorstorm.Engine.FileKind.None; }
        catch (IOException) { return false; }   // the write then fails and says why
    }
}
