using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Autoplay;

/// <summary>
/// The pilot bot flying the real game, composed from its shipped content, from a fresh data folder. The novice
/// stands in for a new player: the first missions must be theirs to win.
/// </summary>
public class PilotBotTests
{
    /// <summary>Enters the mission, hands it to the bot and flies until the result; the helicopter at the end.</summary>
    static (GameController gc, PlayerController player) Fly(int mission, int seed, string mode, int gun = 1, int armor = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(Const.PLAYER_GUN_LEVEL, gun);
        store.SetInt(Const.ARMOR_LEVEL, armor);
        var s = TestScene.Game(new GameOptions { mission = mission, seed = seed }, store).session!;
        s.scene.Begin();
        s.scene.RunSeconds(1f);
        Assert.True(s.hooks.SetAutoplay(mode));
        var ui = s.scene.Get<UIManager>()!;
        for (int f = 0; f < 60 * 300 && !ui.overScreen.activeInHierarchy; f++) s.scene.Tick();
        Assert.True(ui.overScreen.activeInHierarchy, "the mission never ended");
        return (s.scene.Get<GameController>()!, s.scene.Get<PlayerController>()!);
    }

    /// <summary>
    /// The novice is judged over many seeded runs, not one: one run's outcome hangs on its exact random sequence
    /// (which, say, a particle of an explosion used to shift), while a curve a new player can win shows in nearly all.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 13)]
    public void A_novice_wins_the_first_missions_with_the_helicopter_it_starts_with(int mission, int ofSixteen)
    {
        int wins = 0;
        var lost = new List<string>();
        for (int seed = 1; seed <= 16; seed++)
        {
            var (gc, player) = Fly(mission, seed, "novice");
            Assert.Equal(115, player.originalHP);   // armor level 1: nothing bought
            if (gc.Win && !player.Dead) wins++;
            else lost.Add($"seed {seed}: killed {gc.KilledEnemy} of {gc.enemyAmount}");
        }
        Assert.True(wins >= ofSixteen, $"won {wins} of 16; lost {string.Join(", ", lost)}");
    }

    /// <summary>
    /// A parachutist comes near enough and quick enough that a pilot who flies to each rescues all five in every
    /// world (with the upgrades a player brings there), and far enough that a drop the script repeats while one is falling never shows a sixth (which would
    /// cost the medal: it asks for five).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(9, 2, 1)]
    [InlineData(13, 3, 1)]
    [InlineData(18, 4, 2)]
    [InlineData(23, 5, 2)]
    [InlineData(28, 6, 3)]
    [InlineData(33, 7, 4)]
    public void A_sharp_pilot_rescues_all_five_parachutists_in_every_world_and_never_a_sixth(int mission, int gun, int armor)
    {
        // Six seeds, two thirds of them: a drop that falls beside the mines the mission opens with is now and then
        // one a sharp pilot leaves, and three seeds turned on one such flight.
        int five = 0;
        for (int seed = 1; seed <= 6; seed++)
        {
            var (gc, _) = Fly(mission, seed, "on", gun, armor);
            Assert.InRange(gc.parachutistAmount, 0, 5);
            if (gc.parachutistAmount == 5) five++;
        }
        Assert.True(five >= 4, $"all five rescued in {five} of 6 flights");
    }
}
