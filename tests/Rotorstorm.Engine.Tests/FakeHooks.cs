using System.Text.Json;

namespace Rotorstorm.Engine.Tests;

/// <summary>A game side for automation tests: one condition, "victory", that holds from a chosen tick on.</summary>
public sealed class FakeHooks : IAutomationHooks
{
    readonly Scene scene;
    public long victoryFrom = long.MaxValue;

    public FakeHooks(Scene scene) => this.scene = scene;

    public bool TryEvaluate(string condition, string? argument, out bool holds, out string? error)
    {
        error = null;
        holds = false;
        if (condition != "victory") { error = "only victory here"; return false; }
        holds = scene.Time.frameCount >= victoryFrom;
        return true;
    }

    public bool SetAutoplay(string mode) => false;

    public void WriteState(Utf8JsonWriter writer) => writer.WriteString("screen", "game");
}
