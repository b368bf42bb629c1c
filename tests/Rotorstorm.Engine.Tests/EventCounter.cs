namespace Rotorstorm.Engine.Tests;

/// <summary>Receives animation events by name and notes the tick of each.</summary>
public sealed class EventCounter : Behaviour
{
    public Journal journal = new();

    void Add(string what) => journal.Add($"{what}@{scene.Time.frameCount}");

    void Begin() => Add("Begin");
    void Middle() => Add("Middle");
    void End() => Add("End");
}
