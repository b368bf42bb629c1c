namespace Rotorstorm.Desktop.Tests;

public class TextureResidencyTests
{
    sealed class Device
    {
        public readonly List<string> uploaded = new(), released = new();
        public TextureResidency<string> Residency() => new(t => { uploaded.Add(t.name); return "gl:" + t.name; }, h => released.Add(h));
    }

    static Texture Baked(string name, string? group) => new(name, 1, 1, (_, into) => into.Fill(9), group);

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
}
