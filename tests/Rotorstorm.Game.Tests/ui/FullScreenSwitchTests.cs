using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The options' FULL SCREEN switch: it asks the host's switch, and shows what the window is.</summary>
public class FullScreenSwitchTests
{
    [Fact]
    public void The_switch_asks_the_host_both_ways_and_shows_a_switch_made_by_F11()
    {
        var g = new ComposedGame();
        var mode = g.scene.Get<ScreenMode>()!;
        var asked = new List<bool>();
        mode.switcher = on => asked.Add(on);
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        var look = g.scene.FindIncludingInactive("FullScreenBtn")!.GetComponent<Image>()!;
        Assert.Same(g.ui.uncheckSpr, look.sprite);
        Assert.True(g.Press("FullScreenBtn"));
        g.Tick();
        Assert.Same(g.ui.checkSpr, look.sprite);
        Assert.True(g.Press("FullScreenBtn"));
        Assert.Equal(new[] { true, false }, asked);
        // The host switched by its own key: the switch follows.
        mode.fullScreen = true;
        g.Tick();
        Assert.Same(g.ui.checkSpr, look.sprite);
    }

    [Fact]
    public void Without_a_window_the_wish_is_kept()
    {
        var g = new ComposedGame();
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        Assert.True(g.Press("FullScreenBtn"));
        Assert.True(g.scene.Get<ScreenMode>()!.fullScreen);
    }
}
