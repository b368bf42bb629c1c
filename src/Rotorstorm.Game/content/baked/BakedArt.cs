using System.Linq;
using Rotorstorm.Game.Content.Art;

namespace Rotorstorm.Game.Content.Baked;

/// <summary>The baked pictures by name: sprites on their atlases, frame lists, and the painted textures meshes wrap.</summary>
public sealed class BakedArt : IArt
{
    readonly Dictionary<string, Engine.Sprite> sprites;
    readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> textureSprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, IReadOnlyList<Sprite>> frames;
    readonly List<Texture> atlases;
    readonly List<Texture> backdrops = new();

    internal BakedArt(Dictionary<string, Sprite> sprites, List<Texture> atlases, List<(Texture texture, float pixelsPerUnit)> painted)
    {
        this.sprites = sprites;
        this.atlases = atlases;
        foreach (var atlas in atlases)
        {
            int on = 0;
            bool whole = false;
            foreach (var s in sprites.Values)
                if (s.texture == atlas) { on++; whole = IsBackdrop(s.rect.width, s.rect.height); }
            if (on == 1 && whole) backdrops.Add(atlas);
        }
        foreach (var (texture, ppu) in painted)
        {
            textures[texture.name] = texture;
            textureSprites[texture.name] = Engine.Sprite.Whole(texture.name, texture, ppu);
        }
        frames = FrameLists.Build(sprites);
    }

    /// <summary>The sprite of that name; painted textures are also offered as whole sprites.</summary>
    public Sprite Sprite(string name) =>
        TryGetSprite(name, out var sprite) ? sprite : throw new MissingArtException("sprite", [name]);

    public bool TryGetSprite(string name, out Sprite sprite)
    {
        if (sprites.TryGetValue(name, out var s) || textureSprites.TryGetValue(name, out s)) { sprite = s; return true; }
        sprite = null!;
        return false;
    }

    /// <summary>The frames <c>name_0</c>, <c>name_1</c>, ... in order; a lone sprite is a one-frame list.</summary>
    public IReadOnlyList<Sprite> Frames(string name)
    {
        if (frames.TryGetValue(name, out var list)) return list;
        if (sprites.TryGetValue(name, out var single)) return [single];
        throw new MissingArtException("frames", [name]);
    }

    public Texture Texture(string name) =>
        textures.TryGetValue(name, out var t) ? t : throw new MissingArtException("texture", [name]);

    public IEnumerable<string> SpriteNames => sprites.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public IEnumerable<string> TextureNames => textures.Keys;

    /// <summary>The sprite atlases: every sprite of the game lies on one of them.</summary>
    public IReadOnlyList<Texture> Atlases => atlases;

    /// <summary>
    /// The canvas's size: a picture this large is a whole screen's picture (a backdrop, a tutorial page, an
    /// advert). The bake gives each a page of its own, so that it can be on the device only while it is shown.
    /// </summary>
    public const int BackdropWidth = 1920, BackdropHeight = 1080;

    public static bool IsBackdrop(int width, int height) => width >= BackdropWidth && height >= BackdropHeight;

    /// <summary>The atlases that hold a single backdrop and nothing else.</summary>
    public IReadOnlyList<Texture> Backdrops => backdrops;

    /// <summary>Every painted texture, each in its world's group.</summary>
    public IEnumerable<Texture> PaintedTextures => textures.Values;
}
