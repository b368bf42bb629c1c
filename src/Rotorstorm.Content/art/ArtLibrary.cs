using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Rotorstorm.Game.Content.Art;

namespace Rotorstorm.Content.Art;

/// <summary>
/// Every picture of the game, rasterized once at load: the SVG sprites of the art folder packed into a few atlases,
/// and the painted textures (skies, parallax strips, grounds, foregrounds) kept whole because meshes wrap them.
/// </summary>
public sealed class ArtLibrary : Rotorstorm.Game.Content.IArt
{
    /// <summary>Canvas pixels per world unit: the camera shows 19.2 x 10.8 units of the 1920 x 1080 canvas.</summary>
    public const float PixelsPerUnit = 100f;

    readonly Dictionary<string, Rotorstorm.Engine.Sprite> sprites;
    readonly Dictionary<string, Rotorstorm.Engine.Texture> textures;
    readonly Dictionary<string, Rotorstorm.Engine.Sprite> textureSprites;
    readonly Dictionary<string, IReadOnlyList<Rotorstorm.Engine.Sprite>> frames;
    readonly List<Rotorstorm.Engine.Texture> atlases;
    readonly List<string> spriteOrder;
    readonly List<string> textureOrder;
    readonly Dictionary<string, int> textureWorlds = new(StringComparer.Ordinal);

    ArtLibrary(Dictionary<string, Rotorstorm.Engine.Sprite> sprites, List<Rotorstorm.Engine.Texture> atlases, List<RasterImage> wrapped, IReadOnlyList<ProceduralTexture> painted)
    {
        this.sprites = sprites;
        this.atlases = atlases;
        spriteOrder = sprites.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();
        textures = new Dictionary<string, Rotorstorm.Engine.Texture>(StringComparer.Ordinal);
        textureSprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        textureOrder = [];
        foreach (var image in wrapped)
        {
            var texture = new Rotorstorm.Engine.Texture(image.name, image.width, image.height, image.rgba);
            textures[image.name] = texture;
            textureSprites[image.name] = Rotorstorm.Engine.Sprite.Whole(image.name, texture, image.pixelsPerUnit);
            textureOrder.Add(image.name);
        }
        foreach (var p in painted) textureWorlds[p.name] = p.world;
        frames = FrameLists.Build(sprites);
    }

    /// <summary>Loads every SVG under <paramref name="artDir"/> (recursively) and paints the procedural textures.</summary>
    public static ArtLibrary Load(string artDir) => Load(artDir, 1f);

    /// <summary>As <see cref="Load(string)"/>, rasterizing at <paramref name="scale"/> times the canvas size.</summary>
    public static ArtLibrary Load(string artDir, float scale)
    {
        if (!(scale > 0)) throw new ArgumentOutOfRangeException(nameof(scale), "the rasterization scale must be positive");
        if (!Directory.Exists(artDir)) throw new DirectoryNotFoundException($"art folder {artDir} does not exist");

        var files = Directory.GetFiles(artDir, "*.svg", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var uiDir = Path.GetFullPath(Path.Combine(artDir, "ui")) + Path.DirectorySeparatorChar;
        var sources = new SvgSource[files.Length];
        InOrder(() => Parallel.For(0, files.Length, i => sources[i] = SvgSource.Read(files[i], Path.GetFullPath(files[i]).StartsWith(uiDir, StringComparison.Ordinal))));
        CheckNames(sources);
        FrameLists.CheckComplete(sources.Select(s => (s.name, s.path)));

        var painted = ProceduralCatalog.All();
        var images = new RasterImage[sources.Length];
        var wrapped = new RasterImage[painted.Count];
        // One flat job list so the long painted textures and the many small sprites share the cores evenly.
        InOrder(() => Parallel.For(0, sources.Length + painted.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            if (job < painted.Count) wrapped[job] = painted[job].Render(scale);
            else images[job - painted.Count] = SvgRasterizer.Rasterize(sources[job - painted.Count], scale);
        }));

        foreach (var image in wrapped)
            if (Array.Exists(sources, s => s.name == image.name))
                throw new InvalidDataException($"art source {Array.Find(sources, s => s.name == image.name)!.path} takes the name of the painted texture '{image.name}'");

        // The menus' pictures (the ui folder) on pages apart from the world's.
        var menus = images.Where((_, i) => sources[i].IsUi).ToList();
        var world = images.Where((_, i) => !sources[i].IsUi).ToList();
        var (atlases, packed) = AtlasPacker.Pack([menus, world], "atlas_");
        return new ArtLibrary(packed, atlases, [.. wrapped], painted);
    }

    static void CheckNames(SvgSource[] sources)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            if (seen.TryGetValue(source.name, out var other))
                throw new InvalidDataException($"sprite name '{source.name}' is used twice: {other} and {source.path}");
            seen[source.name] = source.path;
        }
    }

    /// <summary>The sprite of that name; painted textures are also offered as whole sprites.</summary>
    public Rotorstorm.Engine.Sprite Sprite(string name) =>
        TryGetSprite(name, out var sprite) ? sprite : throw new KeyNotFoundException($"no sprite named '{name}' in the art library");

    public bool TryGetSprite(string name, out Rotorstorm.Engine.Sprite sprite)
    {
        if (sprites.TryGetValue(name, out var s) || textureSprites.TryGetValue(name, out s)) { sprite = s; return true; }
        sprite = null!;
        return false;
    }

    /// <summary>The frames <c>name_0</c>, <c>name_1</c>, ... in order; a lone sprite is a one-frame list.</summary>
    public IReadOnlyList<Rotorstorm.Engine.Sprite> Frames(string name)
    {
        if (frames.TryGetValue(name, out var list)) return list;
        if (sprites.TryGetValue(name, out var single)) return [single];
        throw new KeyNotFoundException($"no frames named '{name}' in the art library");
    }

    /// <summary>A whole painted texture (sky, parallax strip, ground, foreground) that a mesh may wrap.</summary>
    public Rotorstorm.Engine.Texture Texture(string name) =>
        textures.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no texture named '{name}' in the art library");

    /// <summary>The world a painted texture belongs to (1 to 6).</summary>
    public int WorldOf(string textureName) =>
        textureWorlds.TryGetValue(textureName, out var w) ? w : throw new KeyNotFoundException($"no texture named '{textureName}' in the art library");

    public IEnumerable<string> SpriteNames => spriteOrder;

    public IEnumerable<string> TextureNames => textureOrder;

    /// <summary>Names that have a frame list (<c>coin</c> for <c>coin_0</c> ... <c>coin_5</c>).</summary>
    public IEnumerable<string> FrameListNames => frames.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public IReadOnlyList<Rotorstorm.Engine.Texture> Atlases => atlases;

    /// <summary>Runs parallel work and lets a broken source's own error out, not the wrapper the loop puts round it.</summary>
    static void InOrder(Action work)
    {
        try { work(); }
        catch (AggregateException e)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.Flatten().InnerExceptions[0]).Throw();
        }
    }
}
