/*
 * Runs the composed game world as a whole, with generated pictures in place of the shipped art.
 * Compose builds the scene and sets the mission number; the tests then find objects by name
 * through the context and move time on with scene.Tick. A test typically switches an object on,
 * ticks a counted number of frames and asserts on positions or counts. Two tests load the shipped
 * tuning and overwrite some of its numbers before composing, because the tuning is handed over at
 * that point. Entering another mission later takes two steps in order: set mapLevel, then call
 * GetMap.
 */
using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Tests.Combat;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>Small generated pictures for any name: two frames for every animation.</summary>
sealed class AnyArt : IArt
{
    /// <summary>
    /// One blank 40 x 40 picture stands behind every sprite. At 100 pixels to the unit it is 0.4
    /// units square, and the hit box test derives its expected sizes from that, so changing 40 or
    /// 100 changes those sums.
    /// </summary>
    static readonly Texture tex = new("any", 40, 40, new byte[40 * 40 * 4]);
    public Sprite Sprite(string name) => Rotorstorm.Engine.Sprite.Whole(name, tex, 100);
    public bool TryGetSprite(string name, out Sprite sprite) { sprite = Sprite(name); return true; }
    /// <summary>
    /// Gives two frames for whatever name is asked, so an animation finds frames without any art
    /// files.
    /// </summary>
    public IReadOnlyList<Sprite> Frames(string name) => new[] { Sprite(name + "_0"), Sprite(name + "_1") };
    public Texture Texture(string name) => new(name, 8, 8, new byte[8 * 8 * 4]);
}

public class WorldComposerTests
{
    /// <summary>
    /// Builds sounds, world and screens in that order, then reads the context, which is nullable on
    /// the test scene and so is taken only after the chain has run. The mission is set by writing
    /// mapLevel alone; GetMap is not called here, so a test that needs the mission entered calls it
    /// itself. Without a tuning, null is passed on.
    /// </summary>
    static (Engine.Scene scene, SceneContext ctx, UIManager ui) Compose(int mission, WorldTuning? tuning = null)
    {
        var font = new Font("f", new Texture("f", 1, 1, new byte[4]), 10, 8, new Dictionary<char, Glyph> { ['?'] = new Glyph(new PixelRect(0, 0, 1, 1), 0, 0, 1) }, '?');
        var built = new TestScene(seed: 3, art: new AnyArt(), font: font, clips: CombatFixture.Clips(), tuning: tuning).Sounds().World().Screens();
        var (scene, ctx) = (built.scene, built.ctx!);
        var ui = built.Part<UIManager>("UIManager");
        ctx.Object("GameController").GetComponent<GameController>()!.mapLevel = mission;
        return (scene, ctx, ui);
    }

    /// <summary>
    /// Height of the closest active enemy at or to the right of x, searched over the three pools.
    /// Pooled enemies that are switched off are skipped, as are those already behind. With none
    /// ahead the result is 0, so the caller then steers towards height 0.
    /// </summary>
    static float NearestEnemyY(GameController gc, float x)
    {
        float best = float.MaxValue, y = 0;
        foreach (var pool in new[] { gc.enemyListT1, gc.enemyListT2, gc.enemyListT3 })
            foreach (var e in pool)
            {
                if (!e.activeSelf || e.transform.position.X < x) continue;
                if (e.transform.position.X < best) { best = e.transform.position.X; y = e.transform.position.Y; }
            }
        return y;
    }

    [Fact]
    public void The_composed_world_registers_its_objects_and_wires_every_mission()
    {
        var (_, ctx, _) = Compose(1);
        foreach (var name in new[] { "Main Camera", "GameController", "Player", "Drone1", "Drone2", "BigBoss", "NormalBoss", "NormalBoss2", "Parachutist", "EnemyBullets", "Rockets", "Templates", "Maps", "RoadObjects", "KeyboardPilot" })
            Assert.NotNull(ctx.Object(name));
        var gc = ctx.Object("GameController").GetComponent<GameController>()!;
        Assert.Equal(36, gc.mapLevels.Length);
        var p = ctx.Object("Player").GetComponent<PlayerController>()!;
        Assert.Equal((10, 10, 10), (p.maxUpgradedArmorLvl, p.maxUpgradedGunLvl, p.maxUpgradedDronesLvl));
        Assert.Equal((10, 10), (p.bulletTypes.Length, p.fireRateTypes.Length));
        Assert.Equal((9, 9), (p.drones1.bulletTypes.Length, p.drones1.fireRateTypes.Length));
        // Starts at 1, so the tutorial, mission 0, is left out of these layout rules.
        for (int m = 1; m <= 35; m++)
        {
            var layout = gc.layouts[MissionCatalogue.LayoutOf(m)];
            // Compares two truths, so it works both ways: up to mission 25 both the mesh and the
            // texture must be there, and from 26 on at least one must be missing. The foreground
            // follows the same pattern with its limit at 30, and the towers must be absent before
            // mission 11.
            Assert.Equal(m <= 25, layout.bgMesh != null && layout.groundTexture != null);
            Assert.Equal(m <= 30, layout.frMesh != null && layout.foregroundTexture != null);
            Assert.NotEmpty(layout.bonusCoin);
            Assert.Equal(m >= 11, layout.belvedere.Length > 0);
        }
        Assert.Equal(RigidbodyConstraints2D.FreezePosition, p.rigid2D.constraints);
    }

    [Fact]
    public void A_bonus_row_comes_in_from_beyond_the_view_and_leaves_only_once_every_coin_has_passed_the_helicopter()
    {
        var (scene, ctx, _) = Compose(1);
        scene.Tick();
        var gc = ctx.Object("GameController").GetComponent<GameController>()!;
        var player = ctx.Object("Player");
        var row = gc.layouts[1].bonusCoin[0];
        row.SetActive(true);
        var coins = row.GetComponentsInChildren<SpriteRenderer>(true);
        // 9.6 is half the view's width: 1920 canvas pixels at 100 to the unit are 19.2 units,
        // centred on 0. Half the drawn width is taken off because a coin's left edge would show
        // before its centre does.
        Assert.All(coins, c => Assert.True(c.transform.position.X - c.DrawnSize.X / 2f >= 9.6f, "a coin shows before the row comes in"));
        // Starts at the largest value so that the check below fails if no active coin was ever
        // seen.
        float lastX = float.MaxValue;
        // Gives the row at most 1800 ticks to leave. A row that never switches off ends the loop
        // too, and the assertion after it then fails.
        for (int f = 0; f < 60 * 30 && row.activeSelf; f++)
        {
            // Noted before the tick, so the value kept is from the last moment the row was still
            // on. Each active coin overwrites the one before, which leaves the position of the
            // last active coin in list order.
            foreach (var c in coins) if (c.gameObject.activeSelf) lastX = c.transform.position.X;
            scene.Tick();
        }
        Assert.False(row.activeSelf);
        // When the row switched off, even its last coin had gone by the helicopter and out of the view.
        Assert.True(lastX < -9.6f, $"the last coin was at {lastX} when the row left");
        Assert.True(lastX < player.transform.position.X);
    }

    [Theory]
    [InlineData("NormalBoss", 1.6f)]
    [InlineData("NormalBoss2", -1.4f)]
    public void A_normal_boss_hovers_where_it_came_to_rest(string name, float y)
    {
        var (scene, ctx, _) = Compose(7);
        scene.Tick();
        var holder = ctx.Object(name);
        // The search includes inactive objects, since the boss is looked up before its holder is
        // switched on.
        var boss = holder.GetComponentInChildren<NormalBoss>(true)!;
        holder.SetActive(true);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int f = 0; f < 60 * 6; f++)
        {
            scene.Tick();
            // The first 180 ticks are left for flying in; only the 180 after them are measured.
            if (f < 60 * 3) continue;
            var at = boss.transform.position;
            Assert.Equal(boss.endPos, at.X, 0.05f);
            lowest = MathF.Min(lowest, at.Y);
            highest = MathF.Max(highest, at.Y);
        }
        // The bob lies above the resting height: for NormalBoss at 1.6 the lowest point must fall
        // in 1.59 to 1.9 and the highest in 1.6 to 1.9.
        Assert.InRange(lowest, y - 0.01f, y + 0.3f);
        Assert.InRange(highest, y, y + 0.3f);
        // A boss standing still would pass both ranges above, so a real swing of more than 0.1 is
        // asked for as well.
        Assert.True(highest - lowest > 0.1f, "the boss should bob while it fights");
    }

    /// <summary>
    /// The missions are spread over differing layouts: 0 is the tutorial, 1 has no towers, 12 has
    /// them, 27 lies past the last full background and 33 past the last full foreground.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(27)]
    [InlineData(33)]
    public void A_mission_plays_in_the_composed_world(int mission)
    {
        var (scene, ctx, _) = Compose(mission);
        var gc = ctx.Object("GameController").GetComponent<GameController>()!;
        var p = ctx.Object("Player").GetComponent<PlayerController>()!;
        scene.Tick();
        gc.GetMap();
        p.PointerDown();
        // Up to 2400 ticks, cut short when the game is over. The checks after the loop hold in
        // either case, so a flight lost before the first kill fails.
        for (int s = 0; s < 40 * 60; s++)
        {
            // Fly level with the nearest enemy, as a player would.
            float target = NearestEnemyY(gc, p.transform.position.X);
            // Holding the pointer climbs and letting go sinks, so choosing anew on each tick keeps
            // the helicopter hovering around the target height, where its shots can hit.
            if (p.transform.position.Y < target) p.PointerDown();
            else p.PointerUp();
            scene.Tick();
            Assert.InRange(p.transform.position.Y, WorldTuning.GroundY - 0.05f, WorldTuning.TopY + 0.05f);
            if (gc.GameOver) break;
        }
        // Only the tutorial may have an enemy count of 0, yet it too must show a kill further
        // down.
        Assert.True(gc.enemyAmount > 0 || mission == 0);
        Assert.NotEmpty(p.bulletList);
        Assert.NotEmpty(ctx.Object("EnemyBullets").GetComponentsInChildren<BulletMove>(true));
        Assert.True(gc.KilledEnemy > 0, $"killed {gc.KilledEnemy} of {gc.enemyAmount}, HP {p.HP}, over {gc.GameOver} at {scene.Time.time}, bullets {p.bulletList.Count}");
    }

    [Fact]
    public void Enemies_come_in_stop_and_can_be_hit_where_the_tuning_says()
    {
        // Starts from the shipped tuning so that whatever is not overwritten below keeps its real
        // value.
        var tuning = WorldTuning.Load(Path.Combine(ContentPaths.Root, WorldTuning.FileName));
        // The assertions below read these back: 1.5 to 2 is the range of heights, 3 to 3.5 the
        // range where it stops, and the final 4 the seconds it holds there.
        tuning.Paths.soldier = new EnemyPaths.Approach(1.5f, 2f, 3f, 3.5f, 0.2f, 4f);
        tuning.Paths.vehicleHeight = 2.5f;
        tuning.Paths.normalBossY = 0.5f;
        // Hit boxes are factors of the picture's size. With pictures of 0.4 units, 0.5 gives a box
        // of 0.2, 1.1 gives 0.44 and 0.25 gives 0.1.
        tuning.HitBoxes.soldier = 0.5f;
        tuning.HitBoxes.vehicle = 1.1f;
        tuning.HitBoxes.enemyShot = 0.25f;
        var (scene, ctx, _) = Compose(1, tuning);
        var gc = ctx.Object("GameController").GetComponent<GameController>()!;
        scene.Tick();
        // Every test picture is 0.4 units square.
        static void Box(float side, GameObject go)
        {
            // Rounded to four places because products such as 0.4 * 1.1 are not exact in floating
            // point.
            var size = go.GetComponent<BoxCollider2D>()!.size;
            Assert.Equal((side, side), (MathF.Round(size.X, 4), MathF.Round(size.Y, 4)));
        }
        Box(0.2f, gc.enemyListT1[0]);
        Box(0.44f, gc.enemyListT2[0]);
        var shots = ctx.Object("Templates").GetComponentsInChildren<BulletMove>(true).Where(b => b.CompareTag(Const.ENEMY_BULLET_TAG)).ToList();
        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(shots);
        Assert.All(shots, b => Box(0.1f, b.gameObject));

        var soldier = gc.enemyListT1[0];
        var s = soldier.GetComponent<EnemySoldier>()!;
        // The same pooled soldier is switched on three times: each appearance must start its
        // approach afresh, at a height within the range and with its first stage ahead of it.
        for (int appearance = 0; appearance < 3; appearance++)
        {
            soldier.SetActive(true);
            float y = soldier.transform.position.Y;
            Assert.InRange(y, 1.5f, 2f);
            for (int f = 0; f < 60 && s.firstStage; f++) scene.Tick();
            Assert.False(s.firstStage, "the soldier never reached its stop");
            Assert.InRange(soldier.transform.position.X, 3f, 3.6f);
            // It holds there for its four seconds before it leaves.
            float stop = soldier.transform.position.X;
            // 180 ticks are three seconds, one less than the hold, so the soldier must not have
            // moved off yet.
            for (int f = 0; f < 60 * 3; f++) scene.Tick();
            Assert.Equal(stop, soldier.transform.position.X, 0.05f);
            soldier.SetActive(false);
        }
        // The vehicle's height is counted up from the ground, whereas the soldier's heights above
        // are world positions as they stand.
        Assert.Equal(WorldTuning.GroundY + 2.5f, gc.enemyListT2[0].transform.position.Y, 0.001f);
        gc.normalBoss.SetActive(true);
        for (int f = 0; f < 60; f++) scene.Tick();
        // Rest at 0.5 plus a bob of up to 0.3 upwards.
        Assert.InRange(gc.normalBoss.GetComponentInChildren<NormalBoss>()!.transform.position.Y, 0.5f, 0.8f);
    }

    [Fact]
    public void Entering_a_mission_gives_the_enemies_the_numbers_of_its_world()
    {
        var tuning = WorldTuning.Load(Path.Combine(ContentPaths.Root, WorldTuning.FileName));
        for (int w = 0; w < tuning.Enemies.Length; w++)
        {
            var e = tuning.Enemies[w];
            // Gives each world and kind of enemy its own hit points, so a number from the wrong
            // world or the wrong kind shows at once. World 3 has n = 4000, hence 4001 for the
            // soldier and 4004 for the tower.
            int n = 1000 * (w + 1);
            tuning.Enemies[w] = e with
            {
                soldier = e.soldier with { hp = n + 1, bonus = w },
                vehicle = e.vehicle with { hp = n + 2 },
                flyer = e.flyer with { hp = n + 3, speed = w + 1 },
                tower = e.tower with { hp = n + 4 },
                normalBoss = e.normalBoss with { hp = n + 5 },
                normalBoss2 = e.normalBoss2 with { hp = n + 6, fireRate = 0.1f * (w + 1) },
                // The tutorial's big boss keeps the hit points the game gives it.
                bigBoss = w == MissionCatalogue.TutorialWorld ? e.bigBoss : e.bigBoss with { hp = n + 7 },
            };
        }
        var (scene, ctx, _) = Compose(16, tuning);
        var gc = ctx.Object("GameController").GetComponent<GameController>()!;
        scene.Tick();
        // A grown pool's copies are made from the template, so they carry the world's numbers too.
        gc.CreateNewEnemy(gc.enemyPrefabT1, gc.enemyHolderT1, gc.enemyListT1);
        // Pairs a mission with its world. The order jumps up and down on purpose of the check:
        // going from world 6 to 0 shows that entering a mission replaces the earlier numbers
        // instead of adding to them.
        foreach (var (mission, world) in new[] { (16, 3), (1, 1), (35, 6), (0, 0), (12, 2) })
        {
            gc.mapLevel = mission;
            gc.GetMap();
            if (mission != 0) gc.CreateNewEnemy(gc.enemyPrefabT1, gc.enemyHolderT1, gc.enemyListT1);
            int n = 1000 * (world + 1);
            // Covers the whole pool, both the copies made before this mission was entered and the
            // one just added.
            Assert.All(gc.enemyListT1, c => Assert.Equal((n + 1, world), (c.GetComponent<Enemy>()!.HP, c.GetComponent<Enemy>()!.bonus)));
            Assert.Equal(n + 2, gc.enemyListT2[0].GetComponent<Enemy>()!.HP);
            Assert.Equal(world + 1f, gc.enemyListT3[0].GetComponent<EnemySoldier>()!.speed);
            // Read from layout 31 whichever mission is entered, so the towers of that layout must
            // take the new numbers each time.
            Assert.Equal(n + 4, gc.layouts[31].belvedere[0].GetComponent<Enemy>()!.HP);
            Assert.Equal(n + 5, gc.normalBoss.GetComponentInChildren<Enemy>(true)!.HP);
            Assert.Equal(0.1f * (world + 1), gc.normalBoss2.GetComponentInChildren<Enemy>(true)!.fireRate);
            // The tutorial's big boss is the sturdy one of fixed hit points.
            Assert.Equal(mission == 0 ? 10000 : n + 7, gc.bigBoss.GetComponent<Enemy>()!.HP);
        }
    }
}
