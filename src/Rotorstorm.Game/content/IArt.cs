namespace Rotorstorm.Game.Content;

/// <summary>The game's pictures by name: sprites, animation frames and the whole textures that scroll.</summary>
public interface IArt
{
    Sprite Sprite(string name);
    bool TryGetSprite(string name, out Sprite sprite);
    IReadOnlyList<Sprite> Frames(string name);
    Texture Texture(string name);
}
