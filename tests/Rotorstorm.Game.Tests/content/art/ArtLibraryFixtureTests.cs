/*
 * Tries the art loader on tiny folders written for each test, both what it must accept and how it
 * must fail. A test writes its sources with Put, mostly made by Svg, and then calls
 * ArtLibrary.Load on the folder; sources must be in place first, because the load is where they
 * are read and checked. The tables of broken sources give the line and field that the
 * DataFileException must carry, so the position of each line break in their text matters. The last
 * tests check how sprites are shared out over atlas pages.
 */
using System.IO;
using System.Linq;
using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;

namespace Rotorstorm.Game.Tests.Content.Art;

/// <summary>Small art folders in temp: the loader's conventions and its failures, each naming the file at fault.</summary>
public sealed class ArtLibraryFixtureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and table row, so each gets a folder of its own and
    /// no test sees another's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotorstorm-art-" + Guid.NewGuid().ToString("N"));

    public ArtLibraryFixtureTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Removes the folder with everything in it, including what a test writes there besides its
    /// sources.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A single filled rectangle over the whole picture. The viewBox equals the size, so one SVG
    /// unit is one pixel at scale 1.
    /// </summary>
    static string Svg(int w, int h, string fill = "#ff0000") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"{fill}\"/></svg>";

    /// <summary>
    /// Creates the folders on the way and returns the full path, which the failure tests then look
    /// for in the exception.
    /// </summary>
    string Put(string relative, string text)
    {
        var path = Path.Combine(dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Sprites_come_from_every_folder_with_their_root_size()
    {
        Put("world/a/box.svg", Svg(30, 20));
        Put("ui/button.svg", Svg(200, 80));
        var art = ArtLibrary.Load(dir);
        Assert.Equal((30, 20), (art.Sprite("box").rect.width, art.Sprite("box").rect.height));
        Assert.Equal((200, 80), (art.Sprite("button").rect.width, art.Sprite("button").rect.height));
        Assert.Equal(100f, art.Sprite("button").pixelsPerUnit);
    }

    [Fact]
    public void Pixels_are_straight_rgba_top_row_first()
    {
        // Half-transparent blue over a red top row: straight alpha keeps blue at 255, not at 128.
        Put("p.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"1\" fill=\"#ff0000\"/><rect y=\"2\" width=\"4\" height=\"2\" fill=\"#0000ff\" fill-opacity=\"0.5\"/></svg>");
        var art = ArtLibrary.Load(dir);
        var s = art.Sprite("p");
        byte[] px = s.texture.Pixels;
        // Reads one channel of the sprite's first pixel, and Low one of its fourth and last row.
        // Both count from the sprite's rectangle, as the sprite need not start at the page's
        // corner.
        int Top(int c) => px[(s.rect.y * s.texture.width + s.rect.x) * 4 + c];
        int Low(int c) => px[((s.rect.y + 3) * s.texture.width + s.rect.x) * 4 + c];
        Assert.Equal((255, 0, 0, 255), (Top(0), Top(1), Top(2), Top(3)));
        // A small range is allowed for rounding: blue stays near 255 and half opacity gives an
        // alpha near 128. Were colour multiplied by alpha, blue would be near 128 too and fail.
        Assert.InRange(Low(2), 250, 255);
        Assert.InRange(Low(3), 120, 135);
    }

    [Fact]
    public void Global_scale_multiplies_pixels_but_keeps_world_size()
    {
        Put("box.svg", Svg(40, 20));
        var art = ArtLibrary.Load(dir, 2f);
        var s = art.Sprite("box");
        // Twice the pixels, 80 x 40, over the same 0.4 x 0.2 units: that works out at 200 pixels
        // to the unit instead of 100.
        Assert.Equal((80, 40), (s.rect.width, s.rect.height));
        Assert.Equal(new Vector2(0.4f, 0.2f), s.size);
    }

    [Fact]
    public void Frames_are_ordered_by_number_not_by_name()
    {
        // Twelve frames are needed to tell the orders apart: sorted as text, spin_10 and spin_11
        // would come before spin_2.
        for (int i = 0; i < 12; i++) Put($"spin_{i}.svg", Svg(10 + i, 10));
        var frames = ArtLibrary.Load(dir).Frames("spin");
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"spin_{i}"), frames.Select(f => f.name));
    }

    [Fact]
    public void A_sidecar_sets_the_pivot()
    {
        Put("bar.svg", Svg(50, 10));
        Put("bar.json", "{\"pivot\": [0, 0.5]}");
        Assert.Equal(new Vector2(0, 0.5f), ArtLibrary.Load(dir).Sprite("bar").pivot);
    }

    [Fact]
    public void A_missing_sprite_is_named()
    {
        Put("box.svg", Svg(10, 10));
        var art = ArtLibrary.Load(dir);
        // Two ways to ask, two answers: Sprite throws with the name in the message, while
        // TryGetSprite returns false.
        var e = Assert.Throws<KeyNotFoundException>(() => art.Sprite("helicopter9"));
        Assert.Contains("helicopter9", e.Message);
        Assert.False(art.TryGetSprite("helicopter9", out _));
        // A picture loaded as a sprite cannot be fetched as a texture, even under its right name.
        Assert.Throws<KeyNotFoundException>(() => art.Texture("box"));
    }

    public static TheoryData<string, string> BrokenSources => new()
    {
        { "not xml", "<svg width=\"10\" height=\"10\"><rect" },
        { "no width", "<svg xmlns=\"http://www.w3.org/2000/svg\" height=\"10\"><rect width=\"5\" height=\"5\"/></svg>" },
        { "bad height", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"tall\"></svg>" },
        { "wrong root", "<html width=\"10\" height=\"10\"></html>" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void A_broken_source_fails_naming_its_file(string why, string text)
    {
        // A good file lies beside the broken one, so the message has to pick out the right one.
        Put("fine.svg", Svg(10, 10));
        var bad = Put("world/broken.svg", text);
        // Any exception type will do here; this test cares only that the path is in the message.
        // The exact type, line and field are checked further down.
        var e = Assert.ThrowsAny<Exception>(() => ArtLibrary.Load(dir));
        Assert.True(e.Message.Contains(bad, StringComparison.Ordinal), $"{why}: '{e.Message}' does not name {bad}");
    }

    public static TheoryData<string, string, int, string> BrokenSourceLines => new()
    {
        { "an unclosed tag", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">\n<rect width=\"5\"\n</svg>", 3, "xml" },
        { "no width", "\n<svg xmlns=\"http://www.w3.org/2000/svg\" height=\"10\"></svg>", 2, "width" },
        { "a height in words", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"tall\"></svg>", 1, "height" },
        { "another root", "<html width=\"10\" height=\"10\"></html>", 1, "root" },
        // Deep enough to end the SVG reader on a stack overflow, or keep it busy for minutes: one line instead.
        { "groups nested 8,000 deep", Nested(8000), 65, "<g>" },
        { "groups nested 200,000 deep", Nested(200_000), 65, "<g>" },
        { "a file of 3 MB", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">" + new string(' ', 3 << 20) + "</svg>", 1, "(file)" },
    };

    /// <summary>An SVG whose groups nest <paramref name="depth"/> deep, one a line from line 2.</summary>
    static string Nested(int depth) =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">\n" + string.Concat(Enumerable.Repeat("<g>\n", depth)) +
        string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>";

    [Theory]
    [MemberData(nameof(BrokenSourceLines))]
    public void A_source_that_is_no_svg_stops_the_load_at_its_line(string why, string text, int line, string field)
    {
        // The text only labels the row in the test list; this line puts the parameter to use.
        Assert.NotNull(why);
        var bad = Put("world/broken.svg", text);
        var e = Assert.Throws<DataFileException>(() => ArtLibrary.Load(dir));
        Assert.Equal((bad, line, field), (e.file, e.line, e.field));
    }

    [Fact]
    public void A_broken_sidecar_fails_naming_its_file()
    {
        Put("bar.svg", Svg(50, 10));
        var sidecar = Put("bar.json", "{\"pivot\": \"left\"}");
        var e = Assert.ThrowsAny<Exception>(() => ArtLibrary.Load(dir));
        Assert.Contains(sidecar, e.Message);
    }

    /// <summary>A source with a slip the rasterizer would draw silently wrong: the line and attribute the one line must name.</summary>
    public static TheoryData<string, string, int, string, string> BadPaint => new()
    {
        { "a misspelt colour name", "<rect width=\"5\" height=\"5\" fill=\"grean\"/>", 3, "fill", "'grean' is not a colour" },
        { "a hex colour of five digits", "<rect width=\"5\" height=\"5\" stroke=\"#12345\"/>", 3, "stroke", "'#12345' is not a colour" },
        { "a colour in the style", "<rect width=\"5\" height=\"5\" style=\"stroke-width:2; fill: #ff00zz\"/>", 3, "fill", "'#ff00zz'" },
        { "a gradient stop", "<linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#ffffgg\"/></linearGradient>", 3, "stop-color", "not a colour" },
        { "a gradient that is not there", "<rect width=\"5\" height=\"5\" fill=\"url(#glow)\"/>", 3, "fill", "names no element" },
        { "an opacity above 1", "<rect width=\"5\" height=\"5\" fill=\"#fff\" opacity=\"7\"/>", 3, "opacity", "outside 0..1" },
        { "an opacity that is no number", "<rect width=\"5\" height=\"5\" fill-opacity=\"half\"/>", 3, "fill-opacity", "not a number" },
    };

    [Theory]
    [MemberData(nameof(BadPaint))]
    public void A_colour_or_opacity_that_would_paint_wrong_stops_the_load_at_its_line(string why, string element, int line, string field, string problem)
    {
        Assert.NotNull(why);
        var bad = Put("world/paint.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">\n" +
            "<rect width=\"10\" height=\"10\" fill=\"#1d1b2b\" stroke=\"none\" opacity=\"0.5\"/>\n" + element + "\n</svg>");
        var e = Assert.Throws<DataFileException>(() => ArtLibrary.Load(dir));
        Assert.Equal((bad, line, field), (e.file, e.line, e.field));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Colours_in_every_written_form_are_accepted()
    {
        // Puts the accepted forms into one file: a colour name, an opacity in percent, a gradient
        // reference, hex with three, six-and-alpha digits, rgb() inside a style and currentColor.
        Put("ok.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><defs><radialGradient id=\"glow\">" +
            "<stop offset=\"0\" stop-color=\"white\" stop-opacity=\"80%\"/></radialGradient></defs>" +
            "<rect width=\"10\" height=\"10\" fill=\"url(#glow)\" stroke=\"#abc\" style=\"color: rgb(10, 20, 30)\"/>" +
            "<circle r=\"2\" fill=\"#1d1b2bcc\" stroke=\"currentColor\"/></svg>");
        // The load itself is the main check, since a refused colour would throw before the sprite
        // is looked up.
        Assert.True(ArtLibrary.Load(dir).TryGetSprite("ok", out _));
    }

    /// <summary>
    /// The field is as narrow as the fault allows: a pivot of the wrong kind or length is reported
    /// as pivot, one number out of range with its index counted from 0, and an unknown key by its
    /// own name on its own line. Text that ends before its closing brace has no field to blame, so
    /// it is the whole file.
    /// </summary>
    public static TheoryData<string, int, string> BadSidecars => new()
    {
        { "{\"pivot\": \"left\"}", 1, "pivot" },
        { "{\"pivot\": [0, 0.5, 1]}", 1, "pivot" },
        { "{\"pivot\": [0, 5]}", 1, "pivot[1]" },
        { "{\n  \"pivot\": [0, 0.5],\n  \"pivto\": [1, 1]\n}", 3, "pivto" },
        { "{\"pivot\": [0, 0.5]", 1, "(file)" },
    };

    [Theory]
    [MemberData(nameof(BadSidecars))]
    public void A_broken_sidecar_names_its_file_line_and_field(string text, int line, string field)
    {
        Put("bar.svg", Svg(50, 10));
        var sidecar = Put("bar.json", text);
        var e = Assert.Throws<DataFileException>(() => ArtLibrary.Load(dir));
        Assert.Equal((sidecar, line, field), (e.file, e.line, e.field));
    }

    [Fact]
    public void A_missing_frame_fails_naming_the_missing_file()
    {
        // Frames 0 and 2 without 1 leave a gap. The error must name the path where the missing
        // file would be, in the same folder as its neighbours.
        Put("fx/spin_0.svg", Svg(10, 10));
        Put("fx/spin_2.svg", Svg(10, 10));
        var e = Assert.ThrowsAny<Exception>(() => ArtLibrary.Load(dir));
        Assert.Contains(Path.Combine(dir, "fx", "spin_1.svg"), e.Message);
    }

    [Fact]
    public void A_name_used_twice_fails_naming_both_files()
    {
        // The folder is no part of a sprite's name, so equal file names in two folders collide.
        // Both paths must appear, for either could be the one to rename.
        var a = Put("world/coin.svg", Svg(10, 10));
        var b = Put("ui/coin.svg", Svg(10, 10));
        var e = Assert.ThrowsAny<Exception>(() => ArtLibrary.Load(dir));
        Assert.Contains(a, e.Message);
        Assert.Contains(b, e.Message);
    }

    [Fact]
    public void A_missing_art_folder_is_named()
    {
        var missing = Path.Combine(dir, "nowhere");
        var e = Assert.Throws<DirectoryNotFoundException>(() => ArtLibrary.Load(missing));
        Assert.Contains(missing, e.Message);
    }

    [Fact]
    public void Many_sprites_spill_onto_further_atlases_without_losing_any()
    {
        // 40 sprites of 500 x 500 cannot share one 2048 page.
        for (int i = 0; i < 40; i++) Put($"big{i}.svg", Svg(500, 500, i % 2 == 0 ? "#00ff00" : "#0000ff"));
        var art = ArtLibrary.Load(dir);
        // 2048 / 500 leaves room for four in a row and four rows, 16 to a page, so 40 sprites need
        // at least three pages.
        Assert.True(art.Atlases.Count > 1);
        Assert.All(art.Atlases, a => Assert.True(a.width <= 2048 && a.height <= 2048));
        Assert.Equal(40, art.SpriteNames.Count());
        var s = art.Sprite("big7");
        // big7 has an odd number and is therefore blue. Its centre pixel must have 255 in channel
        // 2; a rectangle pointing at the wrong place or page could land on a green one, where that
        // channel is 0.
        Assert.Equal(255, s.texture.Pixels[((s.rect.y + 250) * s.texture.width + s.rect.x + 250) * 4 + 2]);
    }

    [Fact]
    public void A_page_is_cut_to_the_area_it_holds()
    {
        // A large picture and a dot beside it on one shelf, each with 2 px of padding around.
        Put("panel.svg", Svg(1200, 800, "#00ff00"));
        Put("dot.svg", Svg(10, 10, "#0000ff"));
        var page = Assert.Single(ArtLibrary.Load(dir).Atlases);
        // Comes to 1214 x 804. The two pictures share the 2 pixels between them, and the height
        // follows the taller one alone.
        Assert.Equal((2 + 1200 + 2 + 10 + 2, 2 + 800 + 2), (page.width, page.height));
    }

    [Fact]
    public void The_menus_pictures_share_no_page_with_the_worlds()
    {
        // Small enough to share one page, but the first screen should need only the menus' pages.
        Put("ui/ui_button.svg", Svg(100, 40));
        Put("ui/ui_icon.svg", Svg(30, 30));
        Put("world/tank.svg", Svg(120, 60));
        Put("world/shell.svg", Svg(20, 10));
        // The four pictures would fit on one page many times over, so only the split between menus
        // and world can make it two.
        var art = ArtLibrary.Load(dir);
        Assert.Equal(2, art.Atlases.Count);
        Assert.Same(art.Sprite("ui_button").texture, art.Sprite("ui_icon").texture);
        Assert.Same(art.Sprite("tank").texture, art.Sprite("shell").texture);
        Assert.NotSame(art.Sprite("ui_button").texture, art.Sprite("tank").texture);
        Assert.Same(art.Atlases[0], art.Sprite("ui_button").texture);   // the menus' pages come first
    }

    [Fact]
    public void A_picture_of_the_canvas_size_gets_a_page_of_its_own_cut_to_it()
    {
        // The game keeps a backdrop on the device only while its screen shows: nothing else may share its page.
        Put("screen.svg", Svg(1920, 1080, "#00ff00"));
        Put("dot.svg", Svg(10, 10, "#0000ff"));
        var art = ArtLibrary.Load(dir);
        // Gives 1924 x 1084 and 14 x 14. The order counts as well: the canvas-sized picture's page
        // comes before the dot's.
        Assert.Equal([(2 + 1920 + 2, 2 + 1080 + 2), (2 + 10 + 2, 2 + 10 + 2)], art.Atlases.Select(a => (a.width, a.height)));
        Assert.NotSame(art.Sprite("screen").texture, art.Sprite("dot").texture);
    }

    [Fact]
    public void The_contact_sheet_is_a_png()
    {
        Put("box.svg", Svg(30, 20));
        // Written inside the test's own folder, so Dispose clears it away.
        var png = Path.Combine(dir, "sheet.png");
        ContactSheet.Write(ArtLibrary.Load(dir), png);
        var head = File.ReadAllBytes(png).Take(8).ToArray();
        // These eight bytes are the signature that opens a PNG file. The picture behind them is
        // not decoded here.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }
}
