using Rotorstorm.Game.Control;
using Rotorstorm.Game.Tests.Fights;
using Rotorstorm.Game.World;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// A new player's first missions, flown through the game screen's touch area as a person flies them: not dodging
/// what comes, only keeping a plain rhythm that aims roughly low, glancing at the helicopter and answering late.
/// Flying low as the game teaches must shoot the cars without ramming them, and win the first missions often
/// enough that a newcomer wins them within a few tries.
/// </summary>
public class PlainRhythmTests
{
    /// <summary>What one flight came to: the outcome, the kills and the hits taken by rams.</summary>
    sealed record Flight(bool won, int killed, int released, int rams);

    /// <summary>The band the helicopter flies in, between the road and the HUD.</summary>
    const float Low = -3.94f, High = 3.94f;

    /// <summary>
    /// Flies a mission from the hangar with nothing bought. Each hold and release is chosen when it starts, from the
    /// height the player saw <paramref name="lateSeconds"/> before, against a mark <paramref name="aim"/> of the band
    /// up from the road (a boss on screen draws the eye to its height instead): below the mark the hold is
    /// <paramref name="longHold"/>, otherwise <paramref name="shortHold"/>, and a full unit off the mark the player
    /// leans twice as hard. Releases last <paramref name="release"/>. A player who <paramref name="seesMines"/> heads
    /// for the nearest opening of a mine column once it shows, with a helicopter's height to spare each side.
    /// </summary>
    static Flight Fly(int mission, int seed, float aim, float shortHold, float longHold, float release, float lateSeconds, bool seesMines)
    {
        var (game, area) = Hangar(mission, seed);
        float mark = Low + aim * (High - Low);
        int late = (int)MathF.Round(lateSeconds * 60f);
        var seen = new Queue<float>();
        var bosses = new[] { game.gc.normalBoss, game.gc.normalBoss2, game.gc.bigBoss };
        // Every column on the road is seen: the layout's own and those of the stretch the mission opens with.
        var layout = game.gc.Layout(MissionCatalogue.LayoutOf(mission));
        var columns = layout.obstacles.Where(o => o.GetComponent<MineColumn>() != null)
            .Concat(layout.opening?.GetComponent<RoadOpening>()?.columns ?? []).ToList();
        bool holding = false;
        int left = 0;
        return Watch(game, () =>
        {
            seen.Enqueue(game.player.transform.position.Y);
            float glance = seen.Count > late ? seen.Dequeue() : seen.Peek();
            if (left-- > 0) return;
            holding = !holding;
            float aimAt = mark;
            foreach (var boss in bosses) if (boss.activeInHierarchy) aimAt = boss.transform.position.Y;
            if (seesMines) aimAt = PastMines(columns, game.player.transform.position.X, aimAt);
            float off = glance - aimAt;
            float seconds = holding ? (off < 0 ? longHold : shortHold) * (off < -1f ? 2f : 1f) : release * (off > 1f ? 2f : 1f);
            left = (int)MathF.Round(seconds * 60f);
            if (holding) game.scene.Input.TouchDown(area); else game.scene.Input.TouchUp(area);
        });
    }

    /// <summary>
    /// The height nearest <paramref name="aimAt"/> that passes the first mine column within a view's width ahead:
    /// a point of one of its openings, 1.35 units clear of the mines (or the ground and ceiling) on either side.
    /// </summary>
    static float PastMines(List<GameObject> columns, float x, float aimAt)
    {
        foreach (var column in columns)
        {
            float cx = column.transform.position.X;
            if (!column.activeInHierarchy || cx < x - 1.2f || cx > x + 12f) continue;
            var edges = new List<float> { Low - 0.7f, High + 0.7f };
            var t = column.transform;
            for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeInHierarchy) edges.Add(t.GetChild(i).position.Y);
            edges.Sort();
            float best = aimAt, nearest = float.MaxValue;
            for (int i = 0; i + 1 < edges.Count; i++)
            {
                float lo = edges[i] + 1.35f, hi = edges[i + 1] - 1.35f;
                if (lo > hi) continue;
                float at = Math.Clamp(aimAt, lo, hi);
                if (MathF.Abs(at - aimAt) < nearest) (nearest, best) = (MathF.Abs(at - aimAt), at);
            }
            return best;
        }
        return aimAt;
    }

    /// <summary>
    /// A rhythm that never looks: one tap to start, a first sink of <paramref name="sink"/> seconds to the road,
    /// then holds of <paramref name="hold"/> and releases of <paramref name="release"/> seconds to the end.
    /// </summary>
    static Flight FlyBlind(int mission, int seed, float hold, float release, float sink)
    {
        var (game, area) = Hangar(mission, seed);
        int frame = 0, first = (int)MathF.Round((0.05f + sink) * 60f);
        int cycle = (int)MathF.Round((hold + release) * 60f), held = (int)MathF.Round(hold * 60f);
        game.scene.Input.TouchDown(area);
        return Watch(game, () =>
        {
            int f = frame++;
            if (f == 3) game.scene.Input.TouchUp(area);
            if (f < first) return;
            int inCycle = (f - first) % cycle;
            if (inCycle == 0) game.scene.Input.TouchDown(area);
            else if (inCycle == held) game.scene.Input.TouchUp(area);
        });
    }

    static (ComposedGame game, TouchArea area) Hangar(int mission, int seed)
    {
        var game = new ComposedGame(seed: seed);
        game.Enter(mission);
        Assert.Equal(115, game.player.originalHP);   // armor level 1: nothing bought
        TouchArea? area = null;
        foreach (var go in game.scene.Objects)
            if (go.activeInHierarchy && go.GetComponent<TouchArea>() is { } t) { area = t; break; }
        Assert.NotNull(area);
        return (game, area!);
    }

    /// <summary>Runs the mission to its end with the player's hand at each tick, counting the rams.</summary>
    static Flight Watch(ComposedGame game, Action hand)
    {
        int rams = 0;
        for (int frame = 0; frame < 300 * 60 && !game.gc.GameOver; frame++)
        {
            hand();
            int hp = game.player.HP, killed = game.gc.KilledEnemy;
            game.Tick();
            // A ram destroys what it hits and costs a hit in the same step.
            if (game.player.HP < hp && game.gc.KilledEnemy > killed) rams++;
        }
        return new Flight(game.gc.Win && !game.player.Dead, game.gc.KilledEnemy, game.gc.enemyAmount, rams);
    }

    static string Told(List<Flight> flights) =>
        string.Join(", ", flights.Select((f, i) => $"seed {i + 1}: {(f.won ? "won" : "lost")}, killed {f.killed}/{f.released}, {f.rams} rams"));

    [Theory]
    // mission, the mark, short and long hold, release, how late, whether mines are watched; wins of 8 at least
    [InlineData(1, 0.15f, 0.4f, 0.6f, 0.5f, 0.3f, false, 6)]
    [InlineData(1, 0.1f, 0.45f, 0.65f, 0.55f, 0.4f, false, 6)]
    // A sloppier hand, sitting a quarter of the band up and answering half a second late.
    [InlineData(1, 0.25f, 0.4f, 0.6f, 0.5f, 0.45f, false, 6)]
    [InlineData(3, 0.15f, 0.4f, 0.6f, 0.5f, 0.3f, false, 6)]
    // Mission 2 lays mines on the road: a player who sees them climbs over and sinks back to the cars.
    [InlineData(2, 0.15f, 0.4f, 0.6f, 0.5f, 0.3f, true, 5)]
    public void A_plain_low_rhythm_shoots_the_cars_without_ramming_them_and_wins_the_first_missions(
        int mission, float aim, float shortHold, float longHold, float release, float lateSeconds, bool seesMines, int wins)
    {
        var flights = new List<Flight>();
        for (int seed = 1; seed <= 8; seed++) flights.Add(Fly(mission, seed, aim, shortHold, longHold, release, lateSeconds, seesMines));
        string all = Told(flights);
        Assert.True(flights.Count(f => f.won) >= wins, all);
        Assert.True(flights.Sum(f => f.rams) <= flights.Count * (seesMines ? 2 : 1), all);
        Assert.True(flights.Sum(f => f.killed) >= 0.8f * flights.Sum(f => f.released), all);
    }

    [Theory]
    // hold, release
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0.55f)]
    [InlineData(0.5f, 0.6f)]
    public void A_rhythm_that_never_looks_wins_the_first_mission_from_low_down(float hold, float release)
    {
        var flights = new List<Flight>();
        for (int seed = 1; seed <= 8; seed++) flights.Add(FlyBlind(1, seed, hold, release, sink: 1.2f));
        Assert.True(flights.Count(f => f.won) >= 6, Told(flights));
    }
}
