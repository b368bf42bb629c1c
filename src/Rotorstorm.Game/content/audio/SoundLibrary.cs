using System.Collections.Concurrent;
using System.IO;
using System.Linq;
using System.Runtime.ExceptionServices;
using System.Threading.Tasks;

namespace Rotorstorm.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized at load from <c>&lt;name&gt;.sfx</c> recipes and <c>&lt;name&gt;.score</c> themes
/// in the audio folder. Clips are 16-bit mono at 44100 Hz; they render in parallel.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The three themes, rendered from scores.</summary>
    public static readonly IReadOnlyList<string> Themes = ["menuTheme", "mapTheme", "gameplayTheme"];

    /// <summary>Every effect, rendered from recipes.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        "click", "nextStep", "levelMapSelect", "needToUnlock", "hangarUpdate", "getCoin", "rescue", "takeDamage",
        "shootHitEnemy", "enemyShootSinger", "enemyShootSpread", "enemyShootRocket", "enemySmallExplode",
        "enemyMediumExplode", "explodeTower", "playerExplode", "victory", "chopGoingLoop",
    ];

    /// <summary>All 21 clip names.</summary>
    public static readonly IReadOnlyList<string> Names = [.. Themes, .. Effects];

    /// <summary>The long-running clips that loop: the themes and the rotor.</summary>
    public static readonly IReadOnlySet<string> Looping = new HashSet<string>([.. Themes, "chopGoingLoop"], StringComparer.Ordinal);

    public static bool IsLooping(string name) => Looping.Contains(name);

    /// <summary>Renders every clip from the files in <paramref name="audioDir"/> (normally <see cref="ContentPaths.Audio"/>).</summary>
    /// <exception cref="AudioFormatException">A recipe or score is malformed; the message names the file and line.</exception>
    public static IReadOnlyDictionary<string, AudioClip> Load(string audioDir)
    {
        var files = Names.ToDictionary(n => n, n => Path.Combine(audioDir, n + (Themes.Contains(n) ? ".score" : ".sfx")));
        foreach (var (name, file) in files)
            if (!File.Exists(file)) throw new FileNotFoundException($"the sound '{name}' has no file {file}", file);
        var clips = new ConcurrentDictionary<string, AudioClip>();
        try
        {
            // Longest first, so the themes do not start last and hold up the whole load.
            var order = Names.OrderBy(n => Themes.Contains(n) ? 0 : 1);
            Parallel.ForEach(order, name => clips[name] = Render(files[name]));
        }
        catch (AggregateException e)
        {
            ExceptionDispatchInfo.Capture(e.Flatten().InnerExceptions[0]).Throw();
        }
        return Names.ToDictionary(n => n, n => clips[n]);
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
