using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>Each world's soldiers, vehicles, flyers and normal bosses wear that world's pictures, as the catalogue names them.</summary>
public class EnemyLooksTests
{
    static GameSession Launch(int mission)
    {
        var s = TestScene.Game(new GameOptions { mission = mission, seed = 5 }).session!;
        s.scene.Begin();
        s.scene.RunSeconds(1f);
        return s;
    }

    /// <summary>The picture is one of the frames (or the still) of the named art.</summary>
    static bool Wears(Sprite? sprite, string art) =>
        sprite != null && (sprite.name == art || sprite.name.StartsWith(art + "_", StringComparison.Ordinal) && int.TryParse(sprite.name[(art.Length + 1)..], out _));

    static void AssertDressed(GameController gc, EnemyLooks looks, string when)
    {
        foreach (var (template, pool, art) in new[] { (gc.enemyPrefabT1, gc.enemyListT1, looks.soldier), (gc.enemyPrefabT2, gc.enemyListT2, looks.vehicle), (gc.enemyPrefabT3, gc.enemyListT3, looks.flyer) })
        {
            Assert.True(Wears(template.GetComponent<SpriteRenderer>()!.sprite, art), $"{when}: {template.name} wears {template.GetComponent<SpriteRenderer>()!.sprite?.name}, not {art}");
            foreach (var copy in pool)
                Assert.True(Wears(copy.GetComponent<SpriteRenderer>()!.sprite, art), $"{when}: a copy of {template.name} wears {copy.GetComponent<SpriteRenderer>()!.sprite?.name}, not {art}");
        }
        Assert.Equal(looks.normalBoss, gc.normalBoss.GetComponentInChildren<NormalBoss>(includeInactive: true)!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Equal(looks.normalBoss2, gc.normalBoss2.GetComponentInChildren<NormalBoss>(includeInactive: true)!.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(12, 2)]
    [InlineData(18, 3)]
    [InlineData(24, 4)]
    [InlineData(28, 5)]
    [InlineData(33, 6)]
    public void A_mission_dresses_its_worlds_enemies_and_they_stay_dressed_in_play(int mission, int lookWorld)
    {
        var looks = MissionCatalogue.Of(mission).enemies;
        Assert.Equal(EnemyLooks.OfWorld(lookWorld), looks);
        var s = Launch(mission);
        var gc = s.scene.Get<GameController>()!;
        AssertDressed(gc, looks, $"mission {mission} set up");

        // In play, every enemy on screen (its frames turning) is one of the world's pictures.
        Assert.True(s.hooks.SetAutoplay("on"));
        var visible = new List<Renderer>();
        int seen = 0;
        for (int tick = 0; tick < 40 * 60; tick++)
        {
            s.scene.Tick();
            if (tick % 30 != 0) continue;
            s.scene.CollectVisibleRenderers(visible);
            foreach (var r in visible)
            {
                if (r is not SpriteRenderer sr || r.gameObject.GetComponent<EnemySoldier>() is not { } e || e.CompareTag(Const.BELVEDERE_TAG)) continue;
                string art = e.CompareTag(Const.ENEMY_CAR_TAG) ? looks.vehicle : e.transform.parent == gc.enemyHolderT3.transform ? looks.flyer : looks.soldier;
                Assert.True(Wears(sr.sprite, art), $"mission {mission}: {e.name} shows {sr.sprite?.name} in play, not {art}");
                seen++;
            }
        }
        Assert.True(seen > 0, $"mission {mission}: no enemy came on screen");
    }

    [Fact]
    public void Entering_a_mission_of_another_world_dresses_the_pools_grown_in_the_last()
    {
        var s = Launch(24);
        Assert.True(s.hooks.SetAutoplay("on"));
        s.scene.RunSeconds(30f);
        var gc = s.scene.Get<GameController>()!;
        Assert.True(gc.enemyListT1.Count > 1, "the pools never grew");
        gc.mapLevel = 12;
        gc.GetMap();
        AssertDressed(gc, MissionCatalogue.Of(12).enemies, "mission 12 after 24");
    }

    [Fact]
    public void Every_worlds_pictures_of_a_kind_have_the_first_worlds_size_and_two_frames()
    {
        var art = Rotorstorm.Game.Content.GameContent.Shared.art;
        var first = MissionCatalogue.Of(MissionCatalogue.FirstMission).enemies;
        foreach (var world in MissionCatalogue.Worlds)
        {
            var looks = MissionCatalogue.Of(world.firstMission).enemies;
            foreach (var (kind, mine, firsts) in new[] { ("soldier", looks.soldier, first.soldier), ("vehicle", looks.vehicle, first.vehicle), ("flyer", looks.flyer, first.flyer) })
            {
                var frames = art.Frames(mine);
                Assert.Equal(2, frames.Count);
                foreach (var f in frames) Assert.Equal(art.Frames(firsts)[0].size, f.size);
            }
            Assert.Equal(art.Sprite(first.normalBoss).size, art.Sprite(looks.normalBoss).size);
            Assert.Equal(art.Sprite(first.normalBoss2).size, art.Sprite(looks.normalBoss2).size);
        }
    }
}
