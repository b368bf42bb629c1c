/*
 * Checks the music and sound volumes in the composed game, from the settings store through the
 * options screen to the audio voices. Tests seed the store before launch or press the options
 * buttons, then compare stored values, source volumes and the ten step images of each row. The
 * on/off switches have keys separate from the volumes, so switching off dims a row's steps but
 * keeps its level. Steps and Lit read those images by name: the tint shows muting, the sprite
 * shows the level.
 */
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Services;

/// <summary>The two volumes of the options screen, in the whole composed game: stored in their own keys, heard on every source.</summary>
public class VolumeTests
{
    /// <summary>
    /// Goes through every sound name and picks the expected level by whether the name is music, so
    /// a source wired to the wrong volume fails under its own name. The tolerance absorbs float
    /// rounding.
    /// </summary>
    static void AssertLevels(ComposedGame g, float music, float sound)
    {
        foreach (var name in SoundNames.Names)
        {
            var source = g.sound.Source(name);
            float expected = SoundManager.IsMusic(name) ? music : sound;
            Assert.True(MathF.Abs(source.volume - expected) < 1e-5f, $"{name} is at {source.volume}, not {expected}");
        }
    }

    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0.3f, 0.6f, 0.3f, 0.6f)]
    [InlineData(3f, -1f, 1f, 0f)]   // a hand-edited store is held to 0..1
    public void Stored_volumes_set_every_source_at_launch(float? music, float? sound, float musicLevel, float soundLevel)
    {
        var g = new ComposedGame(st =>
        {
            // A null case leaves the key unwritten, so the launch falls back to full volume.
            if (music is float m) st.SetFloat("musicVolume", m);
            if (sound is float s) st.SetFloat("soundVolume", s);
        });
        AssertLevels(g, musicLevel, soundLevel);
        // The menu theme already plays at its level.
        Assert.True(g.sound.menuTheme.isPlaying);
        // Asks the audio side for the voice's own volume, since a source can hold the right number
        // without its playing voice having received it.
        Assert.True(MathF.Abs(g.audio.VolumeOf(g.sound.menuTheme.VoiceId) - musicLevel) < 1e-5f);
    }

    [Fact]
    public void The_volume_buttons_step_in_tenths_store_their_own_keys_and_reach_a_playing_theme_at_once()
    {
        var g = new ComposedGame();
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        for (int i = 0; i < 3; i++) Assert.True(g.Press("MusicVolumeDown"));
        // Twelve presses from ten tenths go two past the bottom. The level must stop at 0 for the
        // single press up to give 0.1; unclamped it would end at -0.1.
        for (int i = 0; i < 12; i++) Assert.True(g.Press("SoundVolumeDown"));
        Assert.True(g.Press("SoundVolumeUp"));

        Assert.Equal(0.7f, g.store.GetFloat("musicVolume", -1), 4);
        Assert.Equal(0.1f, g.store.GetFloat("soundVolume", -1), 4);
        AssertLevels(g, 0.7f, 0.1f);
        Assert.True(MathF.Abs(g.audio.VolumeOf(g.sound.menuTheme.VoiceId) - 0.7f) < 1e-5f);
        // The switches keep their own keys and meaning.
        Assert.Equal(-1, g.store.GetInt("music", -1));
        // The default of -1 coming back shows that the key was never written by the volume
        // buttons.
        Assert.Equal(-1, g.store.GetInt("sound", -1));
        Assert.True(g.sound.menuTheme.isPlaying);

        Assert.Equal(7, Lit(g, "Music"));
        Assert.Equal(1, Lit(g, "Sound"));
    }

    [Fact]
    public void Switching_music_off_and_on_keeps_its_volume()
    {
        var g = new ComposedGame(st => st.SetFloat("musicVolume", 0.4f));
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        Assert.True(g.Press("MusicBtn"));
        Assert.Equal(0, g.store.GetInt("music", -1));
        Assert.True(g.Press("MusicBtn"));
        Assert.Equal(1, g.store.GetInt("music", -1));
        Assert.Equal(0.4f, g.store.GetFloat("musicVolume", -1), 4);
        // VoiceId is read after the switch back on, so this is the volume of whatever voice the
        // theme has now.
        Assert.True(MathF.Abs(g.audio.VolumeOf(g.sound.menuTheme.VoiceId) - 0.4f) < 1e-5f);
        Assert.Equal(4, Lit(g, "Music"));
    }

    [Theory]
    [InlineData("MusicBtn", "Music", "Sound")]
    [InlineData("SoundBtn", "Sound", "Music")]
    public void A_switched_off_volume_keeps_its_steps_dimmed_until_switched_on(string button, string muted, string other)
    {
        // Only music is seeded, so sound starts at full: one step down later leaves 5 lit for
        // music and 9 for sound.
        var g = new ComposedGame(st => st.SetFloat("musicVolume", 0.6f));
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        Assert.True(g.Press(button));
        Assert.All(Steps(g, muted), step => Assert.Equal(Rotorstorm.Game.UI.UIManager.MutedVolumeTint, step.color));
        Assert.All(Steps(g, other), step => Assert.Equal(Color.white, step.color));
        // The step buttons still work while the row is muted; the new level is stored but must not
        // bring the white tint back.
        Assert.True(g.Press(muted + "VolumeDown"));
        Assert.All(Steps(g, muted), step => Assert.Equal(Rotorstorm.Game.UI.UIManager.MutedVolumeTint, step.color));

        Assert.True(g.Press(button));
        Assert.All(Steps(g, muted), step => Assert.Equal(Color.white, step.color));
        Assert.Equal(muted == "Music" ? 5 : 9, Lit(g, muted));
    }

    [Fact]
    public void A_volume_switched_off_in_an_earlier_run_shows_dimmed_from_the_start()
    {
        var g = new ComposedGame(st => st.SetInt("sound", 0));
        Assert.True(g.Press("OptionBtn"));
        g.Seconds(0.6f);
        Assert.All(Steps(g, "Sound"), step => Assert.Equal(Rotorstorm.Game.UI.UIManager.MutedVolumeTint, step.color));
        Assert.All(Steps(g, "Music"), step => Assert.Equal(Color.white, step.color));
    }

    /// <summary>
    /// Yields the row's ten images, lit or not, looked up afresh on each enumeration. A missing
    /// step throws instead of being skipped.
    /// </summary>
    static IEnumerable<Image> Steps(ComposedGame g, string row)
    {
        for (int i = 0; i < 10; i++) yield return g.scene.FindIncludingInactive(row + "VolumeStep" + i)!.GetComponent<Image>()!;
    }

    /// <summary>
    /// Counts by sprite name and ignores the tint, so a muted row still reports its level: 0.7
    /// gives 7.
    /// </summary>
    static int Lit(ComposedGame g, string row)
    {
        int lit = 0;
        for (int i = 0; i < 10; i++)
            if (g.scene.FindIncludingInactive(row + "VolumeStep" + i)!.GetComponent<Image>()!.sprite!.name == "ui_volume_step_on") lit++;
        return lit;
    }
}
