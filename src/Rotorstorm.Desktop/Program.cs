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
}
