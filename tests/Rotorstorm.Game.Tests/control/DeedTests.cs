/*
 * Checks when the game saves and what each save holds, for purchases, victory, defeat and leaving
 * a mission. Game builds the whole scene on a SavingStore that records a snapshot per save, and
 * the tests drive it through button presses or direct calls on the controllers. Most note the save
 * count just before the deed and compare afterwards, because saves made during setup are in the
 * same list. The balances then show that coins are banked once, and only after the mission is
 * decided.
 */
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Control;

/// <summary>
/// A player's deed is one save of the whole store: the game composed as the host runs it, on a store that keeps
/// every save it is asked for, played through its buttons.
/// </summary>
public sealed class DeedTests
{
    /// <summary>Keeps what each save held.</summary>
    sealed class SavingStore : MemorySettingsStore
    {
        /// <summary>
        /// One entry per save, oldest first, so the length of the list is the number of saves so
        /// far.
        /// </summary>
        public readonly List<SettingsSnapshot> saves = new();
        protected override void Persist() => saves.Add(Snapshot());
    }

    sealed class Game
    {
        public readonly SavingStore store = new();
        public readonly Engine.Scene scene;
        public readonly UIManager ui;
        public readonly GameController gc;
        public readonly PlayerController player;

        /// <summary>
        /// The store is filled before the scene is built, so the game starts from the given values.
        /// The two simulated seconds let it settle before a test acts. Without a mission the
        /// purchase test has to go through the menu itself.
        /// </summary>
        public Game(int? mission, Action<ISettingsStore> stored)
        {
            stored(store);
            scene = TestScene.Game(new GameOptions { mission = mission }, store).scene;
            scene.Begin();
            scene.RunSeconds(2f);
            ui = scene.Get<UIManager>()!;
            gc = scene.Get<GameController>()!;
            player = scene.Get<PlayerController>()!;
        }

        public void Press(string name)
        {
            // A button that is not visible throws at once with its name, rather than letting the
            // test go on without a click.
            var rect = scene.Ui.FindVisible(name) ?? throw new InvalidOperationException($"nothing named {name} is shown");
            scene.Input.Click(rect.CanvasRect.center);
            // The click is only input until the scene ticks; this one tick lets the game react
            // before Press returns.
            scene.Tick();
        }

        public int SavesSince(int count) => store.saves.Count - count;
        public SettingsSnapshot LastSave => store.saves[^1];
    }

    /// <summary>
    /// A key missing from the snapshot reads as 0, so a value that was never saved fails the
    /// comparison instead of throwing.
    /// </summary>
    static float Coin(SettingsSnapshot s) => s.floats.TryGetValue("coin", out var c) ? c : 0f;
    static int Int(SettingsSnapshot s, string key) => s.ints.TryGetValue(key, out var v) ? v : 0;

    [Theory]
    [InlineData("UpgradeArmor", "armorLvl", "coin", 4000f)]
    [InlineData("UpgradeGun", "playerGunLvl", "coin", 4000f)]
    [InlineData("UpgradeDrones", "dronesLvl", "diamond", 49f)]
    public void A_purchase_is_one_save_with_the_price_paid_and_the_level_raised(string button, string level, string currency, float left)
    {
        var g = new Game(null, s => { s.SetInt("firstTimeToPlay", 0); s.SetFloat("coin", 5000); s.SetFloat("diamond", 50); });
        g.Press("TapToStart");
        g.scene.RunSeconds(2f);
        g.Press("PlayBtn");
        g.scene.RunSeconds(2f);
        int before = g.store.saves.Count;
        // A level that was never stored counts as 0 for the drones and 1 for the armour and the
        // gun, so a first purchase must save 1 or 2.
        int was = g.store.GetInt(level, level == "dronesLvl" ? 0 : 1);
        g.Press(button);
        Assert.Equal(1, g.SavesSince(before));
        var save = g.LastSave;
        Assert.Equal(was + 1, Int(save, level));
        // The balance left after paying: 5000 - 1000 = 4000 coins, or 50 - 1 = 49 diamonds.
        Assert.Equal(left, save.floats[currency]);
    }

    [Fact]
    public void A_victory_is_one_save_of_medals_unlock_coins_and_best_score_and_the_result_adds_nothing()
    {
        var g = new Game(4, s => s.SetFloat("coin", 100));
        g.gc.parachutistAmount = 5;
        // Each call is worth 5 coins, so seven add 35 to the stored 100 and the save must hold
        // 135.
        for (int i = 0; i < 7; i++) g.gc.UpdateCoin();
        g.gc.EnemyBonus = 250;
        int before = g.store.saves.Count;
        g.gc.Victory();
        // Medals, unlock, coins and best score have to arrive together; a save for each of them
        // would raise this count.
        Assert.Equal(1, g.SavesSince(before));
        var save = g.LastSave;
        Assert.Equal(1, Int(save, "killBossLvl4"));
        Assert.Equal(1, Int(save, "rescueLvl4"));
        Assert.Equal(1, Int(save, "unlockedLvl5"));
        Assert.Equal(135f, Coin(save));
        Assert.Equal(250, Int(save, "bestScore"));

        // The banner and the result only show what was saved.
        g.scene.RunSeconds(6f);
        Assert.True(g.ui.overScreen.activeInHierarchy);
        Assert.Equal(1, g.SavesSince(before));
        Assert.Equal("135", g.ui.totalCoinInOver.text);
    }

    [Fact]
    public void Coins_caught_after_the_victory_are_added_once_when_the_result_comes()
    {
        var g = new Game(2, s => s.SetFloat("coin", 100));
        g.gc.UpdateCoin();
        g.gc.Victory();
        g.gc.UpdateCoin();
        g.gc.UpdateCoin();
        g.scene.RunSeconds(6f);
        // One coin before the victory and two after it: 100 + 5 + 10 = 115.
        Assert.Equal(115f, g.store.GetFloat("coin", 0));
        // Asking for the result a second time must not bank the late coins again.
        g.ui.GameOver();
        Assert.Equal(115f, g.store.GetFloat("coin", 0));
    }

    [Fact]
    public void Leaving_through_the_pause_menu_after_the_victory_keeps_its_coins()
    {
        var g = new Game(3, s => s.SetFloat("coin", 100));
        g.gc.UpdateCoin();
        g.gc.Victory();
        g.Press("PauseBtn");
        g.Press("ExitMissionBtn");
        // Gives the exit time to finish, so the balance is read after everything it might still
        // bank.
        g.scene.RunSeconds(3f);
        // The coin counted above and any the helicopter picked up on its way down, all banked.
        Assert.True(g.gc.Coin >= 5);
        Assert.Equal(100f + g.gc.Coin, g.store.GetFloat("coin", 0));
        Assert.Equal(1, g.store.GetInt("killBossLvl3", 0));
    }

    [Fact]
    public void Leaving_before_the_mission_is_decided_credits_nothing()
    {
        var g = new Game(3, s => s.SetFloat("coin", 100));
        g.gc.UpdateCoin();
        int before = g.store.saves.Count;
        g.Press("PauseBtn");
        g.Press("ExitMissionBtn");
        g.scene.RunSeconds(3f);
        // The coin that was counted is lost: the balance stays at 100 and the store is not saved
        // at all.
        Assert.Equal(100f, g.store.GetFloat("coin", 0));
        Assert.Equal(0, g.SavesSince(before));
    }

    [Fact]
    public void The_helicopters_destruction_banks_the_coins_and_the_best_score_at_once()
    {
        var g = new Game(1, s => s.SetFloat("coin", 100));
        g.player.PointerDown();
        g.player.PointerUp();
        g.gc.UpdateCoin();
        g.gc.EnemyBonus = 40;
        g.player.HP = 1;
        // Ticks until the helicopter, down to its last hit point, is destroyed. The limit of 7200
        // ticks makes a helicopter that survives fail the next assertion instead of looping for
        // ever.
        for (int f = 0; f < 60 * 120 && !g.player.Dead; f++) g.scene.Tick();
        Assert.True(g.player.Dead);
        // Decided: saved now, before the result is asked for.
        Assert.False(g.gc.GameOver);
        // The coin counted above and any the helicopter picked up on its way down, all banked.
        Assert.True(g.gc.Coin >= 5);
        Assert.Equal(100f + g.gc.Coin, g.store.GetFloat("coin", 0));
        // The bonus of 40 is only a lower bound, since the score may still grow during the ticks
        // before the end.
        Assert.True(g.store.GetInt("bestScore", 0) >= 40);
        // A defeat saves coins and score but must not award the mission's medal.
        Assert.Equal(0, g.store.GetInt("killBossLvl1", 0));
    }
}
