/*
 * Checks the object pools that GameController keeps for enemies, coins and effects. A copy is free
 * while it is inactive, and a pool grows when a request finds no free copy. Each test shapes a
 * pool by switching its copies on or off, makes a request, then looks at the pool's size and at
 * which copies moved.
 */
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Control;

public class PoolTests
{
    [Fact]
    public void Set_up_makes_one_idle_copy_per_tier_and_one_idle_coin()
    {
        var f = new ControllerFixture();
        foreach (var pool in new[] { f.gc.enemyListT1, f.gc.enemyListT2, f.gc.enemyListT3, f.gc.coinList })
        {
            Assert.Single(pool);
            Assert.False(pool[0].activeInHierarchy);
        }
        Assert.Empty(f.gc.explosionList);
        Assert.Empty(f.gc.effectCoinList);
        Assert.Equal("HolderT2", f.gc.enemyListT2[0].transform.parent!.gameObject.name);
    }

    [Fact]
    public void Effects_grow_one_copy_while_all_play_and_reuse_the_last_copy_first()
    {
        var f = new ControllerFixture();
        var gc = f.gc;
        var a = new Vector3(1, 2, 0);
        gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, a);
        // The first call finds an empty pool and the second finds its one copy playing, so each
        // adds a copy.
        gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, a);
        Assert.Equal(2, gc.explosionList.Count);
        Assert.Empty(gc.effectCoinList);
        Assert.All(gc.explosionList, e => Assert.Equal(a, e.transform.position));
        foreach (var e in gc.explosionList) e.SetActive(false);
        var b = new Vector3(-3, 0, 0);
        gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, b);
        Assert.Equal(2, gc.explosionList.Count);
        // With both copies free, index 1 is taken and index 0 stays off: the search runs from the
        // end.
        Assert.True(gc.explosionList[1].activeInHierarchy);
        Assert.False(gc.explosionList[0].activeInHierarchy);
        Assert.Equal(b, gc.explosionList[1].transform.position);
    }

    /// <summary>
    /// In the first row three passes use the free coin and then add two, ending with 3 in the pool.
    /// An amount of 0 still makes one attempt, which looks at the last coin.
    /// </summary>
    public static TheoryData<int, int, bool[], int, int> Bounties => new()
    {
        // amount, pool size, which coins are busy before, expected pool size, expected coins newly placed
        { 3, 1, new[] { false }, 3, 3 },
        { 0, 2, new[] { true, false }, 2, 1 },       // the last coin is free: placed
        { 0, 1, new[] { true }, 2, 1 },              // a single busy coin: one new copy placed
        { 0, 2, new[] { false, true }, 2, 0 },       // last busy, more than one coin: nothing
        { 2, 3, new[] { false, true, false }, 3, 2 },
    };

    [Theory, MemberData(nameof(Bounties))]
    public void Bounty_passes_reuse_free_coins_and_make_at_most_one_copy_each(int amount, int size, bool[] busy, int expectedSize, int placed)
    {
        var f = new ControllerFixture();
        var gc = f.gc;
        while (gc.coinList.Count < size) gc.CreateNewStuff(gc.coinPrefab, gc.coinList, gc.coinHolder);
        for (int i = 0; i < size; i++) gc.coinList[i].SetActive(busy[i]);
        // Coins are moved away from p first, so an active coin found at p afterwards was placed by
        // SpawnBounty.
        foreach (var c in gc.coinList) c.transform.position = Vector3.Zero;
        var p = new Vector3(4, 1, 0);
        gc.SpawnBounty(amount, p);
        Assert.Equal(expectedSize, gc.coinList.Count);
        int atP = 0;
        foreach (var c in gc.coinList) if (c.activeInHierarchy && c.transform.position == p) atP++;
        Assert.Equal(placed, atP);
    }
}
