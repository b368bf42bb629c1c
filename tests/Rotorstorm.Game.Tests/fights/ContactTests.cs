/*
 * Tests what touching things does to a flying helicopter and to a destroyed one. Each test
 * composes the game, enters mission 3, gives the first touch, moves an object onto the helicopter
 * and ticks so the contact is resolved. Counters on the game controller, the score text and the
 * sound play count are then read back.
 */
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>What the helicopter's contacts show: a ram on the score, and nothing at all from a destroyed helicopter.</summary>
public class ContactTests
{
    /// <summary>A released enemy of the first tier, put right on the helicopter.</summary>
    static GameObject SoldierOnHelicopter(ComposedGame g)
    {
        var soldier = g.gc.enemyListT1[0];
        soldier.SetActive(true);
        soldier.transform.position = g.player.transform.position;
        return soldier;
    }

    [Fact]
    public void A_ram_shows_on_the_score_at_once()
    {
        var g = new ComposedGame();
        g.Enter(3);
        g.Start();
        g.Tick();
        Assert.Equal("0", g.ui.scoreText.text);
        var soldier = SoldierOnHelicopter(g);
        int bonus = soldier.GetComponent<Enemies.Enemy>()!.bonus;
        g.Tick(2);
        Assert.False(soldier.activeSelf);
        Assert.Equal(bonus, g.gc.EnemyBonus);
        Assert.Equal(bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), g.ui.scoreText.text);
    }

    [Theory]
    [InlineData("soldier")]
    [InlineData("coin")]
    [InlineData("parachutist")]
    [InlineData("enemy bullet")]
    public void The_hidden_wreck_meets_nothing_during_its_death_sequence(string what)
    {
        var g = new ComposedGame();
        g.Enter(3);
        g.Start();
        g.Tick();
        // One ram takes 10 hit points, so the soldier placed next destroys the helicopter.
        g.player.HP = 10;
        SoldierOnHelicopter(g);
        g.Tick(2);
        Assert.True(g.player.Dead);
        Assert.False(g.gc.GameOver);   // the death sequence runs

        // Taken after the fatal ram, because that ram itself adds to the bonus. What changes from
        // here on can only come from the second contact.
        var (killed, bonus, coins, rescued, plays) = (g.gc.KilledEnemy, g.gc.EnemyBonus, g.gc.Coin, g.gc.parachutistAmount, g.audio.PlayCount(g.sound.takeDamage.VoiceId));
        GameObject thing = what switch
        {
            "soldier" => SoldierOnHelicopter(g),
            "coin" => Placed(g, g.gc.coinList[0]),
            "parachutist" => Placed(g, g.gc.parachutist),
            _ => Placed(g, EnemyShot(g)),
        };
        g.Tick(3);
        Assert.Equal((killed, bonus, coins, rescued, plays),
            (g.gc.KilledEnemy, g.gc.EnemyBonus, g.gc.Coin, g.gc.parachutistAmount, g.audio.PlayCount(g.sound.takeDamage.VoiceId)));
        // Equal counters would not reveal an object that vanished without scoring, so its presence
        // is checked too.
        Assert.True(thing.activeSelf, $"the wreck took the {what}");
    }

    static GameObject Placed(ComposedGame g, GameObject go)
    {
        // Activation comes first, so the position set below stands even if enabling moves the
        // object.
        go.SetActive(true);
        go.transform.position = g.player.transform.position;
        return go;
    }

    /// <summary>An enemy bullet made the way a soldier's burst makes one.</summary>
    static GameObject EnemyShot(ComposedGame g)
    {
        var soldier = g.gc.enemyListT1[^1].GetComponent<Enemies.EnemySoldier>()!;
        soldier.CreateNewBullet();
        // Relies on the new bullet being the last in the list. It is switched off so that Placed
        // does the activating.
        var shot = soldier.bulletList[^1];
        shot.SetActive(false);
        return shot;
    }
}
