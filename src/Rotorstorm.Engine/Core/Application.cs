namespace Rotorstorm.Engine;

public static class Application
{
    /// <summary>Asks the host to close after this tick.</summary>
    public static void Quit() => Scene.Current.quitRequested = true;
}
