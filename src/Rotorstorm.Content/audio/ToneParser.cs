/*
 * Turns one line of a recipe or score into settings on the Tone the caller passes in. TryApply
 * picks a case by the line's first word, and the private readers below check the remaining words
 * through ValueParser before storing them. No state is kept between calls, so lines take effect in
 * the order given and a later one overrides an earlier one. Bad input ends in the exception built
 * by line.Error, possibly after part of the line was applied. The beat length, when there is one,
 * only matters for times written in 'b'.
 */
namespace Rotorstorm.Content.Audio;

/// <summary>The keys that shape a tone, shared by recipe layers and score instruments.</summary>
internal static class ToneParser
{
    /// <summary>
    /// Holds the same words as the cases of TryApply, so a new key has to go in both places.
    /// </summary>
    public static readonly string[] Keys = ["osc", "freq", "env", "dur", "gain", "lowpass", "vibrato", "drive", "detune", "seed"];

    /// <summary>Applies the line to the tone; false when the key is not a tone key.</summary>
    public static bool TryApply(Tone tone, SourceLine line, double? beat)
    {
        // An unknown key leaves the tone untouched and returns false, so the caller can try the
        // line against its own keys.
        switch (line.Key)
        {
            case "osc": Osc(tone, line); return true;
            case "freq": tone.Pitch = Freq(line, beat); return true;
            case "env": tone.Envelope = Env(tone.Envelope, line, beat); return true;
            case "dur":
                ValueParser.Count(line, 1, 1);
                // Unlike the env times, this one must carry a unit: "dur 0.3s" passes, "dur 0.3"
                // is an error.
                tone.Gate = ValueParser.Time(line, line.Words[1], "dur", beat);
                return true;
            case "gain":
                ValueParser.Count(line, 1, 1);
                // Stored as linear amplitude, since the renderer multiplies samples by it: -6 dB
                // becomes 10^(-6/20), about 0.501.
                tone.Gain = Synth.DecibelsToGain((float)Gain(line));
                return true;
            case "lowpass": LowPass(tone, line, beat); return true;
            case "vibrato": Vibrato(tone, line, beat); return true;
            case "drive":
                ValueParser.Count(line, 1, 1);
                tone.Drive = ValueParser.Range(line, line.Words[1], "drive", 0, 50);
                return true;
            case "detune":
                ValueParser.Count(line, 1, 1);
                // The limits are one octave either way, a frequency factor of 0.5 to 2; at 0 the
                // renderer skips the second oscillator.
                tone.DetuneCents = ValueParser.Range(line, line.Words[1], "detune", -1200, 1200);
                return true;
            case "seed":
                ValueParser.Count(line, 1, 1);
                // Read as an int first, so a number beyond that range is refused as not a whole
                // number.
                tone.Seed = (ulong)ValueParser.Integer(line, line.Words[1], "seed");
                return true;
            default: return false;
        }
    }

    /// <summary>The quietest and loudest a voice may be set in its mix: below is silence, above drowns every other voice.</summary>
    public const double LeastGain = -60, MostGain = 12;

    /// <summary>"gain -6dB", from <see cref="LeastGain"/> to <see cref="MostGain"/>.</summary>
    static double Gain(SourceLine line)
    {
        var db = ValueParser.Decibels(line, line.Words[1], "gain");
        // Both limits are allowed themselves: -60 and 12 pass, 12.1 does not.
        if (db < LeastGain || db > MostGain) throw line.Error($"gain: {line.Words[1]} is outside {LeastGain}dB..+{MostGain}dB");
        return db;
    }

    /// <summary>"osc square pw=0.25" or "osc noise".</summary>
    static void Osc(Tone tone, SourceLine line)
    {
        // Guarantees that Words[1] exists and that the slice of Args below stays in range.
        ValueParser.Count(line, 1, 2);
        tone.Wave = line.Words[1] switch
        {
            "square" => Waveform.Square,
            "triangle" => Waveform.Triangle,
            "saw" => Waveform.Saw,
            "sine" => Waveform.Sine,
            "noise" => Waveform.Noise,
            var other => throw line.Error($"osc: unknown wave '{other}' (expected square, triangle, saw, sine or noise)"),
        };
        // Args already leaves out the key, so [1..] also skips the wave name. For "osc saw"
        // nothing remains, and the pulse width keeps its value.
        var pairs = ValueParser.Pairs(line, line.Args[1..], "pw");
        if (pairs.TryGetValue("pw", out var pw))
        {
            if (tone.Wave != Waveform.Square) throw line.Error("osc: only a square wave has a pulse width");
            tone.PulseWidth = ValueParser.Range(line, pw, "pw", 0.01f, 0.99f);
        }
    }

    /// <summary>"freq 880", "freq A5" or "freq 880 -> 440 0.12s [exp|lin]".</summary>
    static PitchSlide Freq(SourceLine line, double? beat)
    {
        var w = line.Words;
        // The length test keeps a bare "freq" from reading past the end of the words.
        var start = ValueParser.Frequency(line, w.Length > 1 ? w[1] : "", "freq");
        if (w.Length == 2) return PitchSlide.Constant(start);
        // The key counts as a word: "freq 880 -> 440 0.12s" has five, and a curve makes six. The
        // arrow needs spaces around it, or it would not be a word of its own.
        if (w.Length is < 5 or > 6 || w[2] != "->") throw line.Error("freq: expected 'freq <hz>' or 'freq <hz> -> <hz> <time> [exp|lin]'");
        var end = ValueParser.Frequency(line, w[3], "freq");
        var time = ValueParser.Time(line, w[4], "freq slide time", beat);
        var curve = w.Length == 6 ? w[5] : "exp";
        if (curve is not ("exp" or "lin")) throw line.Error($"freq: unknown curve '{curve}' (expected exp or lin)");
        return new PitchSlide(start, end, time, curve == "exp");
    }

    /// <summary>"env a=0.005 d=0.05 s=0.4 r=0.1"; settings left out keep their value. Times are seconds unless given a unit.</summary>
    static Envelope Env(Envelope env, SourceLine line, double? beat)
    {
        ValueParser.Count(line, 1, 4);
        var pairs = ValueParser.Pairs(line, line.Args, "a", "d", "s", "r");
        // A setting that is not on the line falls back to the old one: "env r=0.3" on a new tone
        // keeps a=0.005, d=0.1 and s=0.7.
        double T(string key, double old) => pairs.TryGetValue(key, out var v) ? Seconds(line, v, $"env {key}", beat) : old;
        var sustain = pairs.TryGetValue("s", out var s) ? ValueParser.Range(line, s, "env s", 0, 1) : env.Sustain;
        return new Envelope(T("a", env.Attack), T("d", env.Decay), sustain, T("r", env.Release));
    }

    /// <summary>"lowpass 4000", "lowpass 4000 -> 300 [0.2s] [q=1.5]".</summary>
    static void LowPass(Tone tone, SourceLine line, double? beat)
    {
        var w = line.Words;
        var plain = new List<string>();
        var q = new List<string>();
        // Pulling the q= words out first lets them stand anywhere on the line, while the others
        // are read by position.
        foreach (var word in w.AsSpan(1)) (word.StartsWith("q=", StringComparison.Ordinal) ? q : plain).Add(word);
        // One word is a fixed cutoff, three a sweep, four a sweep with a time; two can only be
        // half a sweep.
        if (plain.Count is not (1 or 3 or 4) || (plain.Count > 1 && plain[1] != "->"))
            throw line.Error("lowpass: expected 'lowpass <hz> [-> <hz> [<time>]] [q=<n>]'");
        tone.CutoffStart = ValueParser.Frequency(line, plain[0], "lowpass");
        // An end equal to the start tells ToneRenderer to set the filter once and not sweep it.
        tone.CutoffEnd = plain.Count > 1 ? ValueParser.Frequency(line, plain[2], "lowpass") : tone.CutoffStart.Value;
        // Null makes the sweep last as long as the tone, and also clears a time set by an earlier
        // line.
        tone.CutoffTime = plain.Count == 4 ? ValueParser.Time(line, plain[3], "lowpass sweep time", beat) : null;
        // The last q= counts if there are several; without one the resonance stays as it was.
        if (q.Count > 0) tone.Resonance = ValueParser.Range(line, q[^1][2..], "lowpass q", 0.1f, 20);
    }

    /// <summary>"vibrato rate=5.5 depth=0.2 [delay=0.15s]" (depth in semitones).</summary>
    static void Vibrato(Tone tone, SourceLine line, double? beat)
    {
        var pairs = ValueParser.Pairs(line, line.Args, "rate", "depth", "delay");
        if (!pairs.TryGetValue("rate", out var rate) || !pairs.TryGetValue("depth", out var depth))
            throw line.Error("vibrato: needs rate= and depth=");
        tone.VibratoRate = ValueParser.Range(line, rate, "vibrato rate", 0, 50);
        tone.VibratoDepth = ValueParser.Range(line, depth, "vibrato depth", 0, 12);
        // A missing delay resets to 0 and does not keep the earlier value, unlike the settings of
        // env.
        tone.VibratoDelay = pairs.TryGetValue("delay", out var delay) ? Seconds(line, delay, "vibrato delay", beat) : 0;
    }

    /// <summary>A time where a bare number means seconds.</summary>
    public static double Seconds(SourceLine line, string token, string what, double? beat)
    {
        // A final digit means no unit was given: "0.15" is read here as 0.15 s, while "80ms" goes
        // on to Time and gives 0.08.
        if (token.Length > 0 && char.IsAsciiDigit(token[^1]))
        {
            var value = ValueParser.Number(line, token, what);
            if (value < 0) throw line.Error($"{what}: '{token}' is negative");
            // Repeats the limits of Time, which a bare number never reaches.
            if (value > ValueParser.MostSeconds) throw line.Error($"{what}: '{token}' is longer than {ValueParser.MostSeconds} s");
            return value;
        }
        return ValueParser.Time(line, token, what, beat);
    }
}
