using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The HUD's kill count: enemies destroyed of those released so far ("3/12"), the way to the medal for
/// destroying every enemy. The tutorial mission counts none of its releases, so it shows the kills alone.
/// Written only when a count moves, in place, so that play makes no string.
/// </summary>
public sealed class KillCounter : Behaviour
{
    public Text text = null!;

    [NotCopied] int shownKilled = -1, shownReleased = -1;

    protected override void OnEnable() => shownKilled = shownReleased = -1;

    protected override void Update()
    {
        var gc = scene.Get<GameController>();
        if (gc == null) return;
        int killed = gc.KilledEnemy, released = gc.enemyAmount;
        if (killed == shownKilled && released == shownReleased) return;
        shownKilled = killed;
        shownReleased = released;
        if (gc.mapLevel == MissionCatalogue.Tutorial) text.SetNumber(killed);
        else text.SetFraction(killed, released);
    }
}
