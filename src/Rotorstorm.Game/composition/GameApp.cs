using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Composition;

/// <summary>Composes the one scene of a run from content: sounds, the world, the screens, the map and the hangar.</summary>
public static class GameApp
{
    public static GameSession Create(GameOptions options, ISettingsStore settings, IAudioBackend audio, ILog log) =>
        Create(options, settings, audio, log, ContentSet.Shared);

    /// <summary>The scene of <paramref name="set"/>: a run that watches its content makes one for each good save.</summary>
    public static GameSession Create(GameOptions options, ISettingsStore settings, IAudioBackend audio, ILog log, ContentSet set)
    {
        var content = set.content;
        var scene = new Engine.Scene(options.seed, settings, audio, log);
        scene.Ui.defaultFont = content.outlinedFont;
        var ctx = new SceneContext(scene, options, content.art, content.font, content.outlinedFont, content.clips)
        {
            tuning = set.tuning,
            missions = set.missions,
        };

        SoundComposer.Compose(ctx);
        WorldComposer.Compose(ctx);
        ScreenComposer.Compose(ctx);
        MapComposer.Compose(ctx);
        KeyComposer.Compose(ctx);
        NoticeComposer.Compose(ctx);
        // Lift keys stand in for the touch area only while a mission is on screen.
        ctx.Object("KeyboardPilot").GetComponent<KeyboardPilot>()!.gameScreen = ctx.Object("GameScreen");

        var bot = scene.CreateObject("PilotBot").AddComponent<Autoplay.PilotBot>();
        bot.gameScreen = ctx.Object("GameScreen");
        bot.enemyBullets = ctx.Object("EnemyBullets").transform;
        bot.rockets = ctx.Object("Rockets").transform;
        bot.roadObjects = ctx.Object("RoadObjects").transform;
        bot.enabled = false;

        if (options.watch) scene.SetSingleton(ContentNotice.Compose(ctx));

        if (options.mission is int mission)
            scene.CreateObject("MissionShortcut").AddComponent<MissionShortcut>().mission = mission;

        return new GameSession(scene, new GameAutomation(scene));
    }
}
