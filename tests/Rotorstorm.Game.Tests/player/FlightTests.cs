using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// The helicopter's flight in the composed game, flown through the game screen's touch area in a plain rhythm of
/// holds and releases, as a person's finger or mouse button would fly it without looking. Equal holds and releases
/// must keep it at about one height, and leaning the rhythm either way must move it clearly up or down.
/// </summary>
public class FlightTests
{
    /// <summary>Mission 1 entered from the hangar, with a helicopter nothing brings down, not yet touched.</summary>
    static (ComposedGame game, TouchArea area) Mission1()
    {
        var game = new ComposedGame(seed: 3);
        game.Enter(1);
        game.Armour();
        TouchArea? area = null;
        foreach (var go in game.scene.Objects)
            if (go.activeInHierarchy && go.GetComponent<TouchArea>() is { } t) { area = t; break; }
        Assert.NotNull(area);
        return (game, area!);
    }

    /// <summary>
    /// The heights the helicopter can reach: where a long hold and a long release leave it against the ceiling and
    /// the ground. Ends let go, low.
    /// </summary>
    static (float low, float high) Band((ComposedGame game, TouchArea area) flight)
    {
        var (game, area) = flight;
        game.scene.Input.TouchDown(area);
        game.Seconds(4f);
        float high = Y(game);
        game.scene.Input.TouchUp(area);
        game.Seconds(4f);
        float low = Y(game);
        Assert.True(high - low > 5f, $"the helicopter flew only between {low} and {high}");
        return (low, high);
    }

    static float Y(ComposedGame game) => game.player.transform.position.Y;

    /// <summary>Flies holds and releases of the given seconds, calling <paramref name="sample"/> every frame.</summary>
    static void Rhythm(ComposedGame game, TouchArea area, float hold, float release, float seconds, Action<float> sample)
    {
        for (float t = 0; t < seconds; t += hold + release)
        {
            game.scene.Input.TouchDown(area);
            for (int f = 0; f < (int)MathF.Round(hold * 60f); f++) { game.Tick(); sample(Y(game)); }
            game.scene.Input.TouchUp(area);
            for (int f = 0; f < (int)MathF.Round(release * 60f); f++) { game.Tick(); sample(Y(game)); }
        }
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Equal_holds_and_releases_keep_the_helicopter_in_the_middle_half_of_its_band(float half)
    {
        var (low, high) = Band(Mission1());
        // From the start, untouched: the first touch of the mission is the rhythm's first hold.
        var (game, area) = Mission1();
        int frames = 0, inMiddle = 0;
        float quarter = (high - low) / 4f;
        Rhythm(game, area, half, half, 60f, y =>
        {
            if (game.gc.GameOver || game.gc.Win) return;
            frames++;
            if (y >= low + quarter && y <= high - quarter) inMiddle++;
        });
        Assert.True(frames > 40 * 60, $"flew only {frames} frames");
        Assert.True(inMiddle >= frames * 0.8f, $"{inMiddle} of {frames} frames in the middle half of {low}..{high}");
    }

    [Theory]
    [InlineData(0.6f, 0.4f, true)]
    [InlineData(0.9f, 0.7f, true)]
    [InlineData(0.4f, 0.6f, false)]
    [InlineData(0.6f, 0.8f, false)]
    public void Leaning_the_rhythm_climbs_or_sinks_within_a_few_seconds(float hold, float release, bool climbs)
    {
        var flight = Mission1();
        var (game, area) = flight;
        var (low, high) = Band(flight);
        // Back to the middle, then the leaning rhythm from there.
        game.scene.Input.TouchDown(area);
        while (Y(game) < (low + high) / 2f) game.Tick();
        game.scene.Input.TouchUp(area);
        float quarter = (high - low) / 4f;
        float reached = climbs ? float.MinValue : float.MaxValue;
        Rhythm(game, area, hold, release, 8f, y => reached = climbs ? MathF.Max(reached, y) : MathF.Min(reached, y));
        if (climbs) Assert.True(reached >= high - quarter, $"climbed only to {reached} of {low}..{high}");
        else Assert.True(reached <= low + quarter, $"sank only to {reached} of {low}..{high}");
    }
}
