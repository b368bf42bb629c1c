/*
 * Checks the sound manager's named sources and how they play. One test uses reflection to match
 * the names in SoundNames with the manager's public AudioSource fields, another launches a scene
 * with different stored music values, and the last replays a source that is still playing.
 */
using System.Reflection;
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Tests.Services;

public class SoundManagerTests
{
    [Fact]
    public void Every_sound_has_a_field_of_its_own_and_every_field_a_sound()
    {
        var fields = typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var sourceFields = Array.FindAll(fields, f => f.FieldType == typeof(AudioSource));
        var manager = new ControllerFixture().sound;
        var held = new HashSet<AudioSource>();
        // Add returns false when two names give the same source, so this proves each name its own;
        // the equal count and the Contains check below then leave no field without a name.
        foreach (var name in SoundNames.Names) Assert.True(held.Add(manager.Source(name)), name);
        Assert.Equal(sourceFields.Length, held.Count);
        Assert.All(sourceFields, f => Assert.Contains((AudioSource)f.GetValue(manager)!, held));
        Assert.Throws<ArgumentException>(() => manager.Source("noSuchSound"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_menu_theme_plays_at_launch_only_when_music_is_1(int? music, bool plays)
    {
        // Null leaves the key unwritten, which must act like 1; 2 must be silent, so the test is
        // for exactly 1 and not for non-zero.
        var built = new TestScene(settings: st => { if (music != null) st.SetInt("music", music.Value); }).Sounds();
        var s = built.Part<SoundManager>("SoundManager");
        built.scene.Tick();
        Assert.Equal(plays, s.menuTheme.isPlaying);
    }

    [Fact]
    public void Playing_a_playing_source_restarts_it()
    {
        var f = new ControllerFixture();
        var coin = f.sound.getCoin;
        coin.Play();
        f.scene.Run(2);
        coin.Play();
        Assert.Equal(2, f.Plays(coin));
        Assert.True(coin.isPlaying);
        f.sound.rescue.Stop();   // stopping a silent source does nothing
        Assert.False(f.sound.rescue.isPlaying);
    }
}
