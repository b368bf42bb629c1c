using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Autoplay;

/// <summary>
/// Flies the helicopter for soak runs, scripts and demos, through the same pointer down and up a finger gives.
/// It goes for a falling parachutist first, else flies level with the nearest enemy ahead; it flies over or
/// under an enemy it would ram, and steps out of the way of the enemy shots that will pass nearest. Switched on
/// and off by its <c>enabled</c> flag.
/// </summary>
public sealed class PilotBot : Behaviour
{
    /// <summary>The game screen: the bot only flies while a mission is on screen.</summary>
    public GameObject? gameScreen;

    /// <summary>Holders of the enemy shots to dodge.</summary>
    public Transform? enemyBullets, rockets;

    const float DodgeHorizon = 1.0f;   // seconds ahead within which a shot is dodged
    const float DodgeWidth = 0.8f;     // how near the helicopter's height a shot must pass to be a threat
    const float DodgeStep = 1.6f;

    // The band the bot steers within: clear of the ceiling and the road, with room to swing.
    const float HighestY = 3.6f, LowestY = -3.4f;

    [NotCopied] bool holding;

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        var player = scene.Get<PlayerController>();
        var gc = scene.Get<GameController>();
        if (player == null || gc == null) return;
        if (gameScreen != null && !gameScreen.activeInHierarchy || gc.GameOver || gc.Win || player.Dead)
        {
            Release();
            return;
        }
        if (Time.timeScale == 0f) return;

        var at = player.transform.position;
        // Line the gun's muzzle up with the target, not the helicopter's middle.
        float muzzle = player.firePoint != null ? player.firePoint.position.Y - at.Y : 0f;
        float target = Target(gc, at, muzzle);
        target = Dodge(at, target);
        if (!gc.StartFire || ShouldHold(player, at.Y, target)) Hold(player);
        else Release();
    }

    /// <summary>
    /// A touch sets the climb at once and letting go coasts on: hold while the height the helicopter would coast
    /// to stays under the lower edge of a band around the target, so it swings about the target by half a coast.
    /// </summary>
    bool ShouldHold(PlayerController player, float y, float target)
    {
        float g = MathF.Abs(scene.Physics.gravity.Y) * player.rigid2D.gravityScale;
        if (g <= 0f) return y < target;
        float vy = player.rigid2D.velocity.Y;
        float coastAfterTouch = player.flyForce * player.flyForce / (2f * g);
        float apexIfReleased = y + (vy > 0f ? vy * vy / (2f * g) : vy * Time.deltaTime);
        return apexIfReleased + coastAfterTouch * 0.5f < target;
    }

    float Target(GameController gc, Vector3 at, float muzzle)
    {
        var para = gc.parachutist;
        if (para != null && para.activeInHierarchy && para.transform.position.X > at.X - 0.3f)
            return para.transform.position.Y;
        // An enemy about to pass through the helicopter is flown over or under, never rammed.
        float clash = Clash(gc, at);
        if (!float.IsNaN(clash)) return clash;
        float bestX = float.MaxValue, y = 0.5f;
        Nearest(gc.enemyListT1, at.X, ref bestX, ref y);
        Nearest(gc.enemyListT2, at.X, ref bestX, ref y);
        Nearest(gc.enemyListT3, at.X, ref bestX, ref y);
        Nearest(gc.normalBoss, at.X, ref bestX, ref y);
        Nearest(gc.normalBoss2, at.X, ref bestX, ref y);
        Nearest(gc.bigBoss, at.X, ref bestX, ref y);
        return y - muzzle;
    }

    const float ClashAhead = 2.6f, ClashBehind = 1.6f, ClashHeight = 1.3f, ClashClearance = 1.7f;

    /// <summary>A height clear of the nearest enemy close enough to ram, or NaN when none is.</summary>
    static float Clash(GameController gc, Vector3 at)
    {
        float nearest = float.MaxValue, enemyY = 0f;
        Close(gc.enemyListT1, at, ref nearest, ref enemyY);
        Close(gc.enemyListT2, at, ref nearest, ref enemyY);
        Close(gc.enemyListT3, at, ref nearest, ref enemyY);
        if (nearest == float.MaxValue) return float.NaN;
        // Over it when there is room above, else under it.
        float over = enemyY + ClashClearance, under = enemyY - ClashClearance;
        return over < HighestY && (at.Y >= enemyY || under < LowestY) ? over : under;
    }

    static void Close(List<GameObject> pool, Vector3 at, ref float nearest, ref float enemyY)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var go = pool[i];
            if (!go.activeInHierarchy) continue;
            var p = go.transform.position;
            float dx = p.X - at.X, dy = MathF.Abs(p.Y - at.Y);
            if (dx > ClashAhead || dx < -ClashBehind || dy > ClashHeight || MathF.Abs(dx) >= nearest) continue;
            nearest = MathF.Abs(dx);
            enemyY = p.Y;
        }
    }

    static void Nearest(List<GameObject> pool, float fromX, ref float bestX, ref float y)
    {
        for (int i = 0; i < pool.Count; i++) Nearest(pool[i], fromX, ref bestX, ref y);
    }

    static void Nearest(GameObject? go, float fromX, ref float bestX, ref float y)
    {
        if (go == null || !go.activeInHierarchy) return;
        var p = go.transform.position;
        if (p.X < fromX || p.X > bestX) return;
        bestX = p.X;
        y = p.Y;
    }

    /// <summary>
    /// Weighs three heights, the target, a step above and a step below, by the enemy shots that will pass near
    /// each within the horizon, and flies to the safest; the target wins a tie.
    /// </summary>
    float Dodge(Vector3 at, float target)
    {
        float up = MathF.Min(at.Y + DodgeStep, HighestY), down = MathF.Max(at.Y - DodgeStep, LowestY);
        int atTarget = 0, atUp = 0, atDown = 0;
        Threats(enemyBullets, at, target, up, down, ref atTarget, ref atUp, ref atDown);
        Threats(rockets, at, target, up, down, ref atTarget, ref atUp, ref atDown);
        if (atTarget <= atUp && atTarget <= atDown) return target;
        return atUp <= atDown ? up : down;
    }

    static void Threats(Transform? holder, Vector3 at, float target, float up, float down, ref int atTarget, ref int atUp, ref int atDown)
    {
        if (holder == null) return;
        for (int i = 0; i < holder.childCount; i++)
        {
            var shot = holder.GetChild(i).gameObject;
            if (!shot.activeInHierarchy) continue;
            var flight = shot.GetComponent<BulletMove>();
            if (flight == null) continue;
            var p = shot.transform.position;
            var v = flight.playerDirect * flight.speed;
            float dx = p.X - at.X;
            if (v.X >= -0.01f || dx < -0.5f) continue;
            float t = MathF.Max(0f, (dx - 0.9f) / -v.X);   // when it reaches the helicopter's nose
            if (t > DodgeHorizon) continue;
            float y = p.Y + v.Y * t;
            if (MathF.Abs(y - target) < DodgeWidth || MathF.Abs(y - at.Y) < DodgeWidth && t < 0.25f) atTarget++;
            if (MathF.Abs(y - up) < DodgeWidth) atUp++;
            if (MathF.Abs(y - down) < DodgeWidth) atDown++;
        }
    }

    void Hold(PlayerController player)
    {
        if (holding) return;
        holding = true;
        player.PointerDown();
    }

    void Release()
    {
        if (!holding) return;
        holding = false;
        scene.Get<PlayerController>()?.PointerUp();
    }
}
