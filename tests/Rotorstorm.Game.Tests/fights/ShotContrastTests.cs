using System.Globalization;
using Rotorstorm.Content;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>
/// Every enemy shot reads against every world: a good share of its pixels stands out from each colour of the
/// world's sky, parallax layers and ground, as the player sees the shot cross them.
/// </summary>
public class ShotContrastTests
{
    readonly ITestOutputHelper output;
    public ShotContrastTests(ITestOutputHelper output) => this.output = output;

    static IArt Art => GameContent.Shared.art;

    /// <summary>The look of every kind's shot, as the world gives them out.</summary>
    public static IEnumerable<object[]> Shots()
    {
        var g = new ComposedGame();
        var looks = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var e in new[]
                 {
                     g.gc.enemyPrefabT1, g.gc.enemyPrefabT2, g.gc.enemyPrefabT3,
                     g.gc.Layout(Rotorstorm.Game.Control.MissionCatalogue.LayoutOf(12)).belvedere[0],
                 })
            looks.Add(Look(e.GetComponent<Enemies.Enemy>()!.bulletPrefab));
        foreach (var b in new[] { g.gc.normalBoss, g.gc.normalBoss2, g.gc.bigBoss })
        {
            var boss = g.Boss(b);
            looks.Add(Look(boss.bulletPrefab));
            if (boss is Enemies.NormalBoss n) looks.Add(Look(n.rocketPrefab));
        }
        foreach (var l in looks) yield return new object[] { l };
    }

    static string Look(GameObject shot) => shot.GetComponent<SpriteRenderer>()!.sprite!.name;

    /// <summary>
    /// The colours a world shows behind a shot: bands of its sky, its strips, and the lip and soil of every one of
    /// its missions' grounds, as the mission catalogue names them.
    /// </summary>
    static List<(string where, Vector3 rgb)> Palette(int world)
    {
        var list = new List<(string, Vector3)>();
        var missions = Rotorstorm.Game.Control.MissionCatalogue.All.Where(m => m.number > 0 && m.lookWorld == world).ToList();
        var sky = Art.Texture(missions[0].sky);
        for (int band = 0; band < 5; band++) list.Add(($"sky band {band}", Mean(sky, band * sky.height / 5, (band + 1) * sky.height / 5)));
        foreach (var strip in missions[0].strips)
        {
            var t = Art.Texture(strip);
            list.Add((strip, Mean(t, 0, t.height)));
        }
        foreach (var m in missions)
        {
            var ground = Art.Texture(m.ground);
            list.Add((m.ground + " lip", Mean(ground, 0, ground.height / 4)));
            list.Add((m.ground + " soil", Mean(ground, ground.height / 2, ground.height)));
        }
        return list;
    }

    /// <summary>The mean colour of the opaque pixels of a band of rows.</summary>
    static Vector3 Mean(Texture t, int fromRow, int toRow)
    {
        var p = t.Pixels;
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < t.width; x++)
            {
                int i = (y * t.width + x) * 4;
                if (p[i + 3] < 200) continue;
                sum += new Vector3(p[i], p[i + 1], p[i + 2]) / 255f;
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    static float Luminance(Vector3 c)
    {
        static float L(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * L(c.X) + 0.7152f * L(c.Y) + 0.0722f * L(c.Z);
    }

    static float Contrast(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// The share of the shot's drawn pixels that, laid over the background, stand out from it at 3 : 1 or more
    /// (the contrast a graphic on screen needs to be made out).
    /// </summary>
    static float StandingOut(Sprite s, Vector3 background)
    {
        var p = s.texture.Pixels;
        int covered = 0, standing = 0;
        for (int y = s.rect.y; y < s.rect.y + s.rect.height; y++)
            for (int x = s.rect.x; x < s.rect.x + s.rect.width; x++)
            {
                int i = (y * s.texture.width + x) * 4;
                float a = p[i + 3] / 255f;
                if (a < 0.25f) continue;
                covered++;
                var over = new Vector3(p[i], p[i + 1], p[i + 2]) / 255f * a + background * (1 - a);
                if (Contrast(over, background) >= 3f) standing++;
            }
        return covered == 0 ? 0 : (float)standing / covered;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void An_enemy_shot_stands_out_from_every_colour_of_every_world(string look)
    {
        var sprite = Art.Sprite(look);
        var faint = new List<string>();
        for (int world = 1; world <= 6; world++)
            foreach (var (where, rgb) in Palette(world))
            {
                float share = StandingOut(sprite, rgb);
                output.WriteLine($"{look} world {world} {where} {rgb} L{Luminance(rgb):0.000}: {share:0.00}");
                if (share < 0.3f) faint.Add($"world {world} {where} ({share:0.00})");
            }
        Assert.True(faint.Count == 0, $"{look} fades into: " + string.Join(", ", faint));
    }

    /// <summary>The look of the main gun's shot at every level, as the helicopter is given them.</summary>
    public static IEnumerable<object[]> GunShots()
    {
        var g = new ComposedGame();
        foreach (var t in g.player.bulletTypes) yield return new object[] { Look(t) };
    }

    [Theory]
    [MemberData(nameof(GunShots))]
    public void A_gun_shot_of_every_level_stands_out_from_every_colour_of_every_world(string look) =>
        An_enemy_shot_stands_out_from_every_colour_of_every_world(look);
}
