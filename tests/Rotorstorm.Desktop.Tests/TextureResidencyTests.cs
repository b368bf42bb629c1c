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
    public void Entering_another_world_gives_back_the_last_worlds_textures_and_keeps_the_lasting_ones()
    {
        var device = new Device();
        var residency = device.Residency();
        Texture atlas = Baked("atlas_0", null), sky1 = Baked("sky_w1", "world1"), ground1 = Baked("ground_w1_00", "world1"), sky2 = Baked("sky_w2", "world2");

        residency.Get(atlas);
        residency.Get(sky1);
        residency.Get(ground1);
        residency.Get(sky1);
        Assert.Equal(["atlas_0", "sky_w1", "ground_w1_00"], device.uploaded);
        Assert.Empty(device.released);

        Assert.Equal("gl:sky_w2", residency.Get(sky2));
        Assert.Equal(["gl:sky_w1", "gl:ground_w1_00"], device.released);
        Assert.Equal(("world2", 1), (residency.Group, residency.GroupCount));
        Assert.Null(sky1.DeviceHandle);
        Assert.Equal("gl:atlas_0", atlas.DeviceHandle);

        // Back in the first world, its textures come up again from their source.
        residency.Get(sky1);
        Assert.Equal(["atlas_0", "sky_w1", "ground_w1_00", "sky_w2", "sky_w1"], device.uploaded);
        Assert.Equal("gl:sky_w2", device.released[^1]);
    }

    [Fact]
    public void Nothing_is_kept_on_this_side_once_uploaded()
    {
        var residency = new Device().Residency();
        var atlas = Baked("atlas_0", null);
        _ = atlas.Pixels;
        residency.Get(atlas);
        Assert.False(atlas.HasPixels);
    }
}
