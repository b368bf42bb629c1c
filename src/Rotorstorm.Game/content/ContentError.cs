using System.IO;
using System.Reflection;

namespace Rotorstorm.Game.Content;

/// <summary>
/// Tells a broken content file from a fault of the program: the loaders' own exceptions carry a message for
/// the player (the file, the line, the field and the problem); the tasks and initialisers around them do not.
/// </summary>
public static class ContentError
{
    /// <summary>The content error inside <paramref name="e"/>, however it was wrapped; null when it is none.</summary>
    public static Exception? Find(Exception e)
    {
        switch (e)
        {
            // Art, font and sound are checked when they are baked; at run time the data files, the baked
            // index and a picture the game asks for that was never baked can be at fault.
            case DataFileException or InvalidDataException or MissingArtException:
                return e;
            case AggregateException a:
                foreach (var inner in a.Flatten().InnerExceptions)
                    if (Find(inner) is Exception found) return found;
                return null;
            case TypeInitializationException or TargetInvocationException:
                return e.InnerException is Exception i ? Find(i) : null;
            default:
                return null;
        }
    }
}
