using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>The whole game composed from its real content, as the desktop host runs it.</summary>
public class GameAppTests
{
    static GameSession Launch(int? mission = null)
    {
        var session = TestScene.Game(new GameOptions { mission = mission }).session!;
        session.scene.Begin();
        return session;
    }

    static readonly string[] ScriptNames =
    {
        "TapToStart", "TutorialBtn", "OptionBtn", "BackBtn2", "HomeBtn", "MusicBtn", "SoundBtn", "QuitBtn",
        "TutorialPage0", "TutorialPage1", "TutorialPage2", "TutorialPage3", "PlayBtn", "OKBtn2",
        "UpgradeArmor", "UpgradeGun", "UpgradeDrones", "BackToMapBtn", "DoneBtn", "ShopCoinBtn", "ShopDiamondBtn",
        "ShopCloseBtn", "RewardedAdBtn", "PauseBtn", "ResumeBtn", "ExitMissionBtn", "OKBtn", "AdCloseBtn",
        "scoreText", "coinText", "rescueText", "missionName", "missionResult", "totalCoinInMap", "bestScore", "armorPriceTxt",
    };

    [Fact]
    public void Every_object_a_script_names_is_in_the_game()
    {
        var scene = Launch().scene;
        var names = new List<string>(ScriptNames);
        for (int m = 1; m <= 35; m++) names.Add("Mission" + m);
        var missing = names.FindAll(n => scene.FindIncludingInactive(n) == null);
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void No_bonus_coin_of_any_layout_waits_on_another_row_an_obstacle_or_a_tower()
    {
        var scene = Launch().scene;
        scene.Tick();
        var gc = scene.Get<GameController>()!;
        static Aabb Inside(Aabb b) => new(b.minX + 0.01f, b.minY + 0.01f, b.maxX - 0.01f, b.maxY - 0.01f);
        foreach (var (number, layout) in gc.layouts)
        {
            var others = new List<(string what, Aabb box)>();
            // An obstacle is one picture on the ground, or a column of floating mines.
            foreach (var o in layout.obstacles)
                foreach (var part in o.GetComponentsInChildren<SpriteRenderer>(true)) others.Add((o.name, Inside(part.bounds)));
            foreach (var t in layout.belvedere) others.Add((t.name, Inside(t.GetComponent<SpriteRenderer>()!.bounds)));
            for (int r = 0; r < layout.bonusCoin.Length; r++)
            {
                var coins = layout.bonusCoin[r].GetComponentsInChildren<SpriteRenderer>(true);
                Assert.NotEmpty(coins);
                foreach (var coin in coins)
                    foreach (var (what, box) in others)
                        Assert.False(Inside(coin.bounds).Overlaps(box), $"layout {number}: a coin of row {r} waits on {what}");
                foreach (var coin in coins) others.Add(("row " + r, Inside(coin.bounds)));
            }
        }
    }

    /// <summary>The world a player sees a mission in, by the map's ranges; the tutorial trains in the jungle.</summary>
    static int WorldSeenIn(int mission) => mission switch { <= 10 => 1, <= 15 => 2, <= 20 => 3, <= 25 => 4, <= 30 => 5, _ => 6 };

    [Fact]
    public void Every_mission_wears_the_sky_and_strips_of_its_world_and_a_ground_and_foreground_of_its_own()
    {
        var scene = Launch().scene;
        scene.Tick();
        var gc = scene.Get<GameController>()!;
        var worn = new Dictionary<Texture, int>();
        for (int m = 0; m <= 35; m++)
        {
            gc.mapLevel = m;
            gc.GetMap();
            var shown = Assert.Single(gc.mapLevels, map => map.activeSelf);
            var layers = new List<string>();
            foreach (var mesh in shown.GetComponentsInChildren<MeshRenderer>())
            {
                var texture = mesh.material.mainTexture;
                Assert.True(texture != null, $"mission {m}: {mesh.name} has no texture");
                layers.Add(mesh.name);
                // Painted textures carry their look in their name: "sky_w3", "ground_w3_02".
                var look = System.Text.RegularExpressions.Regex.Match(texture!.name, "_w([0-9]+)");
                Assert.True(look.Success, $"mission {m}: {mesh.name} wears {texture.name}");
                Assert.True(WorldSeenIn(m) == int.Parse(look.Groups[1].Value), $"mission {m}: {mesh.name} wears {texture.name}");
                if (mesh.name is "Ground" or "Foreground")
                {
                    Assert.False(worn.TryGetValue(texture, out int other), $"missions {other} and {m} both wear {texture.name}");
                    worn[texture] = m;
                }
            }
            Assert.Equal(new[] { "Sky", "StripFar", "StripMid", "StripNear", "Ground", "Foreground" }, layers);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(35)]
    public void The_mission_shortcut_enters_the_mission_behind_the_fade(int mission)
    {
        var s = Launch(mission);
        s.scene.RunSeconds(2f);
        var ui = s.scene.Get<UIManager>()!;
        var gc = s.scene.Get<GameController>()!;
        Assert.True(ui.inGame.activeInHierarchy);
        Assert.False(ui.homeScreen.activeInHierarchy);
        Assert.Equal(mission, gc.mapLevel);
        Assert.True(gc.mapLevels[MissionCatalogue.MapEntry(mission)].activeSelf);
        Assert.Equal(mission == 0 ? "0/0" : "0/5", ui.rescueText.text);
        // As if chosen on the map: a real mission is remembered for the map's next opening.
        Assert.Equal(mission == 0 ? 1 : mission, s.scene.Settings.GetInt("lastLvl", 1));
    }

    [Fact]
    public void The_pilot_bot_fights_a_mission_and_lets_go_when_switched_off()
    {
        var s = Launch(1);
        s.scene.RunSeconds(1f);
        Assert.True(s.hooks.SetAutoplay("on"));
        var gc = s.scene.Get<GameController>()!;
        var player = s.scene.Get<PlayerController>()!;
        for (int f = 0; f < 60 * 30 && !gc.GameOver; f++)
        {
            s.scene.Tick();
            Assert.InRange(player.transform.position.Y, WorldTuning.GroundY - 0.05f, WorldTuning.TopY + 0.05f);
        }
        Assert.True(gc.StartFire);
        Assert.True(gc.KilledEnemy > 0, $"killed {gc.KilledEnemy} of {gc.enemyAmount}");
        s.hooks.SetAutoplay("off");
        s.scene.Tick();
        Assert.False(player.isTouching);
    }

    [Fact]
    public void The_tutorial_mission_is_never_lost_however_badly_it_is_flown()
    {
        var s = Launch(0);
        s.scene.RunSeconds(1f);
        var gc = s.scene.Get<GameController>()!;
        var player = s.scene.Get<PlayerController>()!;
        var ui = s.scene.Get<UIManager>()!;
        // One touch starts the mission; then nobody flies for a minute and the helicopter sinks into shots and rams.
        player.PointerDown();
        player.PointerUp();
        int lowest = player.HP;
        for (int f = 0; f < 60 * 240 && !ui.overScreen.activeInHierarchy; f++)
        {
            if (f == 60 * 60) s.hooks.SetAutoplay("novice");
            s.scene.Tick();
            lowest = Math.Min(lowest, player.HP);
        }
        Assert.Equal(1, lowest);
        Assert.False(player.Dead);
        Assert.True(gc.Win, $"killed {gc.KilledEnemy}, HP {player.HP}");
        Assert.True(ui.overScreen.activeInHierarchy);
        Assert.Equal("MISSION SUCCESSFUL!", ui.missionResult.text);
    }
}
