using System;
using System.Globalization;
using System.IO;
using Rotorstorm.Engine;
using Rotorstorm.Game.Scene;

namespace Rotorstorm.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // No player's locale may change how numbers are written or read.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.script != null && !File.Exists(options.script))
        {
            Console.Error.WriteLine($"no script at {options.script}");
            return 2;
        }

        if (options.contactSheet != null) return WriteContactSheet(options.contactSheet);

        var log = new ConsoleLog();
        var dataDir = options.dataDir ?? FileSettingsStore.DefaultDataDir();
        var settings = new FileSettingsStore(dataDir, log);
        var gameOptions = new GameOptions
        {
            seed = options.seed, mission = options.mission, ads = options.ads,
        };

        if (options.headless) return HeadlessHost.Run(options, gameOptions, settings, log);
        return WindowHost.Run(options, gameOptions, settings, log);
    }

    /// <summary>Every sprite, frame and texture, labelled, on one picture for review.</summary>
    static int WriteContactSheet(string path)
    {
        try
        {
            var content = Rotorstorm.Game.Content.GameContent.Load();
            Rotorstorm.Game.Content.Art.ContactSheet.Write(content.art, path, content.font);
            Console.Out.WriteLine($"contact sheet written to {path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"contact sheet: {e.Message}");
            return 1;
        }
    }
}
