using BenchmarkDotNet.Attributes;
using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;

namespace Rotorstorm.Bench;

/// <summary>How long the game waits for its art: every SVG rasterized and packed, every texture painted.</summary>
[MemoryDiagnoser]
public class ArtBench
{
    string artDir = "";

    [GlobalSetup]
    public void Setup() => artDir = ContentPaths.Art;

    [Benchmark]
    public ArtLibrary Load() => ArtLibrary.Load(artDir);
}
