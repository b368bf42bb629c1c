namespace Rotorstorm.Game.Composition;

/// <summary>
/// The player's helicopter as both the flown one and the hangar's helipad picture are built from it: the names of
/// its pictures and where each piece sits, in fractions of the hull's size from its centre (x right, y up). One table,
/// so the helipad always shows the helicopter that flies.
/// </summary>
public static class HelicopterPieces
{
    /// <summary>The bare hull, the olive scout every screen shows.</summary>
    public const string Hull = "helicopter0";

    /// <summary>The armor models over the hull, in the order armor levels reach them.</summary>
    public static readonly string[] ArmorModels = { "helicopter1", "helicopter2", "helicopter3" };

    public static readonly Vector2 RotorAt = new(0f, 0.45f);
    public static readonly Vector2 TailRotorAt = new(-0.45f, 0.1f);
    public static readonly Vector2 MainGunAt = new(0.4f, -0.3f);
    public static readonly Vector2 SideGunAt = new(0.1f, -0.4f);
}
