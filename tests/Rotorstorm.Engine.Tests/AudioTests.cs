/*
 * Checks AudioSource start, stop and timing against a silent backend that counts the starts of
 * each voice. Tests get a speaker from Source, call Play or Stop, and run scene ticks to let sound
 * time pass. The half-second clip lasts 30 ticks at 60 a second, and the tick counts are chosen
 * around that number.
 */
namespace Rotorstorm.Engine.Tests;

public class AudioTests
{
    readonly SilentAudioBackend backend = new();
    readonly Scene scene;

    /// <summary>
    /// Built here because a field initializer cannot read backend, which the scene and the tests
    /// must share.
    /// </summary>
    public AudioTests() => scene = new Scene(seed: 1, settings: new MemorySettingsStore(), audio: backend, log: new MemoryLog());

    // Half a second of silence at 8 kHz.
    static AudioClip HalfSecond() => new("blip", new short[4000], 8000);

    AudioSource Source(bool loop = false)
    {
        var src = scene.CreateObject("Speaker").AddComponent<AudioSource>();
        src.clip = HalfSecond();
        src.loop = loop;
        return src;
    }

    [Fact]
    public void Play_on_a_playing_source_restarts_it()
    {
        var src = Source();
        src.Play();
        scene.Run(20);
        src.Play();
        Assert.Equal(2, backend.PlayCount(src.VoiceId));
        Assert.True(src.isPlaying);
        scene.Run(25);                     // 45 ticks after the first start, 25 after the restart
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void Stop_on_a_silent_source_does_nothing()
    {
        var src = Source();
        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(0, backend.PlayCount(src.VoiceId));
        src.Play();
        src.Stop();
        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(1, backend.PlayCount(src.VoiceId));
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_after_its_length()
    {
        var src = Source();
        src.Play();
        scene.Run(29);
        // Checked at ticks 29 and 31, so the test does not depend on which side of the boundary
        // tick 30 falls.
        Assert.True(src.isPlaying);
        scene.Run(2);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing()
    {
        var src = Source(loop: true);
        src.Play();
        // 600 ticks are 10 s, or twenty passes of the clip.
        scene.Run(600);
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void Sound_plays_in_real_time_even_when_the_game_is_paused()
    {
        var src = Source();
        scene.Time.timeScale = 0;
        src.Play();
        scene.Run(31);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sound()
    {
        // Looping, so the silence can come only from the deactivation and not from the clip
        // running out.
        var src = Source(loop: true);
        src.Play();
        scene.Run(1);
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void The_clip_length_counts_frames_of_every_channel()
    {
        // 8000 samples over 2 channels are 4000 frames, which at 8000 Hz last 0.5 s.
        Assert.Equal(0.5f, new AudioClip("stereo", new short[8000], 8000, 2).length);
    }
}
