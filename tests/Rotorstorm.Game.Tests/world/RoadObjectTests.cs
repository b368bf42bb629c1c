/*
 * Checks StuffOnTheRoad, which carries a row of child sprites leftwards across the view and is
 * reused by switching it off and on. Row builds an inactive row, Release runs one pass and takes
 * it off again, and the tests then read the parked position or count the children with Shown. The
 * tag decides the behaviour: obstacles keep their authored height, others get a random one, and
 * long bonus rows vary in how many coins they show.
 */
using Rotorstorm.Game.Control;
using Rotorstorm.Game.World;

namespace Rotorstorm.Game.Tests.World;

public class RoadObjectTests
{
    /// <summary>A row of <paramref name="coins"/> one-unit coins under a parent without a picture of its own.</summary>
    static (WorldScene w, StuffOnTheRoad row) Row(string tag, int coins, float y = 1.25f)
    {
        var w = new WorldScene();
        // Created inactive so that the tag, children and speed are all in place before the row
        // first runs.
        var go = w.scene.CreateObject("Row", null, active: false);
        go.tag = tag;
        go.transform.position = new Vector3(12, y, 0);
        for (int i = 0; i < coins; i++) w.Sprite("Coin" + i, go.transform, 1, 1, 12 + i, y);
        var row = go.AddComponent<StuffOnTheRoad>();
        row.speed = 60f;   // one unit a tick
        return (w, row);
    }

    /// <summary>Releases the row, lets it run a few frames, then takes it off the road as the mission reset does.</summary>
    static void Release(WorldScene w, StuffOnTheRoad row, int frames = 3)
    {
        row.gameObject.SetActive(true);
        w.Tick(frames);
        row.gameObject.SetActive(false);
    }

    /// <summary>
    /// No test fills childsList, so call this only after the row has been active.
    /// </summary>
    static int Shown(StuffOnTheRoad row)
    {
        int n = 0;
        foreach (var sr in row.childsList!) if (sr.gameObject.activeSelf) n++;
        return n;
    }

    [Fact]
    public void Row_parks_at_its_start_and_wraps_half_a_row_left_of_the_view()
    {
        var (w, row) = Row(Const.BONUS_TAG, 8);
        Release(w, row);
        Assert.Equal(12f, row.startPos);
        // Eight one-unit coins span 8, and half of that left of the view is -8 - 4 = -12. The
        // parent has no picture, so the width has to come from its children.
        Assert.Equal(WorldScene.Left - 4f, row.endPos);
        Assert.Equal(12f, row.transform.position.X);
        Assert.Equal(0f, row.transform.position.Z);
    }

    [Fact]
    public void Obstacle_passes_at_its_authored_height_every_time()
    {
        var (w, row) = Row(Const.OBSTACLE_TAG, 2, y: 1.25f);
        for (int i = 0; i < 3; i++)
        {
            Release(w, row);
            Assert.Equal(1.25f, row.transform.position.Y);
        }
    }

    [Theory]
    [InlineData(Const.BONUS_TAG)]
    [InlineData("Untagged")]
    public void Other_road_objects_come_back_at_random_heights_in_range(string tag)
    {
        var (w, row) = Row(tag, 2);
        var heights = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            Release(w, row);
            float y = row.transform.position.Y;
            Assert.InRange(y, -3.5f, 3.5f);
            heights.Add(y);
        }
        // A loose bound: repeats among twelve random heights are allowed, but a fixed height or a
        // few alternating ones fail.
        Assert.True(heights.Count > 6, "heights should vary between releases");
    }

    [Fact]
    public void Long_bonus_row_shows_all_at_first_then_an_even_ten_to_sixteen()
    {
        var (w, row) = Row(Const.BONUS_TAG, 20);
        row.gameObject.SetActive(true);
        w.Tick();
        // The first release shows the full row; the thinning applies from the next one on.
        Assert.Equal(20, Shown(row));
        row.gameObject.SetActive(false);

        var seen = new HashSet<int>();
        // Sixty releases give each of the four counts ample chance to turn up, which the final
        // check relies on.
        for (int i = 0; i < 60; i++)
        {
            Release(w, row, 1);
            int n = Shown(row);
            Assert.Contains(n, new[] { 10, 12, 14, 16 });
            // The shown ones are the head of the row.
            for (int k = 0; k < row.childsList!.Length; k++) Assert.Equal(k < n, row.childsList[k].gameObject.activeSelf);
            seen.Add(n);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Short_bonus_row_shows_every_coin_again_on_each_release()
    {
        var (w, row) = Row(Const.BONUS_TAG, 8);
        Release(w, row);
        // Two coins collected on this pass.
        row.gameObject.SetActive(true);
        // Hiding coins 2 and 5 in mid-pass stands for collecting them. The next release must bring
        // them back, or the row would grow emptier with each pass.
        row.childsList![2].gameObject.SetActive(false);
        row.childsList[5].gameObject.SetActive(false);
        w.Tick();
        row.gameObject.SetActive(false);
        Release(w, row);
        Assert.Equal(8, Shown(row));
    }

    [Fact]
    public void Row_switches_itself_off_past_the_left_edge_and_returns()
    {
        var (w, row) = Row(Const.OBSTACLE_TAG, 2);
        row.gameObject.SetActive(true);
        // From x 12 to the end at -9: 21 units at one a tick.
        w.Tick(20);
        Assert.True(row.gameObject.activeSelf);
        // The 21st tick lands exactly on -9, so reaching the end is enough to switch off, and the
        // row is already back at 12 for its next release.
        w.Tick();
        Assert.False(row.gameObject.activeSelf);
        Assert.Equal(12f, row.transform.position.X);
    }

    [Fact]
    public void Row_freezes_while_the_mission_is_over_and_moves_on_once_cleared()
    {
        var (w, row) = Row(Const.OBSTACLE_TAG, 2);
        row.gameObject.SetActive(true);
        w.Tick(4);
        float x = row.transform.position.X;
        w.controller.GameOver = true;
        w.Tick(30);
        Assert.Equal(x, row.transform.position.X);
        w.controller.GameOver = false;
        w.Tick();
        // Just one unit further: the 30 frozen ticks are not made up afterwards.
        Assert.Equal(x - 1f, row.transform.position.X, 4);
    }

    [Fact]
    public void Row_released_while_paused_waits_for_play()
    {
        var (w, row) = Row(Const.OBSTACLE_TAG, 2);
        // One ordinary frame runs first, so the scene is already under way when time stops and the
        // row is released into the pause.
        w.Tick();
        w.scene.Time.timeScale = 0f;
        row.gameObject.SetActive(true);
        w.Tick(10);
        Assert.Equal(12f, row.transform.position.X);
    }
}
