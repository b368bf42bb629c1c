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
        return SourceTree() ?? throw new DirectoryNotFoundException($"no content folder beside {AppContext.BaseDirectory} or above it");
    }

    /// <summary>The content folder of the source tree the binaries were built in; null for a build out of one.</summary>
    public static string? SourceTree()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Rotorstorm.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Reads the content from the source tree rather than the copy a build puts beside the binaries: a run that
    /// watches the content sees the files the designer edits. Called before anything reads the content.
    /// </summary>
    public static string UseSourceTree() => root = SourceTree() ?? Root;

    public static string Art => Path.Combine(Root, "art");
    public static string Audio => Path.Combine(Root, "audio");
    public static string Font => Path.Combine(Root, "font");
    public static string Data => Path.Combine(Root, "data");

    /// <summary>What the build baked from the art, font and sound sources: always beside the binaries.</summary>
    public static string Baked => Path.Combine(AppContext.BaseDirectory, "baked");
}
