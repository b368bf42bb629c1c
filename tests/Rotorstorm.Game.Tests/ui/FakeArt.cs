using Rotorstorm.Content;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>Blank pictures of a known size for every name, so layout and resizing can be checked without SVGs.</summary>
public sealed class FakeArt : IArt
{
    readonly Dictionary<string, Sprite> sprites = new();

    public Sprite Sprite(string name) => Make(name, name.StartsWith("ui_map", StringComparison.Ordinal) ? 1920 : 200, 200);

    public bool TryGetSprite(string name, out Sprite sprite)
    {
        sprite = Sprite(name);
        return true;
    }

    public IReadOnlyList<Sprite> Frames(string name) => new[] { Make(name + "_0", 200, 200), Make(name + "_1", 200, 200), Make(name + "_2", 200, 200) };

    public Texture Texture(string name) => Sprite(name).texture;

    /// <summary>A picture of that size (the first size asked for a name sticks).</summary>
    public Sprite Make(string name, int width, int height)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        var texture = new Texture(name, width, height, new byte[width * height * 4]);
        return sprites[name] = Engine.Sprite.Whole(name, texture, 100);
    }
}
