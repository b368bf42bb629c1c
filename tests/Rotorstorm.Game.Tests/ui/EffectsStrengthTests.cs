using Rotorstorm.Game.Effects;
using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The options' EFFECTS row: how strongly the picture shakes and hits flash, stored in its own key.</summary>
public class EffectsStrengthTests
{
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(7f, 1f)]      // a hand-edited store is held to 0..1
    [InlineData(-2f, 0f)]
    public void The_stored_strength_is_the_scenes_scale_from_launch(float? stored, float scale)
    {
        var g = new ComposedGame(st => { if (stored is float v) st.SetFloat("effectsStrength", v); });
        Assert.Equal(scale, g.scene.Get<FeedbackStrength>()!.Value, 3);
    }

    [Fact]
    public void The_row_steps_in_tenths_and_its_switch_turns_shakes_and_flashes_off_and_back_to_full()
    {
        var g = new ComposedGame();
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        var scale = g.scene.Get<FeedbackStrength>()!;
        for (int i = 0; i < 4; i++) Assert.True(g.Press("EffectsVolumeDown"));
        Assert.True(g.Press("EffectsVolumeUp"));
        Assert.Equal(0.7f, scale.Value, 3);
        Assert.Equal(0.7f, g.scene.Settings.GetFloat("effectsStrength", -1f), 3);
        Assert.True(g.Press("EffectsBtn"));
        Assert.Equal((0f, 0f), (scale.Value, g.scene.Settings.GetFloat("effectsStrength", -1f)));
        Assert.True(g.Press("EffectsBtn"));
        Assert.Equal(1f, scale.Value);
        // The game's own switches are left as they were.
        Assert.Equal((1, 1), (g.scene.Settings.GetInt("music", 1), g.scene.Settings.GetInt("sound", 1)));
    }
}
