using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Scene;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Autoplay;

/// <summary>
/// The pilot bot flying the real game, composed from its shipped content, from a fresh data folder. The novice
/// stands in for a new player: the first missions must be theirs to win.
/// </summary>
public class PilotBotTests
{
    /// <summary>Enters the mission, hands it to the bot and flies until the result; the helicopter at the end.</summary>
    static (GameController gc, PlayerController player) Fly(int mission, int seed, string mode)
    {
        var s = GameApp.Create(new GameOptions { mission = mission, seed = seed }, new MemorySettingsStore(), new SilentAudioBackend(), new MemoryLog());
        s.scene.Begin();
        s.scene.RunSeconds(1f);
        Assert.True(s.hooks.SetAutoplay(mode));
        var ui = s.scene.Get<UIManager>()!;
        for (int f = 0; f < 60 * 300 && !ui.overScreen.activeInHierarchy; f++) s.scene.Tick();
        Assert.True(ui.overScreen.activeInHierarchy, "the mission never ended");
        return (s.scene.Get<GameController>()!, s.scene.Get<PlayerController>()!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_novice_wins_the_first_missions_with_the_helicopter_it_starts_with(int mission)
    {
        var (gc, player) = Fly(mission, 1, "novice");
        Assert.True(gc.Win, $"lost: killed {gc.KilledEnemy} of {gc.enemyAmount}");
        Assert.False(player.Dead);
        Assert.Equal(115, player.originalHP);   // armor level 1: nothing bought
    }
}
