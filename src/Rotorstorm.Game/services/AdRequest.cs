namespace Rotorstorm.Game.Services;

/// <summary>A plain request: no targeting and no keywords.</summary>
public sealed class AdRequest
{
}
