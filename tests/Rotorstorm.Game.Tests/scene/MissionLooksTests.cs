using Rotorstorm.Game.Control;
using Rotorstorm.Game.Scene;

namespace Rotorstorm.Game.Tests.Scene;

/// <summary>
/// What each mission wears, read from the game as composed from its real baked content: the map the mission
/// set-up shows and the textures on its meshes, each painted for one world.
/// </summary>
public class MissionLooksTests
{
    /// <summary>The world whose look a mission wears: the tutorial flies over the jungle of the first world.</summary>
    static int WorldWorn(int mission) => mission switch
    {
        0 => 1,
        <= 10 => 1,
        <= 15 => 2,
        <= 20 => 3,
        <= 25 => 4,
        <= 30 => 5,
        _ => 6,
    };

    static readonly string[] Layers = { "Sky", "StripFar", "StripMid", "StripNear", "Ground", "Foreground" };

    /// <summary>Sets the mission up as entering the game screen does and reads the textures of the one map it shows.</summary>
    static Dictionary<string, Texture> Worn(GameController gc, int mission)
    {
        gc.mapLevel = mission;
        gc.GetMap();
        var shown = gc.mapLevels.Where(m => m.activeSelf).ToList();
        Assert.True(shown.Count == 1, $"mission {mission} shows {shown.Count} maps");
        var worn = new Dictionary<string, Texture>();
        foreach (var mesh in shown[0].GetComponentsInChildren<MeshRenderer>(true))
        {
            Assert.True(mesh.gameObject.activeInHierarchy, $"mission {mission}: {mesh.name} is hidden");
            worn.Add(mesh.name, mesh.material.mainTexture ?? throw new Xunit.Sdk.XunitException($"mission {mission}: {mesh.name} has no texture"));
        }
        return worn;
    }

    [Fact]
    public void Every_mission_wears_the_sky_strips_ground_and_foreground_of_its_world_on_a_map_of_its_own()
    {
        var session = GameApp.Create(new GameOptions { seed = 1 }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
        session.scene.Begin();
        session.scene.Tick();
        var gc = session.scene.Get<GameController>()!;
        Assert.Equal(36, MissionCatalogue.All.Count);

        var maps = new Dictionary<GameObject, int>();
        var grounds = new Dictionary<Texture, int>();
        var foregrounds = new Dictionary<Texture, int>();
        for (int mission = 0; mission <= 35; mission++)
        {
            var worn = Worn(gc, mission);
            Assert.Equal(Layers.Order(), worn.Keys.Order());
            string world = "world" + WorldWorn(mission);
            foreach (var (layer, texture) in worn)
                Assert.True(texture.group == world, $"mission {mission}: {layer} wears {texture.name} of {texture.group ?? "no world"}, not of {world}");

            var map = gc.mapLevels.Single(m => m.activeSelf);
            Assert.True(maps.TryAdd(map, mission), $"missions {maps.GetValueOrDefault(map)} and {mission} share the map {map.name}");
            Assert.True(grounds.TryAdd(worn["Ground"], mission), $"missions {grounds.GetValueOrDefault(worn["Ground"])} and {mission} share the ground {worn["Ground"].name}");
            Assert.True(foregrounds.TryAdd(worn["Foreground"], mission), $"missions {foregrounds.GetValueOrDefault(worn["Foreground"])} and {mission} share the foreground {worn["Foreground"].name}");
        }
        // Every map object is some mission's: none is left that nobody shows.
        Assert.Equal(gc.mapLevels.Length, maps.Count);
    }

    [Fact]
    public void Coming_back_from_a_later_mission_gives_an_earlier_one_its_own_textures_again()
    {
        var session = GameApp.Create(new GameOptions { seed = 1 }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
        session.scene.Begin();
        session.scene.Tick();
        var gc = session.scene.Get<GameController>()!;
        var first = Worn(gc, 10);
        Worn(gc, 11);
        Worn(gc, 35);
        Worn(gc, 0);
        Assert.Equal(first, Worn(gc, 10));
    }
}
