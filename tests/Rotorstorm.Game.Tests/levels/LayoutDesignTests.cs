using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Tests.Levels;

/// <summary>
/// The shipped layouts as a designer means them: no two missions share a road, every mission opens with a stretch
/// of its own, and within a world every later mission puts at least as much on the road to fly around as the
/// world's first.
/// </summary>
public class LayoutDesignTests
{
    static readonly LayoutPlans Plans = LayoutPlans.Load(Path.Combine(ContentPaths.Root, LayoutPlans.FolderName));

    static string Road(LayoutPlan p) =>
        string.Join(";", p.bonusCoin.Select(r => $"{r.shape} {r.x} {r.y} {r.coins} {r.height} {r.repeats}")) + "|" +
        string.Join(";", p.obstacles.Select(o => o.x)) + "|" + string.Join(";", p.watchTowers.Select(t => t.x));

    [Fact]
    public void No_two_missions_share_a_road()
    {
        var seen = new Dictionary<string, int>();
        foreach (var mission in MissionCatalogue.All)
        {
            if (mission.world.program == null) continue;
            var road = Road(Plans[mission.layout]);
            Assert.False(seen.TryGetValue(road, out int other), $"layouts {other} and {mission.layout} are the same road");
            seen[road] = mission.layout;
            // Nor do they start their first row at the same place and height: that row's first pass is the same.
            var first = Plans[mission.layout].bonusCoin[0];
            foreach (var m in MissionCatalogue.All)
            {
                if (m.world != mission.world || m.layout == mission.layout) continue;
                var row = Plans[m.layout].bonusCoin[0];
                Assert.False(row.shape == first.shape && row.x == first.x && row.y == first.y,
                    $"layouts {m.layout} and {mission.layout} open with the same row");
            }
        }
    }

    [Fact]
    public void A_world_s_later_missions_hold_at_least_as_much_to_fly_around_as_its_first()
    {
        foreach (var mission in MissionCatalogue.All)
        {
            var program = mission.world.program;
            if (program == null) continue;
            var plan = Plans[mission.layout];
            var first = Plans[MissionCatalogue.LayoutOf(mission.world.firstMission)];
            int Things(LayoutPlan p) => p.obstacles.Count + p.watchTowers.Count;
            Assert.True(Things(plan) >= Things(first),
                $"layout {mission.layout}: {Things(plan)} obstacles and towers, the world's first has {Things(first)}");
        }
    }

    static string Opening(LayoutPlan p) =>
        string.Join(";", p.opening.bonusCoin.Select(r => $"{r.shape} {r.y} {r.height} {r.repeats}")) + "|" +
        string.Join(";", p.opening.obstacles.Select(o => o.isMines ? string.Join(" ", o.mines!) : "ground"));

    /// <summary>
    /// A world's first road release comes a quarter minute or more into a flight (world 1's at about 17 s), so
    /// what a mission shows a quarter minute in is the stretch it opens with: it must be there, and its own.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(15f)]
    public void Every_mission_opens_with_a_stretch_of_its_own_in_view_seconds_after_the_first_touch(float seconds)
    {
        float speed = WorldTuning.Shared.RoadSpeed, travelled = speed * seconds;
        const float view = 19.2f, coin = 0.56f;
        var seen = new Dictionary<(int world, string opening), int>();
        foreach (var mission in MissionCatalogue.All)
        {
            if (mission.world.program == null) continue;
            var plan = Plans[mission.layout];
            Assert.False(plan.opening.isEmpty, $"layout {mission.layout} opens with an empty road");
            // A piece is in view while its left side has come in over the right edge and its right side not yet out at the left.
            bool InView(float left, float width) => left < travelled && left + width > travelled - view;
            bool shown = plan.opening.obstacles.Any(o => InView(o.x, o.isMines ? 2 * LayoutPlans.MineRoom : 1.4f))
                || plan.opening.bonusCoin.Any(r => InView(r.x, r.coins * coin));
            Assert.True(shown, $"layout {mission.layout}: nothing of its opening is in view {seconds} s after the first touch");
            Assert.True(seen.TryAdd((mission.world.number, Opening(plan)), mission.layout),
                $"layouts {seen.GetValueOrDefault((mission.world.number, Opening(plan)))} and {mission.layout} open alike");
        }
    }
}
