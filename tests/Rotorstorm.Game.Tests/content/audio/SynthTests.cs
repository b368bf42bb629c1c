/*
 * Checks the synthesizer through small sources whose result can be worked out by hand. Note names
 * are tested directly on NoteName; the other tests write a short .sfx or .score text into a
 * temporary folder, render it with SoundLibrary.Render and look at the samples. They cover
 * comments, loop and echo tails, noise seeds, repeats, peak level and the length of a score.
 */
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Content.Audio;

namespace Rotorstorm.Game.Tests.Content.Audio;

public class SynthTests
{
    /// <summary>
    /// A semitone multiplies the frequency by the twelfth root of 2, counted from A4 at 440 Hz. C#5
    /// lies four semitones up, 440 * 2^(4/12) = 554.365, and Db5 is the same pitch under another
    /// name.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("C#5", 554.3653)]
    [InlineData("Db5", 554.3653)]
    [InlineData("Bb1", 58.2705)]
    public void Note_names_give_equal_tempered_frequencies(string name, double hz)
    {
        Assert.True(NoteName.TryFrequency(name, out var actual));
        Assert.Equal(hz, actual, 3);
    }

    /// <summary>
    /// The rows stand for a letter outside A to G, a missing octave, an octave of two digits, a
    /// small letter without an octave, and a stray character where a sharp or flat would stand.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("c#")]
    [InlineData("Cx4")]
    public void Non_notes_are_refused(string name) => Assert.False(NoteName.TryFrequency(name, out _));

    [Fact]
    public void A_sharp_inside_a_note_is_not_a_comment()
    {
        using var folder = new TempAudioFolder();
        var sharp = SoundLibrary.Render(folder.Write("sharp.sfx", "layer\nosc sine\nfreq C#5   # a comment after it\ndur 0.1s\n"));
        var flat = SoundLibrary.Render(folder.Write("flat.sfx", "layer\nosc sine\nfreq Db5\ndur 0.1s\n"));
        // Were the # of C#5 read as a comment, the note would shrink to C, which has no octave and
        // is refused. The flat spelling has no # and so gives the samples to expect.
        Assert.Equal(flat.Samples, sharp.Samples);
    }

    [Fact]
    public void A_loop_lasts_exactly_its_beats_and_its_tails_ring_into_the_start()
    {
        using var folder = new TempAudioFolder();
        // One struck note in the loop's last beat, with a long release that runs past the end.
        var clip = SoundLibrary.Render(folder.Write("ring.sfx",
            "loop beats=4 beat=0.1s\nlayer\nosc sine\nfreq 440\nat 0.35s\nenv a=0.001 d=0.01 s=1 r=0.2\ndur 0.04s\n"));
        // Four beats of 4410 samples, 17640 in all: the release must not lengthen the loop.
        Assert.Equal(4 * 4410, clip.Samples.Length);
        // The note starts at 0.35 s and is let go near 0.39 s, so its 0.2 s release runs about
        // 0.19 s past the 0.4 s loop. These 2000 samples, some 45 ms, lie well within that
        // overhang.
        var start = clip.Samples.AsSpan(0, 2000);
        Assert.True(LoadedSounds.RmsDb(start.ToArray()) > -30, "the release did not fold back onto the start");
    }

    [Fact]
    public void A_score_echo_that_runs_past_the_end_folds_onto_the_start()
    {
        using var folder = new TempAudioFolder();
        // One short note on the bar's last eighth: its echoes run past the end, and must be heard at the start.
        var clip = SoundLibrary.Render(folder.Write("echoes.score",
            "tempo 120\necho delay=0.5b feedback=0.6 mix=0.8\ninstrument lead\n  osc sine\n  env a=0.001 d=0.05 s=0 r=0.01\n" +
            "pattern p lead\n  r/4 r/4 r/4 r/8 A4/8 |\nsong\n  p\n"));
        Assert.Equal(2 * 44100, clip.Samples.Length);
        // At 120 bpm the note falls on beat 3.5, at 1.75 s, and the echo delay of half a beat is
        // 0.25 s. The first echo is therefore due at 2.0 s, which folds to sample 0, inside this
        // first quarter second.
        Assert.True(LoadedSounds.RmsDb(clip.Samples.AsSpan(0, 11025).ToArray()) > -40, "the echo tail was cut off at the seam");
    }

    [Fact]
    public void The_noise_seed_decides_the_noise()
    {
        using var folder = new TempAudioFolder();
        const string body = "layer\nosc noise\nenv a=0.001 d=0.05 s=0 r=0.01\n";
        var one = SoundLibrary.Render(folder.Write("one.sfx", body + "seed 1\n"));
        var oneAgain = SoundLibrary.Render(folder.Write("oneAgain.sfx", body + "seed 1\n"));
        var two = SoundLibrary.Render(folder.Write("two.sfx", body + "seed 2\n"));
        // The two files differ in name but not in text, so this also shows that the name has no
        // part in the noise.
        Assert.Equal(one.Samples, oneAgain.Samples);
        Assert.NotEqual(one.Samples, two.Samples);
    }

    [Fact]
    public void Repeated_strikes_and_the_peak_setting_shape_the_clip()
    {
        using var folder = new TempAudioFolder();
        var clip = SoundLibrary.Render(folder.Write("taps.sfx",
            "peak -12dB\nlayer\nosc square\nfreq 1000\nenv a=0.001 d=0.01 s=0 r=0.001\nrepeat count=3 every=0.1s\n"));
        Assert.Equal(-12f, LoadedSounds.PeakDb(clip.Samples), 1);
        // Three bursts 0.1 s apart, with silence between them.
        Assert.InRange(clip.length, 0.2, 0.22);
        // Each burst lasts about 12 ms from 0, 0.1 and 0.2 s, so these two moments fall in the
        // gaps, where the samples must be exactly zero.
        Assert.All(new[] { 0.05, 0.15 }, t => Assert.Equal(0, clip.Samples[(int)(t * 44100)]));
        Assert.All(new[] { 0.003, 0.103, 0.203 }, t => Assert.NotEqual(0, clip.Samples[(int)(t * 44100)]));
    }

    [Fact]
    public void A_score_lasts_its_bars_whatever_the_grid_and_the_row_repeats()
    {
        using var folder = new TempAudioFolder();
        // A one-bar triplet drum grid under a two-bar tune, the row played twice: four bars of 3/4 at 90 bpm.
        var clip = SoundLibrary.Render(folder.Write("waltz.score",
            "tempo 90\nbeats 3\ninstrument hat\n  osc noise\n  env a=0.001 d=0.03 s=0 r=0.01\n" +
            "instrument lead\n  osc triangle\n" +
            "pattern d drums\n  steps 3\n  hat x.xx.xx.x\npattern t lead\n  C5/4 E5/4 G5/4 | C6/2. |\nsong\n  t d x2\n"));
        // Four bars of three beats at 90 bpm last 8 s, or 352800 samples. The drum row's nine
        // cells at three steps a beat make one bar.
        Assert.Equal((int)Math.Round(4 * 3 * 60.0 / 90 * 44100), clip.Samples.Length);
    }
}
