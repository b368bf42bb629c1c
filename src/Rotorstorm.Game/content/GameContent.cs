using System.Threading.Tasks;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Content.Fonts;

namespace Rotorstorm.Game.Content;

/// <summary>Everything the game makes from its sources at start-up: pictures, the font and the sounds.</summary>
public sealed class GameContent
{
    GameContent(ArtLibrary art, Font font, Font outlinedFont, IReadOnlyDictionary<string, AudioClip> clips)
    {
        this.art = art;
        this.font = font;
        this.outlinedFont = outlinedFont;
        this.clips = clips;
    }

    public readonly ArtLibrary art;
    public readonly Font font;
    public readonly Font outlinedFont;
    public readonly IReadOnlyDictionary<string, AudioClip> clips;

    static readonly object gate = new();
    static GameContent? shared;

    /// <summary>Rasterizes the art, the font and renders the sounds, side by side.</summary>
    public static GameContent Load()
    {
        var art = Task.Run(() => ArtLibrary.Load(ContentPaths.Art));
        var font = Task.Run(() => FontLibrary.Load(ContentPaths.Font, 64));
        var outlined = Task.Run(() => FontLibrary.Load(ContentPaths.Font, 64, outlined: true));
        var clips = Task.Run(() => SoundLibrary.Load(ContentPaths.Audio));
        Task.WaitAll(art, font, outlined, clips);
        return new GameContent(art.Result, font.Result, outlined.Result, clips.Result);
    }

    /// <summary>
    /// One loaded copy for the whole process: content is read-only once made, so tests and runs that build
    /// many scenes share it.
    /// </summary>
    public static GameContent Shared
    {
        get { lock (gate) return shared ??= Load(); }
    }
}
