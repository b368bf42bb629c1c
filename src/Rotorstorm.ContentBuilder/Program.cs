using System;
using System.Diagnostics;
using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Audio;
using Rotorstorm.Content.Baking;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;

namespace Rotorstorm.ContentBuilder;

/// <summary>
/// <c>bake CONTENT_DIR OUT_DIR</c> renders the sources into baked content; <c>sheet CONTENT_DIR FILE</c> draws every
/// sprite, frame and painted texture, labelled, on one PNG; <c>icons CONTENT_DIR OUT_DIR</c> draws the game's icon files
/// for the packages (<see cref="AppIcons"/>). A source that cannot be used is reported as one error line
/// that MSBuild shows as such, naming the file and line, and the exit code is 1.
/// </summary>
public static class Program
{
    const string Usage = "usage: Rotorstorm.ContentBuilder bake CONTENT_DIR OUT_DIR | bake-quick CONTENT_DIR OUT_DIR | sheet CONTENT_DIR FILE.png | check CONTENT_DIR | icons CONTENT_DIR OUT_DIR";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "check") return Check(args[1]);
        if (args.Length != 3 || args[0] is not ("bake" or "bake-quick" or "sheet" or "icons"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var clock = Stopwatch.StartNew();
            if (args[0] == "icons")
            {
                AppIcons.Write(args[1], args[2]);
                Console.Out.WriteLine($"icons written to {args[2]}");
                return 0;
            }
            var content = ContentGenerator.Run(args[1]);
            if (args[0] is "bake" or "bake-quick")
            {
                // The quick bake packs fast for a running game's live reload; the build's packs small.
                ContentBaker.Bake(content, args[2], quick: args[0] == "bake-quick");
                Console.Out.WriteLine($"baked {args[1]} into {args[2]} in {clock.ElapsedMilliseconds} ms");
            }
            else
            {
                ContactSheet.Write(content.art, args[2], content.font);
                Console.Out.WriteLine($"contact sheet written to {args[2]}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
                                  or AudioFormatException or GlyphFileException or DataFileException or ArgumentException)
        {
            Console.Error.WriteLine(ErrorLine(e));
            return 1;
        }
    }

    /// <summary>
    /// The data files the game reads as it starts (tuning, mission layouts, shop and adverts), read as the game
    /// reads them, so that a slip in one fails the build with its line instead of the game's launch.
    /// </summary>
    static int Check(string contentDir)
    {
        try
        {
            WorldTuning.Load(Path.Combine(contentDir, WorldTuning.FileName));
            LayoutPlans.Load(Path.Combine(contentDir, LayoutPlans.FolderName));
            MenuData.Load(Path.Combine(contentDir, "data"));
            Console.Out.WriteLine($"checked the data files of {contentDir}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or DataFileException)
        {
            Console.Error.WriteLine(ErrorLine(e));
            return 1;
        }
    }

    /// <summary>MSBuild's own error form (origin: error code: text), with the file and line as origin where known.</summary>
    internal static string ErrorLine(Exception e)
    {
        var origin = e switch
        {
            AudioFormatException a => $"{a.File}({a.Line})",
            GlyphFileException g => $"{g.file}({g.line})",
            DataFileException d => $"{d.file}({d.line})",
            _ => "content",
        };
        return $"{origin}: error RSC001: {e.Message.ReplaceLineEndings(" ")}";
    }
}
