using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Game.Content;

/// <summary>Everything the game shows and plays, as the build baked it: pictures, the font and the sounds.</summary>
public sealed class GameContent
{
    internal GameContent(BakedArt art, Font font, Font outlinedFont, IReadOnlyDictionary<string, AudioClip> clips)
    {
        this.art = art;
        this.font = font;
        this.outlinedFont = outlinedFont;
        this.clips = clips;
    }

    public readonly BakedArt art;
    public readonly Font font;
    public readonly Font outlinedFont;
    public readonly IReadOnlyDictionary<string, AudioClip> clips;

    static readonly object gate = new();
    static GameContent? shared;

    /// <summary>Reads the baked content's index from <see cref="ContentPaths.Baked"/>; pixels and samples follow when used.</summary>
    public static GameContent Load() => BakedReader.Load(ContentPaths.Baked);

    /// <summary>
    /// One loaded copy for the whole process: content is read-only once made, so tests and runs that build
    /// many scenes share it.
    /// </summary>
    public static GameContent Shared
    {
        get { lock (gate) return shared ??= Load(); }
    }

    /// <summary>
    /// The textures every screen may draw, which stay on the device for the whole run: the atlases of sprites
    /// and the fonts. The backdrops (<see cref="BakedArt.Backdrops"/>) are not among them: each is on the device
    /// only around the screen that shows it; nor are the fonts' sharper twins (<see cref="LargeFaceTextures"/>).
    /// </summary>
    public IEnumerable<Texture> LastingTextures
    {
        get
        {
            foreach (var atlas in art.Atlases)
                if (!Contains(art.Backdrops, atlas)) yield return atlas;
            yield return font.atlas;
            if (outlinedFont.atlas != font.atlas) yield return outlinedFont.atlas;
        }
    }

    /// <summary>The atlases of the fonts' sharper twins, drawn only where a window shows the canvas enlarged.</summary>
    public IEnumerable<Texture> LargeFaceTextures
    {
        get
        {
            if (font.large != null) yield return font.large.atlas;
            if (outlinedFont.large != null) yield return outlinedFont.large.atlas;
        }
    }

    static bool Contains(IReadOnlyList<Texture> list, Texture t)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == t) return true;
        return false;
    }
}
