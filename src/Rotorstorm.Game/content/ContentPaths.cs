using System.IO;

namespace Rotorstorm.Game.Content;

/// <summary>Where the editable content lives: beside the binaries, or in the source tree when run from it.</summary>
public static class ContentPaths
{
    static string? root;

    /// <summary>The folder that holds <c>art/</c>, <c>audio/</c>, <c>font/</c> and <c>data/</c>.</summary>
    public static string Root => root ??= Locate();

    static string Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Rotorstorm.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"no content folder beside {AppContext.BaseDirectory} or above it");
    }

    public static string Art => Path.Combine(Root, "art");
    public static string Audio => Path.Combine(Root, "audio");
    public static string Font => Path.Combine(Root, "font");
    public static string Data => Path.Combine(Root, "data");

    /// <summary>What the build baked from the art, font and sound sources: always beside the binaries.</summary>
    public static string Baked => Path.Combine(AppContext.BaseDirectory, "baked");
}
