namespace Rotorstorm.Game.World;

/// <summary>
/// The stretch of road a mission opens with: its own coin rows, obstacles and mine columns, one piece riding the
/// road from the player's first touch (the controller switches it on with the level script), so that the mission's
/// line shows before the script's first road release. It freezes with the road when the mission ends, switches
/// itself off once its far end has passed the view's left edge, and the mission reset switches it off too; every
/// time it goes it comes back to its start whole, as the designer placed it: coins taken and mines set off return.
/// </summary>
public sealed class RoadOpening : Behaviour
{
    /// <summary>World units per second: the road's.</summary>
    public float speed = 1f;

    /// <summary>The x it waits at, and how far right of that its far end lies.</summary>
    public float startPos;
    public float length;

    public float endPos;

    /// <summary>Its mine columns, for a pilot who looks out for mines.</summary>
    public GameObject[] columns = Array.Empty<GameObject>();

    protected override void Start()
    {
        float left = Camera.main!.ScreenToWorldPoint(Vector3.Zero).X;
        // The whole stretch has gone once its far end is past the left edge.
        endPos = left - length;
    }

    protected override void Update() => RoadRide.Step(this, speed, endPos);

    protected override void OnDisable()
    {
        transform.position = new Vector3(startPos, transform.position.Y, 0f);
        // Coins and mine columns, and the mines in the columns, switched back on while the stretch itself is off,
        // so nothing shows or moves until its next release.
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var piece = t.GetChild(i);
            piece.gameObject.SetActive(true);
            for (int k = 0; k < piece.childCount; k++) piece.GetChild(k).gameObject.SetActive(true);
        }
    }
}
