using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// What the composers share while they build the one scene: the scene, the content, and the objects one
/// composer makes that another wires up (the screens' touch area drives the helicopter, for example).
/// </summary>
public sealed class SceneContext
{
    public SceneContext(Engine.Scene scene, GameOptions options, IArt art, Font font, Font outlinedFont, IReadOnlyDictionary<string, AudioClip> clips)
    {
        this.scene = scene;
        this.options = options;
        this.art = art;
        this.font = font;
        this.outlinedFont = outlinedFont;
        this.clips = clips;
    }

    public readonly Engine.Scene scene;
    public readonly GameOptions options;
    public readonly IArt art;
    public readonly Font font;
    public readonly Font outlinedFont;
    public readonly IReadOnlyDictionary<string, AudioClip> clips;

    /// <summary>The designer's numbers the world is built with.</summary>
    public WorldTuning tuning = WorldTuning.Shared;

    /// <summary>The layouts as designed: release waits and road objects.</summary>
    public LayoutPlans missions = LayoutPlans.Shared;

    /// <summary>Named objects the composers hand to each other ("GameController", "Player", "Canvas", ...).</summary>
    public readonly Dictionary<string, GameObject> objects = new();

    public GameObject Object(string name) =>
        objects.TryGetValue(name, out var go) ? go : throw new KeyNotFoundException($"the scene has no composed object '{name}' yet");
}
