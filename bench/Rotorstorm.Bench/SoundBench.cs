using System.IO;
using BenchmarkDotNet.Attributes;
using Rotorstorm.Content;
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Audio;

namespace Rotorstorm.Bench;

/// <summary>How long the game's sounds take to synthesize at load: all 21 clips together, and the heavy clips one by one.</summary>
[MemoryDiagnoser]
public class SoundBench
{
    /// <summary>The load the game does at start, every clip in parallel.</summary>
    [Benchmark]
    public int LoadAll() => SoundLibrary.Load(ContentPaths.Audio).Count;

    /// <summary>One clip alone, to see which recipe or score the load waits for.</summary>
    [Benchmark]
    [Arguments("menuTheme.score")]
    [Arguments("mapTheme.score")]
    [Arguments("gameplayTheme.score")]
    [Arguments("playerExplode.sfx")]
    public int RenderOne(string file) => SoundLibrary.Render(Path.Combine(ContentPaths.Audio, file)).Samples.Length;
}
