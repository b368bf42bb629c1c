using System.Linq;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Scene;

namespace Rotorstorm.Bench;

/// <summary>
/// How far each pool grows in a mission flown by the bot with a helicopter that cannot fall: a fresh game per
/// mission, so the sizes at the end are that mission's own peaks. The figures behind the pools' reserves.
/// </summary>
public static class PoolPeaks
{
    public static void Run(int seconds)
    {
        Console.WriteLine("mission explosions sparkles coins enemyShots rockets playerShots T1 T2 T3");
        for (int m = 0; m <= MissionCatalogue.MissionCount; m++)
        {
            var session = GameApp.Create(new GameOptions { mission = m }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
            var scene = session.scene;
            scene.Begin();
            scene.Run(60);
            var player = scene.Get<PlayerController>()!;
            player.HP = player.originalHP = int.MaxValue / 2;
            player.PointerDown();
            session.hooks.SetAutoplay("on");
            scene.Run(60 * seconds);
            var gc = scene.Get<GameController>()!;
            int Children(string name) => scene.FindIncludingInactive(name)!.GetComponentsInChildren<BulletMove>(true).Length;
            Console.WriteLine($"{m} {gc.explosionList.Count} {gc.effectCoinList.Count} {gc.coinList.Count} {Children("EnemyBullets")} {Children("Rockets")} {Children("PlayerBullets")} {gc.enemyListT1.Count} {gc.enemyListT2.Count} {gc.enemyListT3.Count}");
        }
    }
}
