/*
 * Composes a whole game for each test, runs it tick by tick, and checks where and when enemy shots
 * appear and that the drones stay between the ground and the top of the view. The shot tests enter
 * a mission, armour the helicopter and start play, then stop the controller's coroutines before
 * switching on the one enemy under test, so that its scheduled releases add no shots. FirstPlaces
 * does the ticking where starting places matter, while the vehicle timing test counts its own
 * ticks.
 */
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>What fires at the player does it where the player sees it, from its own guns.</summary>
public class InSightTests
{
    /// <summary>
    /// Half of the 19.2-unit view, whose middle is at x 0.
    /// </summary>
    const float ViewRight = 9.6f;

    /// <summary>The place each shot of the holder had when it was first seen flying, while the mission runs on.</summary>
    static List<(GameObject shot, Vector3 at)> FirstPlaces(ComposedGame g, float seconds, Action? eachTick = null)
    {
        var seen = new List<(GameObject, Vector3)>();
        // Starts empty on each call, so a shot already flying when the call begins is listed too,
        // at its place after the first tick.
        var live = new HashSet<GameObject>();
        for (int f = 0; f < seconds * 60; f++)
        {
            g.Tick();
            eachTick?.Invoke();
            foreach (var shot in g.ActiveShots("EnemyBullets"))
                if (live.Add(shot)) seen.Add((shot, shot.transform.position));
            // Forgetting a shot once it is inactive lets the same object, fired again, count as a
            // new shot with its own starting place.
            live.RemoveWhere(s => !s.activeInHierarchy);
        }
        return seen;
    }

    [Theory]
    [InlineData("NormalBoss")]
    [InlineData("NormalBoss2")]
    [InlineData("BigBoss")]
    public void A_boss_shot_starts_within_its_hull(string which)
    {
        var g = new ComposedGame();
        g.Enter(31);
        g.Armour();
        g.Start();
        var holder = which switch { "NormalBoss" => g.gc.normalBoss, "NormalBoss2" => g.gc.normalBoss2, _ => g.gc.bigBoss };
        var boss = g.Boss(holder);
        // Keep the level's own enemies out of the way: only the boss fires here.
        g.gc.StopAllCoroutines();
        holder.SetActive(true);
        var hull = boss.GetComponent<SpriteRenderer>()!;
        var shots = FirstPlaces(g, 6f);
        Assert.True(shots.Count >= 6, $"{shots.Count} shots");
        // The hull's box is read after the six seconds, so the comparison relies on the boss
        // ending close to where it fired.
        foreach (var (_, at) in shots)
        {
            // The shot is seen a tick after it left: allow one tick of its flight.
            var b = hull.bounds;
            Assert.InRange(at.X, b.minX - 0.2f, b.maxX);
            Assert.InRange(at.Y, b.minY - 0.2f, b.maxY + 0.2f);
        }
    }

    [Fact]
    public void A_towers_first_shot_leaves_inside_the_view_and_the_tower_goes_by_with_the_ground()
    {
        var g = new ComposedGame();
        g.Enter(12);
        g.Armour();
        g.Start();
        g.gc.StopAllCoroutines();
        var tower = g.gc.Layout(Rotorstorm.Game.Control.MissionCatalogue.LayoutOf(12)).belvedere[0];
        tower.SetActive(true);
        tower.GetComponent<EnemySoldier>()!.SetStartPosAndEndPos();
        // Read after the tower is placed and before any tick, so the drop in x over the next
        // second is its speed to the left.
        float x0 = tower.transform.position.X;
        var shots = FirstPlaces(g, 1f);
        float speed = (x0 - tower.transform.position.X) / 1f;
        // Both speeds are rounded to one decimal before comparing: 2.36 and 2.44 agree, 2.44 and
        // 2.46 do not.
        Assert.Equal(RoadSpeed(g), speed, 1);

        shots.AddRange(FirstPlaces(g, 3f));
        // Assert.All passes on an empty list, so a tower that never fired has to fail here.
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(s.at.X < ViewRight, $"a shot left at x {s.at.X}"));
    }

    /// <summary>The speed the ground slides at: its texture's step a tick times its width, 60 ticks a second.</summary>
    static float RoadSpeed(ComposedGame g)
    {
        var map = g.gc.mapLevels[Rotorstorm.Game.Control.MissionCatalogue.MapEntry(g.gc.mapLevel)];
        var ground = map.transform.Find("Ground")!.GetComponent<Rotorstorm.Game.World.InfiniteBackground>()!;
        var mesh = ground.GetComponent<MeshRenderer>()!;
        // A step of 0.001 on a ground 20 units wide gives 0.001 * 20 * 60 = 1.2 units a second.
        return ground.normalSpeed * mesh.size.X * 60f;
    }

    [Fact]
    public void A_vehicles_first_shot_leaves_inside_the_view()
    {
        var g = new ComposedGame();
        g.Enter(12);
        g.Armour();
        g.Start();
        g.gc.StopAllCoroutines();
        g.gc.enemyListT2[0].SetActive(true);
        var shots = FirstPlaces(g, 4f);
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(s.at.X < ViewRight, $"a shot left at x {s.at.X}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_vehicle_holds_its_one_shot_for_its_worlds_seconds_once_wholly_in_view(int mission)
    {
        var g = new ComposedGame();
        g.Enter(mission);
        g.Armour();
        g.Start();
        g.gc.StopAllCoroutines();
        float delay = WorldTuning.Shared.Enemies[Rotorstorm.Game.Control.MissionCatalogue.WorldOf(mission)].vehicle.fireDelay;
        var car = g.gc.enemyListT2[0];
        var look = car.GetComponent<SpriteRenderer>()!;
        car.SetActive(true);
        // -1 means not yet. A shot fired before the vehicle is wholly in view ends the loop with
        // inView still -1, which fails the test.
        int inView = -1, fired = -1;
        for (int f = 0; f < 60 * 6 && fired < 0; f++)
        {
            g.Tick();
            if (inView < 0 && look.bounds.maxX <= ViewRight) inView = f;
            if (g.ActiveShots("EnemyBullets").Any()) fired = f;
        }
        Assert.True(inView >= 0 && fired >= inView, $"wholly in view at tick {inView}, fired at tick {fired}");
        // The wait is a whole number of ticks, so a delay of 1 second accepts 59 to 62 of them.
        Assert.InRange((fired - inView) / 60f, delay - 1.5f / 60f, delay + 2.5f / 60f);
    }

    [Fact]
    public void At_the_ceiling_the_first_drone_stays_in_view_below_the_hud_bar()
    {
        var g = new ComposedGame(s => s.SetInt("dronesLvl", 10));
        g.Enter(5);
        g.Armour();
        g.Start();
        g.player.PointerDown();
        g.Seconds(4f);
        // Without this check the drone's limit could hold merely because the helicopter had not
        // climbed far enough to test it.
        Assert.True(g.player.transform.position.Y > WorldTuning.TopY - 1f, "the helicopter should be at the ceiling");
        var drone = g.player.drones1.GetComponent<SpriteRenderer>()!;
        Assert.True(drone.bounds.maxY <= WorldTuning.TopY + 0.01f, $"the drone's top is at {drone.bounds.maxY}");
        g.player.PointerUp();
        g.Seconds(6f);
        var low = g.player.drones2.GetComponent<SpriteRenderer>()!;
        Assert.True(g.player.transform.position.Y < WorldTuning.GroundY + 1f, "the helicopter should be on the ground");
        Assert.True(low.bounds.minY >= WorldTuning.GroundY - 0.01f, $"the second drone's bottom is at {low.bounds.minY}");
    }
}
