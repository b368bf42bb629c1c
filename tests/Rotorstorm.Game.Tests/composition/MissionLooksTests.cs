using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Composition;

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
    static Dictionary<string, Texture> Worn(GameController gc, int mission) => Meshes(gc, mission).ToDictionary(
        m => m.name, m => m.material.mainTexture ?? throw new Xunit.Sdk.XunitException($"mission {mission}: {m.name} has no texture"));

    static List<MeshRenderer> Meshes(GameController gc, int mission)
    {
        gc.mapLevel = mission;
        gc.GetMap();
        var shown = gc.mapLevels.Where(m => m.activeSelf).ToList();
        Assert.True(shown.Count == 1, $"mission {mission} shows {shown.Count} maps");
        var meshes = shown[0].GetComponentsInChildren<MeshRenderer>(true).ToList();
        Assert.All(meshes, m => Assert.True(m.gameObject.activeInHierarchy, $"mission {mission}: {m.name} is hidden"));
        return meshes;
    }

    static GameController Launched()
    {
        var session = TestScene.Game(new GameOptions { seed = 1 }).session!;
        session.scene.Begin();
        session.scene.Tick();
        return session.scene.Get<GameController>()!;
    }

    [Fact]
    public void Every_mission_wears_the_sky_strips_ground_and_foreground_of_its_world_on_a_map_of_its_own()
    {
        var gc = Launched();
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
        var gc = Launched();
        var first = Worn(gc, 10);
        Worn(gc, 11);
        Worn(gc, 35);
        Worn(gc, 0);
        Assert.Equal(first, Worn(gc, 10));
    }

    /// <summary>
    /// Missions lit at dusk or at night: their sky is painted in that light, and the world's strips they share are
    /// drawn darker than the world's own; the city's and the volcano's paint their far horizon too.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(15, 11)]
    [InlineData(20, 16)]
    [InlineData(25, 21)]
    [InlineData(29, 26)]
    [InlineData(35, 31)]
    public void A_mission_sees_its_worlds_sky_and_strips_under_its_own_light(int mission, int firstOfWorld)
    {
        var gc = Launched();
        static float Light(Color c) => c.r + c.g + c.b;
        var first = Meshes(gc, firstOfWorld);
        var late = Meshes(gc, mission);
        var m = MissionCatalogue.Of(mission);
        foreach (var layer in new[] { "Sky", "StripFar", "StripMid", "StripNear" })
        {
            var before = first.Single(x => x.name == layer).material;
            var lit = late.Single(x => x.name == layer).material;
            if (layer == "Sky" ? m.ownSky : layer == "StripFar" && m.ownFar)
            {
                // A sky (or horizon) of the mission's own, its light in it.
                Assert.NotSame(before.mainTexture, lit.mainTexture);
                Assert.Equal(Color.white, lit.color);
                continue;
            }
            Assert.Same(before.mainTexture, lit.mainTexture);
            // The world's first mission shows them as painted; the later one under its darker light.
            Assert.Equal(Color.white, before.color);
            Assert.True(Light(lit.color) < 0.9f * Light(before.color), $"mission {mission}: {layer} drawn at {lit.color}");
            Assert.Equal(late.Single(x => x.name == "StripNear").material.color, lit.color);
        }
        // The ground and foreground have the light painted in; they are drawn as they are.
        Assert.All(late.Where(x => x.name is "Ground" or "Foreground"), x => Assert.Equal(Color.white, x.material.color));
    }

    [Fact]
    public void No_two_missions_share_a_sky_nor_two_of_the_city_or_the_volcano_a_far_horizon()
    {
        var gc = Launched();
        var seen = new Dictionary<Texture, int>();
        foreach (var mission in MissionCatalogue.All)
            foreach (var mesh in Meshes(gc, mission.number).Where(m => m.name == "Sky" || m.name == "StripFar" && mission.ownFar))
            {
                var t = mesh.material.mainTexture!;
                Assert.True(seen.TryAdd(t, mission.number), $"missions {seen.GetValueOrDefault(t)} and {mission.number} share {t.name}");
            }
        Assert.Equal(36 + 10, seen.Count);
    }

    [Fact]
    public void The_city_and_the_volcano_put_an_obstacle_of_each_missions_own_on_its_road()
    {
        var gc = Launched();
        foreach (var world in new[] { 5, 6 })
        {
            var missions = MissionCatalogue.All.Where(m => m.world.number == world).ToList();
            Assert.Equal(missions.Count, missions.Select(m => m.obstacle).Distinct().Count());
            foreach (var m in missions)
            {
                // Beside its floating mines, which are the world's, every mission keeps obstacles on the ground.
                var onTheGround = gc.layouts[m.layout].obstacles.Where(o => o.GetComponent<Rotorstorm.Game.World.MineColumn>() == null).ToList();
                Assert.NotEmpty(onTheGround);
                foreach (var obstacle in onTheGround)
                    Assert.Equal(m.obstacle, obstacle.GetComponent<SpriteRenderer>()!.sprite!.name);
            }
        }
    }
}
