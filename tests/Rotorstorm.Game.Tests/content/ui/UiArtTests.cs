using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Rotorstorm.Content;
using Rotorstorm.Game.Content;
using SkiaSharp;
using Svg.Skia;

namespace Rotorstorm.Game.Tests.Content.Ui;

/// <summary>
/// The UI art folder's README is the table the scene is laid out from, so every row must name a real
/// SVG of exactly that size, and every SVG must be in the table.
/// </summary>
public class UiArtTests
{
    static readonly string Folder = Path.Combine(ContentPaths.Art, "ui");

    // Sprites the game's code refers to by these exact names; everything else carries the ui_ prefix.
    static readonly HashSet<string> CodeNames = new()
    {
        "checkSpr", "uncheckSpr", "emptySpr", "upgradedSpr", "helicopper1", "helicopper2", "helicopper3",
        "unlockedLevel", "killBossSpr", "rescueSpr", "killAllSpr", "starSpr",
    };

    static readonly Regex Row = new(@"^\| `(?<name>[A-Za-z0-9_]+)` \| (?<w>\d+)x(?<h>\d+) \|", RegexOptions.Compiled);

    static List<(string Name, int Width, int Height)> ReadmeRows()
    {
        var rows = new List<(string, int, int)>();
        foreach (var text in File.ReadLines(Path.Combine(Folder, "README.md")))
        {
            var m = Row.Match(text);
            if (m.Success) rows.Add((m.Groups["name"].Value, int.Parse(m.Groups["w"].Value), int.Parse(m.Groups["h"].Value)));
        }
        return rows;
    }

    public static TheoryData<string, int, int> Sprites()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (name, w, h) in ReadmeRows()) data.Add(name, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_loads_at_its_listed_size_and_draws_something(string name, int width, int height)
    {
        var file = Path.Combine(Folder, name + ".svg");
        Assert.True(File.Exists(file), $"{name}.svg is listed but missing");

        var root = XDocument.Load(file).Root!;
        Assert.Equal(width.ToString(), (string?)root.Attribute("width"));
        Assert.Equal(height.ToString(), (string?)root.Attribute("height"));
        // Words are drawn by the game's own font; a text element would depend on the machine's fonts.
        Assert.DoesNotContain(root.Descendants(), e => e.Name.LocalName == "text");

        using var svg = new SKSvg();
        svg.Load(file);
        Assert.NotNull(svg.Picture);
        Assert.Equal(new SKRect(0, 0, width, height), svg.Picture!.CullRect);
        Assert.True(CoveredFraction(svg.Picture, width, height) > 0.01, $"{name} draws (almost) nothing");
    }

    [Fact]
    public void Every_svg_in_the_folder_is_listed_once()
    {
        var listed = ReadmeRows().Select(r => r.Name).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        var files = Directory.GetFiles(Folder, "*.svg").Select(Path.GetFileNameWithoutExtension).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(files, listed.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Names_are_prefixed_and_unique_across_all_art()
    {
        var bad = ReadmeRows().Select(r => r.Name).Where(n => !n.StartsWith("ui_", StringComparison.Ordinal) && !CodeNames.Contains(n)).ToList();
        Assert.Empty(bad);

        var clashes = Directory.GetFiles(ContentPaths.Art, "*.svg", SearchOption.AllDirectories)
            .GroupBy(Path.GetFileNameWithoutExtension)
            .Where(group => group.Count() > 1)
            .Select(group => group.Key)
            .ToList();
        Assert.Empty(clashes);
    }

    /// <summary>Share of non-transparent pixels, sampled on a small raster so the check stays quick.</summary>
    static double CoveredFraction(SKPicture picture, int width, int height)
    {
        var scale = Math.Min(1f, 96f / Math.Max(width, height));
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(scale);
        surface.Canvas.DrawPicture(picture);
        using var pixmap = surface.PeekPixels();
        var bytes = pixmap.GetPixelSpan();
        var covered = 0;
        for (var i = 3; i < bytes.Length; i += 4)
            if (bytes[i] > 16) covered++;
        return covered / (double)(w * h);
    }
}
