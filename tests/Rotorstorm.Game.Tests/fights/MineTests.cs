using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.World;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>The floating mines of a layout's mine columns, in the composed game.</summary>
public class MineTests
{
    static (ComposedGame g, GameObject column) Mined(int mission)
    {
        var g = new ComposedGame();
        g.Enter(mission);
        g.Start();
        var layout = g.gc.Layout(MissionCatalogue.LayoutOf(mission));
        var column = layout.obstacles.First(o => o.GetComponent<MineColumn>() != null);
        return (g, column);
    }

    static int Explosions(ComposedGame g)
    {
        int n = 0;
        var t = g.gc.explosionHolder.transform;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(33)]
    public void A_mine_the_helicopter_touches_takes_a_hit_and_bursts_and_its_column_brings_it_back_next_time(int mission)
    {
        var (g, column) = Mined(mission);
        g.Seconds(0.5f);
        column.SetActive(true);
        var mine = column.transform.GetChild(0);
        var startY = column.transform.position.Y;
        // The column rides the road; it is brought up to the helicopter, which waits at its first mine's height.
        var at = g.player.transform.position;
        column.transform.position = new Vector3(at.X + 0.3f, startY, 0);
        g.player.transform.position = new Vector3(at.X, mine.position.Y, 0);
        int hp = g.player.HP, blasts = Explosions(g);
        g.Tick(3);
        Assert.Equal(hp - PlayerController.HitDamage, g.player.HP);
        Assert.False(mine.gameObject.activeSelf);
        Assert.True(Explosions(g) > blasts, "the mine did not burst");
        Assert.True(column.activeSelf, "the rest of the column rides on");

        // Passing the left edge parks the column where it waits, at its own height, and the next release is whole.
        column.SetActive(false);
        Assert.Equal(startY, column.transform.position.Y);
        column.SetActive(true);
        for (int i = 0; i < column.transform.childCount; i++) Assert.True(column.transform.GetChild(i).gameObject.activeSelf);
    }

    [Fact]
    public void A_column_that_goes_away_takes_its_mines_quietly()
    {
        var (g, column) = Mined(1);
        column.SetActive(true);
        g.Tick();
        int blasts = Explosions(g);
        column.SetActive(false);
        Assert.Equal(blasts, Explosions(g));
    }
}
