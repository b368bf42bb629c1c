namespace Rotorstorm.Content.Audio;

/// <summary>Turns a recipe into samples: every layer's strikes, then the echo, then the loop fold or the tail trim.</summary>
internal static class RecipeRenderer
{
    public static float[] Render(Recipe recipe)
    {
        var strikes = Strikes(recipe);
        var content = 0;
        foreach (var (layer, start, _) in strikes) content = Math.Max(content, start + ToneRenderer.Length(layer.Tone, layer.Tone.HeldFor));
        var loop = (int)Math.Round(recipe.LoopLength * Synth.SampleRate);
        var tail = (int)Math.Ceiling((recipe.Echo?.Tail ?? 0) * Synth.SampleRate);
        var mix = new float[Math.Max(content, loop) + tail];
        foreach (var (layer, start, seed) in strikes) ToneRenderer.Render(layer.Tone, null, layer.Tone.HeldFor, 1, seed, mix, start);
        recipe.Echo?.Apply(mix);
        return recipe.Loops ? Mixdown.Fold(mix, loop) : Mixdown.TrimTail(mix);
    }

    /// <summary>Every strike of every layer: which layer, at which sample, with which noise seed.</summary>
    static List<(RecipeLayer Layer, int Start, ulong Seed)> Strikes(Recipe recipe)
    {
        var strikes = new List<(RecipeLayer, int, ulong)>();
        for (var index = 0; index < recipe.Layers.Count; index++)
        {
            var layer = recipe.Layers[index];
            var seed = layer.Tone.Seed ?? Synth.StableHash($"{recipe.Name}/{index}");
            var count = layer.Count ?? (int)Math.Round(recipe.LoopLength / layer.Every);
            for (var k = 0; k < count; k++)
            {
                var start = (int)Math.Round((layer.At + k * layer.Every) * Synth.SampleRate);
                strikes.Add((layer, start, seed + (ulong)k));
            }
        }
        return strikes;
    }
}
