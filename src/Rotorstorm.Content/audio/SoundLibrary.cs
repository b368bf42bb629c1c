using System.Collections.Concurrent;
using System.IO;
using System.Linq;
using System.Runtime.ExceptionServices;
using System.Threading.Tasks;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Audio;

namespace Rotorstorm.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized from <c>&lt;name&gt;.sfx</c> recipes and <c>&lt;name&gt;.score</c> themes
/// in the audio folder. Clips are 16-bit mono at 44100 Hz; they render in parallel.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Renders every clip from the files in <paramref name="audioDir"/> (normally <see cref="ContentPaths.Audio"/>).</summary>
    /// <exception cref="AudioFormatException">A recipe or score is malformed; the message names the file and line.</exception>
    public static IReadOnlyDictionary<string, AudioClip> Load(string audioDir)
    {
        var files = SourceFiles(audioDir);
        foreach (var name in SoundNames.Names)
            if (!files.ContainsKey(name))
                throw new FileNotFoundException($"the sound '{name}' has no file {Path.Combine(audioDir, name + (SoundNames.Themes.Contains(name) ? ".score" : ".sfx"))}");
        var clips = new ConcurrentDictionary<string, AudioClip>();
        try
        {
            // Longest first, so the themes do not start last and hold up the whole load.
            var order = files.Keys.OrderBy(n => files[n].EndsWith(".score", StringComparison.Ordinal) ? 0 : 1).ThenBy(n => n, StringComparer.Ordinal);
            Parallel.ForEach(order, name => clips[name] = Render(files[name]));
        }
        catch (AggregateException e)
        {
            ExceptionDispatchInfo.Capture(e.Flatten().InnerExceptions[0]).Throw();
        }
        return files.Keys.OrderBy(n => n, StringComparer.Ordinal).ToDictionary(n => n, n => clips[n]);
    }

    /// <summary>
    /// Every recipe and score of the folder by clip name: a new file is a new sound, with no list to update.
    /// Two files of one name (a recipe and a score) are a mistake.
    /// </summary>
    public static IReadOnlyDictionary<string, string> SourceFiles(string audioDir)
    {
        if (!Directory.Exists(audioDir)) throw new DirectoryNotFoundException($"audio folder {audioDir} does not exist");
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(audioDir))
        {
            var ext = Path.GetExtension(file);
            if (ext != ".sfx" && ext != ".score") continue;
            var name = Path.GetFileNameWithoutExtension(file);
            if (files.TryGetValue(name, out var other))
                throw new InvalidDataException($"the sound '{name}' has two sources: {other} and {file}");
            files[name] = file;
        }
        return files;
    }

    /// <summary>Renders one recipe (<c>.sfx</c>) or score (<c>.score</c>) file; the clip is named after the file.</summary>
    internal static AudioClip Render(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var text = File.ReadAllText(file);
        var (samples, peak) = Path.GetExtension(file) switch
        {
            ".score" => Score(file, text),
            ".sfx" => Recipe(file, text),
            _ => throw new ArgumentException($"{file}: not a .sfx recipe or .score theme", nameof(file)),
        };
        return new AudioClip(name, Mixdown.ToPcm(samples, peak), Synth.SampleRate, 1);
    }

    /// <summary>True when the file's own content says it loops (every score does; a recipe with a 'loop' line).</summary>
    internal static bool FileLoops(string file) =>
        Path.GetExtension(file) == ".score" || RecipeParser.Parse(file, File.ReadAllText(file)).Loops;

    static (float[], float) Score(string file, string text)
    {
        var score = ScoreParser.Parse(file, text);
        return (ScoreRenderer.Render(score), score.PeakDb);
    }

    static (float[], float) Recipe(string file, string text)
    {
        var recipe = RecipeParser.Parse(file, text);
        return (RecipeRenderer.Render(recipe), recipe.PeakDb);
    }
}
