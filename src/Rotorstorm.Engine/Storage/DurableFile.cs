using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Rotorstorm.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves the old or the new content, and the new one survives a
/// power cut once the call returns: a temporary file beside it, made new (never through a link, the user's alone),
/// flushed to disk, renamed over the old name, the folder flushed. The rename replaces whatever the name held,
/// a link included, so nothing is ever written anywhere but at the name given. A temporary file left behind by a
/// write cut short is removed, not followed; a write that fails removes its own.
/// </summary>
public static class DurableFile
{
    public static void Replace(string path, byte[] content)
    {
        string tmp = path + ".tmp";
        GuardedFile.RemoveLeftover(tmp);
        try
        {
            using (var fs = GuardedFile.CreateNew(tmp))
            {
                fs.Write(content);
                fs.Flush(true);
            }
            if (GuardedFile.Kind(path) == FileKind.Directory) throw new FileInTheWayException(path, FileKind.Directory);
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not leave half a file behind under the temporary name either.
            try { if (GuardedFile.Kind(tmp) == FileKind.Regular) File.Delete(tmp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw;
        }
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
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
