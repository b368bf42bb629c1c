using System.Linq;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Bench;

/// <summary>
/// How far each pool grows in a mission flown by the bot with every upgrade bought and a helicopter that cannot
/// fall: a fresh game per mission, so the sizes at the end are that mission's own peaks, counted with the copies
/// made during play that the mission's stock did not have ready ("short"). The figures behind
/// <see cref="PoolStock"/>.
/// </summary>
public static class PoolPeaks
{
    public static void Run(int seconds, bool upgrades = true)
    {
        Console.WriteLine("mission ended_s kills explosions sparkles coins enemyShots rockets playerShots T1 T2 T3 short");
        for (int m = 0; m <= MissionCatalogue.MissionCount; m++)
        {
            var scene = Upgraded.Warm(m, 0, upgrades);
            var gc = scene.Get<GameController>()!;
            int ended = -1;
            for (int s = 0; s < seconds; s++)
            {
                scene.Run(60);
                if (ended < 0 && (gc.Win || gc.GameOver)) ended = s + 1;
            }
            int Shots(string tag)
            {
                int n = 0;
                foreach (var go in scene.Objects)
                    if (go.CompareTag(tag) && go.transform.parent != null && go.transform.parent.gameObject.name != "TemplateStock" && go.GetComponent<BulletMove>()?.origin != null) n++;
                return n;
            }
            int shortfall = scene.Stock.Shelves().Sum(s => s.shortfall);
            Console.WriteLine($"{m} {ended} {gc.KilledEnemy} {gc.explosionList.Count} {gc.effectCoinList.Count} {gc.coinList.Count} {Shots(Const.ENEMY_BULLET_TAG)} {Shots(Const.ENEMY_ROCKET_TAG)} {Shots(Const.PLAYER_BULLET_TAG) + Shots(Const.PLAYER_MINI_BULLET_TAG)} {gc.enemyListT1.Count} {gc.enemyListT2.Count} {gc.enemyListT3.Count} {shortfall}");
            foreach (var (template, ready, missing) in scene.Stock.Shelves())
                if (missing > 0) Console.WriteLine($"#   {template.name} ({template.tag}): {missing} made in play, {ready} left");
        }
    }
}

/// <summary>A mission in full swing with everything bought: the figures of the busiest play each mission has.</summary>
public static class Upgraded
{
    public static Rotorstorm.Engine.Scene Warm(int mission, int ticks, bool upgrades = true, int seed = 1)
    {
        var store = new MemorySettingsStore();
        if (upgrades)
        {
            store.SetInt(Const.ARMOR_LEVEL, 10);
            store.SetInt(Const.PLAYER_GUN_LEVEL, 10);
            store.SetInt(Const.DRONES_LEVEL, 10);
        }
        var (session, player) = MissionPlay.Start(mission, store, seed);
        // A tap starts the mission, as a player's first touch does; then the bot flies.
        player.PointerDown();
        player.PointerUp();
        session.hooks.SetAutoplay("on");
        session.scene.Run(ticks);
        return session.scene;
    }
}
