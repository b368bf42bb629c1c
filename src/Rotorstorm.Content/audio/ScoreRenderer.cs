using System.Linq;
using System.Threading.Tasks;

namespace Rotorstorm.Content.Audio;

/// <summary>
/// Plays a score into samples. The notes are cut into small batches (one instrument, a few bars) rendered in parallel,
/// then the echo goes over the whole mix and the tail folds back onto the start.
/// </summary>
internal static class ScoreRenderer
{
    const int BarsPerBatch = 2;

    public static float[] Render(Score score)
    {
        var loop = (int)Math.Round(score.Seconds * Synth.SampleRate);
        var release = score.Instruments.Values.Select(i => i.Tone.Envelope.Release).DefaultIfEmpty(0).Max();
        var longestDrum = score.Instruments.Values.Select(i => i.Tone.HeldFor).DefaultIfEmpty(0).Max();
        var tail = (int)Math.Ceiling((release + longestDrum + (score.Echo?.Tail ?? 0)) * Synth.SampleRate);
        var mix = new float[loop + tail];
        var batches = score.Notes
            .Select((note, index) => (note, index))
            .GroupBy(n => (n.note.Instrument, Batch: (int)(n.note.Start / (score.BeatsPerBar * BarsPerBatch))))
            .ToList();
        // Batches render side by side but are summed in score order: float addition depends on its order, and the
        // same file must give the same samples on every run.
        var rendered = new (int first, float[] buffer)[batches.Count];
        Parallel.For(0, batches.Count, b =>
        {
            var batch = batches[b];
            var first = batch.Min(n => Start(score, n.note));
            var buffer = new float[batch.Max(n => Start(score, n.note) + ToneRenderer.Length(n.note.Instrument.Tone, Held(score, n.note))) - first];
            foreach (var (note, index) in batch) Strike(score, note, index, buffer, first);
            rendered[b] = (first, buffer);
        });
        foreach (var (first, buffer) in rendered)
            for (var i = 0; i < buffer.Length && first + i < mix.Length; i++) mix[first + i] += buffer[i];
        score.Echo?.Apply(mix);
        return Mixdown.Fold(mix, loop);
    }

    static int Start(Score score, ScoreNote note) => (int)Math.Round(note.Start * score.BeatSeconds * Synth.SampleRate);

    /// <summary>Drums ring for their own length; notes are held for their written length times the instrument's legato.</summary>
    static double Held(Score score, ScoreNote note) =>
        note.Hz == null ? note.Instrument.Tone.HeldFor : note.Length * score.BeatSeconds * note.Instrument.Legato;

    static void Strike(Score score, ScoreNote note, int index, float[] buffer, int first)
    {
        var instrument = note.Instrument;
        var seed = Synth.StableHash($"{score.Name}/{instrument.Name}") + (ulong)index;
        var pitch = note.Hz is { } hz ? PitchSlide.Constant(hz) : (PitchSlide?)null;
        ToneRenderer.Render(instrument.Tone, pitch, Held(score, note), note.Velocity, seed, buffer, Start(score, note) - first);
    }
}
