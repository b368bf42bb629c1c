using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// What one scene is composed from: the baked pictures, font and sounds, the tuning and the layouts. A run reads
/// them once; while it watches its content, each good save makes a new set and a new scene from it.
/// </summary>
public sealed record ContentSet(GameContent content, WorldTuning tuning, LayoutPlans missions)
{
    /// <summary>The content the build baked, with the tuning and layouts of the content folder.</summary>
    public static ContentSet Shared => new(GameContent.Shared, WorldTuning.Shared, LayoutPlans.Shared);
}
