using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework.Audio;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop;

/// <summary>
/// Plays clips through MonoGame's sound effects, one instance per voice. Without a sound device the first
/// sound fails; from then on every call goes to the silent backend and one line on standard error says so.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    readonly SilentAudioBackend silent = new();
    readonly List<Voice> voices = new();
    // Instances made at load, a few for each clip, so that a sound's first play in a mission makes nothing.
    readonly Dictionary<AudioClip, Stack<SoundEffectInstance>> ready = new(ReferenceEqualityComparer.Instance);
    const int ReadyPerClip = 3;
    bool deviceLost;

    sealed class Voice
    {
        public SoundEffectInstance? instance;
        public AudioClip? clip;
    }

    /// <summary>
    /// Opens the sound device now rather than at the first sound, so that sound never stalls a frame of play.
    /// </summary>
    public void Open()
    {
        try
        {
            // The device opens with the first effect played: a hundredth of a second of silence.
            using var hush = new SoundEffect(new byte[882], 44100, AudioChannels.Mono);
            hush.Play(0f, 0f, 0f);
            MakeRoomForSoundsAtOnce(hush);
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            LoseDevice(e);
        }
    }

    /// <summary>More sounds than the game ever plays at once (every source of the scene sounding together).</summary>
    const int SoundsAtOnce = 64;

    /// <summary>
    /// MonoGame keeps the device's sources in use in a list that grows the first time more sounds play at once
    /// than ever before, which a busy moment of a mission would do in play: that many silent sounds played
    /// together now give it its room.
    /// </summary>
    static void MakeRoomForSoundsAtOnce(SoundEffect hush)
    {
        var playing = new List<SoundEffectInstance>(SoundsAtOnce);
        try
        {
            for (int i = 0; i < SoundsAtOnce; i++)
            {
                var sound = hush.CreateInstance();
                playing.Add(sound);
                sound.Volume = 0f;
                sound.Play();
            }
        }
        // A device with fewer sources has room for as many as it has.
        catch (InstancePlayLimitException) { }
        finally
        {
            foreach (var sound in playing) sound.Dispose();
        }
    }

    readonly Stack<Voice> spareVoices = new();

    public int CreateVoice()
    {
        voices.Add(spareVoices.Count > 0 ? spareVoices.Pop() : new Voice());
        return silent.CreateVoice();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        silent.Play(voice, clip, loop, volume);
        if (deviceLost) return;
        try
        {
            var v = voices[voice];
            if (v.clip != clip || v.instance == null || v.instance.IsDisposed)
            {
                v.instance?.Dispose();
                v.instance = ready.TryGetValue(clip, out var stack) && stack.Count > 0 ? stack.Pop() : Effect(clip).CreateInstance();
                v.clip = clip;
            }
            // Playing a playing source restarts it: a sound never overlaps itself.
            v.instance.Stop();
            v.instance.IsLooped = loop;
            v.instance.Volume = Math.Clamp(volume, 0f, 1f);
            v.instance.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            LoseDevice(e);
        }
    }

    /// <summary>
    /// Makes every clip's sound now, at load, so that no sound is made during play. The samples go to the device
    /// through one reused buffer; the clips keep none.
    /// </summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        if (deviceLost) return;
        var buffer = Array.Empty<byte>();
        try
        {
            foreach (var clip in clips)
            {
                if (buffer.Length < clip.ByteCount) buffer = new byte[clip.ByteCount];
                var fx = Effect(clip, buffer);
                var stack = new Stack<SoundEffectInstance>(ReadyPerClip);
                for (int i = 0; i < ReadyPerClip; i++) stack.Push(fx.CreateInstance());
                ready[clip] = stack;
            }
            // Room for every sound source's voice.
            voices.EnsureCapacity(SilentAudioBackend.VoiceRoom);
            while (spareVoices.Count + voices.Count < SilentAudioBackend.VoiceRoom) spareVoices.Push(new Voice());
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            LoseDevice(e);
        }
    }

    SoundEffect Effect(AudioClip clip, byte[]? buffer = null)
    {
        if (clip.DeviceHandle is SoundEffect ready && !ready.IsDisposed) return ready;
        if (buffer == null || buffer.Length < clip.ByteCount) buffer = new byte[clip.ByteCount];
        clip.CopyBytesTo(buffer);
        int frames = clip.sampleCount / clip.channels;
        var fx = new SoundEffect(buffer, 0, clip.ByteCount, clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, frames);
        clip.ReleaseSamples();
        clip.DeviceHandle = fx;
        return fx;
    }

    void LoseDevice(Exception e)
    {
        deviceLost = true;
        PlayerMessage.Warning($"audio: no sound device ({e.GetType().Name}: {e.Message}); playing silently");
        foreach (var v in voices) { try { v.instance?.Dispose(); } catch (Exception) { } v.instance = null; }
    }

    public void Stop(int voice)
    {
        silent.Stop(voice);
        if (deviceLost) return;
        try { voices[voice].instance?.Stop(); }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException) { LoseDevice(e); }
    }

    public bool IsPlaying(int voice)
    {
        if (deviceLost || voices[voice].instance == null) return silent.IsPlaying(voice);
        return voices[voice].instance!.State == SoundState.Playing;
    }

    public void SetVolume(int voice, float volume)
    {
        silent.SetVolume(voice, volume);
        if (!deviceLost && voices[voice].instance is { } i) i.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Advance(float seconds) => silent.Advance(seconds);

    public void Dispose()
    {
        foreach (var v in voices) v.instance?.Dispose();
        foreach (var stack in ready.Values) foreach (var i in stack) i.Dispose();
    }
}
