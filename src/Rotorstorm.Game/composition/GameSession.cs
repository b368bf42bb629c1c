namespace Rotorstorm.Game.Composition;

/// <summary>A composed scene and what automation can ask of it.</summary>
public sealed record GameSession(Engine.Scene scene, IAutomationHooks hooks);
