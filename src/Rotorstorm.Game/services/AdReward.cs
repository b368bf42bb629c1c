namespace Rotorstorm.Game.Services;

/// <summary>What a network says a rewarded advert is worth; the game pays its own fixed reward whatever this says.</summary>
public readonly record struct AdReward(string type, double amount);
