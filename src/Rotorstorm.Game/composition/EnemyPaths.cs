using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// Where the enemies of every world come in and stop: the band of heights a soldier or flyer enters at and the
/// stretch near the right edge where it stops to fire, how long its glide in takes and how long it holds before
/// it leaves; the vehicle's height over the road; where the normal bosses rest and how long every boss glides in.
/// </summary>
public sealed class EnemyPaths
{
    public Approach soldier, flyer;
    /// <summary>The vehicle's centre above the ground's top face.</summary>
    public float vehicleHeight;
    public float normalBossY, normalBoss2Y;
    public float normalBossSeconds, normalBoss2Seconds, bigBossSeconds;

    /// <param name="lowestY">Lowest height it enters at.</param>
    /// <param name="highestY">Highest height it enters at.</param>
    /// <param name="nearestStopX">The stop nearest the middle of the view.</param>
    /// <param name="farthestStopX">The stop nearest the right edge.</param>
    /// <param name="approachSeconds">The smoothing time of its glide to the stop.</param>
    /// <param name="holdSeconds">How long it holds at the stop before it flies off to the left.</param>
    public readonly record struct Approach(float lowestY, float highestY, float nearestStopX, float farthestStopX, float approachSeconds, float holdSeconds);

    /// <summary>The view spans -9.6 to 9.6 across; a stop lies inside its right half or just beyond the edge.</summary>
    const float StopLeast = 0f, StopMost = 10.5f;

    public static EnemyPaths Read(DataObject o)
    {
        var p = new EnemyPaths
        {
            soldier = ApproachOf(o.Object("soldier")),
            flyer = ApproachOf(o.Object("flyer")),
        };
        var vehicle = o.Object("vehicle");
        p.vehicleHeight = vehicle.Number("heightAboveGround", 0f, WorldTuning.TopY - WorldTuning.GroundY);
        vehicle.Done();
        (p.normalBossY, p.normalBossSeconds) = Boss(o.Object("normalBoss"));
        (p.normalBoss2Y, p.normalBoss2Seconds) = Boss(o.Object("normalBoss2"));
        var big = o.Object("bigBoss");
        p.bigBossSeconds = big.Number("approachSeconds", 0.01f, 5f);
        big.Done();
        o.Done();
        return p;
    }

    static Approach ApproachOf(DataObject k)
    {
        float low = k.Number("lowestY", WorldTuning.GroundY, WorldTuning.TopY);
        float high = k.Number("highestY", WorldTuning.GroundY, WorldTuning.TopY);
        if (high < low) throw k.Fault("highestY", $"{Text(high)} is below lowestY {Text(low)}");
        float near = k.Number("nearestStopX", StopLeast, StopMost);
        float far = k.Number("farthestStopX", StopLeast, StopMost);
        if (far < near) throw k.Fault("farthestStopX", $"{Text(far)} is left of nearestStopX {Text(near)}");
        var a = new Approach(low, high, near, far, k.Number("approachSeconds", 0.01f, 5f), k.Number("holdSeconds", 0f, 10f));
        k.Done();
        return a;
    }

    static (float y, float seconds) Boss(DataObject k)
    {
        var b = (k.Number("restY", WorldTuning.GroundY, WorldTuning.TopY), k.Number("approachSeconds", 0.01f, 5f));
        k.Done();
        return b;
    }

    static string Text(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
