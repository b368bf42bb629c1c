using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>A level paid for is in force from the first shot of the next mission, for every shot.</summary>
public class UpgradeInForceTests
{
    /// <summary>Flies a mission for a few seconds and leaves it from the pause menu; the drones fire meanwhile.</summary>
    static void FlyAndLeave(ComposedGame g, int mission, float seconds)
    {
        g.Enter(mission);
        g.Armour();
        g.Start();
        g.Seconds(seconds);
        g.ui.Pause(g.scene.FindIncludingInactive("PauseMenu")!);
        g.ui.ExitMission(g.scene.FindIncludingInactive("PauseMenu")!);
        g.Seconds(2f);
    }

    /// <summary>The damage and look of every drone shot that leaves in a second stretch of a mission.</summary>
    static List<(int damage, string? look)> DroneShots(ComposedGame g, Drones drone, float seconds)
    {
        var seen = new List<(int, string?)>();
        var live = new HashSet<GameObject>();
        for (int f = 0; f < seconds * 60; f++)
        {
            g.Tick();
            foreach (var b in drone.bulletList)
            {
                if (!b.activeInHierarchy) { live.Remove(b); continue; }
                if (!live.Add(b)) continue;
                seen.Add((b.GetComponent<BulletMove>()!.damage, b.GetComponent<SpriteRenderer>()!.sprite?.name));
            }
        }
        return seen;
    }

    [Theory]
    // Bought from 1 to 9 between two missions.
    [InlineData(1, 1, 9)]
    // The tutorial lends the drones its own bullets; a first drone level of one's own fires its own.
    [InlineData(0, 1, 1)]
    [InlineData(0, 1, 5)]
    public void Every_drone_shot_after_an_upgrade_carries_the_new_level(int firstMission, int levelBefore, int levelAfter)
    {
        var g = new ComposedGame(s => s.SetInt("dronesLvl", levelBefore));
        FlyAndLeave(g, firstMission, 6f);
        var drone = g.player.drones1;
        Assert.NotEmpty(drone.bulletList);

        g.store.SetInt("dronesLvl", levelAfter);
        g.Enter(2);
        g.Armour();
        g.Start();
        var shots = DroneShots(g, drone, 6f);

        var template = drone.bulletTypes[levelAfter - 1];
        var want = (template.GetComponent<BulletMove>()!.damage, template.GetComponent<SpriteRenderer>()!.sprite?.name);
        Assert.True(shots.Count >= 5, $"{shots.Count} shots");
        Assert.All(shots, s => Assert.Equal(want, s));
    }

    [Theory]
    // A single level bought shows; so does the step into the next band, and the top gun.
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(9, 10)]
    public void Every_gun_shot_after_a_purchase_shows_the_new_level_and_hits_with_the_body_it_hit_with_before(int levelBefore, int levelAfter)
    {
        var g = new ComposedGame(s => s.SetInt(Rotorstorm.Game.Control.Const.PLAYER_GUN_LEVEL, levelBefore));
        FlyAndLeave(g, 1, 3f);
        var before = GunShots(g, g.player, 0f);
        Assert.NotEmpty(before);
        string? oldLook = before[0].look;

        g.store.SetInt(Rotorstorm.Game.Control.Const.PLAYER_GUN_LEVEL, levelAfter);
        g.Enter(2);
        g.Armour();
        g.Start();
        var shots = GunShots(g, g.player, 4f);

        var template = g.player.bulletTypes[levelAfter - 1];
        Assert.True(shots.Count >= 5, $"{shots.Count} shots");
        Assert.All(shots, s => Assert.Equal(template.GetComponent<SpriteRenderer>()!.sprite?.name, s.look));
        Assert.All(shots, s => Assert.NotEqual(oldLook, s.look));
        Assert.All(shots, s => Assert.Equal(template.GetComponent<BoxCollider2D>()!.size, s.box));
    }

    /// <summary>The look and hit box of every gun shot in the pool, and of those that leave in a stretch of the mission.</summary>
    static List<(string? look, Vector2 box)> GunShots(ComposedGame g, PlayerController p, float seconds)
    {
        var seen = new List<(string?, Vector2)>();
        var live = new HashSet<GameObject>();
        for (int f = 0; f < seconds * 60; f++)
        {
            g.Tick();
            foreach (var b in p.bulletList)
            {
                if (!b.activeInHierarchy) { live.Remove(b); continue; }
                if (live.Add(b)) seen.Add(Of(b));
            }
        }
        if (seconds == 0f) foreach (var b in p.bulletList) seen.Add(Of(b));
        return seen;

        static (string?, Vector2) Of(GameObject b) => (b.GetComponent<SpriteRenderer>()!.sprite?.name, b.GetComponent<BoxCollider2D>()!.size);
    }
}
