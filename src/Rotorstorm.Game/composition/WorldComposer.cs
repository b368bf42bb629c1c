using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// Builds the world of a mission from the art: camera, view bounds, the game controller with its templates, pools,
/// bosses (each with its own guns) and maps, the helicopter with its models, guns and drones, and the enemy bullet
/// and rocket holders. Every tuned number comes from <see cref="WorldTuning"/>. Registers "Main Camera",
/// "GameController", "Player", "Drone1", "Drone2", "BigBoss", "NormalBoss", "NormalBoss2", "Parachutist",
/// "EnemyBullets", "Rockets", "Templates", "Maps", "RoadObjects" and "KeyboardPilot" in the context.
/// </summary>
public static partial class WorldComposer
{
    public static void Compose(SceneContext ctx)
    {
        var w = new Build(ctx);
        WorldLayers.Configure(ctx.scene.Physics);
        var cam = w.Obj("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 5.4f;
        cam.transform.position = Vector3.Zero;
        w.Register("Main Camera", cam.gameObject);
        cam.gameObject.AddComponent<Effects.ScreenShake>().view = cam;
        // How strongly shakes and flashes play: full unless the player's options say otherwise.
        ctx.scene.SetSingleton(new Effects.FeedbackStrength());
        ViewBounds.Create(ctx.scene, WorldTuning.TopY, WorldTuning.GroundY);

        w.templates = w.Obj("Templates", active: false);
        w.Register("Templates", w.templates);
        BuildHolders(w);
        var gc = BuildController(w);
        BuildPlayer(w);
        BuildMaps(w, gc);
        var keys = w.Obj("KeyboardPilot").AddComponent<Player.KeyboardPilot>();
        w.Register("KeyboardPilot", keys.gameObject);
        AttachWorldBehaviours(w, gc);
    }

    static void BuildHolders(Build w)
    {
        var bullets = w.Obj("EnemyBullets");
        bullets.tag = Const.ENEMY_AMMO_TAG;
        w.Register("EnemyBullets", bullets);
        var rockets = w.Obj("Rockets");
        rockets.tag = Const.ENEMY_AMMO_2_TAG;
        w.Register("Rockets", rockets);
        // Every boss carries its own three guns (see the bosses), so no shared fire points stand in the world.
    }

    /// <summary>
    /// The behaviours that move the world: the maps' layers already slide (see the maps); road objects travel
    /// the road, dropped coins leap and fall, effects switch themselves off when done, and the parachutist falls.
    /// </summary>
    static void AttachWorldBehaviours(Build w, GameController gc)
    {
        foreach (var go in w.roadObjects)
            go.AddComponent<World.StuffOnTheRoad>().speed = w.tuning.RoadSpeed;

        var body = gc.coinPrefab.AddComponent<Rigidbody2D>();
        body.gravityScale = w.tuning.CoinGravity;
        gc.coinPrefab.AddComponent<World.Coin>();

        // An explosion goes back to its pool when its particles are gone; a coin's sparkle after a moment.
        gc.explosionPrefab.AddComponent<UI.EventScript>();
        gc.effectCoinPrefab.AddComponent<HideAfterSeconds>().seconds = 0.6f;

        var para = gc.parachutist.AddComponent<World.Parachutist>();
        para.fallSpeed = w.tuning.ParachuteFall;
        para.fastestFallSpeed = w.tuning.ParachuteFastestFall;
        para.driftSpeed = w.tuning.ParachuteDrift;
        para.gustSpeed = w.tuning.ParachuteGust;
        para.nearestEntryX = w.tuning.ParachuteNearestEntryX;
        para.farthestEntryX = w.tuning.ParachuteFarthestEntryX;
        para.topY = WorldTuning.TopY - 0.8f;
        para.groundY = WorldTuning.GroundY;
    }
}
