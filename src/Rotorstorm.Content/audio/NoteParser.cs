using System.Globalization;

namespace Rotorstorm.Content.Audio;

/// <summary>
/// Reads the notes of a melodic pattern: <c>C5/4</c> (a quarter), <c>E5/8.</c> (dotted eighth), <c>C4+E4+G4/2</c> (a chord),
/// <c>x/1</c> (a hit at the instrument's own pitch, for drums), <c>r/4</c> (rest), <c>~/4</c> (hold the last notes longer), a trailing <c>!</c> for an accent, and <c>|</c> bar lines,
/// which are checked. A note without a length takes the previous one's.
/// </summary>
internal static class NoteParser
{
    const double Normal = 0.8, Accent = 1.0;

    public static void Parse(Score score, ScorePattern pattern, ScoreInstrument instrument, List<SourceLine> body)
    {
        var time = 0.0;
        var barStart = 0.0;
        var length = 1.0;
        var last = new List<int>();
        foreach (var line in body)
        {
            foreach (var token in line.Words)
            {
                if (token == "|")
                {
                    CheckBar(score, line, time - barStart);
                    barStart = time;
                    continue;
                }
                var accent = token.EndsWith('!');
                var word = accent ? token[..^1] : token;
                var slash = word.IndexOf('/');
                var pitch = slash < 0 ? word : word[..slash];
                if (slash >= 0) length = Length(line, word[(slash + 1)..], token);
                if (pitch == "r") last.Clear();
                else if (pitch == "~") Tie(pattern, line, last, length);
                else Strike(pattern, instrument, line, pitch, time, length, accent ? Accent : Normal, last);
                time += length;
            }
        }
        if (time - barStart > 1e-9) CheckBar(score, body[^1], time - barStart);
        pattern.Length = time;
    }

    static void CheckBar(Score score, SourceLine line, double beats)
    {
        if (Math.Abs(beats - score.BeatsPerBar) > 1e-9)
            throw line.Error($"a bar holds {beats.ToString("0.###", CultureInfo.InvariantCulture)} beats, expected {score.BeatsPerBar}");
    }

    /// <summary>"4" is a quarter note (one beat), "8" an eighth, "6" a triplet quarter; a trailing '.' adds half.</summary>
    static double Length(SourceLine line, string text, string token)
    {
        var dotted = text.EndsWith('.');
        var digits = dotted ? text[..^1] : text;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var division) || division is < 1 or > 64)
            throw line.Error($"note '{token}': '{text}' is not a length like 4, 8 or 8.");
        return 4.0 / division * (dotted ? 1.5 : 1);
    }

    static void Strike(ScorePattern pattern, ScoreInstrument instrument, SourceLine line, string pitch, double time, double length, double velocity, List<int> last)
    {
        last.Clear();
        if (pitch == "x")
        {
            if (instrument.Tone.Pitch == null && instrument.Tone.Wave != Waveform.Noise)
                throw line.Error($"'x' plays '{instrument.Name}' at its own pitch, but it has no 'freq'");
            last.Add(pattern.Notes.Count);
            pattern.Notes.Add(new ScoreNote(instrument, time, length, null, velocity));
            return;
        }
        foreach (var name in pitch.Split('+'))
        {
            if (!NoteName.TryFrequency(name, out var hz)) throw line.Error($"'{name}' is not a note name like C4, F#3 or Bb5");
            last.Add(pattern.Notes.Count);
            pattern.Notes.Add(new ScoreNote(instrument, time, length, hz, velocity));
        }
    }

    static void Tie(ScorePattern pattern, SourceLine line, List<int> last, double length)
    {
        if (last.Count == 0) throw line.Error("'~' holds the previous notes, but there are none");
        foreach (var index in last) pattern.Notes[index] = pattern.Notes[index] with { Length = pattern.Notes[index].Length + length };
    }
}
