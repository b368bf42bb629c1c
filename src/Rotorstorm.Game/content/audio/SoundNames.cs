namespace Rotorstorm.Game.Content.Audio;

/// <summary>
/// The sounds the game asks for by name, and which of them loop: the one list that the generator renders, the
/// composer gives a source each, and the sound manager's volumes walk.
/// </summary>
public static class SoundNames
{
    /// <summary>The three themes, rendered from scores.</summary>
    public static readonly IReadOnlyList<string> Themes = ["menuTheme", "mapTheme", "gameplayTheme"];

    /// <summary>Every effect, rendered from recipes.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        "click", "nextStep", "levelMapSelect", "needToUnlock", "hangarUpdate", "getCoin", "rescue", "takeDamage",
        "shootHitEnemy", "enemyShootSinger", "enemyShootSpread", "enemyShootRocket", "enemySmallExplode",
        "enemyMediumExplode", "explodeTower", "playerExplode", "victory", "chopGoingLoop", "playerShoot",
    ];

    /// <summary>All 22 clip names.</summary>
    public static readonly IReadOnlyList<string> Names = [.. Themes, .. Effects];

    /// <summary>The long-running clips that loop: the themes and the rotor.</summary>
    public static readonly IReadOnlySet<string> Looping = new HashSet<string>([.. Themes, "chopGoingLoop"], StringComparer.Ordinal);

    public static bool IsLooping(string name) => Looping.Contains(name);

    static readonly HashSet<string> themes = new(Themes, StringComparer.Ordinal);

    public static bool IsTheme(string name) => themes.Contains(name);
}
