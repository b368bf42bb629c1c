using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Rotorstorm.Engine;
using Rotorstorm.Game.Scene;

namespace Rotorstorm.Desktop;

/// <summary>Runs the scene with no window, graphics or audio device, as fast as it can.</summary>
public static class HeadlessHost
{
    /// <summary>
    /// Off unless set: ROTORSTORM_FAULT_AT_FRAME=N throws an unexpected error at the N-th frame (N:thread, on a
    /// thread of its own), so that the crash report's test can see a real fault in the middle of play end to end.
    /// </summary>
    static readonly string? fault = Environment.GetEnvironmentVariable("ROTORSTORM_FAULT_AT_FRAME");
    static readonly long faultAt = long.TryParse(fault?.Split(':')[0], out var f) && f > 0 ? f : -1;

    static void Tick(Scene scene, long frame)
    {
        if (frame == faultAt)
        {
            var e = new InvalidOperationException($"a fault made on purpose at frame {frame}");
            if (fault!.EndsWith(":thread", StringComparison.Ordinal))
            {
                var t = new System.Threading.Thread(() => throw e) { IsBackground = true };
                t.Start();
                t.Join();
            }
            else throw e;
        }
        scene.Tick();
    }

    // SIGTERM, SIGHUP or Ctrl+C: the run stops between two ticks, so the write in flight and any still waiting
    // reach the disk before the process ends, as when the game quits. A second one ends it at once.
    static volatile bool stopAsked;

    static PosixSignalRegistration[] StopOnSignals()
    {
        var signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP };
        var registrations = new PosixSignalRegistration[signals.Length];
        for (int i = 0; i < signals.Length; i++)
            registrations[i] = PosixSignalRegistration.Create(signals[i], context =>
            {
                if (stopAsked) return;
                stopAsked = true;
                context.Cancel = true;
            });
        return registrations;
    }

    public static int Run(CommandLine options, GameOptions gameOptions, ISettingsStore settings, ILog log)
    {
        var signals = StopOnSignals();
        try { return RunScene(options, gameOptions, settings, log); }
        finally { foreach (var s in signals) s.Dispose(); }
    }

    static int RunScene(CommandLine options, GameOptions gameOptions, ISettingsStore settings, ILog log)
    {
        var audio = new SilentAudioBackend();
        var session = GameApp.Create(gameOptions, settings, audio, log);
        var scene = session.scene;
        scene.Begin();
        if (options.campaign) return Campaign(scene, session);
        using var watch = options.watch
            ? new ContentWatch(Rotorstorm.Game.Content.ContentPaths.Root, gameOptions, settings, audio, log, ContentSet.Shared)
            : null;
        watch?.Adopt(session);
        // Watching, the game keeps the clock: a designer's edits and the script's waits meet in real seconds.
        var pace = watch != null ? new RealTimePace() : null;
        ScriptRunner? runner = null;
        IEnumerator<int>? steps = null;
        if (options.script != null)
        {
            try { runner = ScriptRunner.FromFile(scene, options.script, session.hooks, null, Console.Out); }
            catch (ScriptException e) { Console.Error.WriteLine(e.Message); return 1; }
            steps = runner.Steps().GetEnumerator();
        }
        long limit = options.frames ?? long.MaxValue;   // without a script: until the game quits
        for (long n = 0; ;)
        {
            if (watch?.Poll(session, out _) is { } next)
            {
                session = next;
                scene = next.scene;
                scene.Begin();
                runner?.Follow(scene, session.hooks);
            }
            if (steps != null && !steps.MoveNext()) break;
            Tick(scene, n + 1);
            pace?.Wait();
            if (scene.quitRequested) { runner?.StoppedBy("the game quit"); break; }
            if (stopAsked) { runner?.StoppedBy("a signal closed the game"); break; }
            if (++n >= limit) { runner?.StoppedBy($"--frames {limit} came"); break; }
        }
        steps?.Dispose();
        if (runner?.Failure != null) { Console.Error.WriteLine(runner.Failure); return 1; }
        return 0;
    }

    /// <summary>The bot plays the whole game; exit code 0 only when every mission was won.</summary>
    static int Campaign(Scene scene, GameSession session)
    {
        var campaign = new Rotorstorm.Game.Autoplay.Campaign(scene, session.hooks, Console.Out);
        foreach (var _ in campaign.Steps())
        {
            if (stopAsked) { Console.Error.WriteLine("a signal closed the game"); return 1; }
            scene.Tick();
        }
        (campaign.Failure == null ? Console.Out : Console.Error).WriteLine(campaign.Summary);
        return campaign.Failure == null ? 0 : 1;
    }
}
