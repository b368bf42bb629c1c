/*
 * Turns recipe text into a Recipe in one pass over its lines. Parse remembers the most recently
 * opened layer; 'at', 'repeat' and tone keys change that layer, while 'peak', 'echo' and 'loop'
 * set values on the recipe itself. The 'loop' line has to precede the first layer because it sets
 * the beat that later times are read with. Rules that need the finished recipe, such as a layer's
 * start against the loop length, wait for Check after the last line.
 */
using System.IO;

namespace Rotorstorm.Content.Audio;

/// <summary>
/// Reads a sound effect recipe (<c>.sfx</c>): clip keys (<c>peak</c>, <c>echo</c>, <c>loop</c>) and any number of
/// <c>layer</c> blocks, each followed by tone keys and <c>at</c> / <c>repeat</c>.
/// </summary>
internal static class RecipeParser
{
    public static Recipe Parse(string file, string text)
    {
        var recipe = new Recipe(Path.GetFileNameWithoutExtension(file));
        RecipeLayer? layer = null;
        var lines = SourceLine.Split(file, text);
        foreach (var line in lines)
        {
            // Worked out afresh for each line, so 'loop' affects only the lines below it; an echo
            // written above it is read with a null beat.
            double? beat = recipe.Loops ? recipe.Beat : null;
            switch (line.Key)
            {
                case "layer":
                    ValueParser.Count(line, 0, 0);
                    layer = new RecipeLayer(line);
                    recipe.Layers.Add(layer);
                    break;
                case "peak": recipe.PeakDb = MixParser.Peak(line); break;
                case "echo": recipe.Echo = MixParser.Echo(line, beat); break;
                case "loop": Loop(recipe, line); break;
                case "at":
                    ValueParser.Count(line, 1, 1);
                    Current(layer, line).At = ValueParser.Time(line, line.Words[1], "at", beat);
                    break;
                case "repeat": Repeat(Current(layer, line), line, beat); break;
                default:
                    // Current runs first, so a misspelt key above the first layer is reported as a
                    // missing layer, not as an unknown key.
                    if (!ToneParser.TryApply(Current(layer, line).Tone, line, beat))
                        throw line.Error($"unknown key '{line.Key}' (expected layer, peak, echo, loop, at, repeat or {string.Join(", ", ToneParser.Keys)})");
                    break;
            }
        }
        Check(recipe, file, lines);
        return recipe;
    }

    static RecipeLayer Current(RecipeLayer? layer, SourceLine line) =>
        layer ?? throw line.Error($"'{line.Key}' belongs to a layer; start one with a 'layer' line");

    /// <summary>"loop beats=8 beat=0.09s": the clip loops and lasts exactly that many beats.</summary>
    static void Loop(Recipe recipe, SourceLine line)
    {
        if (recipe.Layers.Count > 0) throw line.Error("loop must come before the first layer");
        var pairs = ValueParser.Pairs(line, line.Args, "beats", "beat");
        if (pairs.Count != 2) throw line.Error("loop: needs beats= and beat=");
        recipe.LoopBeats = ValueParser.Integer(line, pairs["beats"], "loop beats");
        // At least 1, because LoopBeats of 0 marks a one-shot sound. With beats=8 and beat=0.09s
        // the loop lasts 0.72 s.
        if (recipe.LoopBeats < 1 || recipe.LoopBeats > 1024) throw line.Error("loop beats: must be from 1 to 1024");
        recipe.Beat = ValueParser.Time(line, pairs["beat"], "loop beat", null);
        if (recipe.Beat < 0.01) throw line.Error("loop beat: shorter than 10ms");
    }

    /// <summary>"repeat count=3 every=0.1s", or in a loop "repeat every=1b" to strike on every beat.</summary>
    static void Repeat(RecipeLayer layer, SourceLine line, double? beat)
    {
        var pairs = ValueParser.Pairs(line, line.Args, "count", "every");
        if (!pairs.TryGetValue("every", out var every)) throw line.Error("repeat: needs every=");
        layer.Every = ValueParser.Time(line, every, "repeat every", beat);
        // WholeBeats and RecipeRenderer both divide the loop length by this value.
        if (layer.Every <= 0) throw line.Error("repeat every: must be longer than zero");
        if (pairs.TryGetValue("count", out var count))
        {
            layer.Count = ValueParser.Integer(line, count, "repeat count");
            if (layer.Count < 1 || layer.Count > 1000) throw line.Error("repeat count: must be from 1 to 1000");
        }
        else if (beat == null) throw line.Error("repeat: needs count= outside a loop");
        else layer.Count = null;
        // Kept so that Check can point its error at the 'repeat' line instead of the 'layer' line.
        layer.RepeatLine = line;
    }

    static void Check(Recipe recipe, string file, List<SourceLine> lines)
    {
        if (recipe.Layers.Count == 0) throw new AudioFormatException(file, lines.Count > 0 ? lines[^1].Number : 1, "no layer: a recipe needs at least one 'layer'");
        foreach (var layer in recipe.Layers)
        {
            if (layer.Tone.Pitch == null && layer.Tone.Wave != Waveform.Noise) throw layer.Line.Error("this layer has no 'freq'");
            if (!recipe.Loops) continue;
            // Tests the first strike only. Later strikes may run past the end, and Mixdown.Fold
            // wraps them onto the start.
            if (layer.At >= recipe.LoopLength) throw layer.Line.Error("this layer starts after the loop has ended");
            if (layer.Count == null && layer.RepeatLine is { } repeat && !WholeBeats(recipe.LoopLength, layer.Every))
                throw repeat.Error("repeat every: the loop is not a whole number of these");
        }
    }

    /// <summary>
    /// The tolerance absorbs floating-point error in the division. A 0.72 s loop with every=0.09s
    /// gives 8 and passes; every=0.25s gives 2.88 and fails. RecipeRenderer rounds the same
    /// quotient to get its strike count.
    /// </summary>
    static bool WholeBeats(double length, double every)
    {
        var n = length / every;
        return Math.Abs(n - Math.Round(n)) < 1e-6;
    }
}
