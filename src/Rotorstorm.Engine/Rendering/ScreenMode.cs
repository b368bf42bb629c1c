using System;

namespace Rotorstorm.Engine;

/// <summary>
/// Full screen or a window, as the game's options see it: the options switch <see cref="Set"/>s the wish and a
/// desktop host, which gives <see cref="switcher"/>, carries it out and reports its own switches (F11) back through
/// <see cref="fullScreen"/>. With no host (headless), the wish is only kept.
/// </summary>
public sealed class ScreenMode
{
    public bool fullScreen;

    /// <summary>The host's switch; null while none runs the window.</summary>
    public Action<bool>? switcher;

    public void Set(bool on)
    {
        fullScreen = on;
        switcher?.Invoke(on);
    }
}
