using Rotorstorm.Game.Control;
using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// A new player's first mission, flown through the game screen's touch area as a person flies it: not dodging
/// what comes, only keeping a plain rhythm that aims roughly low, glancing at the helicopter and answering late.
/// Flying low as the game teaches must shoot the cars without ramming them, and win the mission often enough
/// that a newcomer wins it within a few tries.
/// </summary>
public class PlainRhythmTests
{
    /// <summary>What one flight came to: the outcome, the kills and the hits taken by rams.</summary>
    sealed record Flight(bool won, int killed, int released, int rams);

    /// <summary>
    /// Flies mission 1 from the hangar with nothing bought. Each hold and release is chosen when it starts, from the
    /// height the player saw <paramref name="lateSeconds"/> before, against a mark <paramref name="aim"/> of the band
    /// up from the road (a boss on screen draws the eye to its height instead): below the mark the hold is
    /// <paramref name="longHold"/>, otherwise <paramref name="shortHold"/>, and a full unit off the mark the player
    /// leans twice as hard. Releases last <paramref name="release"/>.
    /// </summary>
    static Flight Fly(int seed, float aim, float shortHold, float longHold, float release, float lateSeconds)
    {
        var game = new ComposedGame(seed: seed);
        game.Enter(1);
        Assert.Equal(115, game.player.originalHP);   // armor level 1: nothing bought
        TouchArea? area = null;
        foreach (var go in game.scene.Objects)
            if (go.activeInHierarchy && go.GetComponent<TouchArea>() is { } t) { area = t; break; }
        Assert.NotNull(area);
        // The band the helicopter flies in, between the road and the HUD.
        const float low = -3.94f, high = 3.94f;
        float mark = low + aim * (high - low);
        int late = (int)MathF.Round(lateSeconds * 60f);
        var seen = new Queue<float>();
        var bosses = new[] { game.gc.normalBoss, game.gc.normalBoss2, game.gc.bigBoss };
        bool holding = false;
        int left = 0, rams = 0;
        for (int frame = 0; frame < 300 * 60 && !game.gc.GameOver; frame++)
        {
            seen.Enqueue(game.player.transform.position.Y);
            float glance = seen.Count > late ? seen.Dequeue() : seen.Peek();
            if (left-- <= 0)
            {
                holding = !holding;
                float aimAt = mark;
                foreach (var boss in bosses) if (boss.activeInHierarchy) aimAt = boss.transform.position.Y;
                float off = glance - aimAt;
                float seconds = holding ? (off < 0 ? longHold : shortHold) * (off < -1f ? 2f : 1f) : release * (off > 1f ? 2f : 1f);
                left = (int)MathF.Round(seconds * 60f);
                if (holding) game.scene.Input.TouchDown(area!); else game.scene.Input.TouchUp(area!);
            }
            int hp = game.player.HP, killed = game.gc.KilledEnemy;
            game.Tick();
            // A ram destroys what it hits and costs a hit in the same step.
            if (game.player.HP < hp && game.gc.KilledEnemy > killed) rams++;
        }
        return new Flight(game.gc.Win && !game.player.Dead, game.gc.KilledEnemy, game.gc.enemyAmount, rams);
    }

    [Theory]
    [InlineData(0.15f, 0.4f, 0.6f, 0.5f, 0.3f)]
    [InlineData(0.1f, 0.45f, 0.65f, 0.55f, 0.4f)]
    public void A_plain_low_rhythm_shoots_the_cars_without_ramming_them_and_wins_the_first_mission(
        float aim, float shortHold, float longHold, float release, float lateSeconds)
    {
        var flights = new List<Flight>();
        for (int seed = 1; seed <= 8; seed++) flights.Add(Fly(seed, aim, shortHold, longHold, release, lateSeconds));
        string all = string.Join(", ", flights.Select((f, i) => $"seed {i + 1}: {(f.won ? "won" : "lost")}, killed {f.killed}/{f.released}, {f.rams} rams"));
        Assert.True(flights.Count(f => f.won) >= 2, all);
        Assert.True(flights.Sum(f => f.rams) <= flights.Count, all);
        Assert.True(flights.Sum(f => f.killed) >= 0.8f * flights.Sum(f => f.released), all);
    }
}
