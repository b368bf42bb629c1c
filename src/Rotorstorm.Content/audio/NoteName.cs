namespace Rotorstorm.Content.Audio;

/// <summary>Note names in scientific pitch ("C4" is middle C, "A4" 440 Hz), with '#' or 'b' for sharps and flats.</summary>
internal static class NoteName
{
    static readonly int[] Semitone = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryFrequency(string token, out double hz)
    {
        hz = 0;
        if (!TryMidi(token, out var midi)) return false;
        hz = 440.0 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }

    public static bool TryMidi(string token, out int midi)
    {
        midi = 0;
        if (token.Length < 2) return false;
        var letter = char.ToUpperInvariant(token[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = Semitone[letter - 'A'];
        var i = 1;
        if (token[i] == '#') { semitone++; i++; }
        else if (token[i] == 'b') { semitone--; i++; }
        if (i != token.Length - 1 || !char.IsAsciiDigit(token[i])) return false;
        var octave = token[i] - '0';
        midi = 12 * (octave + 1) + semitone;
        return true;
    }
}
