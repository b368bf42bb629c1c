namespace Rotorstorm.Content.Audio;

/// <summary>The whole-clip keys shared by recipes and scores: the target peak and the echo.</summary>
internal static class MixParser
{
    /// <summary>"peak -3dB": the level the loudest sample is scaled to; never above the -1 dBFS ceiling.</summary>
    public static float Peak(SourceLine line)
    {
        ValueParser.Count(line, 1, 1);
        var db = ValueParser.Decibels(line, line.Words[1], "peak");
        if (db > -1) throw line.Error($"peak: {line.Words[1]} is above the -1 dB ceiling");
        if (db < -60) throw line.Error($"peak: {line.Words[1]} is too quiet to hear");
        return (float)db;
    }

    /// <summary>"echo delay=0.08s feedback=0.3 mix=0.25".</summary>
    public static Echo Echo(SourceLine line, double? beat)
    {
        var pairs = ValueParser.Pairs(line, line.Args, "delay", "feedback", "mix");
        if (pairs.Count != 3) throw line.Error("echo: needs delay=, feedback= and mix=");
        var delay = ValueParser.Time(line, pairs["delay"], "echo delay", beat);
        if (delay < 0.005 || delay > 2) throw line.Error($"echo delay: {pairs["delay"]} is outside 5ms..2s");
        return new Echo(delay, ValueParser.Range(line, pairs["feedback"], "echo feedback", 0, 0.95f), ValueParser.Range(line, pairs["mix"], "echo mix", 0, 1));
    }
}
