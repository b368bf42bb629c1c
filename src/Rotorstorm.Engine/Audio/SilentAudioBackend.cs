using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// Plays nothing, but keeps the playing state as a device would: a clip plays for its length
/// (for ever when looping) in unscaled time. Headless runs and tests use it; so does a machine without a sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    struct Voice { public bool playing; public bool loop; public float remaining; public float volume; public string? clip; public int plays; }

    /// <summary>Voices a scene may have (a source makes its voice on its first sound): room made ahead for all.</summary>
    public const int VoiceRoom = 256;

    readonly List<Voice> voices = new(VoiceRoom);

    public int CreateVoice() { voices.Add(default); return voices.Count - 1; }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        var v = voices[voice];
        v.playing = true; v.loop = loop; v.remaining = clip.length; v.volume = volume; v.clip = clip.name; v.plays++;
        voices[voice] = v;
    }

    public void Stop(int voice) { var v = voices[voice]; v.playing = false; voices[voice] = v; }

    public bool IsPlaying(int voice) => voices[voice].playing;

    public void SetVolume(int voice, float volume) { var v = voices[voice]; v.volume = volume; voices[voice] = v; }

    /// <summary>How many times the voice was started, for tests.</summary>
    public int PlayCount(int voice) => voices[voice].plays;

    /// <summary>The level a voice plays at, as last set by a play or a volume change.</summary>
    public float VolumeOf(int voice) => voices[voice].volume;

    public void Advance(float seconds)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.playing || v.loop) continue;
            v.remaining -= seconds;
            if (v.remaining <= 0) v.playing = false;
            voices[i] = v;
        }
    }
}
