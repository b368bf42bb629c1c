namespace Rotorstorm.Game.Content;

/// <summary>
/// The game asks for a picture the baked art does not hold: its source was removed or renamed. Said as a content
/// error, naming the picture, rather than drawn as nothing.
/// </summary>
public sealed class MissingArtException : KeyNotFoundException
{
    public MissingArtException(string kind, IReadOnlyList<string> names)
        : base($"content/art: {kind} {string.Join(" or ", names)}: missing; the game draws it, and no art source of that name was baked") { }
}
