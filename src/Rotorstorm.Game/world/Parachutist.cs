using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.World;

/// <summary>
/// The parachutist after a drop: it jumps in at the top of the view, somewhere over the road ahead of the
/// helicopter, sinks under its canopy at a pace of its own while the wind carries it left with a gentle sway, and
/// goes away unrescued once it has left the view or reached the ground. Once it has drifted past the helicopter a
/// gust blows it off the view. It comes in far enough that a drop the script repeats one release later finds it
/// still falling (and so shows no extra one), and near and quick enough to have gone before the next true drop:
/// a player who flies to each can rescue all five. Once a mission's five are home nobody jumps any more: a drop
/// the script repeats after the fifth rescue shows no one (a sixth would cost the medal, which asks for five).
/// </summary>
public sealed class Parachutist : Behaviour
{
    /// <summary>The slowest and the fastest sink, world units per second; each drop draws one between them.</summary>
    public float fallSpeed = 0.75f;
    public float fastestFallSpeed = 0.75f;
    public float driftSpeed = 2.2f;
    /// <summary>The drift once past the helicopter, out of its reach; 0 keeps <see cref="driftSpeed"/>.</summary>
    public float gustSpeed;
    /// <summary>How far behind the helicopter's middle the gust takes it.</summary>
    public float gustBehind = 0.3f;
    /// <summary>Where it jumps in, as world x; a drop draws one between them. NaN: just beyond the right edge.</summary>
    public float nearestEntryX = float.NaN, farthestEntryX = float.NaN;
    public float topY = 4.6f;
    public float groundY = -4.3f;

    /// <summary>Seconds since the drop, for the sway.</summary>
    float airborne;

    /// <summary>This drop's sink, world units per second.</summary>
    public float sinking { get; private set; }

    /// <summary>Switched on after the mission's five were rescued: it goes again unseen.</summary>
    [NotCopied] bool nobodyLeft;

    protected override void OnEnable()
    {
        airborne = 0f;
        nobodyLeft = GameController.Instance.parachutistAmount >= MissionCatalogue.Parachutists;
        sinking = fastestFallSpeed > fallSpeed ? Random.Range(fallSpeed, fastestFallSpeed) : fallSpeed;
        float x = float.IsNaN(nearestEntryX) ? ScreenEdges.Right() + 0.5f
                : farthestEntryX > nearestEntryX ? Random.Range(nearestEntryX, farthestEntryX) : nearestEntryX;
        // Out of sight and out of reach until its first frame sends it away.
        transform.position = new Vector3(x, nobodyLeft ? topY + 100f : topY, 0f);
    }

    protected override void Update()
    {
        var gc = GameController.Instance;
        if (nobodyLeft)
        {
            gameObject.SetActive(false);
            return;
        }
        if (gc.GameOver) return;
        float dt = Time.deltaTime;
        airborne += dt;
        var p = transform.position;
        var player = scene.Get<PlayerController>();
        bool past = gustSpeed > 0f && player != null && p.X < player.transform.position.X - gustBehind;
        p.X -= (past ? MathF.Max(gustSpeed, driftSpeed) : driftSpeed) * dt;
        p.Y -= sinking * dt;
        transform.position = p;
        // The canopy rocks a little as it falls.
        transform.rotation = Rotation.FromZ(6f * MathF.Sin(airborne * 2.4f));
        if (p.X < ScreenEdges.Left() - 0.3f || p.Y < groundY) gameObject.SetActive(false);
    }
}
