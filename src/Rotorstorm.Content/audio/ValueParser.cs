using System.Globalization;

namespace Rotorstorm.Content.Audio;

/// <summary>Reads the small value words shared by recipes and scores: numbers, decibels, times, frequencies, key=value pairs.</summary>
internal static class ValueParser
{
    /// <summary>Doubles throughout: a float's 0.72 is a hair over 0.72 s and would add a stray sample to a loop.</summary>
    public static double Number(SourceLine line, string token, string what)
    {
        if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)) return value;
        throw line.Error($"{what}: '{token}' is not a number");
    }

    public static int Integer(SourceLine line, string token, string what)
    {
        if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw line.Error($"{what}: '{token}' is not a whole number");
    }

    public static double Range(SourceLine line, string token, string what, double min, double max)
    {
        var value = Number(line, token, what);
        if (value < min || value > max) throw line.Error($"{what}: {token} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>"-6dB" (the unit may be left off).</summary>
    public static double Decibels(SourceLine line, string token, string what)
    {
        var digits = token.EndsWith("dB", StringComparison.OrdinalIgnoreCase) ? token[..^2] : token;
        return Number(line, digits, what);
    }

    /// <summary>The longest time a sound's part may last: a slip such as "dur 9000s" would render hours of samples.</summary>
    public const double MostSeconds = 60;

    /// <summary>"0.12s", "80ms", or "0.5b" (beats, where the file has a beat length); never negative.</summary>
    public static double Time(SourceLine line, string token, string what, double? beatSeconds)
    {
        double scale;
        string digits;
        if (token.EndsWith("ms", StringComparison.Ordinal)) (scale, digits) = (0.001, token[..^2]);
        else if (token.EndsWith('s')) (scale, digits) = (1.0, token[..^1]);
        else if (token.EndsWith('b'))
        {
            if (beatSeconds is not { } beat) throw line.Error($"{what}: '{token}' is in beats but this file has no beat length");
            (scale, digits) = (beat, token[..^1]);
        }
        else throw line.Error($"{what}: '{token}' needs a unit (s, ms or b)");
        var value = Number(line, digits, what) * scale;
        if (value < 0) throw line.Error($"{what}: '{token}' is negative");
        if (value > MostSeconds) throw line.Error($"{what}: '{token}' is longer than {MostSeconds.ToString(CultureInfo.InvariantCulture)} s");
        return value;
    }

    /// <summary>"440", "440Hz" or a note name such as "A4" or "C#5".</summary>
    public static double Frequency(SourceLine line, string token, string what)
    {
        if (NoteName.TryFrequency(token, out var hz)) return hz;
        var digits = token.EndsWith("Hz", StringComparison.OrdinalIgnoreCase) ? token[..^2] : token;
        if (!double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out hz) || !double.IsFinite(hz))
            throw line.Error($"{what}: '{token}' is neither a frequency nor a note name");
        if (hz <= 0 || hz > Synth.SampleRate / 2) throw line.Error($"{what}: {token} is outside 0..{Synth.SampleRate / 2} Hz");
        return hz;
    }

    /// <summary>Splits "a=0.01 d=0.1" into pairs, refusing names outside <paramref name="allowed"/>.</summary>
    public static Dictionary<string, string> Pairs(SourceLine line, ReadOnlySpan<string> args, params string[] allowed)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var arg in args)
        {
            var eq = arg.IndexOf('=');
            if (eq <= 0 || eq == arg.Length - 1) throw line.Error($"'{line.Key}': expected name=value, found '{arg}'");
            var name = arg[..eq];
            if (Array.IndexOf(allowed, name) < 0) throw line.Error($"'{line.Key}': unknown setting '{name}' (expected {string.Join(", ", allowed)})");
            if (!pairs.TryAdd(name, arg[(eq + 1)..])) throw line.Error($"'{line.Key}': '{name}' given twice");
        }
        return pairs;
    }

    public static void Count(SourceLine line, int min, int max)
    {
        var n = line.Words.Length - 1;
        if (n < min || n > max)
            throw line.Error(min == max ? $"'{line.Key}' takes {min} value(s), found {n}" : $"'{line.Key}' takes {min} to {max} values, found {n}");
    }
}
