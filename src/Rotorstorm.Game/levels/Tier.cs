namespace Rotorstorm.Game.Levels;

/// <summary>The three enemy tiers, each with its own pool, template and holder.</summary>
public enum Tier { T1 = 1, T2 = 2, T3 = 3 }
