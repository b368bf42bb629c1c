/*
 * Checks that hit point bars and enemy shots read correctly on screen, each case in a fresh
 * ComposedGame. The enemy bar test scales the bar of each enemy from EveryKind and compares the
 * boxes that Drawn works out for fill and frame, while the helicopter bar is set through the
 * interface and measured in canvas rectangles. The shot test wakes one shooter at a time and
 * matches new shots against that shooter's own bullet prefab, so no other shooter may be active
 * meanwhile.
 */
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>What the player reads off a fight: bars that tell the hit points left, shots that tell who fired them.</summary>
public class ReadabilityTests
{
    /// <summary>
    /// One enemy stands for its kind: the first of each pool, the first tower of mission 12's
    /// layout, and the three bosses. A kind left out here goes unmeasured by the enemy bar test.
    /// </summary>
    static IEnumerable<Enemy> EveryKind(ComposedGame g)
    {
        yield return g.gc.enemyListT1[0].GetComponent<Enemy>()!;
        yield return g.gc.enemyListT2[0].GetComponent<Enemy>()!;
        yield return g.gc.enemyListT3[0].GetComponent<Enemy>()!;
        yield return g.gc.Layout(Rotorstorm.Game.Control.MissionCatalogue.LayoutOf(12)).belvedere[0].GetComponent<Enemy>()!;
        yield return g.Boss(g.gc.normalBoss);
        yield return g.Boss(g.gc.normalBoss2);
        yield return g.Boss(g.gc.bigBoss);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void An_enemy_bar_fills_its_frame_from_the_left(float left)
    {
        var g = new ComposedGame();
        foreach (var e in EveryKind(g))
        {
            e.hpBar!.localScale = new Vector3(left, 1, 1);
            var fill = Drawn(e.hpBar.GetComponent<SpriteRenderer>()!);
            var frame = Drawn(e.transform.Find("HPBarBack")!.GetComponent<SpriteRenderer>()!);
            // Dividing the fill's width by its share gives the full bar's width, and half of what
            // the frame has left over is the margin on each side. With a frame 2 wide and a fill
            // 0.9 wide at 0.5, the full bar is 1.8 and the margin 0.1, so the fill must run from
            // 0.1 to 1.0; shrinking about its middle it would start at 0.55.
            float inset = (frame.maxX - frame.minX - (fill.maxX - fill.minX) / left) / 2f;
            Assert.True(inset >= 0, $"{e.name}: the full bar is wider than its frame");
            Assert.Equal(frame.minX + inset, fill.minX, 3);
            Assert.Equal(frame.minX + inset + (frame.maxX - frame.minX - 2 * inset) * left, fill.maxX, 3);
            Assert.InRange(fill.minY, frame.minY, frame.maxY);
            Assert.InRange(fill.maxY, frame.minY, frame.maxY);
        }
    }

    /// <summary>The box a sprite is drawn in, about its pivot.</summary>
    public static Aabb Drawn(SpriteRenderer r)
    {
        var p = r.transform.position;
        var size = r.DrawnSize;
        var pivot = r.sprite!.pivot;
        // The pivot is a fraction of the size: at x 3, a sprite 2 wide with pivot 0.5 starts at 2
        // and ends at 4.
        float x = p.X - pivot.X * size.X, y = p.Y - pivot.Y * size.Y;
        return new Aabb(x, y, x + size.X, y + size.Y);
    }

    [Fact]
    public void The_helicopter_bar_fills_its_frame_from_the_left()
    {
        var g = new ComposedGame();
        g.Enter(3);
        foreach (float left in new[] { 1f, 0.5f })
        {
            g.ui.SetPlayerHP((int)(g.player.originalHP * left), g.player.originalHP);
            g.Tick();
            var fill = g.ui.hpBar.CanvasRect;
            var frame = g.ui.hpBar.transform.parent!.GetComponent<RectTransform>()!.CanvasRect;
            // The start is held near the frame's left edge at half hit points too; a bar 200 wide
            // that shrank about its middle would start 50 in and fail.
            Assert.True(fill.x >= frame.x && fill.x < frame.x + 20, $"fill starts at {fill.x}, frame at {frame.x}");
            Assert.True(fill.xMax <= frame.xMax, $"fill ends at {fill.xMax}, frame at {frame.xMax}");
            Assert.True(fill.y >= frame.y && fill.yMax <= frame.yMax);
        }
    }

    [Fact]
    public void Each_enemy_kind_fires_its_own_shot_even_after_other_kinds_fired()
    {
        var g = new ComposedGame();
        g.Enter(26);
        g.Armour();
        g.Start();
        // Stops the controller's own routines, because the loop below blames each new shot on the
        // one enemy it has woken.
        g.gc.StopAllCoroutines();
        var tower = g.gc.Layout(Rotorstorm.Game.Control.MissionCatalogue.LayoutOf(26)).belvedere[0];
        // The vehicle first, so that idle shells lie in the shared holder when the others fire.
        var order = new (string kind, GameObject enemy, GameObject active)[]
        {
            ("vehicle", g.gc.enemyListT2[0], g.gc.enemyListT2[0]),
            ("soldier", g.gc.enemyListT1[0], g.gc.enemyListT1[0]),
            ("flyer", g.gc.enemyListT3[0], g.gc.enemyListT3[0]),
            ("tower", tower, tower),
            ("vehicle", g.gc.enemyListT2[0], g.gc.enemyListT2[0]),
            ("gunship", g.Boss(g.gc.normalBoss).gameObject, g.gc.normalBoss),
            ("soldier", g.gc.enemyListT1[0], g.gc.enemyListT1[0]),
            ("big boss", g.gc.bigBoss, g.gc.bigBoss),
        };
        // Vehicle and soldier take two turns each, so the eight turns must leave six names.
        var looks = new HashSet<string>();
        foreach (var (kind, enemy, active) in order)
        {
            string want = enemy.GetComponent<Enemy>()!.bulletPrefab.GetComponent<SpriteRenderer>()!.sprite!.name;
            looks.Add(want);
            active.SetActive(true);
            if (kind == "tower") tower.GetComponent<EnemySoldier>()!.SetStartPosAndEndPos();
            // A new set each turn, so a shot object reused from an earlier turn has its sprite
            // checked again.
            var seen = new HashSet<GameObject>();
            for (int f = 0; f < 60 * 4; f++)
            {
                g.Tick();
                foreach (var shot in g.ActiveShots("EnemyBullets"))
                    if (seen.Add(shot)) Assert.Equal((kind, want), (kind, shot.GetComponent<SpriteRenderer>()!.sprite!.name));
            }
            Assert.True(seen.Count > 0, $"the {kind} fired nothing");
            active.SetActive(false);
            // Its shots fly out of the view before the next kind comes.
            for (int f = 0; f < 60 * 6 && g.ActiveShots("EnemyBullets").Any(); f++) g.Tick();
        }
        // Soldier, vehicle, flyer, tower, normal boss and big boss: six kinds, six looks.
        Assert.True(looks.Count == 6, "kinds share their looks: " + string.Join(", ", looks));
    }
}
