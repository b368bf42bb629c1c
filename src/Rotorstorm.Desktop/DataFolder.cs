using System;
using System.IO;

namespace Rotorstorm.Desktop;

/// <summary>The operating systems the game tells apart when it looks for its data folder.</summary>
public enum DesktopPlatform { Linux, Windows, MacOS }

/// <summary>
/// Where a player's progress lives when no --data-dir names a folder: the per-user data folder each platform
/// keeps for applications. The answer is always an absolute path: a relative one would follow the working
/// directory and lose the progress the next time the game is started from somewhere else.
/// </summary>
public static class DataFolder
{
    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    /// <summary>The default data folder of this machine.</summary>
    public static string Default() => For(Current, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The data folder for a platform, reading its environment through <paramref name="env"/>; throws
    /// <see cref="DataFolderException"/> when the environment names no absolute place for it.
    /// </summary>
    public static string For(DesktopPlatform platform, Func<string, string?> env)
    {
        switch (platform)
        {
            case DesktopPlatform.Windows:
            {
                var appData = env("APPDATA");
                if (IsAbsolute(appData, platform)) return Join('\\', appData!, "Rotorstorm");
                throw new DataFolderException("APPDATA is not set to a full path");
            }
            case DesktopPlatform.MacOS:
            {
                var home = env("HOME");
                if (IsAbsolute(home, platform)) return Join('/', home!, "Library", "Application Support", "Rotorstorm");
                throw new DataFolderException("HOME is not set to a full path");
            }
            default:
            {
                // The base directory specification: a relative XDG_DATA_HOME is invalid and is ignored.
                var xdg = env("XDG_DATA_HOME");
                if (IsAbsolute(xdg, platform)) return Join('/', xdg!, "rotorstorm");
                var home = env("HOME");
                if (IsAbsolute(home, platform)) return Join('/', home!, ".local", "share", "rotorstorm");
                throw new DataFolderException("neither XDG_DATA_HOME nor HOME is set to a full path");
            }
        }
    }

    static bool IsAbsolute(string? path, DesktopPlatform platform)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (platform != DesktopPlatform.Windows) return path[0] == '/';
        // C:\... or \\server\share
        return path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && (path[2] == '\\' || path[2] == '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }

    static string Join(char separator, string first, params string[] rest)
    {
        var s = first.TrimEnd(separator, '/');
        foreach (var part in rest) s += separator + part;
        return s;
    }

    /// <summary>A throwaway data folder for a run that must leave the player's progress alone.</summary>
    public static string Throwaway(string purpose)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"rotorstorm-{purpose}-{Guid.NewGuid():N}"[..(20 + purpose.Length)]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>No data folder can be found; the message says why and how to name one.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string why)
        : base($"no data folder: {why}; name one with --data-dir DIR") { }
}
