/*
 * Checks the game's finished sounds as a set: names, lengths, loop seams, and how loud they are
 * against one another. Most tests read the clips that LoadedSounds renders once and shares, and
 * measure them with its peak, RMS, loudness and zero-crossing helpers. The determinism test
 * renders again and compares with that shared copy, so no test may alter the samples. The Lengths
 * table serves both as the data of a theory and as a second list of names to hold against the
 * library.
 */
using System.IO;
using System.Linq;
using Rotorstorm.Content;
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Audio;

namespace Rotorstorm.Game.Tests.Content.Audio;

public class SoundLibraryTests
{
    /// <summary>Every clip with the length it must have: exact for the loops (whole bars, whole rotor beats), a range for effects.</summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        { "menuTheme", 48.0, 48.0 },
        { "mapTheme", 64.0, 64.0 },
        { "gameplayTheme", 51.2, 51.2 },
        { "chopGoingLoop", 0.72, 0.72 },
        { "click", 0.01, 0.1 },
        { "nextStep", 0.1, 0.4 },
        { "levelMapSelect", 0.2, 1.0 },
        { "needToUnlock", 0.2, 0.6 },
        { "hangarUpdate", 0.2, 0.6 },
        { "getCoin", 0.2, 0.6 },
        { "rescue", 0.4, 1.5 },
        { "takeDamage", 0.1, 0.4 },
        { "shootHitEnemy", 0.02, 0.15 },
        { "enemyShootSinger", 0.05, 0.25 },
        { "enemyShootSpread", 0.1, 0.35 },
        { "enemyShootRocket", 0.3, 1.0 },
        { "enemySmallExplode", 0.2, 0.6 },
        { "enemyMediumExplode", 0.6, 1.8 },
        { "explodeTower", 0.6, 1.8 },
        { "playerExplode", 1.5, 3.0 },
        { "victory", 1.0, 2.5 },
        { "playerShoot", 0.03, 0.09 },
    };

    public static TheoryData<string> LoopingNames => new(SoundNames.Looping);

    [Fact]
    public void Load_returns_exactly_the_game_sounds()
    {
        // Both sides are sorted because the order of a dictionary's keys carries no meaning here.
        Assert.Equal(SoundNames.Names.OrderBy(n => n), LoadedSounds.All.Keys.OrderBy(n => n));
        Assert.Equal(22, LoadedSounds.All.Count);
        // Keeps the Lengths table complete: a new sound without a row there fails here instead of
        // going unmeasured.
        Assert.Equal(Lengths.Select(row => row.Data.Item1).OrderBy(n => n), LoadedSounds.All.Keys.OrderBy(n => n));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_is_audible_mono_pcm_of_its_length_and_under_the_ceiling(string name, double minSeconds, double maxSeconds)
    {
        var clip = LoadedSounds.All[name];
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        // Equal bounds mark a loop whose sample count must be exact: 0.72 s is 31752 samples.
        // Rounding absorbs a product that lands a hair under the whole number, which a plain cast
        // would cut to one less.
        if (minSeconds == maxSeconds) Assert.Equal((int)Math.Round(minSeconds * 44100), clip.Samples.Length);
        else Assert.InRange(clip.length, minSeconds, maxSeconds);
        // The upper bound of -1 dB is a peak of about 29204 out of 32768. A clip of zeros measures
        // minus infinity and falls below the lower bound.
        Assert.InRange(LoadedSounds.PeakDb(clip.Samples), -40f, -1f);
        // The peak alone would let through a clip with one loud sample and nothing else; the RMS
        // covers the whole length.
        Assert.True(LoadedSounds.RmsDb(clip.Samples) > -50, $"{name} is close to silent");
    }

    [Theory]
    [MemberData(nameof(LoopingNames))]
    public void A_looping_clip_joins_itself_without_a_jump(string name)
    {
        var s = LoadedSounds.All[name].Samples;
        var steps = new int[s.Length - 1];
        // The subtraction is done in int, so even a swing from -32768 to 32767 gives 65535 without
        // overflow.
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The 99th percentile, not the maximum, so that a few sharp attacks inside the clip do not
        // excuse an equally sharp click at the seam. For 31751 steps it is the sorted entry 31433.
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical, $"seam step {Math.Abs(s[0] - s[^1])} against a typical {typical}");
        // The slope carries on too: the first sample is where the last two point, within a typical bend.
        var bends = new int[s.Length - 2];
        // The second difference is zero on a straight line and grows with the bend: 10, 20, 30
        // gives 0, while 10, 20, 25 gives -5.
        for (var i = 0; i < bends.Length; i++) bends[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        Array.Sort(bends);
        // The same formula laid across the seam, over the last two samples and then the first.
        Assert.True(Math.Abs(s[0] - 2 * s[^1] + s[^2]) <= bends[(int)(bends.Length * 0.99)]);
    }

    [Fact]
    public void The_themes_and_the_rotor_are_the_loops_and_their_files_agree()
    {
        Assert.Equal(["chopGoingLoop", "gameplayTheme", "mapTheme", "menuTheme"], SoundNames.Looping.OrderBy(n => n));
        foreach (var name in SoundNames.Names)
        {
            // Themes are scores and the remaining sounds are effects, so a name's file extension
            // follows from SoundNames.Themes.
            var file = Path.Combine(ContentPaths.Audio, name + (SoundNames.Themes.Contains(name) ? ".score" : ".sfx"));
            // Whether a sound loops is stated twice, in SoundNames and in its source file; a
            // change to one must be made in the other.
            Assert.Equal(SoundNames.IsLooping(name), SoundLibrary.FileLoops(file));
        }
    }

    [Fact]
    public void Every_theme_lasts_at_least_forty_seconds()
    {
        foreach (var theme in SoundNames.Themes) Assert.True(LoadedSounds.All[theme].length >= 40, theme);
    }

    [Fact]
    public void No_two_sounds_render_the_same_clip()
    {
        var clips = LoadedSounds.All.Values.ToList();
        // Starting j after i compares each pair once and no clip with itself. Spans of different
        // length are unequal at once, so the samples matter just for clips of equal length.
        for (var i = 0; i < clips.Count; i++)
            for (var j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].name} and {clips[j].name} are identical");
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        // A theme too: its bars render side by side, and must still sum to the same samples every time.
        foreach (var file in new[] { "takeDamage.sfx", "playerExplode.sfx", "chopGoingLoop.sfx", "gameplayTheme.score" })
        {
            var again = SoundLibrary.Render(Path.Combine(ContentPaths.Audio, file));
            Assert.Equal(LoadedSounds.All[Path.GetFileNameWithoutExtension(file)].Samples, again.Samples);
        }
    }

    [Theory]
    [InlineData("playerExplode", "enemyMediumExplode")]
    [InlineData("enemyMediumExplode", "enemySmallExplode")]
    public void A_bigger_explosion_booms_longer_and_lower(string bigger, string smaller)
    {
        var big = LoadedSounds.All[bigger];
        var small = LoadedSounds.All[smaller];
        // The two rows chain: the player's explosion outdoes the medium one, which outdoes the
        // small one.
        Assert.True(big.length > small.length);
        Assert.True(LoadedSounds.ZeroCrossingRate(big) < LoadedSounds.ZeroCrossingRate(small));
    }

    [Fact]
    public void The_rotor_sits_quietly_under_everything_else()
    {
        var rotor = LoadedSounds.PeakDb(LoadedSounds.All["chopGoingLoop"].Samples);
        Assert.True(rotor <= -15);
        // The rotor is skipped because it cannot exceed itself. The 3 dB gap is a peak about 1.4
        // times as high.
        foreach (var (name, clip) in LoadedSounds.All)
            if (name != "chopGoingLoop") Assert.True(LoadedSounds.PeakDb(clip.Samples) > rotor + 3, name);
    }

    /// <summary>What plays in a fight beside the gun, every one of which must strike clearly harder than it.</summary>
    static readonly string[] FightSounds =
    {
        "enemySmallExplode", "enemyMediumExplode", "explodeTower", "takeDamage", "playerExplode", "getCoin", "rescue",
        "enemyShootSinger", "enemyShootSpread", "enemyShootRocket",
    };

    [Fact]
    public void The_gun_is_heard_well_over_the_rotor_under_the_rest_of_the_fight_and_ends_before_its_next_shot()
    {
        var gun = LoadedSounds.All["playerShoot"];
        // Loudness is taken from the first quarter second, so a long explosion's quiet tail does
        // not count against it beside a very short shot.
        float loud = LoadedSounds.LoudnessDb(gun);
        float rotor = LoadedSounds.LoudnessDb(LoadedSounds.All["chopGoingLoop"]);
        // 8 dB is about 2.5 times the rotor's RMS level. With the 3.5 dB demanded below, the fight
        // sounds end up at least 11.5 dB over the rotor, so raising the gun squeezes it from
        // above.
        Assert.True(loud >= rotor + 8, $"the gun ({loud:0.0} dB) is lost in the rotor ({rotor:0.0} dB)");
        foreach (var name in FightSounds)
        {
            float other = LoadedSounds.LoudnessDb(LoadedSounds.All[name]);
            Assert.True(other >= loud + 3.5f, $"{name} ({other:0.0} dB) is not well over the gun ({loud:0.0} dB)");
        }
        // The fastest gun fires ten times a second: each shot is over before the next.
        Assert.True(gun.length < 0.1f, $"{gun.length} s");
    }

    [Theory]
    [InlineData("enemySmallExplode")]
    [InlineData("enemyMediumExplode")]
    [InlineData("explodeTower")]
    public void A_kill_strikes_harder_than_the_coins_it_drops(string kill)
    {
        float blast = LoadedSounds.LoudnessDb(LoadedSounds.All[kill]);
        float coin = LoadedSounds.LoudnessDb(LoadedSounds.All["getCoin"]);
        Assert.True(blast >= coin + 1.5f, $"{kill} ({blast:0.0} dB) against a coin ({coin:0.0} dB)");
    }

    [Fact]
    public void Themes_leave_headroom_for_the_effects()
    {
        // Taking the loudest theme's peak means that an effect which clears it clears the other
        // themes too.
        var loudestTheme = SoundNames.Themes.Max(t => LoadedSounds.PeakDb(LoadedSounds.All[t].Samples));
        foreach (var name in new[] { "getCoin", "takeDamage", "playerExplode", "victory" })
            Assert.True(LoadedSounds.PeakDb(LoadedSounds.All[name].Samples) > loudestTheme, name);
    }
}
