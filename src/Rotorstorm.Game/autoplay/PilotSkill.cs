namespace Rotorstorm.Game.Autoplay;

/// <summary>How well the pilot bot flies.</summary>
public enum PilotSkill
{
    /// <summary>Sees everything at once and reacts within a frame.</summary>
    Skilled,
    /// <summary>Flies like a new player: it reacts late, aims roughly and dodges only what is nearly on it.</summary>
    Novice,
}
