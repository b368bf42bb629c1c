/*
 * Gives a test its own folder from construction until disposal, which deletes it with whatever was
 * written.
 */
using System.IO;

namespace Rotorstorm.Game.Tests.Content.Audio;

/// <summary>A throwaway folder for fixture recipes and scores, removed with the test.</summary>
internal sealed class TempAudioFolder : IDisposable
{
    /// <summary>
    /// Path is already set: property initializers run before the constructor body.
    /// </summary>
    public TempAudioFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rotorstorm-audio-" + Guid.NewGuid().ToString("N"));

    public string Write(string fileName, string text)
    {
        var file = System.IO.Path.Combine(Path, fileName);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, true);
}
