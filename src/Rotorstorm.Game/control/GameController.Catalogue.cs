using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Control;

/// <summary>The per-mission configuration, the map set-up of a mission and the start of its level script.</summary>
public sealed partial class GameController
{
    /// <summary>Every layout's configuration, by layout number (0, 1, 11..19, 2, 21..24, ..., 6, 61..64).</summary>
    public readonly Dictionary<int, LevelLayout> layouts = CreateLayouts();

    /// <summary>The enemies of each world, tutorial first, given to the pools and bosses on entering a mission.</summary>
    public WorldEnemies[] enemiesByWorld = Array.Empty<WorldEnemies>();

    [NotCopied] readonly List<MeshRenderer> mapMeshes = new();
    [NotCopied] readonly List<Texture> mapTextures = new();

    static Dictionary<int, LevelLayout> CreateLayouts()
    {
        var d = new Dictionary<int, LevelLayout>();
        foreach (int n in MissionCatalogue.Layouts) d[n] = new LevelLayout(n);
        return d;
    }

    public LevelLayout Layout(int layout) => layouts[layout];

    /// <summary>Shows the mission's map and gives its scrolling meshes the mission's textures.</summary>
    public void GetMap()
    {
        for (int i = mapLevels.Length - 1; i >= 0; i--) mapLevels[i].SetActive(false);
        EmptyEnemyStock();
        TuneEnemies();
        PlaceBoss();
        DressEnemies();
        // The stock is sized and made in the ticks after this one: the set-up frame shows the world's new pictures.
        scene.Stock.Later(StockPools);
        var ui = UIManager.Instance;
        ui.AddParachutist(0);
        if (mapLevel == MissionCatalogue.Tutorial)
        {
            var player = PlayerController.Instance;
            player.ActiveOrInActiveDrones(true);
            player.normalSideGun.SetActive(true);
            // The tutorial mission has no one to rescue for a medal.
            ui.rescueText.SetFraction(0, 0);
            ShowMap(MissionCatalogue.MapEntry(mapLevel));
            return;
        }
        if (!MissionCatalogue.IsMission(mapLevel)) return;
        var mission = MissionCatalogue.Of(mapLevel);
        var layout = layouts[mission.layout];
        if (mission.world.setsGround && layout.bgMesh != null) layout.bgMesh.material.mainTexture = layout.groundTexture;
        if (mission.world.setsForeground && layout.frMesh != null) layout.frMesh.material.mainTexture = layout.foregroundTexture;
        ShowMap(mission.mapEntry);
    }

    /// <summary>
    /// Shows the map and, in a window, puts its painted textures on the device now, while the mission is set up:
    /// the first frame of play draws them without waiting, and the last mission's landscape is given back.
    /// </summary>
    void ShowMap(int entry)
    {
        var map = mapLevels[entry];
        map.SetActive(true);
        if (gameObject.scene.Get<IDeviceTextures>() is not { } device) return;
        mapMeshes.Clear();
        map.GetComponentsInChildren(false, mapMeshes);
        mapTextures.Clear();
        foreach (var mesh in mapMeshes)
            if (mesh.material.mainTexture is { } t && !mapTextures.Contains(t)) mapTextures.Add(t);
        device.Prepare(mapTextures);
    }

    /// <summary>
    /// Puts the chosen mission's landscape on the device as the player leaves a screen that shows no landscape (the
    /// hangar, the last tutorial page) for it: the mission's set-up, at the darkest of the fade, then finds it there
    /// and the frame that sets the mission up stays short. The set-up still prepares what it shows.
    /// </summary>
    public void PrepareMissionAhead()
    {
        if (!MissionCatalogue.IsMission(mapLevel)) return;
        if (gameObject.scene.Get<IDeviceTextures>() is not { } device) return;
        var mission = MissionCatalogue.Of(mapLevel);
        var layout = mapLevel == MissionCatalogue.Tutorial ? null : layouts[mission.layout];
        // The last mission's landscape, still standing behind the menus, goes now rather than at the set-up: its
        // pictures are given back below, and nothing may draw them after that.
        for (int i = mapLevels.Length - 1; i >= 0; i--)
            if (i != mission.mapEntry) mapLevels[i].SetActive(false);
        mapMeshes.Clear();
        mapLevels[mission.mapEntry].GetComponentsInChildren(true, mapMeshes);
        mapTextures.Clear();
        foreach (var mesh in mapMeshes)
        {
            var t = mesh.material.mainTexture;
            if (layout != null && mesh == layout.bgMesh && mission.world.setsGround) t = layout.groundTexture;
            else if (layout != null && mesh == layout.frMesh && mission.world.setsForeground) t = layout.foregroundTexture;
            if (t != null && !mapTextures.Contains(t)) mapTextures.Add(t);
        }
        device.Prepare(mapTextures);
    }

    /// <summary>
    /// Gives the pools, towers and bosses the numbers of the mission's world, big boss included: the tutorial's
    /// sturdier big boss is the tutorial world's, so a mission after it meets its own world's.
    /// </summary>
    void TuneEnemies()
    {
        if (!MissionCatalogue.IsMission(mapLevel)) return;
        int world = MissionCatalogue.WorldOf(mapLevel);
        if (world >= enemiesByWorld.Length) return;
        enemiesByWorld[world].ApplyTo(this);
    }

    /// <summary>The normal boss comes in at the height the mission's layout asks for, or at its own.</summary>
    void PlaceBoss()
    {
        var boss = normalBoss?.GetComponentInChildren<NormalBoss>(includeInactive: true);
        if (boss == null) return;
        float y = float.NaN;
        if (MissionCatalogue.IsMission(mapLevel) && layouts.TryGetValue(MissionCatalogue.LayoutOf(mapLevel), out var layout)) y = layout.bossRestY;
        boss.RestAt(y);
    }

    /// <summary>
    /// Puts the pictures of the mission's world on the tier templates, every pooled copy and both normal bosses,
    /// before the stock makes more copies from the templates.
    /// </summary>
    void DressEnemies()
    {
        if (!MissionCatalogue.IsMission(mapLevel)) return;
        int world = MissionCatalogue.WorldOf(mapLevel);
        Dress(enemyPrefabT1, enemyListT1, world);
        Dress(enemyPrefabT2, enemyListT2, world);
        Dress(enemyPrefabT3, enemyListT3, world);
        normalBoss?.GetComponentInChildren<WorldLook>(includeInactive: true)?.Wear(world);
        normalBoss2?.GetComponentInChildren<WorldLook>(includeInactive: true)?.Wear(world);
    }

    // A scene composed without enemies (a test's screens alone) has nothing to dress.
    static void Dress(GameObject? template, List<GameObject>? pool, int world)
    {
        template?.GetComponent<WorldLook>()?.Wear(world);
        if (pool == null) return;
        for (int i = 0; i < pool.Count; i++) pool[i].GetComponent<WorldLook>()?.Wear(world);
    }

    /// <summary>
    /// Starts the mission's level script by name, so that stopping the controller's scripts ends it, and puts the
    /// stretch its layout opens with on the road.
    /// </summary>
    public void StartLevel()
    {
        if (!MissionCatalogue.IsMission(mapLevel)) return;
        StartCoroutine(MissionCatalogue.ScriptName(mapLevel));
        if (mapLevel != MissionCatalogue.Tutorial) layouts[MissionCatalogue.LayoutOf(mapLevel)].opening?.SetActive(true);
    }

    /// <summary>
    /// Switches off the bonus coins, obstacles and watch towers of every layout, each array last to first, and the
    /// stretch each opens with: the mission's own, and whatever a mission left through the pause menu (or the
    /// tutorial) still had on the road, which would otherwise drift through this mission's wait and pay its coins here.
    /// </summary>
    public void ResetMap()
    {
        foreach (var layout in layouts.Values)
        {
            Inactive(layout.bonusCoin);
            Inactive(layout.obstacles);
            Inactive(layout.belvedere);
            layout.opening?.SetActive(false);
        }
    }

    static void Inactive(GameObject[] objects)
    {
        for (int i = objects.Length - 1; i >= 0; i--) objects[i].SetActive(false);
    }
}
