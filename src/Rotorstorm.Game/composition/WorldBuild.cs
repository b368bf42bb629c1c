using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Composition;

/// <summary>What one composition carries from step to step: the scene, the art and the objects made so far.</summary>
internal sealed class Build
{
    public Build(SceneContext ctx)
    {
        this.ctx = ctx;
        scene = ctx.scene;
        art = ctx.art;
    }

    public readonly SceneContext ctx;
    public readonly Engine.Scene scene;
    public readonly IArt art;
    public WorldTuning tuning => ctx.tuning;
    public GameObject templates = null!;
    public readonly List<GameObject> scrollers = new();
    public readonly List<GameObject> roadObjects = new();

    /// <summary>The watch towers' shot, made with the other enemy shots, given to the towers with the maps.</summary>
    public GameObject? towerShot;

    public void Register(string name, GameObject go) => ctx.objects[name] = go;

    public GameObject Obj(string name, GameObject? parent = null, bool active = true) => scene.CreateObject(name, parent?.transform, active);

    /// <summary>
    /// The first of the names the art holds (a newer picture first, the one it grew from after); a missing
    /// picture stops the game as a content error instead of leaving an object invisible.
    /// </summary>
    public Sprite Sprite(params string[] names)
    {
        foreach (var n in names) if (art.TryGetSprite(n, out var s)) return s;
        foreach (var n in names)
        {
            var frames = FramesOrNone(n);
            if (frames.Count > 0) return frames[0];
        }
        throw new MissingArtException("sprite", names);
    }

    public IReadOnlyList<Sprite> Frames(string name)
    {
        var frames = FramesOrNone(name);
        return frames.Count > 0 ? frames : throw new MissingArtException("frames", [name]);
    }

    IReadOnlyList<Sprite> FramesOrNone(string name)
    {
        try { return art.Frames(name); }
        catch (KeyNotFoundException) { return Array.Empty<Sprite>(); }
        catch (ArgumentException) { return Array.Empty<Sprite>(); }
    }

    public Texture Texture(string name)
    {
        try { return art.Texture(name); }
        catch (ArgumentException) { throw new MissingArtException("texture", [name]); }
    }

    /// <summary>A sprite object; returns its renderer.</summary>
    public SpriteRenderer Picture(GameObject go, Sprite? sprite, int order, int layer = 0)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayer = layer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A trigger box the size of the sprite (or of <paramref name="fallback"/> without one), scaled by its tuned <paramref name="share"/>.</summary>
    public BoxCollider2D Trigger(GameObject go, Sprite? sprite, Vector2 fallback, float share)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = (sprite?.size ?? fallback) * share;
        return box;
    }

    /// <summary>A looping animation of the frames on the object's own renderer, started at activation.</summary>
    public void Spin(GameObject go, IReadOnlyList<Sprite> frames, float length)
    {
        if (frames.Count < 2) return;
        var anim = go.AddComponent<Animation>();
        anim.AddClip(new AnimationClip(go.name + "Spin", length, true).Frames(null, frames));
        anim.playAutomatically = true;
    }
}
