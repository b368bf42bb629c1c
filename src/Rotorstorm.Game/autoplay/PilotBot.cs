using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Autoplay;

/// <summary>
/// Flies the helicopter for soak runs, scripts and demos, through the same pointer down and up a finger gives.
/// It flies over or under an enemy it would ram; else it goes for a falling parachutist (to where it will cross the
/// helicopter's line), else through the nearest bonus coins ahead, else level with the nearest enemy ahead; and it
/// steps out of the way of the enemy shots that will pass nearest. At full skill it flies for the medals: it keeps
/// its line to a parachutist through the shots, lets coins go while an enemy is in view, and flies low along the
/// road to shoot vehicles, hopping just over each one that reaches it. Switched on
/// and off by its <c>enabled</c> flag; <see cref="skill"/> says how well it flies.
/// </summary>
public sealed class PilotBot : Behaviour
{
    /// <summary>The game screen: the bot only flies while a mission is on screen.</summary>
    public GameObject? gameScreen;

    /// <summary>Holders of the enemy shots to dodge.</summary>
    public Transform? enemyBullets, rockets;

    /// <summary>Where the bonus-coin rows ride, at any depth below.</summary>
    public Transform? roadObjects;

    public PilotSkill skill;

    /// <summary>
    /// What sets a pilot's skill: seconds between looks at the scene (it flies to what it last saw), how far off
    /// its aim may be, how soon before a shot arrives it dodges, how far ahead and how many seconds before it
    /// arrives it sees an enemy it would ram, how many seconds before they arrive it steers for the way through a
    /// column of mines (they stand still on the road, so even a new player sees them coming), and the shortest touch
    /// or pause its finger makes.
    /// </summary>
    readonly record struct Reflexes(float reaction, float aimError, float dodgeHorizon, float clashAhead, float clashSeconds, float mineSeconds, float shortestTouch);

    static readonly Reflexes Sharp = new(0f, 0f, 1.0f, 2.6f, 0.8f, 1.2f, 0f);
    static readonly Reflexes Slow = new(0.3f, 0.55f, 0.45f, 2.2f, 0.5f, 1.0f, 0.12f);

    Reflexes reflexes => skill == PilotSkill.Novice ? Slow : Sharp;

    const float AimHold = 1.2f;        // seconds a novice keeps the same aim error
    const float DodgeWidth = 0.8f;     // how near the helicopter's height a shot must pass to be a threat
    const float DodgeStep = 1.6f;

    // The band the bot steers within: clear of the ceiling and the road, with room to swing.
    const float HighestY = 3.6f, LowestY = -3.4f;

    [NotCopied] bool holding;
    [NotCopied] float sinceLook = float.MaxValue, sinceAim = float.MaxValue, sinceTouch = float.MaxValue;
    [NotCopied] float seenTarget, aimOffset;
    [NotCopied] bool clearing, fetching;

    protected override void OnDisable()
    {
        Release();
        sinceLook = sinceAim = float.MaxValue;
    }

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
        var r = reflexes;
        float dt = Time.deltaTime;
        sinceLook += dt;
        sinceAim += dt;
        sinceTouch += dt;
        if (sinceLook >= r.reaction)
        {
            sinceLook = 0f;
            climbRate = ClimbRate(player);
            helicopterHalfHeight = player.GetComponent<Collider2D>() is { } box ? (box.Bounds.maxY - box.Bounds.minY) * 0.5f : 0.3f;
            // Line the gun's muzzle up with the target, not the helicopter's middle.
            float muzzle = player.firePoint != null ? player.firePoint.position.Y - at.Y : 0f;
            float aim = Target(gc, at, muzzle, r);
            // A ram is certain where a shot may miss: clearing an enemy comes before dodging (its heights are
            // already weighed by the shots that will cross them).
            // A rescue is worth a hit: a sharp pilot on its way to a parachutist keeps its line through the shots.
            seenTarget = clearing || fetching && r.reaction == 0f ? aim : Dodge(at, aim, r);
        }
        if (sinceAim >= AimHold)
        {
            sinceAim = 0f;
            aimOffset = r.aimError > 0f ? Random.Range(-r.aimError, r.aimError) : 0f;
        }
        // The aim is rough, the way round what it sees in its path is not: a way between mines is seen whole.
        float target = Math.Clamp(seenTarget + (clearing ? 0f : aimOffset), LowestY, HighestY);
        bool hold = !gc.StartFire || ShouldHold(player, at.Y, target);
        // A finger touches and lets go only so fast.
        if (hold != holding && sinceTouch < r.shortestTouch) return;
        if (hold) Hold(player);
        else Release();
    }

    /// <summary>
    /// A touch sets the climb at once and letting go coasts on: hold while the height the helicopter would coast
    /// to stays under the lower edge of a band around the target, so it swings about the target by half a coast.
    /// </summary>
    bool ShouldHold(PlayerController player, float y, float target)
    {
        var body = player.rigid2D;
        float g = MathF.Abs(scene.Physics.gravity.Y) * body.gravityScale;
        if (g <= 0f) return y < target;
        float vy = body.velocity.Y;
        float coastAfterTouch = Coast(player.flyForce, g, body.drag);
        float apexIfReleased = y + (vy > 0f ? Coast(vy, g, body.drag) : vy * Time.deltaTime);
        return apexIfReleased + coastAfterTouch * 0.5f < target;
    }

    /// <summary>
    /// How far a body let go at <paramref name="speed"/> upwards still climbs, stepped as the physics steps it
    /// (gravity, then drag) so that any drag is weighed as the flight feels it.
    /// </summary>
    static float Coast(float speed, float g, float drag)
    {
        const float dt = 1f / 60f;
        float climbed = 0f;
        for (int i = 0; i < 240 && speed > 0f; i++)
        {
            speed = (speed - g * dt) / (1f + drag * dt);
            if (speed > 0f) climbed += speed * dt;
        }
        return climbed;
    }

    /// <summary>Units a second a held helicopter climbs: the touch's speed after one physics step has taken its share.</summary>
    float ClimbRate(PlayerController player)
    {
        var body = player.rigid2D;
        float g = MathF.Abs(scene.Physics.gravity.Y) * body.gravityScale;
        const float dt = 1f / 60f;
        return MathF.Max(0.5f, (player.flyForce - g * dt) / (1f + body.drag * dt));
    }

    float Target(GameController gc, Vector3 at, float muzzle, Reflexes r)
    {
        float wish = Wish(gc, at, muzzle, r, out fetching);
        // An enemy about to pass through the helicopter, or through its way to the wished height, is flown over
        // or under, never rammed.
        float clash = Clash(gc, at, wish, r);
        clearing = !float.IsNaN(clash);
        return clearing ? clash : wish;
    }

    /// <summary>
    /// Where the bot would fly with nothing in its way: the parachutist, else the coins a kill dropped, else bonus
    /// coins, else the nearest enemy. A sharp pilot out for every medal lets the bonus rows go while an enemy is in
    /// view: one that gets away costs the medal.
    /// </summary>
    float Wish(GameController gc, Vector3 at, float muzzle, Reflexes r, out bool parachutist)
    {
        var para = gc.parachutist;
        parachutist = para != null && para.activeInHierarchy && para.transform.position.X > at.X - 0.3f;
        if (parachutist) return Meeting(para!, at);
        float y, slack;
        bool hunting;
        if (r.reaction == 0f)
        {
            y = Prey(gc, at, muzzle, out slack);
            hunting = !float.IsNaN(y);
        }
        else
        {
            float bestX = float.MaxValue;
            y = float.NaN;
            Nearest(gc.enemyListT1, at.X, ref bestX, ref y);
            Nearest(gc.enemyListT2, at.X, ref bestX, ref y);
            Nearest(gc.enemyListT3, at.X, ref bestX, ref y);
            Nearest(gc.normalBoss, at.X, ref bestX, ref y);
            Nearest(gc.normalBoss2, at.X, ref bestX, ref y);
            Nearest(gc.bigBoss, at.X, ref bestX, ref y);
            hunting = false;
            slack = float.MaxValue;
        }
        // A detour for coins only while the enemy hunted has time to spare before it gets away.
        if (hunting && slack < DetourSlack) return y - muzzle;
        // The coins of a kill cross the helicopter's line within a second or so: worth a detour, while hunting only
        // a short one that keeps the gun near its line.
        float bounty = BountyCrossing(gc, at);
        if (!float.IsNaN(bounty) && (!hunting || MathF.Abs(bounty - (y - muzzle)) < HuntDetour)) return bounty;
        // Bonus coins: any row ahead when no enemy is in view; while hunting only a row about to pass near the
        // gun's line, which costs the hunt a moment.
        float coinX = hunting ? RowDetourAhead : CoinsAhead, coinY = float.NaN;
        NearestCoin(roadObjects, at.X, 0, ref coinX, ref coinY);
        if (!float.IsNaN(coinY) && (!hunting || MathF.Abs(coinY - (y - muzzle)) < HuntDetour)) return coinY;
        return float.IsNaN(y) ? 0.5f : y - muzzle;
    }

    /// <summary>Seconds an enemy hunted must still have before it gets away for a pilot to fetch coins on the way.</summary>
    const float DetourSlack = 1.5f;

    /// <summary>
    /// The height a pilot out to destroy every enemy flies to: level with the enemy in view that will soonest get
    /// past the gun, of those it can still reach in time, its guns lined up with the enemy's middle (a watch
    /// tower's upper part, which it can shoot from just over the roof). A boss waits until nothing else is in view:
    /// the winning kill ends the count. NaN when no enemy is in view; <paramref name="slack"/> is how long the
    /// chosen one still has.
    /// </summary>
    float Prey(GameController gc, Vector3 at, float muzzle, out float slack)
    {
        float gunX = PlayerController.Instance.firePoint?.position.X ?? at.X;
        float right = ScreenEdges.Right();
        preyY = float.NaN;
        preyLeft = float.MaxValue;
        fallbackY = float.NaN;
        fallbackLeft = float.MaxValue;
        Prey(gc.enemyListT1, at, muzzle, gunX, right);
        Prey(gc.enemyListT2, at, muzzle, gunX, right);
        Prey(gc.enemyListT3, at, muzzle, gunX, right);
        if (MissionCatalogue.IsMission(gc.mapLevel))
        {
            var towers = gc.Layout(MissionCatalogue.LayoutOf(gc.mapLevel)).belvedere;
            for (int i = 0; i < towers.Length; i++) Candidate(towers[i], at, muzzle, gunX, right);
        }
        if (float.IsNaN(preyY)) { preyY = fallbackY; preyLeft = fallbackLeft; }
        if (float.IsNaN(preyY))
        {
            float bestX = float.MaxValue;
            Nearest(gc.normalBoss, at.X, ref bestX, ref preyY);
            Nearest(gc.normalBoss2, at.X, ref bestX, ref preyY);
            Nearest(gc.bigBoss, at.X, ref bestX, ref preyY);
            if (bestX >= right) preyY = float.NaN;
            preyLeft = float.MaxValue;
        }
        slack = preyLeft;
        return preyY;
    }

    [NotCopied] float preyY, preyLeft, fallbackY, fallbackLeft;

    void Prey(List<GameObject> pool, Vector3 at, float muzzle, float gunX, float right)
    {
        for (int i = 0; i < pool.Count; i++) Candidate(pool[i], at, muzzle, gunX, right);
    }

    void Candidate(GameObject go, Vector3 at, float muzzle, float gunX, float right)
    {
        if (!go.activeInHierarchy) return;
        var box = go.GetComponent<Collider2D>();
        var soldier = go.GetComponent<EnemySoldier>();
        if (box == null || soldier == null) return;
        var b = box.Bounds;
        if (b.maxX <= gunX || b.minX >= right) return;
        bool tower = go.CompareTag(Const.BELVEDERE_TAG);
        float speed = tower && soldier.roadSpeed > 0f ? soldier.roadSpeed : soldier.speed;
        // Seconds until it is past the gun: a soldier still gliding in or holding has its pause ahead of it.
        float left = (b.maxX - gunX) / MathF.Max(speed, 0.1f);
        if (!tower && !go.CompareTag(Const.ENEMY_CAR_TAG) && !soldier.secondStage) left += soldier.waitTimeBeforeMove;
        float y = tower ? b.maxY - TowerAimBelowTop : go.transform.position.Y;
        float reach = MathF.Abs(y - muzzle - at.Y) / climbRate;
        if (left < fallbackLeft) { fallbackLeft = left; fallbackY = y; }
        if (reach + ReachSpare > left || left >= preyLeft) return;
        preyLeft = left;
        preyY = y;
    }

    /// <summary>How far under a watch tower's top its hunter aims, and the spare seconds a chase must leave.</summary>
    const float TowerAimBelowTop = 0.35f, ReachSpare = 0.3f;

    /// <summary>The height at which the falling parachutist will cross the helicopter's line: it sinks as it drifts.</summary>
    static float Meeting(GameObject para, Vector3 at)
    {
        var p = para.transform.position;
        var fall = para.GetComponent<World.Parachutist>();
        if (fall == null || fall.driftSpeed <= 0f) return p.Y;
        float t = MathF.Max(0f, p.X - at.X) / fall.driftSpeed;
        return p.Y - fall.sinking * t;
    }

    const float ClashBehind = 1.6f, ClashHeight = 1.3f, ClashClearance = 1.7f;
    const float CarAhead = 2.0f, CarBehind = 1.3f;

    /// <summary>How far over a vehicle's roof the helicopter's underside keeps while it hops over.</summary>
    const float RoofMargin = 0.12f;

    const int MostClose = 24;

    /// <summary>How far from a floating mine's middle the helicopter's middle keeps: the two halves and a margin.</summary>
    const float MineClearance = 0.95f;

    /// <summary>
    /// A height clear of every enemy that would ram the helicopter soon and of every floating mine about to pass it,
    /// and above any watch tower about to pass under it, when one of them stands between the helicopter and the
    /// wished height; NaN when nothing is in the way. Of the clear heights (beside each such enemy, or the wish itself) it takes the one fewest shots will
    /// cross, then the nearest.
    /// </summary>
    float Clash(GameController gc, Vector3 at, float wish, Reflexes r)
    {
        closeY ??= new float[MostClose];
        closeClear ??= new float[MostClose];
        int n = 0;
        float low = MathF.Min(at.Y, wish) - ClashHeight, high = MathF.Max(at.Y, wish) + ClashHeight;
        bool inTheWay = false;
        Close(gc.enemyListT1, at, low, high, r, ref n, ref inTheWay);
        Close(gc.enemyListT2, at, low, high, r, ref n, ref inTheWay);
        Close(gc.enemyListT3, at, low, high, r, ref n, ref inTheWay);
        Mines(gc, at, ref wish, r, ref n, ref inTheWay);
        closeCount = n;
        // A watch tower stands on the road: the lowest the helicopter may fly while one goes by.
        float floor = MathF.Min(TowerTop(gc, at, r) + (r.reaction == 0f ? helicopterHalfHeight + RoofMargin : TowerClearance), HighestY);
        bool tower = !float.IsNaN(floor);
        float lowest = tower ? MathF.Max(LowestY, floor) : LowestY;
        if (!inTheWay)
            return tower && MathF.Min(at.Y, wish) < floor ? MathF.Max(wish, floor) : float.NaN;

        float best = float.NaN, bestScore = float.MaxValue;
        float widest = float.NaN, widestRoom = float.MinValue;
        for (int c = -1; c < 2 * n; c++)
        {
            float y = c < 0 ? wish : closeY[c / 2] + (c % 2 == 0 ? closeClear[c / 2] : -closeClear[c / 2]);
            if (y > HighestY || y < lowest) continue;
            // The room left: how far the height keeps from the nearest of them beyond the clearance that one asks.
            float room = float.MaxValue;
            for (int i = 0; i < n; i++) room = MathF.Min(room, MathF.Abs(closeY[i] - y) - closeClear[i]);
            if (room > widestRoom) { widestRoom = room; widest = y; }
            if (room < -0.01f) continue;
            float score = ThreatsNear(at, y, r) * 10f + MathF.Abs(y - at.Y) + 0.3f * MathF.Abs(y - wish);
            if (score < bestScore) { bestScore = score; best = y; }
        }
        // Hemmed in: as far from them as there is room for.
        if (float.IsNaN(best)) best = float.IsNaN(widest) ? MathF.Max(wish, lowest) : widest;
        return best;
    }

    [NotCopied] float[]? closeY, closeClear;
    [NotCopied] int closeCount;

    /// <summary>
    /// Collects the mines of the columns passing the helicopter now, which it must keep clear of, and steers the wish
    /// into the way through the next column coming: the free height of that column nearest the wish. A column
    /// further on is left for later, as a pilot takes one gate at a time.
    /// </summary>
    void Mines(GameController gc, Vector3 at, ref float wish, Reflexes r, ref int n, ref bool inTheWay)
    {
        if (!MissionCatalogue.IsMission(gc.mapLevel)) return;
        var layout = gc.Layout(MissionCatalogue.LayoutOf(gc.mapLevel));
        // The layout's columns, then those of the stretch it opened with, which ride the road as one piece.
        var columns = layout.obstacles;
        var ride = layout.opening?.GetComponent<World.RoadOpening>();
        var opening = ride?.columns ?? Array.Empty<GameObject>();
        float openingSpeed = ride?.speed ?? 0f;
        Transform? next = null, after = null;
        float nextDx = float.MaxValue, afterDx = float.MaxValue;
        float low = MathF.Min(at.Y, wish) - MineClearance, high = MathF.Max(at.Y, wish) + MineClearance;
        for (int c = 0; c < columns.Length + opening.Length; c++)
        {
            var column = c < columns.Length ? columns[c] : opening[c - columns.Length];
            if (!column.activeInHierarchy || column.GetComponent<World.MineColumn>() == null) continue;
            var t = column.transform;
            // Mines come with the road: the faster it goes, the sooner they are seen.
            float speed = c < columns.Length ? column.GetComponent<World.StuffOnTheRoad>()?.speed ?? 0f : openingSpeed;
            float ahead = MathF.Max(r.clashAhead, speed * r.mineSeconds) + MineClearance;
            float dx = t.position.X - at.X;
            if (dx > ahead + MineAfter || dx < -MineBehind) continue;
            if (dx > MinePassing)
            {
                if (dx < nextDx)
                {
                    (after, afterDx) = (next, nextDx);
                    (nextDx, next) = (dx, t);
                }
                else if (dx < afterDx) (afterDx, after) = (dx, t);
                if (dx > ahead && next == t) next = null;
                continue;
            }
            for (int i = 0; i < t.childCount && n < MostClose; i++)
            {
                var mine = t.GetChild(i);
                if (!mine.gameObject.activeSelf) continue;
                float y = mine.position.Y;
                closeY![n] = y;
                closeClear![n++] = MineClearance;
                if (y >= low && y <= high) inTheWay = true;
            }
        }
        if (next == null) return;
        // The way through the column after it is seen too: the way through this one is taken on that side.
        float toward = after != null ? WayThrough(after, wish, at.Y) : wish;
        float way = WayThrough(next, toward, at.Y);
        if (MathF.Abs(way - wish) > 0.01f) inTheWay = true;
        wish = way;
    }

    /// <summary>
    /// The height at which the helicopter passes between a column's mines: in the way nearest where it flies now,
    /// then nearest the wish, so that it keeps to its side of a wall rather than crossing it between two columns.
    /// </summary>
    static float WayThrough(Transform column, float wish, float now)
    {
        float best = wish, bestOff = float.MaxValue;
        float below = LowestY - MineClearance;
        for (int i = 0; i <= column.childCount; i++)
        {
            // The gaps: from the ground to the lowest mine, between mines, from the highest to the ceiling.
            float above = HighestY + MineClearance;
            if (i < column.childCount)
            {
                var mine = column.GetChild(i);
                if (!mine.gameObject.activeSelf) continue;
                above = mine.position.Y;
            }
            float from = below + MineClearance, to = above - MineClearance;
            below = above;
            if (to < from) continue;
            float y = Math.Clamp(wish, from, to);
            // Keep off the gap's edges when there is room: a swing must not touch them.
            float margin = MathF.Min(0.3f, (to - from) / 2f);
            y = Math.Clamp(y, from + margin, to - margin);
            float off = MathF.Abs(y - now) + 0.3f * MathF.Abs(y - wish);
            if (off < bestOff) { bestOff = off; best = y; }
        }
        return best;
    }

    /// <summary>How far ahead a column counts as passing now, and how far behind until it has gone.</summary>
    const float MinePassing = 1.5f, MineBehind = 1.1f;

    /// <summary>How much further than the next column the one after it is looked at.</summary>
    const float MineAfter = 7f;

    const float TowerClearance = 0.9f;

    /// <summary>The top of the highest watch tower of the mission about to pass the helicopter, or NaN.</summary>
    static float TowerTop(GameController gc, Vector3 at, Reflexes r)
    {
        if (!MissionCatalogue.IsMission(gc.mapLevel)) return float.NaN;
        var towers = gc.Layout(MissionCatalogue.LayoutOf(gc.mapLevel)).belvedere;
        float top = float.NaN;
        for (int i = 0; i < towers.Length; i++)
        {
            var go = towers[i];
            if (!go.activeInHierarchy) continue;
            var p = go.transform.position;
            var look = go.GetComponent<EnemySoldier>()?.spriteRender;
            float halfWidth = look != null ? look.DrawnSize.X * 0.5f : 0.75f;
            float halfHeight = look != null ? look.DrawnSize.Y * 0.5f : 1.4f;
            float dx = p.X - at.X;
            if (dx - halfWidth > r.clashAhead || dx + halfWidth < -ClashBehind) continue;
            // A sharp pilot knows where the tower's body ends, and skims it; a new one keeps off the whole picture.
            float towerTop = r.reaction == 0f && go.GetComponent<Collider2D>() is { } box ? box.Bounds.maxY : p.Y + halfHeight;
            if (float.IsNaN(top) || towerTop > top) top = towerTop;
        }
        return top;
    }

    /// <summary>Collects the enemies that will pass the helicopter soon, and whether one is between it and the wish.</summary>
    void Close(List<GameObject> pool, Vector3 at, float low, float high, Reflexes r, ref int n, ref bool inTheWay)
    {
        for (int i = 0; i < pool.Count && n < MostClose; i++)
        {
            var go = pool[i];
            if (!go.activeInHierarchy) continue;
            var p = go.transform.position;
            // A fast enemy on its way left is seen the farther ahead, the faster it comes.
            float ahead = r.clashAhead;
            var soldier = go.GetComponent<EnemySoldier>();
            if (soldier != null && (soldier.secondStage || go.CompareTag(Const.ENEMY_CAR_TAG)))
                ahead = MathF.Max(ahead, soldier.speed * r.clashSeconds);
            float dx = p.X - at.X;
            float behind = ClashBehind;
            float clear = ClashClearance;
            // Enemies keep their height as they come: a sharp pilot skims just over the one it hunts, low enough
            // that its guns still hit it, instead of giving it a wide berth out of its line. A vehicle keeps to the
            // road and comes slowly: the pilot stays low to shoot it until it is nearly there and is back down as
            // soon as it has gone under; else one vehicle in the way of the next keeps the whole column out of its
            // gun's line.
            if (r.reaction == 0f && go.GetComponent<Collider2D>() is { } body)
            {
                clear = body.Bounds.maxY - p.Y + helicopterHalfHeight + RoofMargin;
                if (go.CompareTag(Const.ENEMY_CAR_TAG))
                {
                    ahead = MathF.Min(ahead, CarAhead);
                    behind = CarBehind;
                }
            }
            if (dx > ahead || dx < -behind) continue;
            closeY![n] = p.Y;
            closeClear![n++] = clear;
            if (p.Y >= low && p.Y <= high) inTheWay = true;
        }
    }

    const float BountyHorizon = 2.0f;   // seconds ahead a falling coin is worth flying to
    [NotCopied] float climbRate = 4f;    // units a second the helicopter can be counted on to change height
    [NotCopied] float helicopterHalfHeight = 0.3f;

    /// <summary>
    /// The height at which the soonest coin a destroyed enemy dropped will cross the helicopter's line, if the
    /// helicopter can be there in time; else NaN. The coins fly left in an arc, so where they cross is foreseen.
    /// </summary>
    float BountyCrossing(GameController gc, Vector3 at)
    {
        var coins = gc.coinList;
        if (coins == null) return float.NaN;
        float soonest = BountyHorizon, y = float.NaN;
        float g = MathF.Abs(scene.Physics.gravity.Y);
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (!coin.activeInHierarchy) continue;
            var body = coin.GetComponent<Rigidbody2D>();
            if (body == null) continue;
            var p = coin.transform.position;
            var v = body.velocity;
            float dx = p.X - at.X;
            if (v.X >= -0.01f || dx < 0f) continue;
            float t = dx / -v.X;
            if (t >= soonest) continue;
            float cy = p.Y + v.Y * t - 0.5f * g * body.gravityScale * t * t;
            if (cy < LowestY || cy > HighestY || MathF.Abs(cy - at.Y) > climbRate * t + 0.3f) continue;
            soonest = t;
            y = cy;
        }
        return y;
    }

    const float CoinsAhead = 9f;

    /// <summary>How far ahead of its nose a hunting pilot sees a bonus row worth a short detour.</summary>
    const float RowDetourAhead = 2.5f;

    /// <summary>How far off its target's line a hunting pilot goes for the coins of a kill.</summary>
    const float HuntDetour = 1.2f;   // how far ahead a bonus coin draws the bot off its enemies

    /// <summary>The nearest coin of a bonus row still ahead of the helicopter's nose, within <see cref="CoinsAhead"/>.</summary>
    static void NearestCoin(Transform? t, float fromX, int depth, ref float bestX, ref float y)
    {
        if (t == null || depth > 3) return;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var go = child.gameObject;
            if (!go.activeSelf) continue;
            if (go.CompareTag(Const.COIN_TAG))
            {
                float dx = child.position.X - fromX;
                if (dx > -0.2f && dx < bestX)
                {
                    bestX = dx;
                    y = child.position.Y;
                }
            }
            else NearestCoin(child, fromX, depth + 1, ref bestX, ref y);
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

    /// <summary>The enemy shots that will pass near a height within the dodge horizon.</summary>
    int ThreatsNear(Vector3 at, float y, Reflexes r)
    {
        int near = 0, unused1 = 0, unused2 = 0;
        Threats(enemyBullets, at, y, float.NaN, float.NaN, r.dodgeHorizon, ref near, ref unused1, ref unused2);
        Threats(rockets, at, y, float.NaN, float.NaN, r.dodgeHorizon, ref near, ref unused1, ref unused2);
        return near;
    }

    /// <summary>
    /// Weighs three heights, the target, a step above and a step below, by the enemy shots that will pass near
    /// each within the horizon, and flies to the safest; the target wins a tie.
    /// </summary>
    float Dodge(Vector3 at, float target, Reflexes r)
    {
        float up = MathF.Min(at.Y + DodgeStep, HighestY), down = MathF.Max(at.Y - DodgeStep, LowestY);
        int atTarget = 0, atUp = 0, atDown = 0;
        Threats(enemyBullets, at, target, up, down, r.dodgeHorizon, ref atTarget, ref atUp, ref atDown);
        Threats(rockets, at, target, up, down, r.dodgeHorizon, ref atTarget, ref atUp, ref atDown);
        // A step that would ram an enemy or touch a mine passing now is worse than any shot.
        atUp += Blocked(up);
        atDown += Blocked(down);
        if (atTarget <= atUp && atTarget <= atDown) return target;
        return atUp <= atDown ? up : down;
    }

    /// <summary>How many of the enemies and mines the last look found close by a height would touch, many times over.</summary>
    int Blocked(float y)
    {
        int n = 0;
        for (int i = 0; i < closeCount; i++)
            if (MathF.Abs(closeY![i] - y) < closeClear![i]) n += 10;
        return n;
    }

    static void Threats(Transform? holder, Vector3 at, float target, float up, float down, float horizon,
        ref int atTarget, ref int atUp, ref int atDown)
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
            if (t > horizon) continue;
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
        sinceTouch = 0f;
        player.PointerDown();
    }

    void Release()
    {
        if (!holding) return;
        holding = false;
        sinceTouch = 0f;
        scene.Get<PlayerController>()?.PointerUp();
    }
}
