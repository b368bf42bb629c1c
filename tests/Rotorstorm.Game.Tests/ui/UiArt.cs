using System.Linq;
using System.IO;
using System.Xml.Linq;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// The UI art by name at its real sizes (read from the SVG sources), on blank textures: enough to lay the screens
/// out and click them without rasterizing anything.
/// </summary>
public sealed class UiArt : IArt
{
    static readonly string Folder = Path.Combine(ContentPaths.Art, "ui");
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public static readonly UiArt Shared = new();

    UiArt()
    {
        // The helicopter's own pieces too: the hangar stands it on the helipad.
        var files = Directory.GetFiles(Folder, "*.svg").Concat(Directory.GetFiles(Path.Combine(ContentPaths.Art, "world", "player"), "*.svg"));
        foreach (var file in files)
        {
            var root = XDocument.Load(file).Root!;
            int w = int.Parse((string)root.Attribute("width")!), h = int.Parse((string)root.Attribute("height")!);
            string name = Path.GetFileNameWithoutExtension(file);
            sprites[name] = Engine.Sprite.Whole(name, new Texture(name, w, h, new byte[w * h * 4]), 100);
        }
    }

    public Sprite Sprite(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no UI sprite '{name}'");

    public bool TryGetSprite(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public IReadOnlyList<Sprite> Frames(string name)
    {
        var frames = new List<Sprite>();
        for (int i = 0; sprites.TryGetValue(name + "_" + i, out var s); i++) frames.Add(s);
        if (frames.Count == 0) throw new KeyNotFoundException($"no frames of '{name}'");
        return frames;
    }

    public Texture Texture(string name) => Sprite(name).texture;
}
