namespace Rotorstorm.Game.Scene;

/// <summary>A composed scene and what automation can ask of it.</summary>
public sealed record GameSession(Engine.Scene scene, IAutomationHooks hooks);
