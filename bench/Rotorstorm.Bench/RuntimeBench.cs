using BenchmarkDotNet.Attributes;

namespace Rotorstorm.Bench;

/// <summary>
/// One scene tick with 1,000 active objects, each moved by a behaviour every Update and carrying a circle
/// trigger area and a body, so that many pairs begin and end every tick. Steady play should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RuntimeBench
{
    public const int ObjectCount = 1000;
    Scene scene = null!;

    /// <summary>Builds the scene and runs it long enough that pools, lists and caches have their size.</summary>
    public static Scene BuildWarmScene()
    {
        var scene = new Scene(seed: 1, settings: new MemorySettingsStore(), log: new MemoryLog());
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = scene.CreateObject("Mover" + i);
            var home = new Vector3(i % 40, i / 40, 0);
            go.transform.position = home;
            var w = go.AddComponent<Wanderer>();
            w.home = home;
            w.phase = i * 0.37f;
            go.AddComponent<CircleCollider2D>().radius = 0.45f;
            go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        }
        scene.Begin();
        scene.Run(600);
        return scene;
    }

    [GlobalSetup]
    public void Setup() => scene = BuildWarmScene();

    [Benchmark]
    public void Tick() => scene.Tick();
}
