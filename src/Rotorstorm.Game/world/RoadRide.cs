using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.World;

/// <summary>
/// How a piece rides the road: left at its speed while the mission runs (it freezes with the road when the mission
/// ends), switched off once it is past its end.
/// </summary>
public static class RoadRide
{
    public static void Step(Component piece, float speed, float endPos)
    {
        if (GameController.Instance.GameOver) return;
        var t = piece.transform;
        var p = t.position;
        p.X -= Time.deltaTime * speed;
        t.position = p;
        if (p.X <= endPos) piece.gameObject.SetActive(false);
    }
}
