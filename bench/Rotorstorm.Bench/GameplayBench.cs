using BenchmarkDotNet.Attributes;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Bench;

/// <summary>
/// One tick of the real game in the middle of a mission: world, enemies, shots, HUD and screens. The helicopter
/// holds after the first touch and cannot die, so the mission goes on for the whole run instead of ending. Warmed
/// for twenty seconds of play first, so that the pools have grown; steady play should then allocate nothing but
/// the copies a pool still grows by.
/// </summary>
[MemoryDiagnoser]
public class GameplayBench
{
    [Params(1, 27)]
    public int mission;

    Rotorstorm.Engine.Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        var session = GameApp.Create(new GameOptions { mission = mission }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
        scene = session.scene;
        scene.Begin();
        scene.Run(60);
        var player = scene.Get<Rotorstorm.Game.Player.PlayerController>()!;
        player.HP = player.originalHP = int.MaxValue / 2;
        player.PointerDown();
        scene.Run(60 * 20);
    }

    [Benchmark]
    public void Tick() => scene.Tick();
}
