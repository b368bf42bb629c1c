/*
 * Checks how a mission number leads to its layout, map entry, textures and level script.
 * MissionCatalogue holds the table, while GameController acts on it through GetMap and StartLevel.
 * WithMeshes gives every layout its own meshes and textures named after the layout, so a wrong
 * lookup shows up as a wrong name. Mission and layout numbers differ: mission 13 uses layout 22
 * and shows map entry 12.
 */
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Control;

public class MissionCatalogueTests
{
    static Texture Tex(string name) => new(name, 1, 1, new byte[4]);

    static ControllerFixture WithMeshes()
    {
        var f = new ControllerFixture();
        foreach (int n in MissionCatalogue.Layouts)
        {
            var l = f.gc.Layout(n);
            l.bgMesh = f.scene.CreateObject("bg" + n).AddComponent<MeshRenderer>();
            l.frMesh = f.scene.CreateObject("fr" + n).AddComponent<MeshRenderer>();
            l.groundTexture = Tex("ground" + n);
            l.foregroundTexture = Tex("fore" + n);
        }
        return f;
    }

    // mission, map entry shown, ground texture set, foreground texture set
    [Theory]
    [InlineData(1, 0, "ground1", "fore1")]
    [InlineData(13, 12, "ground22", "fore22")]
    [InlineData(25, 24, "ground44", "fore44")]
    [InlineData(26, 25, null, "fore5")]
    [InlineData(31, 30, null, null)]
    [InlineData(33, 32, null, null)]
    [InlineData(34, 33, null, null)]
    [InlineData(35, 34, null, null)]
    public void Get_map_shows_the_mission_map_and_its_textures(int mission, int entry, string? ground, string? fore)
    {
        var f = WithMeshes();
        // All maps start switched on, so GetMap has to switch the others off as well as show its
        // own.
        foreach (var m in f.gc.mapLevels) m.SetActive(true);
        f.gc.mapLevel = mission;
        f.gc.GetMap();
        for (int i = 0; i < f.gc.mapLevels.Length; i++) Assert.Equal(i == entry, f.gc.mapLevels[i].activeSelf);
        var layout = f.gc.Layout(MissionCatalogue.LayoutOf(mission));
        // A mesh without a texture gives a null name, which matches the null in rows whose mission
        // sets none.
        Assert.Equal(ground, layout.bgMesh!.material.mainTexture?.name);
        Assert.Equal(fore, layout.frMesh!.material.mainTexture?.name);
        Assert.Equal("0/5", f.ui.rescueText.text);
        // Only the mission's own meshes change.
        int changed = 0;
        foreach (int n in MissionCatalogue.Layouts)
        {
            var l = f.gc.Layout(n);
            if (l.bgMesh!.material.mainTexture != null) changed++;
            if (l.frMesh!.material.mainTexture != null) changed++;
        }
        // Mission 1 must change two meshes in the whole set, mission 26 one and mission 31 none. A
        // texture put on another layout raises the count.
        Assert.Equal((ground != null ? 1 : 0) + (fore != null ? 1 : 0), changed);
    }

    [Fact]
    public void Missions_map_to_layouts_worlds_and_scripts()
    {
        Assert.Equal(36, MissionCatalogue.Layouts.Count);
        Assert.Equal("SetUpLevel_0", MissionCatalogue.ScriptName(0));
        Assert.Equal("SetUpLevel_19", MissionCatalogue.ScriptName(10));
        Assert.Equal("SetUpLevel_2", MissionCatalogue.ScriptName(11));
        Assert.Equal("SetUpLevel_64", MissionCatalogue.ScriptName(35));
        // World 1 runs from mission 1 to 10, and the later worlds begin at steps of five.
        int[] firstOfWorld = { 1, 11, 16, 21, 26, 31 };
        for (int w = 0; w < 6; w++) Assert.Equal(w + 1, MissionCatalogue.WorldOf(firstOfWorld[w]));
        // Level scripts are started by name, so the compiler would not notice a renamed one.
        // GetMethod with a name alone finds public methods, so a script made private fails here
        // too.
        foreach (int n in MissionCatalogue.Layouts)
            Assert.NotNull(typeof(GameController).GetMethod("SetUpLevel_" + n));
    }

    [Fact]
    public void Start_level_starts_the_script_by_name_once_and_nothing_outside_the_catalogue()
    {
        var f = new ControllerFixture();
        // One past the last mission: StartLevel must return without starting a coroutine, not
        // throw.
        f.gc.mapLevel = 36;
        f.gc.StartLevel();
        Assert.Equal(0, f.scene.Timers.RunningCount);
        f.gc.mapLevel = 12;
        f.gc.StartLevel();
        Assert.True(f.scene.Timers.IsRunning(f.gc, "SetUpLevel_21"));
        f.gc.StopAllCoroutines();
        Assert.False(f.scene.Timers.IsRunning(f.gc, "SetUpLevel_21"));
    }

    [Fact]
    public void The_catalogue_sets_textures_for_25_grounds_and_30_foregrounds_and_gives_every_mission_its_own_map()
    {
        var all = MissionCatalogue.All;
        Assert.Equal(25, all.Count(m => m.world.setsGround));
        Assert.Equal(30, all.Count(m => m.world.setsForeground));
        Assert.Equal(all.Count, all.Select(m => m.mapEntry).Distinct().Count());
        // The tutorial takes the last map entry, because missions from 1 up use their number less
        // one.
        Assert.Equal(MissionCatalogue.MapCount - 1, MissionCatalogue.MapEntry(MissionCatalogue.Tutorial));
        Assert.Equal(all.Count, all.Select(m => m.mapName).Distinct().Count());
        Assert.Equal("MISSION 35", MissionCatalogue.Of(35).mapName);
    }
}
