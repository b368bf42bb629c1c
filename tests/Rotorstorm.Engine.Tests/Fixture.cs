namespace Rotorstorm.Engine.Tests;

/// <summary>Small scenes and objects for the tests.</summary>
public static class Fixture
{
    public static Scene NewScene(int seed = 1) => new(seed: seed, settings: new MemorySettingsStore(), log: new MemoryLog());

    /// <summary>An object carrying one recorder that writes into <paramref name="journal"/>.</summary>
    public static Recorder Rec(Scene scene, Journal journal, string name, Transform? parent = null, bool active = true)
    {
        // Built off and then switched on, so a scene that has begun records Awake into the right journal.
        var go = scene.CreateObject(name, parent, false);
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        if (active) go.SetActive(true);
        return r;
    }

    /// <summary>Marks the tick in the journal, then runs it.</summary>
    public static void Tick(Scene scene, Journal journal, string label)
    {
        journal.Mark(label);
        scene.Tick();
    }
}
