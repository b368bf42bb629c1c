using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Bench;

/// <summary>
/// A headless mission in full swing: the first touch given, the helicopter made too tough to fall, so that the
/// mission goes on for as long as a measurement needs, and twenty seconds played so that the pools have grown.
/// </summary>
public static class MissionPlay
{
    public static Rotorstorm.Engine.Scene Warm(int mission, int warmTicks = 60 * 20)
    {
        var (session, player) = Start(mission, new MemorySettingsStore());
        player.PointerDown();
        session.scene.Run(warmTicks);
        return session.scene;
    }

    /// <summary>A headless session of the mission, its first second played and its helicopter too tough to fall.</summary>
    public static (GameSession session, PlayerController player) Start(int mission, ISettingsStore store, int seed = 1)
    {
        var session = GameApp.Create(new GameOptions { mission = mission, seed = seed }, store, new SilentAudioBackend(), new MemoryLog());
        var scene = session.scene;
        scene.Begin();
        scene.Run(60);
        var player = scene.Get<PlayerController>()!;
        player.HP = player.originalHP = int.MaxValue / 2;
        return (session, player);
    }
}
