using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>
/// The main gun's shot as the player sees it: big enough to follow at the lowest level, a drawing of its own per
/// level that never shrinks as the gun grows, and a hit box that is the shot's body, not its glow or trail.
/// </summary>
public class GunShotLookTests
{
    readonly ComposedGame Game = new();

    SpriteRenderer Look(int level) => Game.player.bulletTypes[level - 1].GetComponent<SpriteRenderer>()!;
    BoxCollider2D Box(int level) => Game.player.bulletTypes[level - 1].GetComponent<BoxCollider2D>()!;

    [Fact]
    public void Every_level_draws_its_own_shot_at_least_as_big_as_the_level_below()
    {
        var p = Game.player;
        Assert.Equal(p.maxUpgradedGunLvl, p.bulletTypes.Length);
        var seen = new HashSet<string>();
        for (int level = 1; level <= p.bulletTypes.Length; level++)
        {
            var sprite = Look(level).sprite!;
            Assert.True(seen.Add(sprite.name), $"level {level} draws {sprite.name}, as a lower level does");
            if (level == 1) continue;
            var below = Look(level - 1).sprite!;
            Assert.True(sprite.size.X >= below.size.X && sprite.size.Y >= below.size.Y,
                $"level {level} ({sprite.size}) is smaller than level {level - 1} ({below.size})");
        }
        // The first shot is a readable streak on the 19.2-unit view, not a fleck.
        Assert.True(Look(1).sprite!.size.X >= 0.6f, $"the first level's shot is {Look(1).sprite!.size}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_shot_hits_with_its_body_ahead_of_its_trail(int level)
    {
        var look = Look(level);
        var box = Box(level);
        var sprite = look.sprite!;
        // The body is well inside the drawing (glow and trail do not hit), and the drawing runs further behind the
        // shot's place than ahead.
        Assert.True(box.size.X < sprite.size.X * 0.7f && box.size.Y <= sprite.size.Y, $"box {box.size} on a {sprite.size} drawing");
        float ahead = sprite.size.X * (1f - sprite.pivot.X), behind = sprite.size.X * sprite.pivot.X;
        Assert.True(behind > ahead * 2f, $"the trail ({behind}) does not run behind the body ({ahead})");
        Assert.True(ahead >= box.size.X / 2f - 0.02f, "the body's front pokes out of the drawing");
    }
}
