/*
 * Turns the argument list into one immutable record in two stages: a loop reads the options one by
 * one, then checks on the finished record refuse combinations that cannot work together. Each
 * option replaces the record with a changed copy, so when an option is repeated the later value
 * stands. A refusal at either stage leaves as an ArgumentException, so a caller gets a record that
 * passed every check or none at all. Paths are taken as text; the disk is not touched.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Desktop;

/// <summary>The parsed command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Null when the option was not given; an empty name is refused by Parse, so a value that is
    /// present has at least one character.
    /// </summary>
    public string? dataDir { get; init; }
    public bool headless { get; init; }
    /// <summary>The seed of the scene's random source; none given, each launch draws a fresh one.</summary>
    public int? seed { get; init; }
    public string? script { get; init; }
    /// <summary>
    /// Null means the option was absent, which differs from 0, a value Parse accepts.
    /// </summary>
    public int? frames { get; init; }
    public string? screenshot { get; init; }
    /// <summary>
    /// Starts at its default instead of null, so readers need no null check; Parse lets only the
    /// exact lower-case words house and offline replace it.
    /// </summary>
    public string ads { get; init; } = "house";
    /// <summary>
    /// Mission 0 is a valid choice, so absence has to be null: test this against null, not against
    /// zero.
    /// </summary>
    public int? mission { get; init; }
    /// <summary>
    /// Set only together with headless, and not with a replay or watch; Parse refuses the other
    /// pairings.
    /// </summary>
    public bool campaign { get; init; }
    public bool uncapped { get; init; }
    public string? benchReport { get; init; }
    public string? benchDump { get; init; }
    public bool benchUnhurt { get; init; }
    /// <summary>A crash report or a kept replay to play back.</summary>
    public string? replay { get; init; }
    /// <summary>A saved change to the content starts the mission again with it.</summary>
    public bool watch { get; init; }
    /// <summary>
    /// Help and version only set a flag. Parsing goes on after them, so a bad option elsewhere on
    /// the line still throws.
    /// </summary>
    public bool help { get; init; }
    public bool helpDev { get; init; }
    public bool version { get; init; }

    /// <summary>Full screen (true), a window (false), or as the window was left last time (null).</summary>
    public bool? fullscreen { get; init; }

    /// <summary>The window's inner size in pixels, over the one remembered.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>The smallest window the game opens: below it nothing on the menus can be read.</summary>
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>The one line shown under a refused option.</summary>
    public const string UsageLine =
        "usage: Rotorstorm [--data-dir DIR] [--headless] [--seed N] [--script FILE] [--frames N] [--screenshot FILE] " +
        "[--ads house|offline] [--mission N] [--campaign] [--fullscreen | --windowed] [--size WxH] [--uncapped] [--bench-report FILE] [--bench-dump DIR] [--bench-unhurt] [--watch] " +
        "[--replay FILE] [--version] [--help] [--help-dev]";

    /// <summary>What --help shows: the options a player has.</summary>
    public static readonly string Usage = """
        Rotorstorm: hold to lift the helicopter, let go to sink; the guns fire by themselves.

        usage: Rotorstorm [options]     (an option's value may follow it or be joined by '=': --size=1600x900)

          --data-dir DIR        where settings.json, the window's place and screenshots/ live
                                (default: the per-user data folder)
          --fullscreen          start in full screen
          --windowed            start in a window
          --size WxH            the window's size in pixels, for example 1600x900
          --version             the game's version
          --help                this text
          --help-dev            the options for testing, measuring and designing the game
        """;

    /// <summary>What --help-dev shows: the options for those who work on the game.</summary>
    public static readonly string DevUsage = $"""
        Rotorstorm: options for testing, measuring and designing the game (the player's are under --help).

          --headless            no window, no audio device: the scene steps at 60 Hz as fast as it can
          --seed N              seed of the scene's random source (default: a fresh one each launch)
          --script FILE         run an automation script, then exit; exit code 0 only if every line held
          --frames N            stop after N frames
          --screenshot FILE     with a window: save the last frame as PNG on exit
          --ads house|offline   the advertising provider (default house)
          --mission N           skip the menus and enter mission N (0 to {MissionCatalogue.MissionCount})
          --campaign            with --headless: the bot plays the tutorial and missions 1 to {MissionCatalogue.MissionCount}
                                (--mission and --campaign use a throwaway data folder unless --data-dir names one)
          --uncapped            with a window: one tick a frame, as many frames as the machine can draw
          --bench-report FILE   with a window: on exit, write start-up, frame and memory figures to FILE
          --bench-dump DIR      with a window: on exit, write the last frame's draws and textures to DIR
          --bench-unhurt        with a window: the helicopter takes hits but never falls, for long measured runs
          --replay FILE         play back a crash report's or a kept replay's run, up to where it was taken
                                (with --headless as fast as it goes; in a throwaway data folder)
          --watch               for designers: a saved change to content/ (tuning, missions, data, art, sound)
                                starts the mission again with it; a bad edit is shown and the last good runs on
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // The record holds one fullscreen value and the later option overwrites it, so these two
        // remember that each name appeared; the checks after the loop need that.
        bool sawFullscreen = false, sawWindowed = false;
        // The index is shared with Value below, which moves it past an argument it consumes so
        // that the loop does not read that value as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // --name=value is --name value; only an option that takes a value takes one so.
            string? joined = null;
            int equals = a.IndexOf('=');
            // Above 2 means at least one character stands between the dashes and the sign: '--=x'
            // has it at 2, stays whole and ends as an unknown option. Only the first sign splits,
            // so '--script=a=b' gives the value 'a=b'.
            if (a.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                joined = a[(equals + 1)..];
                a = a[..equals];
            }
            sawFullscreen |= a == "--fullscreen";
            sawWindowed |= a == "--windowed";
            // Hands out the option's value, a joined one first. Clearing the joined value marks it
            // as used, which the check after the switch relies on.
            string Value()
            {
                if (joined != null) { var v = joined; joined = null; return v; }
                // A following argument with two dashes counts as the next option, not as a value,
                // while '-5' passes and can be a seed. A value that itself begins with two dashes
                // must be joined by '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            // Both bounds are inclusive. Only digits and a leading sign are read, and a number too
            // large for an int fails to parse, so it gets the same message as one out of range.
            int Int(int min, int max)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new ArgumentException($"{a} needs a whole number from {min} to {max}, got '{v}'");
                return n;
            }
            // Only the matching arm runs, so the next argument is consumed just for options that
            // ask for a value. Names are matched with their case.
            c = a switch
            {
                "--data-dir" => c with { dataDir = Value() },
                "--headless" => c with { headless = true },
                "--seed" => c with { seed = Int(int.MinValue, int.MaxValue) },
                "--script" => c with { script = Value() },
                "--frames" => c with { frames = Int(0, int.MaxValue) },
                "--screenshot" => c with { screenshot = Value() },
                "--ads" => c with { ads = Ads(Value()) },
                "--mission" => c with { mission = Int(0, MissionCatalogue.MissionCount) },
                "--campaign" => c with { campaign = true },
                "--fullscreen" => c with { fullscreen = true },
                "--windowed" => c with { fullscreen = false },
                "--size" => c with { size = Size(a, Value()) },
                "--uncapped" => c with { uncapped = true },
                "--bench-report" => c with { benchReport = Value() },
                "--bench-dump" => c with { benchDump = Value() },
                "--bench-unhurt" => c with { benchUnhurt = true },
                "--replay" => c with { replay = Value() },
                "--watch" => c with { watch = true },
                "--version" => c with { version = true },
                "--help" or "-h" => c with { help = true },
                "--help-dev" => c with { helpDev = true },
                _ => throw new ArgumentException($"unknown option '{a}'"),
            };
            // A joined value still here was not asked for by the option: '--headless=1' sets the
            // flag in the copy, then is refused.
            if (joined != null) throw new ArgumentException($"{a} takes no value, got '{a}={joined}'");
        }
        // Reached by '--data-dir=' or an empty argument; null, the option not given, does not
        // match.
        if (c.dataDir is "") throw new ArgumentException("--data-dir needs a folder, got ''");
        // The combination checks wait for the whole line, so the order in which options were typed
        // does not matter.
        if (sawFullscreen && sawWindowed) throw new ArgumentException("--fullscreen and --windowed contradict each other: give one");
        if (c.campaign && !c.headless) throw new ArgumentException("--campaign runs with --headless");
        if (c.replay != null)
        {
            // The run comes whole from the log: what would change it is refused rather than silently overruled.
            string? clash = c.script != null ? "--script" : c.mission != null ? "--mission" : c.seed != null ? "--seed" : c.campaign ? "--campaign"
                : c.dataDir != null ? "--data-dir" : c.watch ? "--watch" : null;
            // Names just the first clash in the order tested above, so a line with several is
            // refused again until the last is gone.
            if (clash != null) throw new ArgumentException($"--replay takes its run from the log: leave out {clash}");
        }
        if (c.campaign && c.watch) throw new ArgumentException("--watch restarts a mission; --campaign plays them all: give one");
        if (c.headless)
        {
            // Options that only mean something with a window are refused rather than silently doing nothing.
            string? windowOnly = c.screenshot != null ? "--screenshot" : sawFullscreen ? "--fullscreen" : sawWindowed ? "--windowed" : c.size != null ? "--size" : null;
            if (windowOnly != null) throw new ArgumentException($"{windowOnly} needs a window: leave out --headless");
        }
        return c;
    }

    static string Ads(string v) => v is "house" or "offline" ? v : throw new ArgumentException($"--ads needs house or offline, got '{v}'");

    /// <summary>
    /// The option's name is passed in only for the messages; the result is width, then height.
    /// </summary>
    static (int, int) Size(string option, string v)
    {
        var parts = v.Split('x', 'X');
        // Digits alone are allowed, without sign or spaces. '1600x900' gives two parts and passes;
        // '1600', '1600x900x2' and a number beyond an int all fall through to the message about
        // the form.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            // Limits are inclusive and tested apart from the form, so '200x100', which reads well
            // but is too small, is told the allowed range instead.
            if (w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384) return (w, h);
            throw new ArgumentException($"{option} needs a size from {MinWidth}x{MinHeight} to 16384x16384, got '{v}'");
        }
        throw new ArgumentException($"{option} needs WIDTHxHEIGHT in pixels, for example 1600x900, got '{v}'");
    }
}
