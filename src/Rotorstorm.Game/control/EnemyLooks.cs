namespace Rotorstorm.Game.Control;

/// <summary>
/// The pictures a world's enemies wear, by name: soldier, vehicle and flyer (each a set of animation frames) and
/// the hulls of the two normal bosses. Every world's are drawn at the same sizes as the jungle's, so a hit box,
/// a boss's guns and its rotor sit where they do in every world.
/// </summary>
public sealed record EnemyLooks(string soldier, string vehicle, string flyer, string normalBoss, string normalBoss2)
{
    /// <summary>The looks drawn for world <paramref name="world"/>: each name ends in the world, as "trooper_w3".</summary>
    public static EnemyLooks OfWorld(int world)
    {
        string w = "_w" + world.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new EnemyLooks("trooper" + w, "armored_car" + w, "attack_drone" + w, "boss_gunship" + w, "boss_hovertank" + w);
    }
}
