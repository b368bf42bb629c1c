using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Rotorstorm.Engine;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Desktop;

/// <summary>Runs the scene with no window, graphics or audio device, as fast as it can.</summary>
public static class HeadlessHost
{
    static void Tick(Scene scene, RunRecord? record)
    {
        InjectedFault.BeforeTick(scene);
        scene.Tick();
        record?.AfterTick();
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

    public static int Run(CommandLine options, GameOptions gameOptions, ISettingsStore settings, ILog log, RunRecord record, ReplayLog? replay)
    {
        var signals = StopOnSignals();
        try { return RunScene(options, gameOptions, settings, log, record, replay); }
        finally { foreach (var s in signals) s.Dispose(); }
    }

    static int RunScene(CommandLine options, GameOptions gameOptions, ISettingsStore settings, ILog log, RunRecord record, ReplayLog? replay)
    {
        var audio = new SilentAudioBackend();
        var session = GameApp.Create(gameOptions, settings, audio, log);
        var scene = session.scene;
        record.Attach(scene, session.hooks, keeper: replay == null);
        scene.Begin();
        if (replay != null) return Replay(scene, session, replay, record);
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
                record.Attach(scene, session.hooks);
                scene.Begin();
                runner?.Follow(scene, session.hooks);
            }
            if (steps != null && !steps.MoveNext()) break;
            Tick(scene, record);
            pace?.Wait();
            if (scene.quitRequested) { runner?.StoppedBy("the game quit"); break; }
            if (stopAsked) { runner?.StoppedBy("a signal closed the game"); break; }
            if (++n >= limit) { runner?.StoppedBy($"--frames {limit} came"); break; }
        }
        steps?.Dispose();
        if (runner?.Failure != null) { Console.Error.WriteLine(runner.Failure); return 1; }
        return 0;
    }

    /// <summary>
    /// Plays a recorded run again: its inputs before the ticks they came before, up to the tick it was recorded
    /// at; then the state line, and whether it is the one the run recorded.
    /// </summary>
    static int Replay(Scene scene, GameSession session, ReplayLog replay, RunRecord record)
    {
        var feed = new ReplayFeed(replay, session.hooks);
        bool unhurt = RunRecord.Unhurt(replay);
        while (scene.Time.frameCount < replay.ticks && !scene.quitRequested)
        {
            if (stopAsked) { Console.Error.WriteLine("a signal closed the game"); return 1; }
            feed.BeforeTick(scene);
            if (unhurt) WindowHost.KeepHelicopterWhole(scene);
            Tick(scene, record);
        }
        int code = ReplayEnd(scene, session.hooks, replay);
        if (replay.fault == null || scene.quitRequested) return code;
        // The run ended on a fault before or inside its next tick: that tick runs too, and the fault comes again.
        Console.Out.WriteLine($"replay: the run ended on the fault {replay.fault}; playing on into it");
        feed.BeforeTick(scene);
        Tick(scene, record);
        Console.Out.WriteLine("replay: the next tick ran without the fault");
        return code;
    }

    /// <summary>Prints where a replay ended; exit code 0 when its state is the one recorded (or none was).</summary>
    public static int ReplayEnd(Scene scene, IAutomationHooks hooks, ReplayLog replay)
    {
        var state = ScriptRunner.StateLine(scene, hooks);
        Console.Out.WriteLine(state);
        string ticks = scene.Time.frameCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (replay.state == null) { Console.Out.WriteLine($"replay: ended at tick {ticks}; the log holds no state to compare"); return 0; }
        if (replay.state == state) { Console.Out.WriteLine($"replay: ended at tick {ticks} in the state recorded"); return 0; }
        Console.Error.WriteLine($"replay: ended at tick {ticks} in another state than the one recorded:\n  recorded {replay.state}\n  replayed {state}");
        return 1;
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
