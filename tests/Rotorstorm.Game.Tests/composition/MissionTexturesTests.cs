using System.Linq;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>A window's device learns a mission's landscape while the mission is set up, never from a frame of play.</summary>
public class MissionTexturesTests
{
    sealed class RecordingDevice : IDeviceTextures
    {
        public readonly List<Texture[]> prepared = new();
        public void Prepare(IReadOnlyList<Texture> textures) => prepared.Add(textures.ToArray());
        public void Expect(IReadOnlyList<Texture> textures) { }
    }

    static (Engine.Scene scene, RecordingDevice device) Launch(int mission)
    {
        var session = TestScene.Game(new GameOptions { mission = mission }).session!;
        var device = new RecordingDevice();
        session.scene.SetSingleton<IDeviceTextures>(device);
        session.scene.Begin();
        return (session.scene, device);
    }

    static Texture? Drawn(Renderer r) => r switch
    {
        MeshRenderer m => m.material.mainTexture,
        SpriteRenderer s => s.sprite?.texture,
        _ => null,
    };

    [Theory]
    [InlineData(0, "world1")]
    [InlineData(1, "world1")]
    [InlineData(12, "world2")]
    [InlineData(19, "world3")]
    [InlineData(23, "world4")]
    [InlineData(27, "world5")]
    [InlineData(35, "world6")]
    public void Every_landscape_texture_a_mission_draws_was_prepared_when_it_was_set_up(int mission, string world)
    {
        var (scene, device) = Launch(mission);
        var visible = new List<Renderer>();
        Texture[]? set = null;
        for (int tick = 0; tick < 6 * 60; tick++)
        {
            scene.Tick();
            if (device.prepared.Count == 0) continue;
            set ??= device.prepared[^1];
            scene.CollectVisibleRenderers(visible);
            foreach (var r in visible)
                if (Drawn(r) is { group: not null } t)
                    Assert.True(set.Contains(t), $"mission {mission}: {r.gameObject.name} draws '{t.name}', which was not prepared");
        }
        Assert.NotNull(set);
        Assert.Single(device.prepared);
        // One world's pictures at a time, and only those of this mission's map: sky, three strips, ground, foreground.
        Assert.All(set!, t => Assert.Equal(world, t.group));
        Assert.Equal(6, set!.Length);
    }
    [Theory]
    [InlineData(7, "world1")]
    [InlineData(24, "world4")]
    public void Leaving_the_hangar_puts_the_missions_landscape_on_the_device_before_the_set_up_asks_for_it(int mission, string world)
    {
        var g = new Fights.ComposedGame(s => s.SetInt(Rotorstorm.Game.Control.Const.FIRST_TIME_PLAY, 0));
        var device = new RecordingDevice();
        g.scene.SetSingleton<IDeviceTextures>(device);
        g.ui.homeScreen.SetActive(false);
        g.ui.hangar.SetActive(true);
        g.gc.mapLevel = mission;

        Assert.True(g.Press("DoneBtn"));
        // Prepared with the press, while the hangar still shows and long before the fade sets the mission up.
        Assert.False(g.ui.inGame.activeInHierarchy);
        var ahead = Assert.Single(device.prepared);
        Assert.All(ahead, t => Assert.Equal(world, t.group));

        for (int i = 0; i < 120 && !g.ui.inGame.activeInHierarchy; i++) g.Tick();
        Assert.True(g.ui.inGame.activeInHierarchy);
        // The set-up asks for no picture that was not already handed over.
        var atSetUp = device.prepared[^1];
        Assert.All(atSetUp, t => Assert.Contains(t, ahead));
    }
}
