using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// The graphics device as the game sees it, registered by a host that draws (a headless run has none). When the
/// game is about to show pictures that are not always on the device (a mission's painted landscape), it hands
/// them over here while it sets the mission up, so that they are uploaded then and not in the first frame that
/// draws them.
/// </summary>
public interface IDeviceTextures
{
    /// <summary>
    /// Puts these textures on the device now. Textures of a group (a world's painted textures) that are not among
    /// them may be given back: they are the pictures of a landscape no longer shown.
    /// </summary>
    void Prepare(IReadOnlyList<Texture> textures);

    /// <summary>
    /// The pictures a screen about to be shown draws (said as the fade towards it begins): those not on the
    /// device yet go up over the next frames, while the fade runs, and those of screens no longer shown may leave
    /// it. Pictures already on the device stay as they are.
    /// </summary>
    void Expect(IReadOnlyList<Texture> textures);
}
