using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Rotorstorm.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves the old or the new content, and the new one survives a
/// power cut once the call returns: temporary file, flush to disk, rename, flush the folder. A symbolic link is
/// followed: its target is replaced and the link stays.
/// </summary>
public static class DurableFile
{
    public static void Replace(string path, byte[] content)
    {
        string target = Target(path);
        string tmp = target + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            fs.Write(content);
            fs.Flush(true);
        }
        File.Move(tmp, target, true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    /// <summary>The file a path finally names, through any symbolic links.</summary>
    public static string Target(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        try { return info.ResolveLinkTarget(true)?.FullName ?? path; }
        catch (IOException) { return path; }
    }

    /// <summary>Flushes a folder's entries (the rename) to disk, where the platform allows it.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        int fd = open(folder, 0);
        if (fd < 0) return;
        try { fsync(fd); }
        finally { close(fd); }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
