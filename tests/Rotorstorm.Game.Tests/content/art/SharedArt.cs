using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;

namespace Rotorstorm.Game.Tests.Content.Art;

/// <summary>The game's real art, loaded once for every test that reads it (loading is the slow part), and its two faces of the font.</summary>
public sealed class SharedArt
{
    public ArtLibrary Art { get; } = ArtLibrary.Load(ContentPaths.Art);

    public Font Font { get; } = FontLibrary.Load(ContentPaths.Font, ContentGenerator.FontPixelSize);

    public Font OutlinedFont { get; } = FontLibrary.Load(ContentPaths.Font, ContentGenerator.FontPixelSize, outlined: true);
}
