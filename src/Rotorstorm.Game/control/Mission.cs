namespace Rotorstorm.Game.Control;

/// <summary>
/// Everything the game knows of one mission, from the catalogue: its world, its layout (which names its level
/// script and its configuration), the map object it shows, its name on the map, and the textures it wears: the
/// sky and parallax strips of the world whose look it has, and a ground and foreground of its own, all under the
/// mission's own light; the pictures of that world's enemies, and the obstacle its road shows.
/// </summary>
public sealed record Mission(int number, World world, int layout, int mapEntry, string scriptName, string mapName,
                             int lookWorld, int lookVariant, string sky, IReadOnlyList<string> strips, string ground, string foreground,
                             LookLight light, EnemyLooks enemies, string obstacle)
{
    /// <summary>The sky is the mission's own, painted in its light, not its world's shared one drawn under it.</summary>
    public bool ownSky => MissionCatalogue.World(lookWorld).skyPerMission;

    /// <summary>The far strip is the mission's own, painted in its light, not its world's shared one drawn under it.</summary>
    public bool ownFar => MissionCatalogue.World(lookWorld).farPerMission;
}
