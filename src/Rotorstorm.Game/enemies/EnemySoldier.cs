namespace Rotorstorm.Game.Enemies;

/// <summary>Soldiers, vehicles and watch towers.</summary>
public class EnemySoldier : Enemy
{
    public void SetStartPosAndEndPos() { }
}
