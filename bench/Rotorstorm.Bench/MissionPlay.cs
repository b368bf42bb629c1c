using Rotorstorm.Game.Player;
using Rotorstorm.Game.Scene;

namespace Rotorstorm.Bench;

/// <summary>
/// A headless mission in full swing: the first touch given, the helicopter made too tough to fall, so that the
/// mission goes on for as long as a measurement needs, and twenty seconds played so that the pools have grown.
/// </summary>
public static class MissionPlay
{
    public static Rotorstorm.Engine.Scene Warm(int mission, int warmTicks = 60 * 20)
    {
        var session = GameApp.Create(new GameOptions { mission = mission }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
        var scene = session.scene;
        scene.Begin();
        scene.Run(60);
        var player = scene.Get<PlayerController>()!;
        player.HP = player.originalHP = int.MaxValue / 2;
        player.PointerDown();
        scene.Run(warmTicks);
        return scene;
    }
}
