using System.Threading.Tasks;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Audio;
using Rotorstorm.Content.Fonts;

namespace Rotorstorm.Content;

/// <summary>
/// Everything the generator makes from the sources: the art, the two faces of the font (each also at twice the size,
/// for windows larger than the canvas) and the sounds.
/// </summary>
public sealed class ContentGenerator
{
    /// <summary>The size the game's text is rasterized at, a line high.</summary>
    public const int FontPixelSize = 64;

    /// <summary>The size of the sharper twin of each face, drawn where the window shows the canvas enlarged.</summary>
    public const int LargeFontPixelSize = 2 * FontPixelSize;

    ContentGenerator(ArtLibrary art, Font font, Font outlinedFont, Font largeFont, Font largeOutlinedFont, IReadOnlyDictionary<string, AudioClip> clips)
    {
        this.art = art;
        this.font = font;
        this.outlinedFont = outlinedFont;
        this.largeFont = largeFont;
        this.largeOutlinedFont = largeOutlinedFont;
        this.clips = clips;
    }

    public readonly ArtLibrary art;
    public readonly Font font;
    public readonly Font outlinedFont;
    public readonly Font largeFont, largeOutlinedFont;
    public readonly IReadOnlyDictionary<string, AudioClip> clips;

    /// <summary>Rasterizes the art and the font and renders the sounds of <paramref name="contentDir"/>, side by side.</summary>
    public static ContentGenerator Run(string contentDir)
    {
        var art = Task.Run(() => ArtLibrary.Load(System.IO.Path.Combine(contentDir, "art")));
        var font = Task.Run(() => FontLibrary.Load(System.IO.Path.Combine(contentDir, "font"), FontPixelSize));
        var outlined = Task.Run(() => FontLibrary.Load(System.IO.Path.Combine(contentDir, "font"), FontPixelSize, outlined: true));
        var large = Task.Run(() => FontLibrary.Load(System.IO.Path.Combine(contentDir, "font"), LargeFontPixelSize));
        var largeOutlined = Task.Run(() => FontLibrary.Load(System.IO.Path.Combine(contentDir, "font"), LargeFontPixelSize, outlined: true));
        var clips = Task.Run(() => SoundLibrary.Load(System.IO.Path.Combine(contentDir, "audio")));
        try { Task.WaitAll(art, font, outlined, large, largeOutlined, clips); }
        catch (AggregateException e)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.Flatten().InnerExceptions[0]).Throw();
        }
        return new ContentGenerator(art.Result, font.Result, outlined.Result, large.Result, largeOutlined.Result, clips.Result);
    }
}
