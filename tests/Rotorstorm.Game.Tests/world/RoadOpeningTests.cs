using System.Linq;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.World;

/// <summary>
/// The stretch of road a mission opens with, in the whole composed game: off while the mission waits, on the road
/// from the first touch, gone past the left edge, and whole and in its place again for the next flight.
/// </summary>
public class RoadOpeningTests
{
    static GameObject Opening(ComposedGame g, int mission) =>
        g.gc.layouts[MissionCatalogue.LayoutOf(mission)].opening ?? throw new Xunit.Sdk.XunitException($"mission {mission} opens with an empty road");

    static IEnumerable<GameObject> Pieces(GameObject opening, string tag) =>
        opening.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).Where(o => o.CompareTag(tag));

    [Theory]
    // A world-1 mission, whose stretch carries a coin row, and a desert one of mines only.
    [InlineData(4)]
    [InlineData(13)]
    public void A_missions_opening_rides_the_road_from_the_first_touch_and_comes_back_whole_for_the_next_flight(int mission)
    {
        var g = new ComposedGame();
        g.Enter(mission);
        g.Armour();
        var opening = Opening(g, mission);
        float start = opening.transform.position.X;
        g.Seconds(2f);
        Assert.False(opening.activeInHierarchy, "the opening came onto the road before the first touch");

        g.Start();
        g.Tick();
        Assert.True(opening.activeInHierarchy, "the first touch did not open the road");
        float x0 = opening.transform.position.X;
        g.Seconds(1f);
        Assert.Equal(WorldTuning.Shared.RoadSpeed, x0 - opening.transform.position.X, 1);

        // Something of it is in view a few seconds in: the mission's line shows before its script's first road release.
        var mines = Pieces(opening, Const.ENEMY_BULLET_TAG).ToList();
        Assert.NotEmpty(mines);
        for (int s = 0; s < 12 && !mines.Any(m => m.transform.position.X < 9.6f); s++) g.Seconds(1f);
        Assert.Contains(mines, m => m.transform.position.X < 9.6f && m.activeInHierarchy);

        // A mine set off and a coin taken (as the helicopter's touch does) stay gone while it rides on.
        var coins = Pieces(opening, Const.COIN_TAG).ToList();
        Assert.Equal(mission <= 10, coins.Count > 0);
        mines[0].SetActive(false);
        coins.FirstOrDefault()?.SetActive(false);
        g.Tick();
        Assert.False(mines[0].activeSelf);

        for (int s = 0; s < 60 && opening.activeInHierarchy; s++) g.Seconds(1f);
        Assert.False(opening.activeInHierarchy, "the opening never left the road");
        Assert.Equal(start, opening.transform.position.X);
        Assert.All(mines.Concat(coins), p => Assert.True(p.activeSelf, $"{p.name} did not come back"));

        // The next flight of the mission opens with the same stretch, from the same place.
        Assert.True(g.Press("PauseBtn"));
        Assert.True(g.Press("ExitMissionBtn"));
        g.Seconds(0.6f);
        g.Enter(mission);
        Assert.False(opening.activeInHierarchy);
        g.Start();
        g.Tick();
        Assert.True(opening.activeInHierarchy);
        Assert.True(start - opening.transform.position.X < 0.2f, $"the stretch starts at {opening.transform.position.X}, not at {start}");
    }

    [Fact]
    public void The_tutorial_opens_no_stretch()
    {
        var g = new ComposedGame();
        g.Enter(MissionCatalogue.Tutorial);
        g.Start();
        g.Seconds(5f);
        Assert.All(g.gc.layouts.Values.Where(l => l.opening != null), l => Assert.False(l.opening!.activeInHierarchy, $"layout {l.number}'s opening is on the tutorial's road"));
    }
}
