using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>
/// Physics and drawing keep lists of what is on active objects instead of walking the whole scene every tick.
/// Through real missions, with copies made, switched on and off by the thousand, the lists must always hold
/// exactly what a walk over the whole scene would find, in the same order.
/// </summary>
public class LiveListsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(27)]
    public void The_lists_of_live_colliders_and_renderers_match_a_walk_over_the_scene(int mission)
    {
        var session = TestScene.Game(new GameOptions { mission = mission }).session!;
        var scene = session.scene;
        scene.Begin();
        scene.RunSeconds(1f);
        scene.Get<PlayerController>()!.PointerDown();
        session.hooks.SetAutoplay("on");
        var colliders = new List<Collider2D>();
        var renderers = new List<Renderer>();
        int checkedTicks = 0, most = 0;
        for (int tick = 0; tick < 60 * 40; tick++)
        {
            scene.Tick();
            if (tick % 7 != 0) continue;
            scene.Physics.CopyCollidersOnActiveObjects(colliders);
            var walkedColliders = scene.Physics.Colliders.Where(c => c.gameObject.activeInHierarchy).ToList();
            Assert.Equal(walkedColliders, colliders);

            scene.CollectVisibleRenderers(renderers);
            var walkedRenderers = scene.Drawables.OfType<Renderer>().Where(r => r.isVisible).OrderBy(r => r.SortKey).ToList();
            Assert.Equal(walkedRenderers, renderers);
            most = Math.Max(most, colliders.Count);
            checkedTicks++;
        }
        // The mission was under way: things came and went.
        Assert.True(most > 10, $"at most {most} live colliders");
    }
}
