/*
 * Turns the lines of a drum pattern into notes on pattern.Notes and sets pattern.Length, both
 * timed in beats. The first loop validates each line and collects its grid; the second can only
 * start once the longest grid is known, and repeats the shorter ones to fill it. The score's
 * instruments and BeatsPerBar must be set before the call.
 */
using System.Linq;

namespace Rotorstorm.Content.Audio;

/// <summary>
/// Reads a drum pattern: one line per instrument, a grid of steps (<c>X</c> accent, <c>x</c> hit, <c>o</c> ghost,
/// <c>.</c> rest; <c>|</c> is only for the eye). A <c>steps 4</c> line sets the steps per beat (4 unless told).
/// Shorter lines repeat to the length of the longest.
/// </summary>
internal static class DrumParser
{
    public static void Parse(Score score, ScorePattern pattern, List<SourceLine> body)
    {
        var stepsPerBeat = 4;
        var tracks = new List<(SourceLine Line, ScoreInstrument Instrument, string Grid)>();
        foreach (var line in body)
        {
            if (line.Key == "steps")
            {
                ValueParser.Count(line, 1, 1);
                // Grids already collected were measured against the earlier value, so a later
                // change would leave their bar check wrong.
                if (tracks.Count > 0) throw line.Error("steps must come before the drum lines it measures");
                stepsPerBeat = ValueParser.Integer(line, line.Words[1], "steps");
                if (stepsPerBeat is < 1 or > 16) throw line.Error("steps: 1 to 16 steps per beat");
                continue;
            }
            if (!score.Instruments.TryGetValue(line.Key, out var instrument)) throw line.Error($"unknown drum instrument '{line.Key}'");
            // Drum notes are added with null for a pitch, so a tone that isn't noise has to bring
            // its own.
            if (instrument.Tone.Pitch == null && instrument.Tone.Wave != Waveform.Noise)
                throw line.Error($"drum '{line.Key}' needs a 'freq' of its own (only noise drums may go without)");
            // Words are joined, so spaces may group steps just as bars do.
            var grid = string.Concat(line.Words[1..]).Replace("|", "", StringComparison.Ordinal);
            if (grid.Length == 0) throw line.Error($"'{line.Key}' has no steps");
            // With 4 steps per beat and 4 beats per bar, 16 or 32 steps pass and 12 fail.
            if (grid.Length % (stepsPerBeat * score.BeatsPerBar) != 0)
                throw line.Error($"'{line.Key}' has {grid.Length} steps, not a whole number of {stepsPerBeat * score.BeatsPerBar}-step bars");
            tracks.Add((line, instrument, grid));
        }
        if (tracks.Count == 0) throw pattern.Line.Error($"drum pattern '{pattern.Name}' has no instrument lines");
        var steps = tracks.Max(t => t.Grid.Length);
        foreach (var (line, instrument, grid) in tracks)
        {
            // Grids of 16 and 32 fit together; 32 beside 48 fails, as it would be cut off
            // mid-repeat.
            if (steps % grid.Length != 0) throw line.Error($"'{line.Key}' has {grid.Length} steps, which does not repeat evenly into {steps}");
            for (var s = 0; s < steps; s++)
            {
                var velocity = Velocity(line, grid[s % grid.Length]);
                // At 4 steps per beat, step 6 starts at beat 1.5 and lasts 0.25. Rests have
                // velocity 0 and add no note.
                if (velocity > 0) pattern.Notes.Add(new ScoreNote(instrument, s / (double)stepsPerBeat, 1.0 / stepsPerBeat, null, velocity));
            }
        }
        pattern.Length = steps / (double)stepsPerBeat;
    }

    static double Velocity(SourceLine line, char step) => step switch
    {
        'X' => 1.0,
        'x' => 0.75,
        'o' => 0.4,
        '.' or '-' => 0,
        _ => throw line.Error($"'{step}' is not a drum step (X, x, o or .)"),
    };
}
