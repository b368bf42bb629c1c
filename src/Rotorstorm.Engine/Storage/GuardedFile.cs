using System;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rotorstorm.Engine;

/// <summary>What a name in a folder is, without following it when it is a link.</summary>
public enum FileKind { None, Regular, Directory, Link, Pipe, Device, Socket, Other }

/// <summary>
/// The few file operations a player's disk is trusted with. A player's folder may hold anything under the game's
/// names: a link to a file elsewhere, a pipe that blocks whoever opens it, a device that never ends, a folder.
/// So files are looked at before they are opened (never following a link), only regular files are read, and
/// only up to a size; files the game makes are made new, never through a link, and the user's alone (0600).
/// On Linux and macOS this goes through the .NET runtime's own native layer (libSystem.Native), whose flags
/// and file status are the same on every Unix; on Windows through the base library.
/// </summary>
public static class GuardedFile
{
    /// <summary>What <paramref name="path"/> names; a link is a link, whatever it points at.</summary>
    public static FileKind Kind(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return FileKind.Link;
            if (Directory.Exists(path)) return FileKind.Directory;
            return info.Exists ? FileKind.Regular : FileKind.None;
        }
        var status = new byte[StatusSize];
        if (LStat(path, status) == 0) return KindOf(status);
        // Only a name that is not there is none: a look that failed otherwise (no permission on the folder, an
        // input/output error) must not pass for an empty place that may be written over.
        int errno = Marshal.GetLastPInvokeError();
        if (errno is Enoent or Enotdir) return FileKind.None;
        throw new UnreadableFileException(errno is Eacces or Eperm ? "permission denied" : Reason(ErrorFor(errno, path)));
    }

    /// <summary>A few words for the player on what a name that is no regular file is.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Link => "a link",
        FileKind.Pipe => "a pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.None => "missing",
        _ => "not a regular file",
    };

    /// <summary>
    /// The whole content of a regular file, not following a link, at most <paramref name="cap"/> bytes. Throws
    /// <see cref="UnreadableFileException"/> with the reason in a few words when it is no such file or cannot be read.
    /// </summary>
    /// <param name="followLinks">
    /// For the game's own files (its content, which a build or a designer may link into place): a link is followed
    /// to a regular file; a player's files are never read through one.
    /// </param>
    public static byte[] ReadRegular(string path, int cap, bool followLinks = false)
    {
        var kind = Kind(path);
        if (kind == FileKind.Link && followLinks)
        {
            try { path = new FileInfo(path).ResolveLinkTarget(true)?.FullName ?? path; }
            catch (IOException) { throw new UnreadableFileException("it is a link that loops"); }
            kind = Kind(path);
        }
        if (kind == FileKind.None) throw new FileNotFoundException($"no file at {path}", path);
        if (kind != FileKind.Regular) throw new UnreadableFileException($"it is {Describe(kind)}, not a file");
        try
        {
            using var fs = OperatingSystem.IsWindows()
                ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read)
                : new FileStream(OpenNative(path, PalReadOnly | PalCloseOnExec | PalNoFollow, 0), FileAccess.Read);
            // Looked at again once open: the name may have been swapped between the look and the open.
            if (!OperatingSystem.IsWindows())
            {
                var status = new byte[StatusSize];
                if (FStat(fs.SafeFileHandle, status) != 0 || KindOf(status) != FileKind.Regular)
                    throw new UnreadableFileException("it changed into something that is not a file while it was opened");
            }
            long length = fs.Length;
            if (length > cap) throw new UnreadableFileException($"it is {Size(length)}, over the limit of {Size(cap)}");
            var bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = fs.Read(bytes, read, bytes.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < bytes.Length) Array.Resize(ref bytes, read);
            // Grown while it was read: refused too rather than read without end.
            if (fs.ReadByte() >= 0) throw new UnreadableFileException("it kept growing while it was read");
            return bytes;
        }
        catch (UnauthorizedAccessException) { throw new UnreadableFileException("permission denied"); }
        catch (IOException e) when (e is not FileNotFoundException and not UnreadableFileException)
        {
            throw new UnreadableFileException(Reason(e));
        }
    }

    /// <summary>
    /// Makes a new file that is the user's alone (0600) and opens it for writing; fails when anything at all has
    /// the name already, a link included, so nothing is ever written through a name someone else prepared.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        // Unbuffered: the callers write whole contents at once, and a failure shows at the write, not at closing.
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 0);
        var handle = OpenNative(path, PalWriteOnly | PalCreate | PalExclusive | PalNoFollow | PalCloseOnExec, UserOnly);
        return new FileStream(handle, FileAccess.Write, 0);
    }

    /// <summary>
    /// Opens a file the game keeps open (the folder's lock) for reading and writing, making it the user's alone
    /// when it is new; a link in its place is removed first, never followed.
    /// </summary>
    public static FileStream OpenOwn(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 0);
        var kind = Kind(path);
        if (kind == FileKind.Link) File.Delete(path);
        else if (kind is not (FileKind.Regular or FileKind.None)) throw new FileInTheWayException(path, kind);
        var handle = OpenNative(path, PalReadWrite | PalCreate | PalNoFollow | PalCloseOnExec, UserOnly);
        // Unbuffered: a write that fails fails at once, not later when the file is closed.
        return new FileStream(handle, FileAccess.ReadWrite, 0);
    }

    /// <summary>Takes an exclusive lock on an open file, as other processes see it; false when another holds it.</summary>
    public static bool TryLock(FileStream fs)
    {
        if (OperatingSystem.IsWindows()) return true;   // FileShare.None already keeps every other opener out
        return FLock(fs.SafeFileHandle, PalLockExclusive | PalLockNoWait) == 0;
    }

    /// <summary>
    /// Removes a file left behind under a name the game makes (a temporary file of a write cut short): a link is
    /// removed itself, never followed. Anything else in the way (a folder) throws <see cref="FileInTheWayException"/>.
    /// </summary>
    public static void RemoveLeftover(string path)
    {
        var kind = Kind(path);
        if (kind == FileKind.None) return;
        if (kind is FileKind.Directory) throw new FileInTheWayException(path, kind);
        File.Delete(path);
    }

    /// <summary>Makes a folder that is the user's alone, when it is not there yet.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The reason an input or output error gives, in a few words a player understands.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnreadableFileException) return e.Message;
        if (e is FileInTheWayException) return "file in the way";
        if (e is UnauthorizedAccessException) return "folder read-only";
        if (e is DirectoryNotFoundException) return "folder missing";
        int code = e.HResult;
        // On Unix the runtime gives the error number itself; on Windows its HRESULT.
        if (code == Enospc || code == Edquot || code == unchecked((int)0x80070070) || code == unchecked((int)0x80070027)) return "disk full";
        if (code == Erofs || code == Eacces || code == Eperm || code == unchecked((int)0x80070005) || code == unchecked((int)0x80070013)) return "folder read-only";
        if (code == Eisdir || code == Eexist || code == Enotdir || code == Enotempty || code == unchecked((int)0x80070050) || code == unchecked((int)0x800700B7)) return "file in the way";
        if (code == Eloop) return "a link that loops";
        if (code == Eio) return "input/output error";
        return e.Message.ReplaceLineEndings(" ");
    }

    static string Size(long bytes) => bytes >= 1 << 20
        ? (bytes / (double)(1 << 20)).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " MB"
        : (bytes / 1024.0).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " KB";

    // Error numbers as Linux has them (macOS differs only in EDQUOT, ELOOP and ENOTEMPTY, named beside).
    const int Eperm = 1, Enoent = 2, Eio = 5, Eacces = 13, Eexist = 17, Enotdir = 20, Eisdir = 21, Enospc = 28, Erofs = 30;
    static readonly int Eloop = OperatingSystem.IsMacOS() ? 62 : 40;
    static readonly int Enotempty = OperatingSystem.IsMacOS() ? 66 : 39;
    static readonly int Edquot = OperatingSystem.IsMacOS() ? 69 : 122;

    // The runtime's native layer: its own open flags and file status, the same on every Unix.
    const int PalReadOnly = 0x0, PalWriteOnly = 0x1, PalReadWrite = 0x2, PalCloseOnExec = 0x10, PalCreate = 0x20,
              PalExclusive = 0x40, PalNoFollow = 0x200;
    const int PalLockExclusive = 2, PalLockNoWait = 4;
    const int UserOnly = 0x180;   // 0600
    // The status starts with two 32-bit fields, flags and mode; the rest is read by nobody here. Room to spare.
    const int StatusSize = 512, ModeOffset = 4;
    const int TypeMask = 0xF000, TypePipe = 0x1000, TypeCharDevice = 0x2000, TypeDirectory = 0x4000,
              TypeBlockDevice = 0x6000, TypeRegular = 0x8000, TypeLink = 0xA000, TypeSocket = 0xC000;

    static FileKind KindOf(byte[] status) => (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
    {
        TypeRegular => FileKind.Regular,
        TypeDirectory => FileKind.Directory,
        TypeLink => FileKind.Link,
        TypePipe => FileKind.Pipe,
        TypeCharDevice or TypeBlockDevice => FileKind.Device,
        TypeSocket => FileKind.Socket,
        _ => FileKind.Other,
    };

    static SafeFileHandle OpenNative(string path, int flags, int mode)
    {
        var handle = Open(path, flags, mode);
        if (!handle.IsInvalid) return handle;
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw ErrorFor(errno, path);
    }

    /// <summary>An exception of the kind the base library would throw for the error number.</summary>
    static Exception ErrorFor(int errno, string path)
    {
        // The native layer leaves the platform's own error number behind, as the base library's calls do.
        return errno switch
        {
            2 => new FileNotFoundException($"no file at {path}", path),
            Eacces or Eperm => new UnauthorizedAccessException($"access to {path} is denied"),
            _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno),
        };
    }

    const string Native = "libSystem.Native";

    [DllImport(Native, EntryPoint = "SystemNative_LStat", SetLastError = true)]
    static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport(Native, EntryPoint = "SystemNative_FStat", SetLastError = true)]
    static extern int FStat(SafeFileHandle fd, byte[] status);

    [DllImport(Native, EntryPoint = "SystemNative_Open", SetLastError = true)]
    static extern SafeFileHandle Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(Native, EntryPoint = "SystemNative_FLock", SetLastError = true)]
    static extern int FLock(SafeFileHandle fd, int operation);
}

/// <summary>A file the game may not read: the message is the reason in a few words.</summary>
public sealed class UnreadableFileException(string reason) : IOException(reason);

/// <summary>Something that is no file of the game's sits under a name the game writes.</summary>
public sealed class FileInTheWayException(string path, FileKind kind)
    : IOException($"{path} is {GuardedFile.Describe(kind)}, in the way of the game's file")
{
    public FileKind kind => kindValue;
    readonly FileKind kindValue = kind;
}
