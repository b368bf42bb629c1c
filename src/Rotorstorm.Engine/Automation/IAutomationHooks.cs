using System.Text.Json;

namespace Rotorstorm.Engine;

/// <summary>What the game adds to automation scripts: its conditions, its pilot bot and its part of <c>state</c>.</summary>
public interface IAutomationHooks
{
    /// <summary>
    /// Evaluates a game condition such as <c>screen map</c>, <c>victory</c>, <c>gameover</c> or <c>paused</c>.
    /// Returns false when the condition is unknown (the script line then fails with <paramref name="error"/>).
    /// </summary>
    bool TryEvaluate(string condition, string? argument, out bool holds, out string? error);

    /// <summary>
    /// Hands the controls to the game's pilot bot or takes them back: <c>off</c>, <c>on</c> (its full skill) or
    /// <c>novice</c> (flying like a new player); false when the game has no bot.
    /// </summary>
    bool SetAutoplay(string mode);

    /// <summary>Writes the game's fields into the open JSON object of a <c>state</c> line.</summary>
    void WriteState(Utf8JsonWriter writer);
}
