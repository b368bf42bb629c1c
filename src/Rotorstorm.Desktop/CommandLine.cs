using Rotorstorm.Game.Control;
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Rotorstorm.Desktop;

/// <summary>The parsed command line.</summary>
public sealed record CommandLine
{
    public string? dataDir { get; init; }
    public bool headless { get; init; }
    public int seed { get; init; } = 1;
    public string? script { get; init; }
    public int? frames { get; init; }
    public string? screenshot { get; init; }
    public string ads { get; init; } = "house";
    public int? mission { get; init; }
    public bool campaign { get; init; }
    public string? contactSheet { get; init; }
    public bool uncapped { get; init; }
    public string? benchReport { get; init; }
    public bool help { get; init; }

    public static readonly string Usage = $"""
        Rotorstorm: hold to lift the helicopter, let go to sink; the guns fire by themselves.

        usage: Rotorstorm [options]

          --data-dir DIR        where settings.json lives (default: the per-user data folder)
          --headless            no window, no audio device: the scene steps at 60 Hz as fast as it can
          --seed N              seed of the scene's random source (default 1)
          --script FILE         run an automation script, then exit; exit code 0 only if every line held
          --frames N            stop after N frames
          --screenshot FILE     with a window: save the last frame as PNG on exit
          --ads house|offline   the advertising provider (default house)
          --mission N           skip the menus and enter mission N (0 to {MissionCatalogue.MissionCount})
          --campaign            with --headless: the bot plays the tutorial and missions 1 to {MissionCatalogue.MissionCount}
          --contact-sheet FILE  write every sprite, frame and texture onto one PNG, and exit
          --uncapped            with a window: one tick a frame, as many frames as the machine can draw
          --bench-report FILE   with a window: on exit, write start-up, frame and memory figures to FILE
          --help                this text
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            int Int(int min, int max)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new ArgumentException($"{a} needs a whole number from {min} to {max}, got '{v}'");
                return n;
            }
            c = a switch
            {
                "--data-dir" => c with { dataDir = Value() },
                "--headless" => c with { headless = true },
                "--seed" => c with { seed = Int(int.MinValue, int.MaxValue) },
                "--script" => c with { script = Value() },
                "--frames" => c with { frames = Int(0, int.MaxValue) },
                "--screenshot" => c with { screenshot = Value() },
                "--ads" => c with { ads = Value() is "house" or "offline" ? args[i] : throw new ArgumentException($"--ads needs house or offline, got '{args[i]}'") },
                "--mission" => c with { mission = Int(0, MissionCatalogue.MissionCount) },
                "--campaign" => c with { campaign = true },
                "--contact-sheet" => c with { contactSheet = Value() },
                "--uncapped" => c with { uncapped = true },
                "--bench-report" => c with { benchReport = Value() },
                "--help" or "-h" => c with { help = true },
                _ => throw new ArgumentException($"unknown option '{a}' (see --help)"),
            };
        }
        if (c.campaign && !c.headless) throw new ArgumentException("--campaign runs with --headless");
        return c;
    }
}
