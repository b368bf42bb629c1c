namespace Rotorstorm.Content.Audio;

/// <summary>A sound effect as read from its recipe file.</summary>
internal sealed class Recipe
{
    public Recipe(string name) => Name = name;

    public string Name { get; }
    public List<RecipeLayer> Layers { get; } = [];
    public float PeakDb { get; set; } = -3;
    public Echo? Echo { get; set; }
    /// <summary>Beats in the loop; 0 for a one-shot sound.</summary>
    public int LoopBeats { get; set; }
    public double Beat { get; set; }
    public bool Loops => LoopBeats > 0;
    public double LoopLength => LoopBeats * Beat;
}
