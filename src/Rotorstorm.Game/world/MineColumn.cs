namespace Rotorstorm.Game.World;

/// <summary>A column of floating mines: every release brings it back whole, the mines set off last time included.</summary>
public sealed class MineColumn : Behaviour
{
    protected override void OnEnable()
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
    }
}
