using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Autoplay;

/// <summary>
/// Flies the helicopter for soak runs, scripts and demos, through the same pointer down and up a finger gives.
/// It goes for a falling parachutist first, else flies level with the nearest enemy ahead, and steps out of
/// the line of an enemy shot that is about to arrive. Switched on and off by its <c>enabled</c> flag.
/// </summary>
public sealed class PilotBot : Behaviour
{
    /// <summary>The game screen: the bot only flies while a mission is on screen.</summary>
    public GameObject? gameScreen;

    /// <summary>Holders of the enemy shots to dodge.</summary>
    public Transform? enemyBullets, rockets;

    const float DodgeRange = 1.8f;     // world units ahead within which a shot is dodged
    const float DodgeWidth = 0.5f;
    const float DodgeStep = 1.4f;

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
        float bestX = float.MaxValue, y = 0.5f;
        Nearest(gc.enemyListT1, at.X, ref bestX, ref y);
        Nearest(gc.enemyListT2, at.X, ref bestX, ref y);
        Nearest(gc.enemyListT3, at.X, ref bestX, ref y);
        Nearest(gc.normalBoss, at.X, ref bestX, ref y);
        Nearest(gc.normalBoss2, at.X, ref bestX, ref y);
        Nearest(gc.bigBoss, at.X, ref bestX, ref y);
        return y - muzzle;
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

    float Dodge(Vector3 at, float target)
    {
        float shift = 0f;
        Threats(enemyBullets, at, ref shift);
        Threats(rockets, at, ref shift);
        return shift == 0f ? target : at.Y + shift;
    }

    static void Threats(Transform? holder, Vector3 at, ref float shift)
    {
        if (holder == null) return;
        for (int i = 0; i < holder.childCount; i++)
        {
            var shot = holder.GetChild(i).gameObject;
            if (!shot.activeInHierarchy) continue;
            var p = shot.transform.position;
            float dx = p.X - at.X, dy = p.Y - at.Y;
            if (dx < -0.3f || dx > DodgeRange || MathF.Abs(dy) > DodgeWidth) continue;
            // Step away from the shot; near the ground or the ceiling the only way is the other one.
            float away = dy >= 0 ? -DodgeStep : DodgeStep;
            if (at.Y + away < -3.6f) away = DodgeStep;
            if (at.Y + away > 3.6f) away = -DodgeStep;
            shift = away;
            return;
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
