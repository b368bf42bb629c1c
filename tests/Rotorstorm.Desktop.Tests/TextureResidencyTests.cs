namespace Rotorstorm.Desktop.Tests;

public class TextureResidencyTests
{
    sealed class Device
    {
        public readonly List<string> uploaded = new(), released = new();
        /// <summary>Bands each upload takes: its texture's rows.</summary>
        public readonly List<string> bands = new();
        public TextureResidency<string> Residency() => new(t => new Upload(this, t), h => released.Add(h));

        sealed class Upload(Device device, Texture t) : IUpload<string>
        {
            int rows;
            public string Handle => "gl:" + t.name;
            public bool Step()
            {
                if (rows < t.height)
                {
                    rows++;
                    device.bands.Add(t.name);
                    if (rows == t.height) device.uploaded.Add(t.name);
                }
                return rows >= t.height;
            }
            public void Finish() { while (!Step()) { } }
        }
    }

    static Texture Baked(string name, string? group, int rows = 1) => new(name, 1, rows, (_, into) => into.Fill(9), group);

    [Fact]
    public void A_new_missions_landscape_replaces_the_last_ones_and_the_lasting_textures_stay()
    {
        var device = new Device();
        var residency = device.Residency();
        Texture atlas = Baked("atlas_0", null), sky1 = Baked("sky_w1", "world1"), ground1 = Baked("ground_w1_00", "world1"),
            ground1b = Baked("ground_w1_01", "world1"), sky2 = Baked("sky_w2", "world2");

        residency.Get(atlas);
        residency.Prepare([sky1, ground1]);
        Assert.Equal(["atlas_0", "sky_w1", "ground_w1_00"], device.uploaded);
        Assert.Equal("gl:sky_w1", residency.Get(sky1));
        Assert.Equal(0, residency.LateUploads);

        // The next mission of the same world keeps the sky it shares and swaps the ground.
        residency.Prepare([sky1, ground1b]);
        Assert.Equal(["gl:ground_w1_00"], device.released);
        Assert.Equal(["atlas_0", "sky_w1", "ground_w1_00", "ground_w1_01"], device.uploaded);

        // Another world: everything of the last landscape is given back before the new one goes up.
        residency.Prepare([sky2]);
        Assert.Equal(["gl:ground_w1_00", "gl:ground_w1_01", "gl:sky_w1"], device.released);
        Assert.Equal(1, residency.GroupedCount);
        Assert.Null(sky1.DeviceHandle);
        Assert.Equal("gl:atlas_0", atlas.DeviceHandle);

        // Back in the first world, its textures come up again from their source.
        residency.Prepare([sky1]);
        Assert.Equal("sky_w1", device.uploaded[^1]);
        Assert.Equal("gl:sky_w2", device.released[^1]);
    }

    [Fact]
    public void A_landscape_texture_drawn_without_being_prepared_is_uploaded_then_and_counted()
    {
        var device = new Device();
        var residency = device.Residency();
        Texture atlas = Baked("atlas_0", null), sky1 = Baked("sky_w1", "world1");
        residency.Get(atlas);
        Assert.Equal(0, residency.LateUploads);
        Assert.Equal("gl:sky_w1", residency.Get(sky1));
        Assert.Equal(1, residency.LateUploads);
        // It belongs to the landscape like a prepared one: the next mission gives it back.
        residency.Prepare([]);
        Assert.Equal(["gl:sky_w1"], device.released);
    }

    [Fact]
    public void Nothing_is_kept_on_this_side_once_uploaded()
    {
        var residency = new Device().Residency();
        Texture atlas = Baked("atlas_0", null), sky = Baked("sky_w1", "world1");
        _ = atlas.Pixels;
        _ = sky.Pixels;
        residency.Get(atlas);
        residency.Prepare([sky]);
        Assert.False(atlas.HasPixels);
        Assert.False(sky.HasPixels);
    }

    [Fact]
    public void An_expected_backdrop_goes_up_a_few_bands_a_frame_and_leaves_once_its_screen_is_gone()
    {
        var device = new Device();
        var residency = device.Residency();
        Texture atlas = Baked("atlas_0", null), home = Baked("ui_home_bg", null, rows: 5), map = Baked("ui_map", null, rows: 5);
        residency.OnDemand([home, map]);
        residency.Get(atlas);
        device.bands.Clear();

        // The atlas among the expected pictures is left alone; the backdrop goes up two bands a frame.
        residency.Expect([atlas, home]);
        residency.Pump(2);
        residency.Pump(2);
        Assert.Equal(["ui_home_bg", "ui_home_bg", "ui_home_bg", "ui_home_bg"], device.bands);
        Assert.Null(home.DeviceHandle);
        Assert.True(residency.Uploading);
        residency.Pump(2);
        Assert.False(residency.Uploading);
        Assert.Equal("gl:ui_home_bg", residency.Get(home));
        Assert.Equal(0, residency.LateUploads + residency.RushedUploads);

        // The fade towards the map: the home backdrop is still drawn while the screen darkens, so it stays.
        residency.Expect([map]);
        for (int frame = 0; frame < 3 * TextureResidency<string>.IdleFrames; frame++)
        {
            if (frame < 15) residency.Get(home);
            else residency.Get(map);
            residency.Pump(2);
            if (frame < 14 + TextureResidency<string>.IdleFrames) Assert.DoesNotContain("gl:ui_home_bg", device.released);
        }
        // Undrawn for a while and no longer expected, it has left; the map's stays while its screen is on show.
        Assert.Equal(["gl:ui_home_bg"], device.released);
        Assert.Null(home.DeviceHandle);
        Assert.Equal(1, residency.BackdropCount);
        Assert.Equal(0, residency.LateUploads);
        Assert.Equal("gl:atlas_0", atlas.DeviceHandle);
    }

    [Fact]
    public void A_backdrop_drawn_before_its_bands_are_up_is_finished_then_and_one_never_expected_is_counted_late()
    {
        var device = new Device();
        var residency = device.Residency();
        Texture page0 = Baked("ui_tutorial_0", null, rows: 8), page1 = Baked("ui_tutorial_1", null, rows: 8), advert = Baked("ui_ad_rewarded", null, rows: 8);
        residency.OnDemand([page0, page1, advert]);

        residency.Expect([page0, page1]);
        residency.Pump(2);
        Assert.Equal("gl:ui_tutorial_0", residency.Get(page0));
        Assert.Equal(1, residency.RushedUploads);
        Assert.Equal(0, residency.LateUploads);
        Assert.Equal(8, device.bands.FindAll(b => b == "ui_tutorial_0").Count);

        // A page expected but not drawn yet stays up as long as its screen is expected.
        for (int frame = 0; frame < 3 * TextureResidency<string>.IdleFrames; frame++) { residency.Get(page0); residency.Pump(2); }
        Assert.Equal("gl:ui_tutorial_1", residency.Get(page1));
        Assert.Equal(1, residency.RushedUploads);
        Assert.Empty(device.released);

        Assert.Equal("gl:ui_ad_rewarded", residency.Get(advert));
        Assert.Equal(1, residency.LateUploads);
    }

    [Fact]
    public void A_backdrop_given_back_on_the_way_up_releases_what_it_had_made()
    {
        var device = new Device();
        var residency = device.Residency();
        Texture map = Baked("ui_map", null, rows: 8);
        residency.OnDemand([map]);
        residency.Expect([map]);
        residency.Pump(2);
        residency.Release(map);
        Assert.Equal(["gl:ui_map"], device.released);
        Assert.False(residency.Uploading);
        // No longer a backdrop: a frame that draws it uploads it as a lasting texture, not late.
        residency.Get(map);
        Assert.Equal(0, residency.LateUploads);
    }

    [Fact]
    public void Lasting_textures_left_for_later_go_up_over_the_frames_or_when_first_drawn_and_then_stay()
    {
        var device = new Device();
        var residency = device.Residency();
        Texture menus = Baked("atlas_10", null, rows: 4), world = Baked("atlas_12", null, rows: 4), home = Baked("ui_home_bg", null, rows: 4);
        residency.OnDemand([home]);
        residency.Later([menus, world]);
        residency.Expect([menus, home]);

        // The first frame draws the menus' page and the home backdrop: both are finished then, the world's waits.
        Assert.Equal("gl:atlas_10", residency.Get(menus));
        Assert.Equal("gl:ui_home_bg", residency.Get(home));
        Assert.Equal(["atlas_10", "ui_home_bg"], device.uploaded);
        Assert.Null(world.DeviceHandle);
        residency.Pump(2);
        residency.Pump(2);
        Assert.Equal("gl:atlas_12", world.DeviceHandle);
        Assert.Equal(0, residency.LateUploads);

        // Lasting: they stay however long no frame draws them; only the backdrop leaves.
        residency.Expect([]);
        for (int frame = 0; frame < 3 * TextureResidency<string>.IdleFrames; frame++) residency.Pump(2);
        Assert.Equal(["gl:ui_home_bg"], device.released);
    }
}
