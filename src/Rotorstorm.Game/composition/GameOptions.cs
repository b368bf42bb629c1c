namespace Rotorstorm.Game.Composition;

/// <summary>How a run of the game is set up, from the command line.</summary>
public sealed record GameOptions
{
    public int seed { get; init; } = 1;
    public int? mission { get; init; }
    public string ads { get; init; } = "house";
    /// <summary>The run watches its content: each scene it makes carries the line that says what a save did.</summary>
    public bool watch { get; init; }
}
