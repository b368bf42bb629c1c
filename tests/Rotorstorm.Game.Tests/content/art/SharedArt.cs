using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;

namespace Rotorstorm.Game.Tests.Content.Art;

/// <summary>The game's real art, loaded once for every test that reads it (loading is the slow part).</summary>
public sealed class SharedArt
{
    public ArtLibrary Art { get; } = ArtLibrary.Load(ContentPaths.Art);
}
