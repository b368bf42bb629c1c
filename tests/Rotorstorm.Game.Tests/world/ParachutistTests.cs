/*
 * Follows a parachutist through its drops in a small world scene. Activating the object starts a
 * drop and deactivating it ends one, so the tests toggle SetActive to get fresh drops and tick the
 * scene to let them fall. Dropped builds the scene with the first drop already under way. The
 * controller's rescue count and GameOver flag decide whether a drop shows anybody and whether it
 * moves.
 */
using Rotorstorm.Game.World;

namespace Rotorstorm.Game.Tests.World;

public class ParachutistTests
{
    /// <summary>
    /// The object is created inactive so that the speeds and heights are set, and the scene begun,
    /// before activation places it.
    /// </summary>
    static (WorldScene w, Parachutist p) Dropped(float fall = 1f, float drift = 2f)
    {
        var w = new WorldScene();
        var go = w.Sprite("Parachutist", null, 1, 1, 0, active: false);
        var p = go.AddComponent<Parachutist>();
        p.fallSpeed = fall;
        p.driftSpeed = drift;
        p.topY = 3f;
        p.groundY = WorldScene.Bottom + 0.5f;
        w.scene.Begin();
        go.SetActive(true);
        return (w, p);
    }

    [Fact]
    public void A_drop_comes_in_at_the_top_right_and_drifts_down_and_left()
    {
        var (w, p) = Dropped();
        Assert.Equal(new Vector3(8.5f, 3f, 0), p.transform.position);
        // Sixty ticks make one second, so the distance covered equals the speeds: 2 to the left
        // and 1 down.
        w.Tick(60);
        var at = p.transform.position;
        Assert.Equal(8.5f - 2f, at.X, 0.05f);
        Assert.Equal(3f - 1f, at.Y, 0.05f);
        Assert.True(p.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1f, 1f, 2f, 2f)]       // one place, one pace
    [InlineData(0.5f, 3.5f, -1f, 4f)]  // drawn anew at every drop
    public void A_drop_jumps_in_at_the_top_over_the_road_ahead_and_sinks_at_a_pace_of_its_own(float slowest, float fastest, float nearest, float farthest)
    {
        var (w, p) = Dropped();
        // These ranges are set after the first drop has begun, so they are checked only from the
        // next activation on.
        p.fallSpeed = slowest;
        p.fastestFallSpeed = fastest;
        p.nearestEntryX = nearest;
        p.farthestEntryX = farthest;
        var xs = new HashSet<float>();
        for (int drop = 0; drop < 12; drop++)
        {
            p.gameObject.SetActive(false);
            p.gameObject.SetActive(true);
            var at = p.transform.position;
            Assert.InRange(at.X, nearest, farthest);
            Assert.Equal(3f, at.Y);
            Assert.InRange(p.sinking, slowest, fastest);
            xs.Add(at.X);
            w.Tick(30);
            // Thirty ticks are half a second, so the fall is half the pace drawn for this drop.
            Assert.Equal(at.Y - p.sinking * 0.5f, p.transform.position.Y, 0.02f);
        }
        // With a real range the twelve entry points must all differ; with both ends equal there is
        // just one.
        Assert.Equal(farthest > nearest ? 12 : 1, xs.Count);
    }

    [Theory]
    [InlineData(0.1f, 10f)]   // blown off the left edge before it lands
    [InlineData(5f, 0.1f)]    // lands on the ground first
    public void Unrescued_it_goes_away_and_a_new_drop_starts_afresh(float fall, float drift)
    {
        var (w, p) = Dropped(fall, drift);
        // Ten seconds is ample for either end. At drift 10 it has sunk only a little when it
        // leaves on the left; at fall 5 it reaches the ground having hardly drifted.
        w.Tick(60 * 10);
        Assert.False(p.gameObject.activeSelf);
        p.gameObject.SetActive(true);
        Assert.Equal(new Vector3(8.5f, 3f, 0), p.transform.position);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Once_the_mission_s_five_are_home_a_drop_shows_nobody(int rescued, bool shows)
    {
        var (w, p) = Dropped();
        p.gameObject.SetActive(false);
        // The count is changed while the object is inactive, because the activation that follows
        // has to take it into account.
        w.controller.parachutistAmount = rescued;
        p.gameObject.SetActive(true);
        // A shown drop starts at height 3. With all five home it is put at 5.4 or higher instead,
        // still active at this moment, and must have switched itself off two ticks later.
        Assert.Equal(shows, p.transform.position.Y < 5.4f);
        w.Tick(2);
        Assert.Equal(shows, p.gameObject.activeSelf);
    }

    [Fact]
    public void It_hangs_still_once_the_mission_is_over()
    {
        var (w, p) = Dropped();
        w.Tick(10);
        w.controller.GameOver = true;
        var at = p.transform.position;
        w.Tick(60);
        Assert.Equal(at, p.transform.position);
    }
}
