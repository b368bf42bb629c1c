using System;
using Rotorstorm.Engine;
using Rotorstorm.Game.Scene;

namespace Rotorstorm.Desktop;

/// <summary>Runs the scene with no window, graphics or audio device, as fast as it can.</summary>
public static class HeadlessHost
{
    public static int Run(CommandLine options, GameOptions gameOptions, ISettingsStore settings, ILog log)
    {
        var session = GameApp.Create(gameOptions, settings, new SilentAudioBackend(), log);
        var scene = session.scene;
        scene.Begin();
        if (options.script != null)
        {
            ScriptRunner runner;
            try { runner = ScriptRunner.FromFile(scene, options.script, session.hooks, null, Console.Out); }
            catch (ScriptException e) { Console.Error.WriteLine(e.Message); return 1; }
            long limit = options.frames ?? long.MaxValue;
            long n = 0;
            foreach (var _ in runner.Steps())
            {
                scene.Tick();
                if (++n >= limit || scene.quitRequested) break;
            }
            if (runner.Failure != null) { Console.Error.WriteLine(runner.Failure); return 1; }
            return 0;
        }
        long frames = options.frames ?? long.MaxValue;   // until the game quits
        for (long i = 0; i < frames && !scene.quitRequested; i++) scene.Tick();
        return 0;
    }
}
