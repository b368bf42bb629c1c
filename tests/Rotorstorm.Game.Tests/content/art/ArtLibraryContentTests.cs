/*
 * Checks the shipped art after it has been loaded by the real ArtLibrary. The loaded library comes
 * from a shared fixture and the tests only read it, so they can run in any order. Some tests go
 * through fixed lists of names, sizes and frame counts, while others walk the names the library or
 * the mission catalogue gives and so take in new art without a change here. The later ones look at
 * raw pixels, four bytes each with alpha last, to find visible seams, nearly empty pictures and
 * crowded atlas pages.
 */
using System.Linq;
using Rotorstorm.Content.Art;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Content.Art;

/// <summary>The shipped art: every picture the world needs exists, at the size the style guide gives.</summary>
public sealed class ArtLibraryContentTests(SharedArt shared) : IClassFixture<SharedArt>
{
    /// <summary>
    /// The fixture is created once for the class, while xUnit makes a new instance of the class for
    /// each test; loading here instead would read the art again every time.
    /// </summary>
    readonly ArtLibrary art = shared.Art;

    /// <summary>
    /// Name, width and height in canvas pixels. The sizes also fix how large things are in the
    /// world: helicopter0 at 180 x 90 must come out as 1.8 x 0.9 units.
    /// </summary>
    public static TheoryData<string, int, int> SpriteSizes => new()
    {
        { "helicopter0", 180, 90 }, { "helicopter1", 180, 90 }, { "helicopter2", 190, 96 }, { "helicopter3", 200, 102 },
        { "rotor_0", 220, 28 }, { "tail_rotor_2", 44, 44 }, { "side_gun", 64, 24 }, { "side_gun_upgraded", 78, 32 },
        { "main_gun_upgraded", 96, 40 }, { "drone1", 72, 44 }, { "drone2", 80, 46 }, { "drone_rotor_1", 76, 14 },
        { "bullet_lv1", 80, 25 }, { "bullet_lv5", 112, 45 }, { "bullet_lv10", 165, 75 }, { "drone_bullet_lv3", 36, 22 }, { "enemy_bullet", 30, 30 },
        { "rocket_1", 96, 30 }, { "trooper_w1_0", 90, 110 }, { "attack_drone_w1_1", 120, 76 }, { "armored_car_w1_0", 160, 92 },
        { "hpbar_bg", 84, 14 }, { "hpbar_fill", 76, 8 }, { "tower_w3", 150, 280 }, { "boss_gunship_w1", 420, 190 },
        { "boss_hovertank_w1", 400, 210 }, { "big_boss", 600, 380 }, { "coin_4", 48, 48 }, { "bonus_coin", 56, 56 },
        { "coin_sparkle_0", 80, 80 }, { "fx_flash", 128, 128 }, { "parachutist", 112, 170 }, { "rescue_notice", 150, 72 },
        { "obstacle_w5", 150, 100 }, { "muzzle_flash", 56, 36 },
    };

    [Theory]
    [MemberData(nameof(SpriteSizes))]
    public void Sprite_has_the_size_of_the_style_guide(string name, int width, int height)
    {
        var sprite = art.Sprite(name);
        Assert.Equal((width, height), (sprite.rect.width, sprite.rect.height));
        // 100 canvas pixels make one world unit.
        Assert.Equal(new Vector2(width / 100f, height / 100f), sprite.size);
    }

    public static TheoryData<string> WorldSprites()
    {
        var names = new TheoryData<string>
        {
            "helicopter0", "helicopter1", "helicopter2", "helicopter3", "side_gun", "side_gun_upgraded", "main_gun_upgraded", "drone1", "drone2",
            "bullet_lv1", "bullet_lv2", "bullet_lv3", "bullet_lv4", "bullet_lv5", "bullet_lv6", "bullet_lv7", "bullet_lv8", "bullet_lv9", "bullet_lv10",
            "drone_bullet_lv1", "drone_bullet_lv2", "drone_bullet_lv3",
            "enemy_bullet", "enemy_shell", "enemy_bolt", "enemy_mortar", "enemy_heavy", "enemy_orb", "hpbar_bg", "hpbar_fill", "big_boss",
            "bonus_coin", "fx_flash", "fx_fire", "fx_smoke", "muzzle_flash", "parachutist", "rescue_notice",
        };
        // Adds four pictures for each of the six worlds, 24 names in all.
        for (int w = 1; w <= 6; w++) { names.Add($"tower_w{w}"); names.Add($"obstacle_w{w}"); names.Add($"boss_gunship_w{w}"); names.Add($"boss_hovertank_w{w}"); }
        return names;
    }

    [Theory]
    [MemberData(nameof(WorldSprites))]
    public void Every_world_sprite_exists(string name) => Assert.True(art.TryGetSprite(name, out _), $"missing sprite {name}");

    [Theory]
    [InlineData("rotor", 4)]
    [InlineData("tail_rotor", 4)]
    [InlineData("drone_rotor", 4)]
    [InlineData("boss_rotor", 4)]
    [InlineData("hover_jet", 2)]
    [InlineData("coin", 6)]
    [InlineData("coin_sparkle", 4)]
    [InlineData("rocket", 3)]
    [InlineData("trooper_w1", 2)]
    [InlineData("attack_drone_w1", 2)]
    [InlineData("armored_car_w1", 2)]
    [InlineData("trooper_w6", 2)]
    [InlineData("attack_drone_w3", 2)]
    [InlineData("armored_car_w5", 2)]
    [InlineData("fx_debris", 3)]
    public void Frames_come_in_order(string name, int count)
    {
        var frames = art.Frames(name);
        Assert.Equal(count, frames.Count);
        // Asks for the same object, not an equal one: a frame must be the very sprite that its
        // numbered name returns.
        for (int i = 0; i < count; i++) Assert.Same(art.Sprite($"{name}_{i}"), frames[i]);
    }

    [Fact]
    public void Coin_frames_and_the_sparkle_are_separate_lists()
    {
        // "coin_sparkle_0" must not land in the frames of "coin".
        Assert.DoesNotContain(art.Frames("coin"), s => s.name.StartsWith("coin_sparkle", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_mission_has_its_own_ground_and_foreground_and_every_world_its_sky_and_strips()
    {
        var grounds = new HashSet<string>();
        var fores = new HashSet<string>();
        foreach (var mission in MissionCatalogue.All)
        {
            // Add returns false for a name already in the set, so a ground or foreground shared by
            // two missions fails here.
            Assert.True(grounds.Add(mission.ground));
            Assert.True(fores.Add(mission.foreground));
            Assert.Equal(1920, art.Texture(mission.ground).width);
            Assert.Equal(1920, art.Texture(mission.foreground).width);
            // Nothing is asserted on the sky's size; the call itself is the check, as an unknown
            // texture name throws.
            art.Texture(mission.sky);
            foreach (var strip in mission.strips) Assert.Equal(1920, art.Texture(strip).width);
        }
    }

    [Fact]
    public void Variants_of_one_world_differ_in_their_pixels()
    {
        // Mission 2 and mission 3 share world 1; their grounds must not be the same picture, nor the tutorial's.
        var a = art.Texture(MissionCatalogue.Of(2).ground).Pixels;
        var b = art.Texture(MissionCatalogue.Of(3).ground).Pixels;
        var t = art.Texture(MissionCatalogue.Of(MissionCatalogue.Tutorial).ground).Pixels;
        Assert.False(a.AsSpan().SequenceEqual(b));
        Assert.False(t.AsSpan().SequenceEqual(a));
    }

    [Fact]
    public void Wrapping_textures_meet_at_their_seam()
    {
        // A mesh tiles these by texture offset, skies included: the first and last columns must nearly match.
        var seams = new List<string>();
        // Gathers the bad textures and fails once at the end, so one run lists them all.
        foreach (var name in art.TextureNames)
        {
            var t = art.Texture(name);
            // On average, and row by row: a shape cut off at one edge spoils only a band of rows.
            long diff = 0;
            // Counts rows that differ strongly at the edge, because the average alone hides a
            // short band. Take 1080 rows of which 50 differ by 200 in sum: the average is 10000 /
            // 4320, about 2.3, which passes, but 50 rows are 4.6 percent, which does not.
            int badRows = 0;
            for (int y = 0; y < t.height; y++)
            {
                int row = 0;
                // Adds up how far the first and last pixel of this row differ over the four
                // channels. The index is row times width plus column, times four bytes.
                for (int c = 0; c < 4; c++)
                    row += Math.Abs(t.Pixels[(y * t.width) * 4 + c] - t.Pixels[(y * t.width + t.width - 1) * 4 + c]);
                diff += row;
                // 160 in sum is an average of 40 for each channel.
                if (row > 4 * 40) badRows++;
            }
            double perChannel = diff / (double)(t.height * 4);
            double badShare = badRows / (double)t.height;
            // Either limit is enough to report the texture: an average difference above 12 out of
            // 255, or more than 3 percent bad rows.
            if (perChannel > 12 || badShare > 0.03) seams.Add($"{name} ({perChannel:F1}, {badShare:P0} of rows)");
        }
        Assert.True(seams.Count == 0, "visible seams: " + string.Join(", ", seams));
    }

    [Fact]
    public void Hit_point_fill_pivots_on_its_left_edge()
    {
        // With the pivot on the left edge the fill keeps its left end in place when its width is
        // scaled; a centred pivot, as the helicopter has, would shrink it from both sides.
        Assert.Equal(new Vector2(0, 0.5f), art.Sprite("hpbar_fill").pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), art.Sprite("helicopter1").pivot);
    }

    [Fact]
    public void Sprites_are_drawn_not_empty_and_atlases_hold_them()
    {
        // Pictures of an empty slot are drawn as a thin dashed outline on purpose.
        var sparseByDesign = new HashSet<string> { "ui_preview_drones_0" };
        var empty = new List<string>();
        foreach (var name in art.SpriteNames)
        {
            if (sparseByDesign.Contains(name)) continue;
            var s = art.Sprite(name);
            Assert.Contains(s.texture, art.Atlases);
            int drawn = 0;
            // Walks only the sprite's own rectangle, since the page holds its neighbours as well.
            for (int y = s.rect.y; y < s.rect.y + s.rect.height; y++)
                for (int x = s.rect.x; x < s.rect.x + s.rect.width; x++)
                    if (s.texture.Pixels[(y * s.texture.width + x) * 4 + 3] > 24) drawn++;
            // At least a twentieth of the area must have alpha above 24: the 80 x 80 sparkle needs
            // 320 pixels. The division is in whole numbers, so a sprite under 20 pixels in area
            // has a limit of 0 and passes here.
            if (drawn < s.rect.width * s.rect.height / 20) empty.Add(name);
        }
        Assert.True(empty.Count == 0, "nearly empty: " + string.Join(", ", empty));
    }

    [Fact]
    public void Packed_sprites_do_not_overlap()
    {
        // Rectangles can only collide on the same page, so the sprites are compared page by page,
        // each pair once.
        var rects = art.SpriteNames.Select(n => art.Sprite(n)).GroupBy(s => s.texture);
        foreach (var page in rects)
        {
            var list = page.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var a = list[i].rect; var b = list[j].rect;
                    // One free side is enough for two rectangles to be apart, and the gap must be
                    // at least 2 pixels. A sprite at x 2 with width 10 lets its right neighbour
                    // start at 14 at the earliest.
                    bool apart = a.x + a.width + 2 <= b.x || b.x + b.width + 2 <= a.x || a.y + a.height + 2 <= b.y || b.y + b.height + 2 <= a.y;
                    Assert.True(apart, $"{list[i].name} and {list[j].name} overlap or touch");
                }
        }
    }
}
