namespace Rotorstorm.Game.Scene;

/// <summary>Composes the one scene of a run from content.</summary>
public static class GameApp
{
    public static GameSession Create(GameOptions options, ISettingsStore settings, IAudioBackend audio, ILog log)
    {
        var scene = new Engine.Scene(options.seed, settings, audio, log);
        var demo = new DemoScene(scene, Content.Fonts.FontLibrary.Load(Content.ContentPaths.Font, 64, outlined: true));
        return new GameSession(scene, demo);
    }
}
