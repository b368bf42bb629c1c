using System;
using System.IO;

namespace Rotorstorm.Engine;

/// <summary>
/// One running game per data folder: an exclusive lock on <c>rotorstorm.lock</c> in the folder, held for as long
/// as the game runs. The system drops it when the process ends, however it ends, so a crash never leaves the
/// folder locked. A link under the lock's name is removed, never followed, and the file is cut to the game's
/// process id only once the lock is held.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "rotorstorm.lock";
    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock; null when another running game holds it. Something that is no file under the
    /// lock's name (a folder) throws <see cref="FileInTheWayException"/>, which says what it is.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        GuardedFile.CreateFolder(dataDir);
        var path = Path.Combine(dataDir, FileName);
        FileStream fs;
        try { fs = GuardedFile.OpenOwn(path); }
        catch (IOException e) when (e is not FileInTheWayException && OperatingSystem.IsWindows())
        {
            return null;   // Windows refuses the second opener itself
        }
        try
        {
            if (!GuardedFile.TryLock(fs)) { fs.Dispose(); return null; }
            // The process id is for whoever looks; the lock is the lock without it, so a full disk does not stop the game.
            try
            {
                fs.SetLength(0);
                fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
                fs.Flush();
            }
            catch (IOException) { }
            return new DataFolderLock(fs);
        }
        catch
        {
            fs.Dispose();
            throw;
        }
    }

    public void Dispose() => file.Dispose();
}
