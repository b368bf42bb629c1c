namespace Rotorstorm.Game.Enemies;

/// <summary>What everything the player shoots at shares: hit points, approach, firing and death.</summary>
public class Enemy : Behaviour
{
    public int originalHP;
    public int HP = 100;
    public int bonus = 1;
    public int amountOfCoin;

    protected override void Start() => originalHP = HP;

    public void SetHP(int value) => HP = originalHP = value;
}
