/*
 * Turns score text into a Score whose Notes list holds the whole song, timed in beats from its
 * start. Parse walks the lines once, gathers each unindented line with the indented lines below
 * it, and hands that block to the method for its key. Instruments must stand above the patterns
 * that use them, because patterns become notes as they are read. The song block is only remembered
 * during the walk and laid out by Song at the end, so it may stand above its patterns.
 */
using System.IO;
using System.Linq;

namespace Rotorstorm.Content.Audio;

/// <summary>
/// Reads a theme score (<c>.score</c>). Unindented lines are clip keys (<c>tempo</c>, <c>beats</c>, <c>peak</c>, <c>echo</c>)
/// or open a block (<c>instrument</c>, <c>pattern</c>, <c>song</c>); indented lines fill the block above them.
/// </summary>
internal static class ScoreParser
{
    public static Score Parse(string file, string text)
    {
        var score = new Score(Path.GetFileNameWithoutExtension(file));
        var lines = SourceLine.Split(file, text);
        var i = 0;
        SourceLine? song = null;
        var songRows = new List<SourceLine>();
        var timed = false;
        while (i < lines.Count)
        {
            var line = lines[i++];
            // Can only fire on the first line, since the loop below takes in the indented lines
            // that follow an unindented one.
            if (line.Indented) throw line.Error("indented line outside an instrument, pattern or song block");
            var body = new List<SourceLine>();
            while (i < lines.Count && lines[i].Indented) body.Add(lines[i++]);
            // Beats and bars are measured as the file is read, so the tempo and the bar must be set before anything uses them.
            if (line.Key is "tempo" or "beats" && timed) throw line.Error($"'{line.Key}' must come before the echo, instruments, patterns and song");
            // Set after the check above, so it concerns later lines only. 'peak' is left out
            // because a level in decibels does not depend on the tempo or the bar, so 'tempo' may
            // still follow it.
            timed |= line.Key is "echo" or "instrument" or "pattern" or "song";
            switch (line.Key)
            {
                case "tempo":
                    Flat(line, body);
                    ValueParser.Count(line, 1, 1);
                    score.Tempo = ValueParser.Range(line, line.Words[1], "tempo", 20, 400);
                    break;
                case "beats":
                    Flat(line, body);
                    ValueParser.Count(line, 1, 1);
                    score.BeatsPerBar = ValueParser.Integer(line, line.Words[1], "beats");
                    if (score.BeatsPerBar is < 1 or > 16) throw line.Error("beats: a bar holds 1 to 16 beats");
                    break;
                case "peak": Flat(line, body); score.PeakDb = MixParser.Peak(line); break;
                case "echo": Flat(line, body); score.Echo = MixParser.Echo(line, score.BeatSeconds); break;
                case "instrument": Instrument(score, line, body); break;
                case "pattern": PatternBlock(score, line, body); break;
                case "song":
                    if (song != null) throw line.Error("a second 'song' block");
                    ValueParser.Count(line, 0, 0);
                    song = line;
                    songRows = body;
                    break;
                default: throw line.Error($"unknown key '{line.Key}' (expected tempo, beats, peak, echo, instrument, pattern or song)");
            }
        }
        if (song == null) throw new AudioFormatException(file, lines.Count > 0 ? lines[^1].Number : 1, "no 'song' block");
        Song(score, song, songRows);
        return score;
    }

    static void Flat(SourceLine line, List<SourceLine> body)
    {
        if (body.Count > 0) throw body[0].Error($"'{line.Key}' takes no indented lines");
    }

    /// <summary>
    /// An instrument without 'freq' passes here, because written notes bring their own pitch;
    /// NoteParser objects only when an 'x' hit needs one.
    /// </summary>
    static void Instrument(Score score, SourceLine line, List<SourceLine> body)
    {
        ValueParser.Count(line, 1, 1);
        var name = line.Words[1];
        // PatternBlock tests for the word 'drums' before it looks up instruments, so a pattern
        // could not select an instrument of this name.
        if (name == "drums") throw line.Error("'drums' names drum patterns; pick another instrument name");
        var instrument = new ScoreInstrument(name, line);
        if (!score.Instruments.TryAdd(name, instrument)) throw line.Error($"instrument '{name}' defined twice");
        foreach (var key in body)
        {
            if (key.Key == "legato")
            {
                ValueParser.Count(key, 1, 1);
                instrument.Legato = ValueParser.Range(key, key.Words[1], "legato", 0.05f, 1);
            }
            else if (!ToneParser.TryApply(instrument.Tone, key, score.BeatSeconds))
                throw key.Error($"unknown instrument key '{key.Key}' (expected legato or {string.Join(", ", ToneParser.Keys)})");
        }
    }

    /// <summary>"pattern verse lead" (notes for one instrument) or "pattern groove drums" (hit grids).</summary>
    static void PatternBlock(Score score, SourceLine line, List<SourceLine> body)
    {
        ValueParser.Count(line, 2, 2);
        var pattern = new ScorePattern(line.Words[1], line);
        if (score.Patterns.ContainsKey(pattern.Name)) throw line.Error($"pattern '{pattern.Name}' defined twice");
        if (body.Count == 0) throw line.Error($"pattern '{pattern.Name}' is empty");
        if (line.Words[2] == "drums") DrumParser.Parse(score, pattern, body);
        else if (score.Instruments.TryGetValue(line.Words[2], out var instrument)) NoteParser.Parse(score, pattern, instrument, body);
        else throw line.Error($"unknown instrument '{line.Words[2]}' (define it above the pattern, or write 'drums')");
        // In 4-beat bars, 12 beats make 3 bars and pass, while 10 make 2.5 and fail. The tolerance
        // is there because lengths are sums of fractions such as 4/6 of a beat.
        var bars = pattern.Length / score.BeatsPerBar;
        if (pattern.Length <= 0 || Math.Abs(bars - Math.Round(bars)) > 1e-9)
            throw line.Error($"pattern '{pattern.Name}' lasts {pattern.Length:0.###} beats, not a whole number of {score.BeatsPerBar}-beat bars");
        // Added only after the length check, so each pattern in the table has a length above zero
        // and in whole bars. Song relies on this when it divides by Length and steps by it.
        score.Patterns.Add(pattern.Name, pattern);
    }

    /// <summary>Each song row plays its patterns together ("verse bassA groove x2"); shorter patterns repeat to fill the row.</summary>
    static void Song(Score score, SourceLine song, List<SourceLine> rows)
    {
        if (rows.Count == 0) throw song.Error("the song has no rows");
        foreach (var row in rows)
        {
            var names = row.Words.ToList();
            var times = 1;
            // A last word of 'x' and a digit is taken as the repeat count. 'xylo' still names a
            // pattern, but a pattern called 'x2' cannot be the last word unless a count follows
            // it.
            if (names[^1].Length > 1 && names[^1][0] == 'x' && char.IsAsciiDigit(names[^1][1]))
            {
                times = ValueParser.Integer(row, names[^1][1..], "row repeat");
                if (times < 1) throw row.Error("row repeat: at least x1");
                names.RemoveAt(names.Count - 1);
            }
            // Reached with an empty list when the row held nothing but a repeat count.
            if (names.Count == 0) throw row.Error("a row needs at least one pattern");
            var patterns = names.Select(n => score.Patterns.TryGetValue(n, out var p) ? p : throw row.Error($"unknown pattern '{n}'")).ToList();
            // The longest pattern sets the row's length. Beside a 16-beat pattern, one of 8 beats
            // plays twice and one of 4 plays four times, but one of 12 is rejected because 16 / 12
            // is not whole.
            var length = patterns.Max(p => p.Length);
            foreach (var p in patterns)
                if (Math.Abs(length / p.Length - Math.Round(length / p.Length)) > 1e-9)
                    throw row.Error($"pattern '{p.Name}' ({p.Length:0.###} beats) does not fit a whole number of times in this {length:0.###}-beat row");
            for (var t = 0; t < times; t++)
            {
                // Notes are appended pattern by pattern, not in time order, and ScoreRenderer adds
                // each note's index to its noise seed, so a different order here changes the
                // rendered noise. The small margin in the inner loop prevents an extra pass when
                // the summed position lands just short of the row's end.
                foreach (var p in patterns)
                    for (var at = 0.0; at < length - 1e-9; at += p.Length)
                        score.Notes.AddRange(p.Notes.Select(n => n.Shift(score.Length + at)));
                // Moves on only after all patterns are placed, because they share this value as
                // their starting beat. A first row of 16 beats with x2 puts its second pass at
                // beat 16 and leaves Length at 32.
                score.Length += length;
            }
        }
    }
}
