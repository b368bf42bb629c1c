namespace Rotorstorm.Engine;

/// <summary>
/// One sound of the game with its clip. <see cref="Play"/> on a playing source restarts the clip;
/// <see cref="Stop"/> on a silent one does nothing.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    float vol = 1f;
    [NotCopied] int voice = -1;

    public float volume
    {
        get => vol;
        set { vol = value; if (voice >= 0) scene.Audio.SetVolume(voice, value); }
    }

    int Voice => voice >= 0 ? voice : voice = scene.Audio.CreateVoice();

    public bool isPlaying => voice >= 0 && scene.Audio.IsPlaying(voice);

    public void Play()
    {
        if (clip == null) return;
        scene.Audio.Play(Voice, clip, loop, vol);
    }

    public void Stop()
    {
        if (voice >= 0) scene.Audio.Stop(voice);
    }

    /// <summary>The backend's voice, for tests that ask the silent backend how often it was started.</summary>
    public int VoiceId => Voice;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && playOnAwake) Play();
        else if (!active) Stop();
    }
}
