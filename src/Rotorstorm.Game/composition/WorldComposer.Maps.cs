using System.Globalization;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Composition;

public static partial class WorldComposer
{
    /// <summary>
    /// One map object per mission, at the mission's entry of the controller's map list, each with the sky and
    /// strips of the world whose look the mission wears and its own ground and foreground; then every layout's
    /// road objects. Road objects sit outside the maps, under "RoadObjects": the tutorial rides on the bonus rows
    /// of another layout.
    /// </summary>
    static void BuildMaps(Build w, GameController gc)
    {
        var root = w.Obj("Maps");
        w.Register("Maps", root);
        var maps = new GameObject[MissionCatalogue.MapCount];
        foreach (var mission in MissionCatalogue.All)
        {
            var map = w.Obj("Map" + (mission.mapEntry + 1).ToString(CultureInfo.InvariantCulture), root, active: false);
            // The world's sky and strips are shared by its missions; each mission sees them under its own light,
            // the light its ground and foreground are painted in.
            var light = mission.light.Multiply;
            // A mission's own sky and far strip have its light painted in, as its ground has.
            var sky = Mesh(w, map, "Sky", w.Texture(mission.sky), new Vector2(19.2f, 10.8f), 0, 0);
            sky.material.color = mission.ownSky ? Color.white : light;
            Scrolling(w, sky, w.tuning.SkyShare, "Sky", 0);
            // Parallax strips stand on the ground's top edge, far to near.
            Strip(w, map, "StripFar", mission.strips[0], 5.6f, 0, w.tuning.FarShare, mission.ownFar ? Color.white : light);
            Strip(w, map, "StripMid", mission.strips[1], 4.4f, 1, w.tuning.MidShare, light);
            Strip(w, map, "StripNear", mission.strips[2], 3.4f, 2, w.tuning.NearShare, light);
            var ground = Mesh(w, map, "Ground", w.Texture(mission.ground), new Vector2(19.2f, 1.8f), -4.5f, 0);
            var fore = Mesh(w, map, "Foreground", w.Texture(mission.foreground), new Vector2(19.2f, 1.1f), -4.85f, 0);
            Scrolling(w, ground, 1f, "Middleground", 0);
            Scrolling(w, fore, w.tuning.ForegroundShare, "Foreground", 0);
            maps[mission.mapEntry] = map;

            // The mission set-up gives these meshes their textures again where the world says so.
            var layout = gc.layouts[mission.layout];
            if (mission.world.setsGround)
            {
                layout.bgMesh = ground;
                layout.groundTexture = ground.material.mainTexture;
            }
            if (mission.world.setsForeground)
            {
                layout.frMesh = fore;
                layout.foregroundTexture = fore.material.mainTexture;
            }
        }
        gc.mapLevels = maps;

        var road = w.Obj("RoadObjects");
        w.Register("RoadObjects", road);
        var towerBullet = w.towerShot!;
        var plans = w.ctx.missions;
        plans.CheckRoom(Sizes(w));
        foreach (var (number, layout) in gc.layouts)
        {
            var plan = plans[number];
            if (plan.releaseWaits is var (t1, t2, t3))
            {
                layout.enemyRespawnT1 = t1;
                layout.enemyRespawnT2 = t2;
                layout.enemyRespawnT3 = t3;
            }
            layout.bossRestY = plan.bossRestY;
            var world = MissionCatalogue.WorldOfLayout(number);
            if (world.program == null) continue;
            var holder = w.Obj("Road" + number.ToString(CultureInfo.InvariantCulture), road);
            var mission = MissionCatalogue.OfLayout(number);
            layout.bonusCoin = BonusRows(w, holder, plan);
            layout.obstacles = Obstacles(w, holder, mission, plan);
            layout.belvedere = Towers(w, holder, world, plan, towerBullet);
            Opening(w, holder, mission, plan.opening, layout);
        }
    }

    /// <summary>The room the art gives a coin, and each world's obstacle and tower.</summary>
    static RoadSizes Sizes(Build w)
    {
        int worlds = MissionCatalogue.WorldCount + 1;
        var obstacles = new Vector2[worlds];
        var towers = new Vector2[worlds];
        foreach (var world in MissionCatalogue.Worlds)
        {
            // A world without obstacles or towers (the tutorial) has no pictures of them; one that places any
            // asks for its picture strictly where it is drawn.
            obstacles[world.number] = w.art.TryGetSprite(world.obstacleSprite, out var obstacle) ? obstacle.size : Vector2.One;
            towers[world.number] = w.art.TryGetSprite(world.towerSprite, out var tower) ? tower.size : new Vector2(1f, 2f);
        }
        return new RoadSizes(CoinWidth(w), obstacles, towers);
    }

    static Sprite BonusCoin(Build w) => w.Sprite("bonus_coin", "coin");

    static float CoinWidth(Build w) => BonusCoin(w).size.X;

    static MeshRenderer Mesh(Build w, GameObject map, string name, Texture? texture, Vector2 size, float y, int layer)
    {
        var go = w.Obj(name, map);
        go.transform.position = new Vector3(0, y, 0);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.size = size;
        mesh.material.mainTexture = texture;
        mesh.sortingLayer = layer;
        w.scrollers.Add(go);
        return mesh;
    }

    /// <summary>The ground texture's top edge: strips stand a little into it, so no sky shows under its wavy rim.</summary>
    const float GroundTop = -4.5f + 0.9f;

    static void Strip(Build w, GameObject map, string name, string texture, float height, int order, float share, Color light)
    {
        var mesh = Mesh(w, map, name, w.Texture(texture), new Vector2(19.2f, height), GroundTop + height / 2f - 0.3f, 0);
        mesh.material.color = light;
        Scrolling(w, mesh, share, "Background", order);
    }

    /// <summary>
    /// Slides a mesh's texture at its share of the road's speed. The step is in texture widths per frame of the
    /// fixed 60 Hz tick.
    /// </summary>
    static void Scrolling(Build w, MeshRenderer mesh, float share, string layer, int order)
    {
        mesh.sortingLayer = World.SortingLayers.Index(layer);
        mesh.sortingOrder = order;
        var bg = mesh.gameObject.AddComponent<World.InfiniteBackground>();
        bg.renderer = mesh;
        bg.sortingLayerName = layer;
        bg.sortingOrder = order;
        float perFrame = w.tuning.RoadSpeed * share / mesh.size.X / 60f;
        bg.normalSpeed = perFrame;
        bg.slowSpeed = perFrame * w.tuning.IdleShare;
    }

    static GameObject[] BonusRows(Build w, GameObject holder, LayoutPlan plan)
    {
        var coin = BonusCoin(w);
        float width = CoinWidth(w);
        var rows = new GameObject[plan.bonusCoin.Count];
        for (int r = 0; r < rows.Length; r++)
        {
            var p = plan.bonusCoin[r];
            // A row leaves once it is half its length of coins, one coin width each, past the left edge: so the coins
            // sit one width apart, centred on the row, and the row's first coin waits x beyond the right edge.
            float half = width * p.coins / 2f;
            var row = w.Obj("BonusRow" + r.ToString(CultureInfo.InvariantCulture), holder, active: false);
            row.tag = Const.BONUS_TAG;
            row.transform.position = new Vector3(ScreenEdgeRight + p.x + half, p.y, 0);
            for (int c = 0; c < p.coins; c++)
            {
                var go = w.Obj("Coin", row);
                go.tag = Const.COIN_TAG;
                go.layer = WorldLayers.Pickup;
                go.transform.localPosition = new Vector3((c + 0.5f) * width - half, p.OffsetOf(c), 0);
                w.Picture(go, coin, 3);
                go.AddComponent<CircleCollider2D>().radius = width * 0.5f;
            }
            w.roadObjects.Add(row);
            rows[r] = row;
        }
        return rows;
    }

    static GameObject[] Obstacles(Build w, GameObject holder, Mission mission, LayoutPlan plan)
    {
        var list = new GameObject[plan.obstacles.Count];
        var (sprite, mine) = ObstacleLooks(w, mission, plan.obstacles);
        for (int i = 0; i < list.Length; i++)
        {
            var o = plan.obstacles[i];
            string n = i.ToString(CultureInfo.InvariantCulture);
            list[i] = o.isMines
                ? MineColumn(w, holder, "MineColumn" + n, ScreenEdgeRight + o.x, o, mine, active: false)
                : GroundObstacle(w, holder, "Obstacle" + n, ScreenEdgeRight + o.x, sprite!, active: false);
            w.roadObjects.Add(list[i]);
        }
        return list;
    }

    /// <summary>The mission's ground obstacle and its world's mine, as far as these obstacles need them.</summary>
    static (Sprite? ground, Sprite? mine) ObstacleLooks(Build w, Mission mission, IReadOnlyList<RoadThing> obstacles)
    {
        bool ground = false, mines = false;
        foreach (var o in obstacles) if (o.isMines) mines = true; else ground = true;
        var sprite = ground ? w.Sprite(mission.obstacle) : null;
        var mine = mines ? w.Sprite(mission.world.mineSprite) : null;
        // The road's room for obstacles is made from the world's: a mission's own must be of its size.
        if (sprite != null && mission.obstacle != mission.world.obstacleSprite && w.Sprite(mission.world.obstacleSprite).size != sprite.size)
            throw new System.IO.InvalidDataException($"{mission.obstacle} is not of the size of {mission.world.obstacleSprite}, which the road's room is made for");
        return (sprite, mine);
    }

    /// <summary>An obstacle standing on the ground, its left side at <paramref name="left"/> (in its parent's room).</summary>
    static GameObject GroundObstacle(Build w, GameObject parent, string name, float left, Sprite sprite, bool active)
    {
        var go = w.Obj(name, parent, active);
        go.tag = Const.OBSTACLE_TAG;
        go.layer = WorldLayers.Obstacle;
        go.transform.localPosition = new Vector3(left + sprite.size.X / 2f, WorldTuning.GroundY + sprite.size.Y / 2f, 0);
        w.Picture(go, sprite, 4);
        w.Trigger(go, sprite, Vector2.One, w.tuning.HitBoxes.obstacle);
        return go;
    }

    /// <summary>
    /// A column of floating mines: a road object that keeps its height like an obstacle and brings back the mines
    /// a touch set off whenever it is released again. A mine hurts like an enemy shot and bursts.
    /// </summary>
    static GameObject MineColumn(Build w, GameObject parent, string name, float left, RoadThing plan, Sprite? sprite, bool active)
    {
        var go = w.Obj(name, parent, active);
        go.tag = Const.OBSTACLE_TAG;
        float half = LayoutPlans.MineRoom;
        go.transform.localPosition = new Vector3(left + half, 0, 0);
        foreach (float y in plan.mines!)
        {
            var m = w.Obj("Mine", go);
            m.tag = Const.ENEMY_BULLET_TAG;
            m.layer = WorldLayers.EnemyBullet;
            m.transform.localPosition = new Vector3(0, y, 0);
            w.Picture(m, sprite, 4);
            w.Trigger(m, sprite, new Vector2(half * 2f, half * 2f), w.tuning.HitBoxes.mine);
            m.AddComponent<World.Mine>();
        }
        go.AddComponent<World.MineColumn>();
        return go;
    }

    /// <summary>
    /// The stretch the layout opens with, as one piece waiting at the view's right edge: its coins (straight under it,
    /// where a pilot looking for coins on the road finds them), ground obstacles and mine columns, each placed as the
    /// layout's own are.
    /// </summary>
    static void Opening(Build w, GameObject holder, Mission mission, LayoutOpening plan, LevelLayout layout)
    {
        if (plan.isEmpty) return;
        var go = w.Obj("Opening", holder, active: false);
        go.transform.position = new Vector3(ScreenEdgeRight, 0, 0);
        var coin = BonusCoin(w);
        float width = CoinWidth(w), far = 0f;
        foreach (var p in plan.bonusCoin)
        {
            for (int c = 0; c < p.coins; c++)
            {
                var piece = w.Obj("Coin", go);
                piece.tag = Const.COIN_TAG;
                piece.layer = WorldLayers.Pickup;
                piece.transform.localPosition = new Vector3(p.x + (c + 0.5f) * width, p.y + p.OffsetOf(c), 0);
                w.Picture(piece, coin, 3);
                piece.AddComponent<CircleCollider2D>().radius = width * 0.5f;
            }
            far = MathF.Max(far, p.x + p.coins * width);
        }
        var (sprite, mine) = ObstacleLooks(w, mission, plan.obstacles);
        var columns = new List<GameObject>();
        for (int i = 0; i < plan.obstacles.Count; i++)
        {
            var o = plan.obstacles[i];
            string n = i.ToString(CultureInfo.InvariantCulture);
            if (o.isMines) columns.Add(MineColumn(w, go, "MineColumn" + n, o.x, o, mine, active: true));
            else GroundObstacle(w, go, "Obstacle" + n, o.x, sprite!, active: true);
            far = MathF.Max(far, o.x + (o.isMines ? 2f * LayoutPlans.MineRoom : sprite!.size.X));
        }
        var ride = go.AddComponent<World.RoadOpening>();
        ride.speed = w.tuning.RoadSpeed;
        ride.startPos = ScreenEdgeRight;
        ride.length = far;
        ride.columns = columns.ToArray();
        layout.opening = go;
    }

    static GameObject[] Towers(Build w, GameObject holder, Control.World world, LayoutPlan plan, GameObject bullet)
    {
        var list = new GameObject[plan.watchTowers.Count];
        if (list.Length == 0) return list;
        var sprite = w.Sprite(world.towerSprite);
        var size = sprite.size;
        for (int i = 0; i < list.Length; i++)
        {
            var go = w.Obj("Tower" + i.ToString(CultureInfo.InvariantCulture), holder, active: false);
            go.tag = Const.BELVEDERE_TAG;
            go.layer = WorldLayers.Enemy;
            float h = size.Y / 2f;
            go.transform.position = new Vector3(ScreenEdgeRight + plan.watchTowers[i].x + size.X / 2f, WorldTuning.GroundY + h, 0);
            var look = w.Picture(go, sprite, 2);
            w.Trigger(go, sprite, new Vector2(1f, 2f), w.tuning.HitBoxes.tower);
            var s = go.AddComponent<EnemySoldier>();
            Tune(s, w.tuning.Enemies[0].tower, bullet);
            Feedback(s, sprite, look);
            s.speed = w.tuning.Enemies[0].tower.speed;
            // A tower stands on the road and goes by with it.
            s.roadSpeed = w.tuning.RoadSpeed;
            s.firePoint = Muzzle(w, go, sprite, -0.3f);
            s.firePoint.localPosition += new Vector3(0, h * 0.6f, 0);
            s.muzzleFlash = EnemyMuzzleFlash(w, s.firePoint.gameObject, 0.7f);
            s.hpBar = HpBar(w, go, sprite);
            list[i] = go;
        }
        return list;
    }
}
