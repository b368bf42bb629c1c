/*
 * Mixes a parsed score down to the samples of one loop. Render sizes a buffer for the loop plus a
 * tail, lets ToneRenderer add each instrument's notes to a private track, sums the tracks under a
 * lock, then applies the echo and folds the mix to the loop length.
 */
using System.Linq;
using System.Threading.Tasks;

namespace Rotorstorm.Game.Content.Audio;

/// <summary>Plays a score into samples: each instrument on its own track in parallel, then the echo, then the loop fold.</summary>
internal static class ScoreRenderer
{
    public static float[] Render(Score score)
    {
        var beat = score.BeatSeconds;
        var loop = (int)Math.Round(score.Seconds * Synth.SampleRate);
        var release = score.Instruments.Values.Select(i => i.Tone.Envelope.Release).DefaultIfEmpty(0).Max();
        var longestDrum = score.Instruments.Values.Select(i => i.Tone.HeldFor).DefaultIfEmpty(0).Max();
        // The worst cases are added up, because ToneRenderer drops whatever runs past the buffer's
        // end.
        var tail = (int)Math.Ceiling((release + longestDrum + (score.Echo?.Tail ?? 0)) * Synth.SampleRate);
        var size = loop + tail;
        var tracks = score.Notes.GroupBy(n => n.Instrument).ToList();
        var mix = new float[size];
        var gate = new object();
        Parallel.ForEach(tracks, track =>
        {
            var buffer = new float[size];
            // Seeds come from names and the note's place in its track, so thread timing cannot
            // change them.
            var seed = Synth.StableHash($"{score.Name}/{track.Key.Name}");
            var index = 0UL;
            foreach (var note in track)
            {
                var start = (int)Math.Round(note.Start * beat * Synth.SampleRate);
                var pitch = note.Hz is { } hz ? PitchSlide.Constant(hz) : (PitchSlide?)null;
                // A note without a pitch keeps the tone's own pitch and hold, and its written
                // length is ignored.
                var held = note.Hz == null ? track.Key.Tone.HeldFor : note.Length * beat * track.Key.Legato;
                ToneRenderer.Render(track.Key.Tone, pitch, held, note.Velocity, seed + index++, buffer, start);
            }
            lock (gate)
                for (var i = 0; i < size; i++) mix[i] += buffer[i];
        });
        score.Echo?.Apply(mix);
        return Mixdown.Fold(mix, loop);
    }
}
