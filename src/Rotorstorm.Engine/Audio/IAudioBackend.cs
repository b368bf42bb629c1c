namespace Rotorstorm.Engine;

/// <summary>
/// Plays clips on a device. A voice is one audio source's playback channel: playing a voice that is
/// already playing restarts it from the beginning, so a source never overlaps itself.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A new voice for one audio source.</summary>
    int CreateVoice();
    void Play(int voice, AudioClip clip, bool loop, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Called once a tick with unscaled seconds elapsed, so a backend without a device can keep time.</summary>
    void Advance(float seconds);
}
