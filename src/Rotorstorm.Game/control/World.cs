using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Control;

/// <summary>
/// One world of the catalogue: its number (0 for the tutorial mission), its theme, its missions, which of its
/// map's meshes the mission set-up gives the mission's textures, the program its level scripts run, and the
/// lights its missions are shown under in turn. Each mission of a world with <see cref="skyPerMission"/> paints a sky
/// of its own (its time of day or weather); a world whose missions the set-up gives fewer textures also has each of
/// them paint its own far strip (<see cref="farPerMission"/>), so the light, the sky and the horizon carry the
/// difference between them. Elsewhere the world's far strip is shared, drawn under each mission's light.
/// </summary>
public sealed record World(int number, string theme, int firstMission, int missionCount,
                           bool setsGround, bool setsForeground, WorldProgram? program, IReadOnlyList<LookLight> lights,
                           bool skyPerMission = false, bool farPerMission = false, IReadOnlyList<string>? obstacleVariants = null)
{
    public int lastMission => firstMission + missionCount - 1;

    public bool Holds(int mission) => mission >= firstMission && mission <= lastMission;

    string n => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The world's painted sky and its parallax strips from far to near.</summary>
    public string sky => "sky_w" + n;
    public IReadOnlyList<string> strips => new[] { "far_w" + n, "mid_w" + n, "near_w" + n };

    /// <summary>The sprites of the world's obstacles and watch towers.</summary>
    public string obstacleSprite => "obstacle_w" + n;
    public string towerSprite => "tower_w" + n;
    /// <summary>The world's floating mine, for the mine columns of its layouts.</summary>
    public string mineSprite => "mine_w" + n;

    /// <summary>
    /// The obstacle a mission of the world puts on its road: the world's own, or in a world whose missions paint their
    /// own skies, a look of the mission's own after the first (drawn at the world's obstacle size, which the road's
    /// room is made for).
    /// </summary>
    public string ObstacleSpriteOf(int variant) =>
        obstacleVariants != null && variant > 0 && variant <= obstacleVariants.Count ? obstacleSprite + "_" + obstacleVariants[variant - 1] : obstacleSprite;

    /// <summary>The pictures of the world's enemies and normal bosses.</summary>
    public EnemyLooks enemyLooks => EnemyLooks.OfWorld(number);
}
